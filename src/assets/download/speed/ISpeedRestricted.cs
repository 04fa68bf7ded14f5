namespace Orix.Assets;

/// <summary>A member of a <see cref="SpeedLimiter"/>: a download, or another limiter.</summary>
public interface ISpeedRestricted
{
    /// <summary>In bytes per second.</summary>
    int Speed { get; }

    /// <summary>The largest quota that the member can use at once.</summary>
    int BufferLength { get; }

    SpeedLimiter? SpeedLimit { get; set; }
}
