namespace VornSpace;

/// <summary>Rewarded and interstitial adverts.</summary>
public interface IAD
{
    void PreloadRewardedAD(string adId);
    void ShowRewardedAD(string adId);
    void PreloadInterstitialAD(string adId);
    void ShowInterstitialAD(string adId);
    VornADStatus GetADStatus(string adId);
}
