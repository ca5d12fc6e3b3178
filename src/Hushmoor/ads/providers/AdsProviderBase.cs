using Platform;

namespace ZVAds;

/// <summary>
/// The interface between the ad systems and an ad source: the operations the systems call, and (in the
/// static events) what a provider reports back. Field-like events add and remove their listeners with a
/// compare-and-exchange loop, so listeners may come and go from any thread.
/// </summary>
public abstract partial class AdsProviderBase
{
    protected bool m_providingInt;
    protected bool m_providingBanner;
    protected bool m_providingRV;

    public virtual void Init(GameObject? parentObject)
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public abstract string GetProviderName();

    public abstract void ClearInterstitial();

    public virtual int GetWaterfallIndex() => -1;

    public virtual bool IsInterstitialReady() => true;

    public virtual void DealInterstial() => m_providingInt = true;

    public virtual void DealRewards() => m_providingRV = true;

    public virtual void DealBanners() => m_providingBanner = true;

    public virtual void ShowInterstitial(string location, Action? adShowCalled)
    {
    }

    public virtual bool IsInterstitialPlacementCapped(string location) => false;

    public virtual bool IsRewardedVideoAvailable(string location) => true;

    public virtual void ShowRewardedVideo(string location, Action? adShowCalled)
    {
    }

    public virtual void OnApplicationPause(bool isPaused)
    {
    }

    public virtual void Update(float deltaSeconds)
    {
    }

    public virtual void LoadInterstitial()
    {
    }

    public virtual void LoadBanner()
    {
    }

    public virtual void SetBannerPosition(int position)
    {
    }

    public virtual void SetBannerSize(int size)
    {
    }

    public virtual void SetBannerBackgroundColor(Color color)
    {
    }

    public virtual void DestroyBanner()
    {
    }

    public virtual void SetConsent(bool consented)
    {
    }

    public virtual Dictionary<string, object?> GetWaterfallStatusData() => new(StringComparer.Ordinal);

    public bool ProvidingInterstitial() => m_providingInt;

    public bool ProvidingRewardVideo() => m_providingRV;

    public bool ProvidingBanner() => m_providingBanner;
}
