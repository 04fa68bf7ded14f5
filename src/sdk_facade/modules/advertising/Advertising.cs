/*
 * Offers the rewarded video call to the game and holds the rules for reporting its result.
 * ShowRewardVideo sends a request that reaches OnShowRewardVideo in the platform class, and the
 * reply comes back to ShowOutcome, which turns it into a completion or an error. Loading and
 * playing are separate "GetAd" requests told apart by ADType. The video request carries both the
 * game's callbacks and the mark that the reward was given, so the same object must be used through
 * the whole flow.
 */
using System.Globalization;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Rewarded video adverts.</summary>
public abstract class Advertising : SdkModudle
{
    public enum ADType
    {
        AD_PRELOAD,
        AD_PlAYVIDEO,
        AD_STATUC,
    }

    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister)
    {
        interfaceRegister.RegistAsync<AdvertisingRequest, SDKResponse>("GetAd", OnGetAd);
        interfaceRegister.RegistAsync<ShowRewardVideoRequest, SDKResponse>("ShowRewardVideo", OnShowRewardVideo);
    }

    public void ShowRewardVideo(string adId, IDictionary<string, object?>? param, RewardedVideoAd? rewardedVideoAd)
    {
        var request = new ShowRewardVideoRequest
        {
            AdId = adId,
            Param = param,
            RewardedVideoAd = rewardedVideoAd,
        };
        // The lambda keeps the request, so the reply finds its callbacks and its reward mark.
        SDKManager.Call<SDKResponse>("ShowRewardVideo", request, response => ShowOutcome(request, response));
    }

    /// <summary>
    /// A missing request, a missing set of callbacks or a missing OnError each end the call
    /// quietly.
    /// </summary>
    protected static void ShowError(ShowRewardVideoRequest? request, string code, string message) =>
        request?.RewardedVideoAd?.OnError?.Invoke(code, message);

    /// <summary>Grants the reward, once: a channel may report an advert both as shown and as earned.</summary>
    protected static void ShowComplete(ShowRewardVideoRequest? request)
    {
        // The pattern fails for a null request as well as for one already rewarded, so both leave
        // here.
        if (request is not { IsRewarded: false })
            return;

        // Marked before the callback, so a second report that arrives while the callback runs is
        // refused, and so is one after a callback that threw.
        request.IsRewarded = true;
        request.RewardedVideoAd?.OnVideoComplete?.Invoke();
    }

    protected static void ShowOutcome(ShowRewardVideoRequest request, SDKResponse response)
    {
        // Only completion is limited to one; each failure that comes here reaches OnError. The
        // code becomes culture-independent text, so -1 is always "-1".
        if (response.IsSuccess)
            ShowComplete(request);
        else
            ShowError(request, response.ErrorCode.ToString(CultureInfo.InvariantCulture), response.ErrorMessage);
    }

    protected void GetAd(string adId, ADType adType, Action<SDKResponse>? callback) =>
        SDKManager.Call("GetAd", new AdvertisingRequest { adId = adId, adType = adType }, callback);

    protected abstract void OnGetAd(AdvertisingRequest request);

    protected abstract void OnShowRewardVideo(ShowRewardVideoRequest request);

    protected abstract string GetADClickId();

    public class AdvertisingRequest : SDKRequest
    {
        public string adId = "";
        /// <summary>
        /// Is AD_PRELOAD unless set, as that is the enum's zero value.
        /// </summary>
        public ADType adType;
    }

    public class ShowRewardVideoRequest : SDKRequest
    {
        public string AdId = "";
        public IDictionary<string, object?>? Param;
        public RewardedVideoAd? RewardedVideoAd;

        /// <summary>
        /// Belongs to one request: a new ShowRewardVideo call builds a new one, which can be
        /// rewarded again.
        /// </summary>
        internal bool IsRewarded { get; set; }
    }

    /// <summary>What the game wants to hear of an advert. The facade itself raises only completion and errors (code, message).</summary>
    public class RewardedVideoAd
    {
        public Action? OnVideoComplete;
        public Action? OnAdVideoBarClick;
        public Action? OnSkippedVideo;
        public Action? OnAdClose;
        public Action<string, string>? OnError;
    }
}
