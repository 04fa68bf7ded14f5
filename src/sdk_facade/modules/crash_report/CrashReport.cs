using System.Diagnostics;
using System.Text;
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Reports logged errors, and keeps an unhandled exception in a file until a later start can report it.</summary>
public class CrashReport : SdkModudle
{
    /// <summary>Handles only the first unhandled exception of the process.</summary>
    public bool UncaughtAutoReportOnce;

    /// <summary>When above 0, the least number of seconds between two handled exceptions.</summary>
    public int AutoReportInterval = -1;

    /// <summary>The lowest severity of console messages that is reported.</summary>
    public ReportType AutoReportType = ReportType.Error;

    private readonly string crashReportPath = SDKManager.FileSystem.CacheDir + "/CrashReport.txt";
    private double? lastAutoReportTime;

    public enum ReportType
    {
        Log,
        Warning,
        Error,
        Exception,
    }

    /// <summary>The master switch of all reports. Turning it on reports the crash file of an earlier run.</summary>
    public bool Enable
    {
        get;
        set
        {
            field = value;
            if (value)
                ReportCrashFile();
        }
    }

    public override void Initialize()
    {
        StageConsole.Logged += OnLogged;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    public override void Release()
    {
        StageConsole.Logged -= OnLogged;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
    }

    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister)
    {
        interfaceRegister.Regist<UserIdRequest>(MethodPath(nameof(SetUserId)), OnSetUserId);
        interfaceRegister.Regist<DeviceIdRequest>(MethodPath(nameof(SetDeviceId)), OnSetDeviceId);
        interfaceRegister.Regist<ReportMessageRequest>(MethodPath(nameof(Report)), OnReport);
        interfaceRegister.Regist<CustomUserDataRequest>(MethodPath(nameof(SetUserDatas)), OnSetUserDatas);
    }

    public void SetUserId(string? userId)
    {
        if (!string.IsNullOrEmpty(userId))
            Send(nameof(SetUserId), new UserIdRequest { UserId = userId });
    }

    public void SetDeviceId(string? deviceId)
    {
        if (!string.IsNullOrEmpty(deviceId))
            Send(nameof(SetDeviceId), new DeviceIdRequest { DeviceId = deviceId });
    }

    public void SetUserData(string key, string value) => SetUserDatas(new() { [key] = value });

    public void SetUserDatas(Dictionary<string, string>? datas)
    {
        if (datas is { Count: > 0 })
            Send(nameof(SetUserDatas), new CustomUserDataRequest { Datas = datas });
    }

    public void Report(ReportType type, string? message)
    {
        if (!string.IsNullOrEmpty(message))
            Send(nameof(Report), new ReportMessageRequest { Type = type, Message = message });
    }

    /// <summary>Writes the exception to the crash file, whatever <see cref="Enable"/> says. Runs on any thread and never throws.</summary>
    public void HandleException(Exception? e, string? message, bool uncaught)
    {
        if (e is null)
            return;

        var now = Clock.ExactReal;
        if (lastAutoReportTime is { } last && (UncaughtAutoReportOnce || now - last < AutoReportInterval))
            return;

        lastAutoReportTime = now;
        var reason = string.IsNullOrEmpty(message) ? e.Message : $"{e.Message}{Environment.NewLine}***{message}";
        ReportException(
            uncaught,
            e.GetType().Name,
            reason,
            CrashTrace.Describe(new StackTrace(e, fNeedFileInfo: true))
        );
    }

    /// <summary>Replaces the crash file; without a stack trace it holds the caller's.</summary>
    public void ReportException(bool uncaught, string? name, string? reason, string? stackTrace)
    {
        if (string.IsNullOrEmpty(name))
            return;

        if (string.IsNullOrEmpty(stackTrace))
            stackTrace = CrashTrace.Describe(new StackTrace(skipFrames: 1, fNeedFileInfo: true));
        var trace = stackTrace.Length == 0 ? "Empty" : CrashTrace.Clean(stackTrace);

        // Encoded here, since the text writers of File refuse a message that was cut inside a surrogate pair.
        var content = Encoding.UTF8.GetBytes(CrashTrace.Lines([name, reason ?? "", trace]));
        try
        {
            // Not through the FileSystem module, whose tables belong to the main thread.
            Directory.CreateDirectory(Path.GetDirectoryName(crashReportPath)!);
            File.WriteAllBytes(crashReportPath, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            StageConsole.Warning($"Cannot write {crashReportPath}: {e.Message}");
        }
    }

    protected virtual void OnSetUserId(UserIdRequest request) { }

    protected virtual void OnSetDeviceId(DeviceIdRequest request) { }

    protected virtual void OnReport(ReportMessageRequest request) { }

    protected virtual void OnSetUserDatas(CustomUserDataRequest request) { }

    private void Send(string method, SDKRequest request)
    {
        if (Enable)
            SDKManager.Call(MethodPath(method), request);
    }

    private void ReportCrashFile()
    {
        if (!SDKManager.FileSystem.FileExist(crashReportPath))
            return;

        Log.i("上报崩溃日志");
        SDKManager.FileSystem.ReadAllTextAsync(
            crashReportPath,
            text =>
            {
                Report(ReportType.Exception, text);
                File.Delete(crashReportPath);
            }
        );
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args) =>
        HandleException(args.ExceptionObject as Exception, null, uncaught: true);

    private void OnLogged(LogEntry entry)
    {
        ReportType? severity = entry.Kind switch
        {
            LogKind.Info => ReportType.Log,
            LogKind.Warning => ReportType.Warning,
            LogKind.Error => ReportType.Error,
            LogKind.Exception => ReportType.Exception,
            _ => null,
        };
        if (Enable && severity is { } type && type >= AutoReportType)
            Report(type, $"{entry.Message}\n{entry.Stack}");
    }

    public class UserIdRequest : SDKRequest
    {
        public string UserId = "";
    }

    public class DeviceIdRequest : SDKRequest
    {
        public string DeviceId = "";
    }

    public class ReportMessageRequest : SDKRequest
    {
        public ReportType Type;
        public string Message = "";
    }

    public class CustomUserDataRequest : SDKRequest
    {
        public Dictionary<string, string>? Datas;
    }
}
