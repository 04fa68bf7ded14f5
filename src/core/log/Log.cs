/*
 * Builds one text line per call and passes it to a single static sink. The level methods, and a
 * failed assertion that does not throw, call HandleMessage with a one-bit mask; it tests the mask
 * against LEVEL, makes sure a sink exists, joins the values, adds an exception or a stack trace,
 * and picks the sink's method by the mask. The settings and the sink are static fields used
 * without a lock, so set them at start-up. A message that passes before Init has run installs the
 * console sink, which a later Init with another class replaces.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace VAdev.Log;

/// <summary>The process-wide logger: filters by a level mask, joins values into a line and hands it to a sink.</summary>
public static class Log
{
    /// <summary>Each preset holds its own bit and those of every more severe level.</summary>
    public enum LogLevel : uint
    {
        All = 0xFFFFFFFF,
        Debug = 15,
        Info = 14,
        Warning = 12,
        Error = 8,
        Off = 0,
    }

    /// <summary>
    /// One bit per level; the switch in HandleMessage expects a single one of these, not a preset.
    /// </summary>
    public const uint levelMaskDebug = 1;
    public const uint levelMaskInfo = 2;
    public const uint levelMaskWarning = 4;
    public const uint levelMaskError = 8;

    private const string UntracedMethods = "HandleMessage,Debug,Info,Warning,Error,";

    public static LogLevel LEVEL = LogLevel.All;

    /// <summary>Appends the caller's stack to every line that carries no exception.</summary>
    public static bool IS_TRACE;

    /// <summary>Makes a failed <see cref="Assert"/> throw instead of logging.</summary>
    public static bool IS_ASSERT_EXCEPTION;

    private static ILogger? LOGGER;

    /// <summary>Installs a sink, unless one of the same class is installed already.</summary>
    public static void Init(ILogger? logger)
    {
        // A second sink of the same class is dropped and the first stays. Null clears the sink,
        // and the next message that passes installs the console one.
        if (LOGGER?.GetType() != logger?.GetType())
            LOGGER = logger;
    }

    public static void InitConsoleLogger()
    {
        // Without this test Init would replace a custom sink, as its class differs from
        // ConsoleLogger.
        if (LOGGER is null)
            Init(new ConsoleLogger());
    }

    public static bool IsDebug(LogLevel lv = LogLevel.All) => Passes(lv, levelMaskDebug);

    public static bool IsInfo(LogLevel lv = LogLevel.All) => Passes(lv, levelMaskInfo);

    public static bool IsWarning(LogLevel lv = LogLevel.All) => Passes(lv, levelMaskWarning);

    public static bool IsError(LogLevel lv = LogLevel.All) => Passes(lv, levelMaskError);

    public static void Debug(params object?[]? values) => HandleMessage(levelMaskDebug, values);

    public static void Info(params object?[]? values) => HandleMessage(levelMaskInfo, values);

    public static void Warning(params object?[]? values) => HandleMessage(levelMaskWarning, values);

    public static void Warning(Exception exception, params object?[]? values) =>
        HandleMessage(levelMaskWarning, values, exception);

    public static void Error(params object?[]? values) => HandleMessage(levelMaskError, values);

    public static void Error(Exception exception, params object?[]? values) =>
        HandleMessage(levelMaskError, values, exception);

    /// <summary>
    /// Keeps the exception out of the params form, which would join it to the line as a plain
    /// value.
    /// </summary>
    public static void Error(string? message, Exception exception) =>
        HandleMessage(levelMaskError, [message], exception);

    public static void Assert(bool condition, object? info)
    {
        if (condition)
            return;

        var text = info?.ToString() ?? "";
        // Throws whatever LEVEL is, while the logged form can be filtered out.
        if (IS_ASSERT_EXCEPTION)
            throw new ApplicationException(text);
        Error(text);
    }

    /// <summary>
    /// With LEVEL at Warning (12), the info bit gives 12 &amp; 2 = 0 and is dropped; the error bit
    /// gives 12 &amp; 8 = 8 and passes.
    /// </summary>
    private static bool Passes(LogLevel lv, uint mask) => ((uint)(lv & LEVEL) & mask) != 0;

    private static void HandleMessage(uint mask, ReadOnlySpan<object?> values, Exception? exception = null)
    {
        if (!Passes(LogLevel.All, mask))
            return;

        InitConsoleLogger();
        var sink = LOGGER;

        var body = new StringBuilder();
        // A null value leaves an empty place: "a", null and 1.5 give a,,1.5.
        for (var i = 0; i < values.Length; i++)
            body.Append(i == 0 ? "" : ",").Append(Convert.ToString(values[i], CultureInfo.InvariantCulture));
        if (exception is not null)
            AppendException(body, exception);
        else if (IS_TRACE)
            AppendTrace(body);

        switch (mask)
        {
            case levelMaskDebug:
                sink?.Debug($"Debug:{body}");
                break;
            case levelMaskInfo:
                sink?.Info($"Info:{body}");
                break;
            case levelMaskWarning:
                sink?.Warning($"Waining:{body}"); // Log readers match this spelling.
                break;
            default:
                sink?.Error($"Error:{body}");
                break;
        }
    }

    private static void AppendException(StringBuilder body, Exception exception)
    {
        body.Append('\n').AppendLine(exception.Message).AppendLine(exception.StackTrace);
        for (var inner = exception.InnerException; inner is not null; inner = inner.InnerException)
            body.Append('\n')
                .AppendLine("--- be caused by inner exception ---")
                .AppendLine(inner.Message)
                .AppendLine(inner.StackTrace)
                .AppendLine("--- End of inner exception stack trace ---");
    }

    [MethodImpl(MethodImplOptions.NoInlining)] // It skips its own frame by position.
    private static void AppendTrace(StringBuilder body)
    {
        body.Append('\n');
        foreach (var frame in new StackTrace(skipFrames: 1, fNeedFileInfo: true).GetFrames())
        {
            var line = frame.GetFileLineNumber();
            if (line == 0 || frame.GetMethod() is not { } method || UntracedMethods.Contains(method.Name))
                continue;

            if (method.DeclaringType is { } type)
                body.Append($"at {type.FullName}.{method.Name}");
            body.Append($"( in {frame.GetFileName()}:{line})\n");
        }
    }
}
