namespace RemoteNetDebug;

/// <summary>The transport's constants. <see cref="RemoteNetHelper"/> has an overlapping set.</summary>
public static class NetHelper
{
    public const int NetMonitorPort = RemoteNetHelper.NetMonitorPort;
    public const int SocketSize = 4096000;
    public const int ThreadSleepTime = 40;
    public const string ConsoleLogExtend = ".ConsoleLog";
    public const string NetLogExtend = ".NetLog";
    public const string SDKLogExtend = ".SdkLog";
    public const string PhoneSaveDirectorName = RemoteNetHelper.PhoneSaveDirectorName;
    public const string OrixEditorSaveDirectorName = RemoteNetHelper.OrixEditorSaveDirectorName;

    /// <inheritdoc cref="RemoteNetHelper.GetLocalIPAdress"/>
    public static string? GetLocalIPAdress() => RemoteNetHelper.GetLocalIPAdress();

    /// <inheritdoc cref="RemoteNetHelper.TryWrapSearchTextText"/>
    public static string? TryWrapSearchTextText(string? text, string? searchValue) =>
        RemoteNetHelper.TryWrapSearchTextText(text, searchValue);
}
