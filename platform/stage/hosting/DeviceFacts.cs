namespace Stage;

/// <summary>What does not change about the machine while the application runs. An unknown text is empty.</summary>
public sealed record DeviceFacts
{
    public PlatformKind Platform { get; init; }

    /// <summary>True when the application runs inside an authoring tool.</summary>
    public bool IsEditor { get; init; }

    /// <summary>The same in every run on this machine.</summary>
    public string Id { get; init; } = "";

    public string Name { get; init; } = "";

    public string Model { get; init; } = "";

    public string OperatingSystem { get; init; } = "";

    public string Processor { get; init; } = "";

    /// <summary>Null where the system does not tell.</summary>
    public int? ProcessorMegahertz { get; init; }

    public bool HasSoundOutput { get; init; }

    /// <summary>The mode of the screen that the application started on; null without a screen.</summary>
    public ScreenMode? ScreenMode { get; init; }

    public IReadOnlyList<ScreenMode> SupportedScreenModes { get; init; } = [];

    public string Graphics { get; init; } = "";

    public int MemoryMegabytes { get; init; }

    /// <summary>The user's language as a tag, such as "zh-CN".</summary>
    public string Language { get; init; } = "en-US";
}
