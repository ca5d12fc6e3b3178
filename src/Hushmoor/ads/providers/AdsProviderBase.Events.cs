/*
 * Static channel through which ad providers report to whoever listens: each event is paired with a
 * public static method that raises it, because C# lets only the declaring class invoke an event. A
 * report runs its listeners synchronously on the reporting thread, in the order they subscribed,
 * and does nothing when there are none. The events belong to the class, not to a provider
 * instance, and carry no sender, so a listener hears reports from every provider. They also hold
 * their listeners strongly until these unsubscribe or the reset drops them.
 */
using Platform;

namespace ZVAds;

public abstract partial class AdsProviderBase
{
    /// <summary>
    /// Runs once, before the first static member is used or the first provider is constructed, so
    /// the reset is registered before any listener can be added. The events start out null, so no
    /// first reset is needed here.
    /// </summary>
    static AdsProviderBase() => StaticState.Register(ResetEvents);

    public static event Action? OnInterstitialAdReadyEvent;

    /// <summary>
    /// The null-conditional call reads the delegate once, so a listener removed on another thread
    /// meanwhile cannot cause a null call; that listener may still get this one report. An
    /// exception from a listener skips the later ones and reaches the reporting provider.
    /// </summary>
    public static void OnInterstitialAdReady() => OnInterstitialAdReadyEvent?.Invoke();

    public static event Action? OnInterstitialAdLoadEvent;

    public static void OnInterstitialAdLoad() => OnInterstitialAdLoadEvent?.Invoke();

    public static event Action<string>? OnInterstitialAdLoadFailedEvent;

    public static void OnInterstitialAdLoadFailed(string error) => OnInterstitialAdLoadFailedEvent?.Invoke(error);

    public static event Action? OnInterstitialAdShowSucceededEvent;

    public static void OnInterstitialAdShowSucceeded() => OnInterstitialAdShowSucceededEvent?.Invoke();

    public static event Action<string>? OnInterstitialAdShowFailedEvent;

    public static void OnInterstitialAdShowFailed(string error) => OnInterstitialAdShowFailedEvent?.Invoke(error);

    public static event Action<string>? OnInterstitialAdClickedEvent;

    public static void OnInterstitialAdClicked(string location) => OnInterstitialAdClickedEvent?.Invoke(location);

    public static event Action<CoreAdImpressionData>? OnInterstitialAdStartedEvent;

    public static void OnInterstitialAdStarted(CoreAdImpressionData impression) => OnInterstitialAdStartedEvent?.Invoke(impression);

    public static event Action<string?>? OnInterstitialAdFinishedEvent;

    /// <summary>
    /// The ad unit may be null here, so listeners must accept a report that does not name one.
    /// </summary>
    public static void OnInterstitialAdFinished(string? adUnit) => OnInterstitialAdFinishedEvent?.Invoke(adUnit);

    public static event Action? OnBannerAdLoadedEvent;

    public static void OnBannerAdLoaded() => OnBannerAdLoadedEvent?.Invoke();

    public static event Action<string>? OnBannerAdLoadFailedEvent;

    public static void OnBannerAdLoadFailed(string error) => OnBannerAdLoadFailedEvent?.Invoke(error);

    public static event Action? OnBannerAdClickedEvent;

    public static void OnBannerAdClicked() => OnBannerAdClickedEvent?.Invoke();

    public static event Action? OnBannerAdScreenPresentedEvent;

    public static void OnBannerAdScreenPresented() => OnBannerAdScreenPresentedEvent?.Invoke();

    public static event Action? OnBannerAdScreenDismissedEvent;

    public static void OnBannerAdScreenDismissed() => OnBannerAdScreenDismissedEvent?.Invoke();

    public static event Action? OnBannerAdLeftApplicationEvent;

    public static void OnBannerAdLeftApplication() => OnBannerAdLeftApplicationEvent?.Invoke();

    public static event Action? OnRewardedAdLoadEvent;

    public static void OnRewardedAdLoad() => OnRewardedAdLoadEvent?.Invoke();

    public static event Action? OnRewardedVideoAdLoadedEvent;

    public static void OnRewardedVideoAdLoaded() => OnRewardedVideoAdLoadedEvent?.Invoke();

    public static event Action<CoreAdImpressionData>? OnRewardedVideoAdStartedEvent;

    public static void OnRewardedVideoAdStarted(CoreAdImpressionData impression) => OnRewardedVideoAdStartedEvent?.Invoke(impression);

    public static event Action? OnRewardedVideoAdRewardedEvent;

    public static void OnRewardedVideoAdRewarded() => OnRewardedVideoAdRewardedEvent?.Invoke();

    public static event Action<int, string>? OnRewardedVideoAdShowFailedEvent;

    /// <summary>
    /// Unlike the interstitial counterpart, which passes only a text, this report carries a numeric
    /// code ahead of the error text.
    /// </summary>
    public static void OnRewardedVideoAdShowFailed(int code, string error) => OnRewardedVideoAdShowFailedEvent?.Invoke(code, error);

    public static event Action<string>? OnRewardedVideoAdClickedEvent;

    public static void OnRewardedVideoAdClicked(string location) => OnRewardedVideoAdClickedEvent?.Invoke(location);

    public static event Action? OnRewardedVideoAdSkippedEvent;

    public static void OnRewardedVideoAdSkipped() => OnRewardedVideoAdSkippedEvent?.Invoke();

    // Each world starts with no listeners, so one test's systems never hear the next test's provider.
    private static void ResetEvents()
    {
        // Assigning null drops all listeners of an event at once, which only the declaring class
        // may do. An event added above needs its own line here, or its listeners outlive the
        // reset; long-lived subscribers must subscribe again afterwards.
        OnInterstitialAdReadyEvent = null;
        OnInterstitialAdLoadEvent = null;
        OnInterstitialAdLoadFailedEvent = null;
        OnInterstitialAdShowSucceededEvent = null;
        OnInterstitialAdShowFailedEvent = null;
        OnInterstitialAdClickedEvent = null;
        OnInterstitialAdStartedEvent = null;
        OnInterstitialAdFinishedEvent = null;
        OnBannerAdLoadedEvent = null;
        OnBannerAdLoadFailedEvent = null;
        OnBannerAdClickedEvent = null;
        OnBannerAdScreenPresentedEvent = null;
        OnBannerAdScreenDismissedEvent = null;
        OnBannerAdLeftApplicationEvent = null;
        OnRewardedAdLoadEvent = null;
        OnRewardedVideoAdLoadedEvent = null;
        OnRewardedVideoAdStartedEvent = null;
        OnRewardedVideoAdRewardedEvent = null;
        OnRewardedVideoAdShowFailedEvent = null;
        OnRewardedVideoAdClickedEvent = null;
        OnRewardedVideoAdSkippedEvent = null;
    }
}
