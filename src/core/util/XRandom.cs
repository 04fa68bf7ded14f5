namespace VAdev.Utils;

/// <summary>The Park–Miller minimal standard generator with a masked state: one seed, one sequence, on every device.</summary>
public class XRandom : RandomBase
{
    public const int a = 16807;
    public const int m = int.MaxValue;
    public const int q = m / a;
    public const int r = m % a;
    public const int mask = 956397969;

    public XRandom() { }

    public XRandom(int seed)
        : base(seed) { }

    public override int RandomInt() => seed = Step(seed);

    /// <summary>Schrage's method, which keeps the product within 32 bits.</summary>
    internal static int Step(int state)
    {
        var (quotient, remainder) = int.DivRem(state ^ mask, q);
        var next = a * remainder - r * quotient;
        return next < 0 ? next + m : next;
    }
}
