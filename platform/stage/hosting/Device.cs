namespace Stage;

/// <summary>The machine that the application runs on.</summary>
public static class Device
{
    public static DeviceFacts Facts => FrameLoop.Host.Device;

    public static PowerState Power => FrameLoop.Host.Power;

    public static Reachability Reachability => FrameLoop.Host.Reachability;
}
