/*
 * Holds the ad section that GameSettings maps under "adSettings", filled from the served document
 * through the key-to-field pairs registered in AddMappings. The whole section may be absent, so
 * readers check for null first, and the values stay as parsed, with no range check here.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>Ad timing and gates; durations in milliseconds.</summary>
public sealed class AdSettings : ServerObjectBase
{
    /// <summary>
    /// These four sections start null and need their own null check even when the ad settings
    /// exist.
    /// </summary>
    public InterstitialLocation[]? interstitialLocationSettings;
    public RewardAdBlockerSettings? rewardAdBlockerSettings;
    public WaterfallDataSettings? waterfallDataSettings;
    public SplashInterstitialSettings? splashInterstitialSettings;
    public bool enableDoubleIntSystem;
    public bool rectangularBannersEnabled;
    /// <summary>
    /// The one switch that starts on: a document that omits its key leaves regular banners enabled,
    /// while the other switches stay false.
    /// </summary>
    public bool regularBannersEnabled = true;
    public bool useMainWaterfallOnly;
    public long bannerCountUpTime;
    public long firstTimeInterstitialStartDelay;
    /// <summary>
    /// Read through GameSettings.GetInterstitialGlobalCoolDown, where a missing section and an
    /// unset value both give 0.
    /// </summary>
    public long interstitialGlobalCoolDown;
    public long interstitialStartDelay;
    public long rewardAdInterstitialCooldown;

    /// <summary>
    /// The literal is the document's key and nameof follows the field, so renaming a field must
    /// leave the literal unchanged. A new field needs its own pair here, or it keeps its initial
    /// value.
    /// </summary>
    protected override void AddMappings()
    {
        AddMapping("splashInterstitialSettings", nameof(splashInterstitialSettings), false);
        AddMapping("bannerCountUpTime", nameof(bannerCountUpTime), false);
        AddMapping("enableDoubleIntSystem", nameof(enableDoubleIntSystem), false);
        AddMapping("firstTimeInterstitialStartDelay", nameof(firstTimeInterstitialStartDelay), false);
        AddMapping("interstitialGlobalCoolDown", nameof(interstitialGlobalCoolDown), false);
        AddMapping("interstitialLocationSettings", nameof(interstitialLocationSettings), false);
        AddMapping("interstitialStartDelay", nameof(interstitialStartDelay), false);
        AddMapping("rectangularBannersEnabled", nameof(rectangularBannersEnabled), false);
        AddMapping("regularBannersEnabled", nameof(regularBannersEnabled), false);
        AddMapping("rewardAdBlockerSettings", nameof(rewardAdBlockerSettings), false);
        AddMapping("rewardAdInterstitialCooldown", nameof(rewardAdInterstitialCooldown), false);
        AddMapping("useMainWaterfallOnly", nameof(useMainWaterfallOnly), false);
        AddMapping("waterfallDataSettings", nameof(waterfallDataSettings), false);
    }
}
