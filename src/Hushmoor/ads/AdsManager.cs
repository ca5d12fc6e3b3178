using Platform;
using ZVCore;
using ZVCore.Interface;
using ZVXPromo;

namespace ZVAds;

/// <summary>The front of advertising: interstitials, rewarded videos and banners.</summary>
/// <remarks>
/// Stands in until advertising is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.
/// Its operations are virtual so that a test can script the ads behind the locator.
/// </remarks>
public class AdsManager : Behaviour
{
    /// <summary>How a rewarded video ended.</summary>
    public enum VideoResult
    {
        Failed = 0,
        FailedNoInternet = 1,
        Skipped = 2,
        Finished = 3,
    }

    public virtual void Initialise(AdsInterface? rewardVideoDelegate, AdsInterface? interstitialDelegate, AdsInterface? bannerDelegate, XPromoManager? xPromoManager)
    {
    }

    public virtual void CoreInitialisationCompleted()
    {
    }

    public virtual void DoOnApplicationPause(bool pause)
    {
    }

    public virtual bool CanShowInterstitial(string location, bool skipCoolDown) => PendingServices.AdAvailable;

    public virtual void TryToShowInterstitial(string location, Action? onFinish, bool skipCoolDown)
        => PendingServices.NoInterstitial(onFinish);

    public virtual bool CanShowRewardAd(string location) => PendingServices.AdAvailable;

    public virtual void ShowRewardAdAd(string location, Action<VideoResult>? onFinish) => PendingServices.NoRewardAd(onFinish);

    public virtual void EnableBannerAds(bool enabled)
    {
    }

    public virtual void SetBannerSizeToRegular()
    {
    }

    public virtual void SetBannerSizeToRectangular()
    {
    }

    public virtual void SetBannerBackgroundColor(Color color)
    {
    }
}
