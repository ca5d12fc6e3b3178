/*
 * Plays an ad provider for the tests of the ad systems. Register puts a factory under the
 * mediation provider's name, and the ad systems then create the provider and call its overrides,
 * which record the calls or answer from flags the test sets. The show methods only record the
 * request; the test then calls the Open, Close and Load methods, or the base class's events, to
 * report what an SDK would. An ad must be shown before it is opened, because the opening report
 * takes its location from the last recorded show.
 */
using Platform;
using ZVAds;

namespace Hushmoor.Tests.Ads;

/// <summary>
/// A provider the test drives by hand: it has an ad when the test says so, records what the systems ask
/// of it, and reports back through the providers' static events as a real one would.
/// </summary>
internal sealed class ScriptedAdsProvider : AdsProviderBase
{
    /// <summary>
    /// Showing an interstitial sets this back to false, so a test that wants a second ad must set
    /// it again.
    /// </summary>
    public bool InterstitialReady { get; set; }
    public bool Capped { get; set; }
    public bool RewardedAvailable { get; set; }
    /// <summary>
    /// True from the start, so a test that does not care about initialisation can ask for ads at
    /// once.
    /// </summary>
    public bool Initialised { get; set; } = true;

    public int InitCalls { get; private set; }
    public int ClearInterstitialCalls { get; private set; }
    public List<string> InterstitialsShown { get; } = new();
    public List<string> RewardedShown { get; } = new();
    public int BannerLoads { get; private set; }
    public int BannerDestroys { get; private set; }
    public List<int> BannerSizes { get; } = new();
    public List<bool> Consents { get; } = new();
    public bool ThrowOnConsent { get; set; }
    /// <summary>
    /// These three make the base class's protected flags readable to tests.
    /// </summary>
    public bool ProvidesInterstitials => m_providingInt;
    public bool ProvidesRewardVideos => m_providingRV;
    public bool ProvidesBanners => m_providingBanner;

    /// <summary>Makes this test's provider the one the waterfall's name creates, and hands back each one made.</summary>
    public static List<ScriptedAdsProvider> Register(Action<ScriptedAdsProvider>? configure = null)
    {
        // Empty when returned: the factory adds a provider each time the registry creates one, so
        // read it only after the ad systems have started.
        var made = new List<ScriptedAdsProvider>();
        AdsProviderRegistry.Register(AdsProviderRegistry.MEDIATION_PROVIDER_NAME, () =>
        {
            var provider = new ScriptedAdsProvider();
            // Runs before the provider is handed over, so that its flags already hold when the ad
            // systems first ask.
            configure?.Invoke(provider);
            made.Add(provider);
            return provider;
        });
        return made;
    }

    public override void Init(GameObject? parentObject) => InitCalls++;

    public override string GetProviderName() => AdsProviderRegistry.MEDIATION_PROVIDER_NAME;

    public override int GetWaterfallIndex() => 0;

    public override void ClearInterstitial() => ClearInterstitialCalls++;

    public override bool IsInitialised() => Initialised;

    public override bool IsInterstitialReady() => InterstitialReady;

    public override bool IsInterstitialPlacementCapped(string location) => Capped;

    public override void ShowInterstitial(string location, Action? adShowCalled)
    {
        // With no ad it returns without a record or a callback, so a caller can tell an ignored
        // show by adShowCalled not having run.
        if (!InterstitialReady)
            return;
        // Cleared before the callback, so code running in it already sees the ad as used up.
        InterstitialReady = false;
        InterstitialsShown.Add(location);
        adShowCalled?.Invoke();
    }

    public override bool IsRewardedVideoAvailable(string location) => RewardedAvailable;

    public override void ShowRewardedVideo(string location, Action? adShowCalled)
    {
        if (!RewardedAvailable)
            return;
        // Called before the flag is cleared and the show recorded, so during the callback the
        // video still counts as available and RewardedShown does not yet list it.
        adShowCalled?.Invoke();
        RewardedAvailable = false;
        RewardedShown.Add(location);
    }

    public override void LoadBanner() => BannerLoads++;

    public override void DestroyBanner() => BannerDestroys++;

    public override void SetBannerSize(int size) => BannerSizes.Add(size);

    public override void SetConsent(bool consented)
    {
        // Recorded before the throw, so a test can see that consent was passed on even when the
        // call fails.
        Consents.Add(consented);
        if (ThrowOnConsent)
            throw new InvalidOperationException("consent refused by the test");
    }

    // What the SDK would report.

    public void LoadInterstitialNow()
    {
        // Set before the event, because a listener may ask for the ad from inside it.
        InterstitialReady = true;
        OnInterstitialAdReady();
    }

    /// <summary>
    /// With nothing shown yet the location is null.
    /// </summary>
    public void OpenInterstitial() => OnInterstitialAdStarted(new CoreAdImpressionData("id", null, InterstitialsShown.LastOrDefault(), 0.01f));

    public void CloseInterstitial() => OnInterstitialAdFinished(null);

    public void LoadRewardedNow()
    {
        RewardedAvailable = true;
        OnRewardedVideoAdLoaded();
    }

    public void OpenRewarded() => OnRewardedVideoAdStarted(new CoreAdImpressionData("id", null, RewardedShown.LastOrDefault(), 0.02f));
}
