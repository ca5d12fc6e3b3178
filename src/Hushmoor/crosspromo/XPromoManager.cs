using ZVAds;
using ZVServer;

namespace ZVXPromo;

/// <summary>The campaign cross-promotion that competes for interstitial and rewarded slots.</summary>
/// <remarks>Stands in until cross-promotion is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class XPromoManager
{
    public XPromoManager(Server? server)
    {
    }

    public void DoOnApplicationFocus(bool hasFocus)
    {
    }

    public bool IsInterstitialAdAvailable() => false;

    public bool IsInterstitialNoFillAllowed() => false;

    public bool CanDisplayInterstitialAd(AdsProviderBase? provider) => false;

    /// <summary>Nothing is available, so nothing is shown and the shown callback never runs.</summary>
    public void ShowInterstitialAd(string adId, string location, AdsProviderBase? provider, bool providerNoFill, Action? adShown)
    {
    }

    public bool IsRewardAdAvailable() => false;

    public bool IsRewardNoFillAllowed() => false;

    public bool CanDisplayRewardAd(AdsProviderBase? provider) => false;

    /// <summary>Nothing is available, so nothing is shown and the shown callback never runs.</summary>
    public void ShowRewardAd(string adId, string location, AdsProviderBase? provider, bool providerNoFill, Action? adShown)
    {
    }

    public bool IsSimulationMode() => false;

    public int GetImpressionsCount() => 0;

    public string? GetDisplayingInterstitialAdId() => null;

    public string? GetDisplayingRewardAdId() => null;
}
