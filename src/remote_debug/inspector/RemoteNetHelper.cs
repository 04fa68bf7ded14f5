using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Engine.Orix.DebugGUIRun;
using Engine.Orix.GUIExtensions;

namespace RemoteNetDebug;

/// <summary>The port, the names of the log files, and small services for a tool's front end.</summary>
public static class RemoteNetHelper
{
    public const int NetMonitorPort = DebuggerUtils.NetMonitorPort;
    public const int SocketSize = DebuggerUtils.SocketSize;
    public const string ExtendTXT = DebuggerUtils.ExtendTXT;
    public const string ExtendBYTES = DebuggerUtils.ExtendBYTES;
    public const string LogStartNameWith = DebuggerUtils.LogStartNameWith;
    public const string NetLogStartNameWith = "NetLog_";
    public const string NetStartNameWith = "Net_";
    public const string SDKLogStartNameWith = "SDKLog_";
    public const string SDKStartNameWith = "SDK_";
    public const string PhoneSaveDirectorName = DebuggerUtils.PhoneSaveDirectorName;
    public const string OrixEditorSaveDirectorName = DebuggerUtils.OrixEditorSaveDirectorName;
    public const string FileSizeLimitPlayerPrefs = DebuggerUtils.FileSizeLimitPlayerPrefs;
    public const string SaveLogTimePlayerPrefs = DebuggerUtils.SaveLogTimePlayerPrefs;
    public const string LocalFileWritePlayerPrefs = DebuggerUtils.LocalFileWritePlayerPrefs;

    public static DateTimeFormatInfo FormatInfo => DebuggerUtils.FormatInfo;

    /// <param name="isShortTime">True gives the form for file names.</param>
    public static string FormatDateTime(DateTime dateTime, bool isShortTime) =>
        dateTime.ToString(isShortTime ? "yy-MM-dd_HH_mm_ss_ffff" : "yy-MM-dd HH:mm:ss:ffff", FormatInfo);

    /// <summary>The first IPv4 address of this host's name, or null.</summary>
    public static string? GetLocalIPAdress()
    {
        try
        {
            return Dns.GetHostAddresses(Dns.GetHostName(), AddressFamily.InterNetwork).FirstOrDefault()?.ToString();
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Marks each match of a search, ignoring case.</summary>
    public static string? TryWrapSearchTextText(string? text, string? searchValue) =>
        string.IsNullOrEmpty(searchValue)
            ? text
            : XGUIUtility.WrapText(text, searchValue, "<color=#ffffff><B>", "</B></color>", ignoreCase: true);
}
