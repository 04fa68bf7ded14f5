namespace VAdev.Timer;

/// <summary>Tells <see cref="TimerManager"/> how many seconds each tick covers.</summary>
public interface IGetTime
{
    /// <summary>Called at the start of every tick.</summary>
    void SetTime();

    float GetUnscaledTime();
    float GetTime();
}
