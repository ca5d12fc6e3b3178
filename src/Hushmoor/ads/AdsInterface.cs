using Platform;
using ZVAds;

namespace ZVCore.Interface;

/// <summary>The start-up scene's settings for advertising: the pop-up templates of its ad systems.</summary>
public sealed class AdsInterface : Behaviour, AdSystemRewardVideos.IDelegate, AdSystemInterstitials.IDelegate, AdSystemBanners.IDelegate
{
    public GameObject? m_prefabRewardAdBlocker;
    public GameObject? m_prefabInterstitialClear;

    public GameObject? GetRewardAdBlocker() => m_prefabRewardAdBlocker;

    public GameObject? GetInterstitialClearPrefab() => m_prefabInterstitialClear;
}
