using ZVAds;
using ZVServer;

namespace ZVXPromo;

/// <summary>The campaign cross-promotion that competes for interstitial and rewarded slots.</summary>
/// <remarks>
/// Stands in until the campaigns are fetched: its lanes choose among the ads put in them, but no reply fills
/// them yet; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.
/// </remarks>
public sealed partial class XPromoManager
{
    public XPromoManager(Server? server)
    {
        // As after a reply without a structure: every ad type has its two lanes, both empty.
        foreach (var adType in AdTypes)
        {
            m_allAds.Add(adType, XPromoLaneType.TESTING, new List<XPromoAd>());
            m_allAds.Add(adType, XPromoLaneType.ML, new List<XPromoAd>());
        }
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
