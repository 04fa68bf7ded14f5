/*
 * Carries out advert requests with ToolSDK and builds the rewarded video out of them. OnGetAd
 * stores the request's event id in the listener slot of its kind and then calls the matching tool
 * method. OnShowRewardVideo chains two such requests, a preload and then a play with the same
 * advert text, and ends in ShowOutcome. Each slot holds one value, so a newer request of the same
 * kind takes the place of the older.
 */
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Loads and plays adverts through the publisher SDK's tools.</summary>
public class Advertising_Default : Advertising
{
    /// <summary>The callback hears a success for each "still loading", and then the outcome.</summary>
    public void PreLoadAd(string adId, Action<SDKResponse>? callback) => GetAd(adId, ADType.AD_PRELOAD, callback);

    public void ShowAd(string adId, Action<SDKResponse>? callback) => GetAd(adId, ADType.AD_PlAYVIDEO, callback);

    protected override string GetADClickId() => "";

    protected override void OnGetAd(AdvertisingRequest request)
    {
        switch (request.adType)
        {
            case ADType.AD_PRELOAD:
                // Stored before the tool is called, so the id is there even if the answer comes at
                // once; the other two cases keep the same order.
                QNVornSDKListener.AD_PerloadRequest = request.eventId;
                ToolSDK.GetInstance().PreloadRewardedAD(request.adId);
                break;
            case ADType.AD_PlAYVIDEO:
                QNVornSDKListener.AD_PlatVideoRequest = request.eventId;
                ToolSDK.GetInstance().ShowRewardedAD(request.adId);
                break;
            case ADType.AD_STATUC:
                QNVornSDKListener.AD_StatucRequest = request.eventId;
                ToolSDK.GetInstance().GetADStatus(request.adId);
                break;
            // A value outside the enum, such as 3, is only logged: no slot changes and no tool
            // method runs.
            default:
                StageConsole.Error($"未实现的广告类型，请联系SDK开发的同学:{request.adType}");
                break;
        }
    }

    protected override void OnShowRewardVideo(ShowRewardVideoRequest request)
    {
        // Keeps the whole request, not just its event id, since the game's callbacks and the
        // reward mark live on it.
        QNVornSDKListener.AD_ShowRewardVideoRequest = request;

        // The channel knows an advert by its parameters, not by AdId.
        var preload = new AdvertisingRequest { adId = Json.Write(request.Param), adType = ADType.AD_PRELOAD };
        // This callback can run several times. A success while the preload is pending does nothing
        // and waits, a success once it is no longer pending plays the advert, and a failure ends
        // the flow with an error. The preload must stay in its variable, because IsPending is
        // asked about that same object.
        SDKManager.Call<SDKResponse>(
            "GetAd",
            preload,
            loaded =>
            {
                if (loaded.IsFailed)
                    ShowOutcome(request, loaded);
                else if (!SDKManager.IsPending(preload)) // Pending means "still loading".
                    ShowAd(preload.adId, played => ShowOutcome(request, played));
            }
        );
    }
}
