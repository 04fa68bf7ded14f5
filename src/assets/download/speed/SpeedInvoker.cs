using Stage;

namespace Orix.Assets;

/// <summary>Measures bytes per second: the figure rises with a new peak, and settles at each whole second.</summary>
public class SpeedInvoker
{
    private float timeCache;
    private long currentSecondSpeed;
    private long lastSecondSpeed;
    private long lastTickInvokeSpeed;

    public int Speed { get; set; }

    /// <summary>Callable from any thread.</summary>
    public void AddLength(long length) => Interlocked.Add(ref currentSecondSpeed, length);

    public void Reset()
    {
        Interlocked.Exchange(ref currentSecondSpeed, 0);
        timeCache = lastSecondSpeed = lastTickInvokeSpeed = Speed = 0;
    }

    /// <summary>Call once per frame. <paramref name="debug"/> has no effect.</summary>
    public void Tick(Action<int>? onSpeedChanged, bool debug = false)
    {
        timeCache += Clock.Delta;
        if (timeCache >= 1)
        {
            timeCache = 0;
            var total = Interlocked.Exchange(ref currentSecondSpeed, 0);
            if (total != lastSecondSpeed)
                Report(total, onSpeedChanged);
            if (total == 0)
                lastTickInvokeSpeed = 0;
            lastSecondSpeed = total;
        }
        else if (Interlocked.Read(ref currentSecondSpeed) is var soFar && soFar > lastTickInvokeSpeed)
        {
            lastTickInvokeSpeed = soFar;
            Report(soFar, onSpeedChanged);
        }
    }

    private void Report(long speed, Action<int>? onSpeedChanged)
    {
        Speed = int.CreateSaturating(speed);
        Guard.Raise(onSpeedChanged, Speed);
    }
}
