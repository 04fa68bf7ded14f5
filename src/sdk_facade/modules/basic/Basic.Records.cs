/*
 * Holds the requests and replies of the basic platform calls that BindSDKInterface registers, with
 * the enum and flag that go with them. They are plain data without parsing of their own. Unset
 * text is "", and unset numbers are 0, so a caller must fill in a number for which 0 has no use.
 */
namespace Tavo.Orix.SDK.Modules;

public abstract partial class Basic
{
    public enum EVibrateType
    {
        /// <summary>
        /// The zero value, so a VibrateRequest that names no strength is Light.
        /// </summary>
        Light,
        Medium,
        Heavy,
    }

    public class InitRequest : SDKRequest
    {
        public string initData = "";
        public bool isDebug;
    }

    /// <summary>The SDK's init data, merged with the channel's extra data.</summary>
    public class InitResponse : SDKResponse
    {
        public string res_cdn = "";
        public string res_version = "";
        public string res_pre_list = "";
        public string debug = "";
        public string query = "";
        /// <summary>
        /// Kept as the text that arrived; IsArraignMode interprets it through IsTrue, so use that
        /// property instead of comparing this text.
        /// </summary>
        public string is_arraign_mode = "";

        /// <summary>Whether the build is under review by a store.</summary>
        public bool IsArraignMode => IsTrue(is_arraign_mode);
    }

    public class SetClipboardRequest : SDKRequest
    {
        /// <summary>
        /// Left unset, this is "", and the default handler then overwrites the clipboard with empty
        /// text.
        /// </summary>
        public string Data = "";
    }

    public class GetClipboardResponse : SDKResponse
    {
        /// <summary>
        /// Filled directly by the default OnGetClipboard from the clipboard, with no payload
        /// involved.
        /// </summary>
        public string Data = "";
    }

    public class ShowWebPageRequest : SDKRequest
    {
        public string url = "";
        public bool isInApp;
    }

    public class GetBatteryInfoResponse : SDKResponse
    {
        /// <summary>
        /// These start at 0, so a reply that was never filled looks the same as one that reports 0;
        /// check success before using them.
        /// </summary>
        public int level;
        public int scale;
        public int isCharging;
    }

    public class VibrateRequest : SDKRequest
    {
        public float vibrateTimeMs;
        public EVibrateType vibrateType;
    }

    public class CallNativeMethodRequest : SDKRequest
    {
        public string methodName = "";
        public string param = "";
    }

    public class GetDeviceScoreResponse : SDKResponse
    {
        /// <summary>
        /// Both scores are text, unlike status, so a caller must parse them before comparing: as
        /// text, "9" sorts after "10".
        /// </summary>
        public string temporary_score = "";
        public string deviceScore = "";
        public int status;
        public bool isEmulator;
    }

    /// <summary>Succeeds only when a forced update was found; an ordinary hot update is never answered.</summary>
    public class GetHotUpdateInfoResponse : SDKResponse
    {
        public string force_update_type = "";
        public string force_update_version = "";
        public string force_update_url = "";
        public string force_update_notice = "";
    }

    public class SetDevicePixelRatioRequest : SDKRequest
    {
        /// <summary>
        /// Has no default but 0, so set it before sending the request.
        /// </summary>
        public float ratio;
    }
}
