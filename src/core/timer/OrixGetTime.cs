using Stage;
using VAdev.Timer;

namespace Orix.Core;

/// <summary>Makes each tick one frame long; the game logic then updates the timers once per frame.</summary>
public class OrixGetTime : IGetTime
{
    public void SetTime() { }

    public float GetUnscaledTime() => Clock.UnscaledDelta;

    public float GetTime() => Clock.Delta;
}
