/*
 * Passes interstitial, rewarded and banner requests on to the one AdsManager given at
 * construction. Those calls test afresh that the manager and its scene object exist, since the
 * objects can be destroyed while this one lives on. When the test fails, questions answer false
 * and commands return without doing anything. IsAdShowing goes round the manager and reads a
 * static flag on AdSystemBase.
 */
using Platform;
using ZVAds;

namespace ZVCore;

public sealed partial class Umbrella
{
    /// <summary>Advertising: every call but <see cref="IsAdShowing"/> needs the ads manager's scene object alive.</summary>
    public sealed class AdsAccess
    {
        private readonly AdsManager? m_adsManager;

        internal AdsAccess(AdsManager? adsManager) => m_adsManager = adsManager;

        /// <summary>
        /// The manager is tested before its GameObject is read, because the field may be null. The
        /// compiler can't carry this result over to the callers, hence their null-forgiving
        /// m_adsManager!.
        /// </summary>
        private bool ManagerAlive => EngineObject.Alive(m_adsManager) && EngineObject.Alive(m_adsManager.GameObject);

        /// <summary>The ads manager's scene object still exists, so calls reach it and callbacks will come.</summary>
        public bool IsManagerAlive() => ManagerAlive;

        public bool CanShowInterstitialAd(string location) => ManagerAlive && m_adsManager!.CanShowInterstitial(location, false);

        /// <summary>
        /// Passes the same false as CanShowInterstitialAd, so the question and the request are put
        /// on the same terms. With no live manager, interstitialFinished is not invoked.
        /// </summary>
        public void ShowInterstitialAd(string location, Action? interstitialFinished = null)
        {
            if (ManagerAlive)
                m_adsManager!.TryToShowInterstitial(location, interstitialFinished, false);
        }

        public bool CanShowRewardAd(string location) => ManagerAlive && m_adsManager!.CanShowRewardAd(location);

        /// <summary>
        /// With no live manager rewardAdFinished is not invoked, so the caller gets no VideoResult.
        /// </summary>
        public void ShowRewardAd(string location, Action<AdsManager.VideoResult> rewardAdFinished)
        {
            if (ManagerAlive)
                m_adsManager!.ShowRewardAdAd(location, rewardAdFinished);
        }

        public void SetBannerAdsEnabled(bool enabled)
        {
            if (ManagerAlive)
                m_adsManager!.EnableBannerAds(enabled);
        }

        public void SetBannerSizeToRegular()
        {
            if (ManagerAlive)
                m_adsManager!.SetBannerSizeToRegular();
        }

        public void SetBannerSizeToRectangular()
        {
            if (ManagerAlive)
                m_adsManager!.SetBannerSizeToRectangular();
        }

        public void SetBannerBackgroundColor(Color color)
        {
            if (ManagerAlive)
                m_adsManager!.SetBannerBackgroundColor(color);
        }

        public bool IsAdShowing() => AdSystemBase.IsAdShowing;

        public Dictionary<string, object?> GetWaterfallStatus() => new();
    }
}
