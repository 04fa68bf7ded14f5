using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Reads the notices through the publisher SDK.</summary>
public class Notice_Default : Notice
{
    protected override void OnGetNotices(GetNoticesRequest request)
    {
        QNVornSDKListener.NoticeReuest = request;
        VornSDK.GetGameNotices(request.langCode);
    }
}
