/*
 * Holds the debugger's shared constants and formats dates with one Chinese format object, found at
 * the first call and kept for later ones.
 */
using System.Globalization;

namespace Engine.Orix.DebugGUIRun;

/// <summary>The date formats and names that the debugger, the remote inspector and the on-device logs share.</summary>
public static class DebuggerUtils
{
    public const int NetMonitorPort = 1089;
    public const int SocketSize = 409600;
    public const string ExtendTXT = ".txt";
    public const string ExtendBYTES = ".bytes";
    public const string LogStartNameWith = "Log_";
    public const string PhoneSaveDirectorName = "OrixLogs";
    public const string OrixEditorSaveDirectorName = "OrixLogs";
    public const string FileSizeLimitPlayerPrefs = "RemoteNet_FileSizeLimitPlayerPrefs";
    public const string SaveLogTimePlayerPrefs = "RemoteNet_SaveLogTimePlayerPrefs";
    public const string LocalFileWritePlayerPrefs = "RemoteNet_LocalFileWritePlayerPrefs";

    private static DateTimeFormatInfo? cnFormatInfo;

    /// <summary>
    /// The lookup runs only while the field is null. An invariant fallback is kept too, so a failed
    /// lookup is not tried again.
    /// </summary>
    public static DateTimeFormatInfo FormatInfo => cnFormatInfo ??= FindChineseFormat();

    /// <summary>
    /// The short form turns 09:05:07.123 into "[09:05:07.123]". The long form puts a two-digit
    /// year, month and day in front and ends in four fraction digits after a colon, as in
    /// 09:05:07:1230.
    /// </summary>
    public static string FormatDateTime(DateTime dateTime, bool isShortTime) =>
        dateTime.ToString(isShortTime ? "[HH:mm:ss.fff]" : "yy-MM-dd HH:mm:ss:ffff", FormatInfo);

    private static DateTimeFormatInfo FindChineseFormat()
    {
        try
        {
            return CultureInfo.GetCultureInfo("zh-CN").DateTimeFormat;
        }
        catch (CultureNotFoundException)
        {
            return DateTimeFormatInfo.InvariantInfo; // A runtime without culture data; both patterns come out the same.
        }
    }
}
