using VAdev.Timer;

namespace Orix.Core.Tests;

/// <summary>Makes every tick of the timers cover the same number of seconds.</summary>
internal sealed class FixedTime(float seconds) : IGetTime
{
    public void SetTime() { }

    public float GetUnscaledTime() => seconds;

    public float GetTime() => seconds;
}
