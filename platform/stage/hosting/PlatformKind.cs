namespace Stage;

/// <summary>The kind of system that the host stands for.</summary>
public enum PlatformKind
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,

    /// <summary>Also what the facade reports for a system that it does not know; games compare the number.</summary>
    Web = 17,
}
