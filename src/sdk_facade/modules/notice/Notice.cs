using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>The game's notices.</summary>
public abstract class Notice : SdkModudle
{
    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister) =>
        interfaceRegister.RegistAsync<GetNoticesRequest, GetNoticesResponse>("GetNotices", OnGetNotices);

    public void GetNotices(VornLangEnum langCode, Action<GetNoticesResponse>? callback) =>
        SDKManager.Call("GetNotices", new GetNoticesRequest { langCode = langCode }, callback);

    protected abstract void OnGetNotices(GetNoticesRequest request);

    public class NoticeItemData
    {
        public int id;
        public string type = "";
        public int is_top;
        public int start_time;
        public int end_time;
        public string content = "";
        public int source;
        public string lang_code = "";
        public string title = "";
    }

    public class GetNoticesRequest : SDKRequest
    {
        public VornLangEnum langCode;
    }

    public class GetNoticesResponse : SDKResponse
    {
        public List<NoticeItemData>? notice_list;
    }
}
