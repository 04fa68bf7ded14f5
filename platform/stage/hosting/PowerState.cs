namespace Stage;

/// <summary>The battery's charge, from 0 to 1; null when there is none or it is unknown.</summary>
public readonly record struct PowerState(float? BatteryLevel, BatteryStatus Status);

/// <summary>What the battery is doing.</summary>
public enum BatteryStatus
{
    Unknown,
    Charging,
    Draining,
    Full,
}
