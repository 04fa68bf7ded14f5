/*
 * Holds the request and reply records of the account calls, nested in the partial class Account
 * that sends them. A request is filled by its caller, while a reply is filled from the channel's
 * payload. Replies that override OnAnalysis either hand the whole payload to FillFromPayload or,
 * in the two WQ_ replies, pick keys one by one because the keys and the field names differ.
 * Numbers picked that way go through IntegerOf, which decides what a missing value means. Text
 * fields start as "", so a new record holds empty text rather than null.
 */
using System.Globalization;
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

public abstract partial class Account
{
    /// <summary>
    /// Serves two paths: the reply to Account.Login, and the "SwitchLogin" event that the channel
    /// raises by itself.
    /// </summary>
    public class LoginResponse : SDKResponse
    {
        public string vorn_uid = "";
        public string channel_uid = "";
        public Info? info;
        public string game_id = "";
        public string lastLoginTime = "";
        public int is_guest;

        /// <summary>
        /// True for exactly 1; the default 0 and a number such as 2 both read as not a guest.
        /// Account.Login copies this value into its own IsGuest.
        /// </summary>
        public bool IsGuest => is_guest == 1;

        public string LastLoginTime => lastLoginTime;
    }

    /// <summary>The real-name and anti-addiction state of an account.</summary>
    public class Info
    {
        public int fangchenmi_switch;
        public int fangchenmi_flag;
        public string crc = "";
        public int fangchenmi_block;
        public int realname_switch;
    }

    /// <summary>
    /// Answers the "RefreshStartParam" call, which the Basic module registers, not the Account
    /// module.
    /// </summary>
    public class RefreshQueryResponse : SDKResponse
    {
        public string query = "";
    }

    public class ShowUserInfoParam
    {
        public int x;
        public int y;
        public int w;
        public int h;
        public int gamew;
        public int gameh;
        public bool isdebug;
    }

    public class ShowUserInfoRequest : SDKRequest
    {
        /// <summary>
        /// Account.ShowUserInfo builds this request only when it has parameters; a null argument
        /// takes the extension call instead.
        /// </summary>
        public ShowUserInfoParam? ShowUserInfoParam;
    }

    /// <summary>
    /// Reached by two routes, the registered "ShowUserInfo" handler and the "getPfUserInfo"
    /// extension call, so a change here must suit both.
    /// </summary>
    public class ShowUserInfoResponse : SDKResponse
    {
        public string result = "";

        protected override void OnAnalysis(string data) => FillFromPayload(data);
    }

    /// <summary>
    /// Goes out as text: Account.ShowAccountSettingView serializes it whole into the param of a
    /// CommonParamRequest.
    /// </summary>
    public class ShowAccountSettingViewData
    {
        public int reportId;
        public string roleId = "";
        public string roleName = "";
        public string roleLevel = "";
        public string roleCreateTime = "";
        public string roleVipLevel = "";
        public string roleUnionName = "";
        public int roleBalance;
        public int rgande;
        public string serverId = "";
        public string serverName = "";
        public string extraInfo = "";
    }

    /// <summary>
    /// Reply of the callback-only ShowUserInfo, which makes the same "getPfUserInfo" call as the
    /// null branch of the other overload but reads the answer into these fields.
    /// </summary>
    public class GetPrUserInfoResponse : SDKResponse
    {
        public UserInfo? userInfo;
        public string rawData = "";
        public string signature = "";
        public string encryptedData = "";
        public string iv = "";
        public string cloudID = "";

        protected override void OnAnalysis(string data) => FillFromPayload(data);
    }

    public class UserInfo
    {
        public string nickName = "";
        public string avatarUrl = "";
    }

    public abstract class RegistRequest : SDKRequest
    {
        public string type = "";

        /// <summary>
        /// A concrete request fixes its kind here, as PhoneRegistRequest does with "phone"; being
        /// abstract, it cannot be forgotten in a new kind.
        /// </summary>
        public abstract string Type { get; }
    }

    public class RegistResponse : SDKResponse
    {
        public string extraData = "";

        protected override void OnAnalysis(string data) => FillFromPayload(data);
    }

    public abstract class BindRequest : SDKRequest
    {
        public string type = "";
        public string extraData = "";

        public abstract string Type { get; }
    }

    public class BindResponse : SDKResponse
    {
        public string extraData = "";

        protected override void OnAnalysis(string data) => FillFromPayload(data);
    }

    public abstract class CheckBindRequest : SDKRequest
    {
        public string type = "";
        public string extraData = "";

        public abstract string Type { get; }
    }

    public class CheckBindResponse : SDKResponse
    {
        public bool binded;

        protected override void OnAnalysis(string data) => FillFromPayload(data);
    }

    public class PhoneRegistRequest : RegistRequest
    {
        public string phone = "";

        public override string Type => "phone";
    }

    /// <summary>
    /// Inherits OnAnalysis, so sessionData and extraData come from the same FillFromPayload call.
    /// </summary>
    public class PhoneRegistResponse : RegistResponse
    {
        public string sessionData = "";
    }

    public class PhoneBindRequest : BindRequest
    {
        public string code = "";
        public string sessionData = "";

        public override string Type => "phone";
    }

    public class PhoneBindCheckRequest : CheckBindRequest
    {
        public string phone = "";

        public override string Type => "phone";
    }

    public class WQ_BindAccountResponse : SDKResponse
    {
        public long Status;
        public string VornUid = "";
        public string Message = "";

        protected override void OnAnalysis(string data)
        {
            var payload = PayloadOf(data);
            // Read first, so a status that is not a number throws before Message and VornUid are
            // set, and both stay "".
            Status = IntegerOf(payload, "status");
            Message = payload.OptionalText("message");
            VornUid = payload.OptionalText("vorn_uid");
        }
    }

    public class WQ_GetAccountBindInfoResponse : SDKResponse
    {
        public string FirebaseChannelUid = "";
        public string FirebasePlatform = "";
        public long FirebaseIsBind;
        public string GuestChannelUid = "";
        public string GuestPlatform = "";
        public long GuestIsBind;

        /// <summary>
        /// Takes three fields from each of two nested maps. A null payload gives Binding a null
        /// entry, whose flag then reads as 0.
        /// </summary>
        protected override void OnAnalysis(string data)
        {
            var payload = PayloadOf(data);
            (FirebaseChannelUid, FirebasePlatform, FirebaseIsBind) = Binding(payload?.GetMap("firebase"));
            (GuestChannelUid, GuestPlatform, GuestIsBind) = Binding(payload?.GetMap("guest"));
        }

        /// <summary>
        /// The order must match the assignments above: the two texts share a type, so swapping them
        /// would compile and put the platform into the uid.
        /// </summary>
        private static (string, string, long) Binding(JsonMap? entry) =>
            (entry.OptionalText("channel_uid"), entry.OptionalText("platform"), IntegerOf(entry, "is_bind"));
    }

    /// <summary>
    /// Only null falls back to "0": a null map gives 0 and the text "1" gives 1. Empty text or
    /// "true" is not null, so long.Parse throws FormatException, and a number beyond the range of
    /// long throws OverflowException. The invariant culture keeps the device's region from
    /// affecting how a sign is read.
    /// </summary>
    private static long IntegerOf(JsonMap? map, string key) =>
        long.Parse(map?.GetText(key) ?? "0", CultureInfo.InvariantCulture);
}
