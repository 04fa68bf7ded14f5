namespace Stage;

/// <summary>The running application: its facts, its folders and its end. Folders use '/' and have none at the end.</summary>
public static class App
{
    /// <summary>Six characters, because the shell finds the application folder by cutting that many off.</summary>
    public const string ContentFolderName = "static";

    public const string ShippedFolderName = "shipped";

    /// <summary>Raised once, before the objects are destroyed.</summary>
    public static event Action? Quitting;

    public static AppInfo Info { get; internal set; } = new();

    public static string Version => Info.Version;

    public static PlatformKind Platform => Device.Facts.Platform;

    public static bool IsEditor => Device.Facts.IsEditor;

    public static bool IsPlaying => FrameLoop.IsRunning;

    public static bool IsFocused { get; private set; } = true;

    public static bool IsQuitting { get; private set; }

    /// <summary>The application's read-only data: scenes, built-in resources and shipped files.</summary>
    public static string ContentFolder => $"{Tidy(FrameLoop.Host.Folders.Application)}/{ContentFolderName}";

    /// <summary>Files that are shipped as they are.</summary>
    public static string ShippedFolder => $"{ContentFolder}/{ShippedFolderName}";

    /// <summary>The user's files, which persist between runs.</summary>
    public static string UserFolder => Tidy(FrameLoop.Host.Folders.User);

    /// <summary>Files that may be lost between runs.</summary>
    public static string CacheFolder => $"{UserFolder}/temporary";

    /// <summary>Hands the address to the system's opener, never through a shell.</summary>
    public static void OpenUrl(string url) => FrameLoop.Host.OpenUrl(url);

    /// <summary>Ends the application after this frame. It returns to its caller and may be called again.</summary>
    public static void Quit() => IsQuitting = true;

    internal static void RaiseQuitting() => Guard.Raise(Quitting);

    internal static void SetFocus(bool focused)
    {
        if (focused == IsFocused)
            return;
        IsFocused = focused;
        Component.Broadcast(component => component.RaiseFocusChanged(focused));
    }

    internal static void SetPaused(bool paused)
    {
        Component.Broadcast(component => component.RaisePauseChanged(paused));
        if (paused)
            Preferences.Save(); // A paused application may be ended without notice.
    }

    private static string Tidy(string folder) =>
        Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)).Replace(Path.DirectorySeparatorChar, '/');
}
