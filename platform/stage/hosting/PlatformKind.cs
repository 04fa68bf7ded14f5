namespace Stage;

/// <summary>The kind of system that the host stands for.</summary>
public enum PlatformKind
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
    Web,
}
