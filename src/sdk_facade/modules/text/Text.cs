/*
 * Checks, translates and logs text by calling the channel's extension methods by name. The
 * Translate overloads feed one another: two strings become a TranslateData, which becomes JSON,
 * and the string overload makes the call. Detection goes through CallExtension, while PlatformLog
 * calls VornSDK directly and has no callback. Input that fails a check stops here without its
 * callback being called.
 */
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>The channel's text services: detection of banned content, translation and its log.</summary>
public class Text : SdkModudle
{
    public const string Translate_MethodName = "translate";
    public const string PlatformLog_MethodName = "platformLog";
    public const string Detect_MethodName = "TextDetect";
    public const string MsgSecCheck_MethodName = "msgSecCheck";

    private const string NothingToTranslate = "翻译数据为空";

    /// <summary>
    /// The order is part of the exchange with the channel, because OnAnalysis casts a number to
    /// this type: 0 is Success and 2 is ContainsBanned.
    /// </summary>
    public enum ContentDetectStatus
    {
        Success,
        Failed,
        ContainsBanned,
        Replaced,
    }

    public enum PlatformLogType
    {
        Debug,
        Info,
        Log,
        Warning,
        Error,
    }

    public void Detect(string? content, Action<ContentDetectResponse>? callback) => Detect(content, "", callback);

    /// <summary>
    /// Null or empty content sends nothing and calls nothing back, so a caller must not wait for an
    /// answer to it.
    /// </summary>
    public void Detect(string? content, string scene, Action<ContentDetectResponse>? callback)
    {
        if (!string.IsNullOrEmpty(content))
            CallExtension(Detect_MethodName, new ContentDetectRequest { Scene = scene, Content = content }, callback);
    }

    public void Translate(string sourceText, string to, Action<CommonParamSDKResponse>? callback) =>
        Translate(new TranslateData { sourceText = sourceText, to = to }, callback);

    /// <summary>
    /// Ends in the string overload, so an override of that one also receives the calls that start
    /// here.
    /// </summary>
    public virtual void Translate<T>(T? data, Action<CommonParamSDKResponse>? callback)
        where T : TranslateData
    {
        if (data is null)
            Log.e(NothingToTranslate);
        else if (!data.IsValid())
            Log.e("翻译数据无效请检查：" + RecordSerializer.Write(data));
        else
            Translate(RecordSerializer.Write(data), callback);
    }

    public virtual void Translate(string? jsonMessage, Action<CommonParamSDKResponse>? callback)
    {
        if (string.IsNullOrEmpty(jsonMessage))
            Log.e(NothingToTranslate);
        else
            SDKManager.Basic.ExtendCall(Translate_MethodName, jsonMessage, callback);
    }

    /// <summary>
    /// The level travels as its name, such as "Warning", so renaming a member of PlatformLogType
    /// changes what the channel receives.
    /// </summary>
    public void PlatformLog(string? logText, PlatformLogType logType)
    {
        if (!string.IsNullOrEmpty(logText))
            VornSDK.ExtendFunc(
                PlatformLog_MethodName,
                new JsonMap { ["logText"] = logText, ["logType"] = logType.ToString() }
            );
    }

    public class ContentDetectRequest : SDKRequest
    {
        public string Scene = "";
        public string Content = "";
    }

    /// <summary>The verdict on a text. It is <see cref="ContentDetectStatus.Failed"/> unless the channel says otherwise.</summary>
    public class ContentDetectResponse : SDKResponse
    {
        public ContentDetectStatus status = ContentDetectStatus.Failed;
        public string replaceContent = "";

        protected override void OnAnalysis(string data)
        {
            var payload = PayloadOf(data);
            // A number outside the enum is ignored: 3 gives Replaced, while 7 or a missing status
            // leaves Failed in place.
            if (JsonValues.AsInt(payload?.Get("status")) is { } number && Enum.IsDefined((ContentDetectStatus)number))
                status = (ContentDetectStatus)number;
            replaceContent = payload.OptionalText("replaceContent");
        }
    }

    public class MsgSecCheckResponse : SDKResponse
    {
        public int state;
    }

    public class TranslateData : IDataChecker
    {
        public string sourceText = "";
        public string to = "";

        public bool IsValid() => !string.IsNullOrEmpty(sourceText) && !string.IsNullOrEmpty(to);
    }
}
