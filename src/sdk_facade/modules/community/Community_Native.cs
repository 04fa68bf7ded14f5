/*
 * Passes app scoring and the game club to extension functions of VornSDK, while other requests
 * keep the behaviour of Community_Default. Neither override answers its request itself.
 */
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Adds the channel's app scoring and game club.</summary>
public class Community_Native : Community_Default
{
    protected override void OnApplicationScoring(ApplicationScoringRequest request)
    {
        var parameters = new JsonMap { ["iosAppId"] = request.iosAppId };
        // The key is left out, not sent empty, when there is no extra text.
        if (!string.IsNullOrEmpty(request.extend))
            parameters["extend"] = request.extend;
        VornSDK.ExtendFunc("ApplicationScoring", parameters);
    }

    protected override void OnOpenGameClub(OpenClubRequest request) =>
        VornSDK.ExtendFunc(OpenGameClub_MethodName, new JsonMap { ["url"] = request.url });
}
