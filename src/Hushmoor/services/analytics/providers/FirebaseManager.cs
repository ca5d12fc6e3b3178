using System.Globalization;
using Platform;
using Platform.CrashReporting;
using Platform.Threading;
using ZVAds;
using ZVCore;
using ZVCore.Utils;
using ZVGameCore.Events;
using ZVXPromo;
using ZVXPromo.Events;

namespace ZVAnalytics;

/// <summary>
/// Static glue to the crash reporter: custom keys that describe the app's state, log lines at ad and
/// level events, and non-fatal exception reports. Nothing reaches the reporter before <see cref="Init"/>,
/// which the game's analytics component calls once the reporter's dependencies are known to be there.
/// </summary>
public static class FirebaseManager
{
    public const string CURRENT_AD_TYPE = "current_ad_type";
    public const string TIME_SINCE_STARTUP = "time_since_start_up";
    public const string APP_IN_BACKGROUND = "app_in_background";
    public const string WATERFALL_STATUS = "waterfall_status";
    public const string APP_SESSION_ID = "app_session_id";
    public const string GAME_SESSION_ID = "game_session_id";
    public const string DEVICE_ID = "device_id";
    public const string LEVEL = "level";
    public const string STAGE = "stage";

    /// <summary>The ad type while no fullscreen ad is on screen.</summary>
    public const string NO_AD_TYPE = "None";

    // Read by reports from worker threads (the backend's reply decoding), written on the main thread.
    private static volatile bool s_isInitialised;
    private static bool s_isApplicationPaused;
    private static string s_currentAdType = NO_AD_TYPE;
    private static bool s_hooksSubscribed;
    private static int s_mainThreadId;
    private static MainThreadQueue? s_mainThread;

    static FirebaseManager() => StaticState.Register(() =>
    {
        s_isInitialised = false;
        s_isApplicationPaused = false;
        s_currentAdType = NO_AD_TYPE;
        s_hooksSubscribed = false;
        s_mainThreadId = 0;
        s_mainThread = null;
    });

    public static bool IsInitialised => s_isInitialised;

    /// <summary>Whether the app is in the background, as the last pause fan-out said.</summary>
    public static bool IsApplicationPaused => s_isApplicationPaused;

    /// <summary>The kind of fullscreen ad on screen, as the ad hooks last set it.</summary>
    public static string CurrentAdType => s_currentAdType;

    /// <summary>Turns crash collection on for the player and writes the first keys; on the main thread only.</summary>
    public static void Init(string? playerId)
    {
        SubscribeHooks();
        var reporter = CrashReporter.Current;
        reporter.SetCrashCollectionEnabled(true);
        reporter.SetUserId(playerId ?? "");
        s_mainThreadId = Environment.CurrentManagedThreadId;
        s_mainThread = World.Current.MainThread;
        s_isInitialised = true;
        SetKeysAndValues();
    }

    /// <summary>Appends the text to the reporter's log once initialised; before that, nothing.</summary>
    public static void LogMessage(string text)
    {
        if (s_isInitialised)
            CrashReporter.Current.Log(text ?? "");
    }

    /// <summary>Refreshes the keys, then records the exception as non-fatal, once initialised; before that, nothing.</summary>
    public static void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (!s_isInitialised)
            return;
        // The keys read the save data and the session, which belong to the main thread: a report from a
        // worker is made there, a frame later, with the keys of that moment.
        if (Environment.CurrentManagedThreadId != s_mainThreadId && s_mainThread is { } mainThread)
        {
            mainThread.Post(() => Report(exception));
            return;
        }
        Report(exception);
    }

    /// <summary>The start-up component's first pause step: remembers whether the app went to the background.</summary>
    public static void DoOnApplicationPause(bool paused)
    {
        SubscribeHooks();
        s_isApplicationPaused = paused;
        SetKeysAndValues();
    }

    public static void SetAdStatus(string adType)
    {
        SubscribeHooks();
        s_currentAdType = adType ?? NO_AD_TYPE;
        SetKeysAndValues();
    }

    private static void Report(Exception exception)
    {
        SetKeysAndValues();
        CrashReporter.Current.RecordException(exception);
    }

    private static void SetKeysAndValues()
    {
        if (!s_isInitialised)
            return;
        var reporter = CrashReporter.Current;
        // The reporter's texts are read on its servers: numbers are written the same on every device.
        reporter.SetCustomKey(TIME_SINCE_STARTUP, Time.RealtimeSinceStartup.ToString(CultureInfo.InvariantCulture));
        reporter.SetCustomKey(CURRENT_AD_TYPE, s_currentAdType);
        reporter.SetCustomKey(APP_IN_BACKGROUND, s_isApplicationPaused ? "True" : "False");
        reporter.SetCustomKey(DEVICE_ID, VendorID.get() ?? "");
        reporter.SetCustomKey(APP_SESSION_ID, AnalyticsManager.GetAppSessionID());
        reporter.SetCustomKey(GAME_SESSION_ID, AnalyticsManager.GetGameSessionID());
        var progress = Umbrella.GameCore?.ProgressManager;
        reporter.SetCustomKey(LEVEL, (progress?.GetCurrentLevel() ?? 0).ToString(CultureInfo.InvariantCulture));
        reporter.SetCustomKey(STAGE, (progress?.GetCurrentStage() ?? 0).ToString(CultureInfo.InvariantCulture));
        var waterfall = Umbrella.Ads is { } ads ? JsonSerializer.JsonEncode(ads.GetWaterfallStatus()) : null;
        if (!string.IsNullOrEmpty(waterfall))
            reporter.SetCustomKey(WATERFALL_STATUS, waterfall);
    }

    // Once per world, at the first use: every world starts its event hubs with no listeners.
    private static void SubscribeHooks()
    {
        if (s_hooksSubscribed)
            return;
        s_hooksSubscribed = true;
        AdsProviderBase.OnInterstitialAdStartedEvent += OnInterstitialAdStarted;
        AdsProviderBase.OnRewardedVideoAdStartedEvent += OnRewardedVideoAdStarted;
        AdsProviderBase.OnInterstitialAdFinishedEvent += OnInterstitialAdFinished;
        AdsProviderBase.OnRewardedVideoAdRewardedEvent += OnRewardedVideoAdRewarded;
        XPromoEvents.OnInterstitialAdStartedEvent += OnXPromoInterstitialAdStarted;
        XPromoEvents.OnInterstitialAdFinishedEvent += OnXPromoInterstitialAdFinished;
        XPromoEvents.OnRewardAdStartedEvent += OnXPromoRewardAdStarted;
        XPromoEvents.OnRewardAdRewardedEvent += OnXPromoRewardAdRewarded;
        GameCoreEvents.LevelCompleted += OnLevelCompleted;
    }

    // The ad type is set, refreshing the keys, before the line is logged.
    private static void AdEvent(string adType, string line)
    {
        SetAdStatus(adType);
        LogMessage(line);
    }

    private static void OnInterstitialAdStarted(CoreAdImpressionData impression) => AdEvent("Interstitial", "Interstitial Ad started.");

    private static void OnRewardedVideoAdStarted(CoreAdImpressionData impression) => AdEvent("Reward", "Rewarded video ad started.");

    private static void OnInterstitialAdFinished(string? adUnit) => AdEvent(NO_AD_TYPE, "Interstitial ad finished for Ad unit " + adUnit);

    private static void OnRewardedVideoAdRewarded() => AdEvent(NO_AD_TYPE, "Rewarded video ad finished");

    private static void OnXPromoInterstitialAdStarted(XPromoAdInfo info) => AdEvent("XPromo Interstitial", "XPromo Interstitial Ad started.");

    private static void OnXPromoInterstitialAdFinished(XPromoAdInfo info) => AdEvent(NO_AD_TYPE, "XPromo Interstitial ad finished");

    private static void OnXPromoRewardAdStarted(XPromoAdInfo info) => AdEvent("XPromo Reward", "XPromo Rewarded video ad started.");

    private static void OnXPromoRewardAdRewarded(XPromoAdInfo info) => AdEvent(NO_AD_TYPE, "XPromo Rewarded video ad finished");

    private static void OnLevelCompleted()
    {
        var level = Umbrella.GameCore?.ProgressManager.GetCurrentLevel() ?? 0;
        LogMessage("User completed level " + (level - 1).ToString(CultureInfo.InvariantCulture));
        SetKeysAndValues();
    }
}
