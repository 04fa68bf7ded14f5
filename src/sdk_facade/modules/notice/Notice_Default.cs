using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Reads the notices through the publisher SDK.</summary>
public class Notice_Default : Notice
{
    protected override void OnGetNotices(GetNoticesRequest request)
    {
        QNVornSDKListener.Park(
            ref QNVornSDKListener.NoticeReuest,
            request,
            VornSDKCode.Get_Game_Notices_Fail,
            "GetNotices",
            () => VornSDK.GetGameNotices(request.langCode)
        );
    }
}
