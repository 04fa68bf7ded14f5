/*
 * Answers the community requests of a channel that can share but has little else. Sharing looks up
 * prepared content in ShareDatas and passes it to VornSDK, with the request parked in
 * QNVornSDKListener. Shortcut, feed and scene requests are answered at once through AnswerNo, and
 * the empty handlers send no answer, so a subclass overrides those it can serve.
 */
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Shares through the channel, says no to shortcuts and the feed, and leaves the rest unanswered.</summary>
public class Community_Default : Community
{
    public override void TryGetNavigateToSidebar() { }

    protected override void OnShareAppMessage(ShareRequest request)
    {
        // Stored before the channel is called, so the request is already in place if an answer
        // arrives during the call. On the success path this method sends no result itself.
        QNVornSDKListener.ShareAppMessageRequest = request;
        // A null id is replaced first, since a dictionary refuses a null key. An id that is not in
        // ShareDatas ends here with code 1 and never reaches the channel.
        if (!ShareDatas.TryGetValue(request.shareId ?? "", out var share))
        {
            SDKManager.InnerSDKResult(request, new SDKResponse(1, "未找分享数据：" + request.shareId));
            return;
        }

        var parameters = new JsonMap
        {
            ["title"] = share.title,
            ["imageUrl"] = share.imageURL,
            ["imageUrlId"] = share.imageID,
            ["path"] = share.imageURL,
        };
        if (!string.IsNullOrEmpty(request.shareQuery))
            parameters["query"] = request.shareQuery;
        VornSDK.ExtendFunc("shareAppMessage", parameters);
    }

    protected override void OnCheckSidebar(SDKRequest request) =>
        SDKManager.InnerSDKResult(request, new CheckSidebarResponse());

    protected override void OnIsDesktopShortcutEnter(SDKRequest request) => AnswerNo(request);

    protected override void OnHadDesktopShortcut(SDKRequest request) => AnswerNo(request);

    protected override void OnAddDesktopShortcut(SDKRequest request) => AnswerNo(request);

    protected override void OnRequestFeedSubscribe(RequestFeedSubscribeRequest request) => AnswerNo(request);

    protected override void OnCheckFeedSubscribeStatus(CheckFeedSubscribeStatusRequest request) => AnswerNo(request);

    protected override void OnReportScene(ReportSceneRequest request) => AnswerNo(request);

    protected override void OnOpenCustomerServiceConversation(SDKRequest request) { }

    protected override void OnShareCircleOfFriends(ShareRequest request) { }

    protected override void OnOpenSidebar(SDKRequest request) { }

    protected override void OnGetGameClubData(GetGameDataRequest request) { }

    protected override void OnOpenGameClub(OpenClubRequest request) { }

    protected override void OnApplicationScoring(ApplicationScoringRequest request) { }

    protected override void OnApplicationScoreStatus(ApplicationScoreStatusRequest request) { }

    /// <summary>
    /// The refusal lies in the default values of CommonResultSDKResponse, so changing those
    /// defaults changes the answer of all six callers.
    /// </summary>
    private static void AnswerNo(SDKRequest request) =>
        SDKManager.InnerSDKResult(request, new CommonResultSDKResponse());
}
