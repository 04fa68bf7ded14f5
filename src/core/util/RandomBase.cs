namespace VAdev.Utils;

/// <summary>Ranges of numbers over a seeded generator of non-negative integers. Bounds may come in either order.</summary>
public abstract class RandomBase(int seed)
{
    private const float IntToUnit = 1f / (1L << 31);

    protected int seed = seed;

    protected RandomBase()
        : this((int)(DateTime.Now.Ticks / TimeSpan.TicksPerSecond & int.MaxValue)) { }

    public int GetSeed() => seed;

    public void SetSeed(int seed) => this.seed = seed;

    public abstract int RandomInt();

    /// <summary>A number in [0, 1). The highest draws would round to 1.</summary>
    public float RandomFloat() => float.Min(RandomInt() * IntToUnit, float.BitDecrement(1));

    public double RandomDouble() => RandomInt() / (double)int.MaxValue;

    /// <summary>Both bounds are included; equal bounds draw nothing.</summary>
    public int RandomValue(int x, int y) =>
        x == y ? x : (int)(int.Min(x, y) + RandomInt() % (long.Abs((long)y - x) + 1));

    public float RandomValue(float x, float y) =>
        x == y ? x : RandomInt() * IntToUnit * float.Abs(y - x) + float.Min(x, y);

    public double RandomValue(double x, double y) => x == y ? x : RandomDouble() * double.Abs(y - x) + double.Min(x, y);
}
