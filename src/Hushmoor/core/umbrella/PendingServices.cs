using ZVAds;
using ZVAnalytics;
using ZVAudio;
using ZVGameSettings;
using ZVHaptics;
using ZVCore.Utils;
using ZVServer;

namespace ZVCore;

/// <summary>
/// The one place that says which service families still run on stand-in managers, and what each of
/// them answers until its own manager replaces the stand-in. The start-up creates the stand-ins in the
/// places and the order of the real managers, so game code already reaches every family through the
/// locator and the facade; it just gets these answers:
/// <list type="bullet">
/// <item>Backend: a request is dropped without any callback, as the queue drops a request it cannot send,
/// and its queue key is empty; the identity ids are empty (no player yet); the environment is live;
/// a client A/B group is empty.</item>
/// <item>Analytics: every event is discarded; an event opened under a key answers the key -1 (none open);
/// joining an open event answers a new record that is never kept; the session id is empty.</item>
/// <item>Localisation: a text lookup answers its key.</item>
/// <item>Audio: a sound does nothing; the switches are remembered for the run only; there is no channel.</item>
/// <item>Haptics: a haptic does nothing and is not supported; a burst calls its completion at once.</item>
/// <item>Advertising: no ad is ever available: can-show answers false, an interstitial attempt ends at once
/// (its callback runs) and a rewarded video ends as <see cref="AdsManager.VideoResult.Failed"/>; no ad is showing.</item>
/// <item>Market: balances and quantities are 0, nothing is affordable or owned, lookups answer none or empty
/// lists, no special offer is shown, transactions change nothing.</item>
/// <item>Cross-promotion: nothing is shown (every show answers false); focus changes change nothing.</item>
/// <item>Consent: consent rules do not apply, consent is neither answered nor given.</item>
/// <item>Attribution: events go nowhere; a click answers at once with false and no store link.</item>
/// <item>Rating: the prompt never shows.</item>
/// <item>Local notifications: nothing is scheduled; a notification's id is 0.</item>
/// <item>Remote settings: the packaged default document (or the constructor defaults) stays current and no
/// settings request is made, so no settings update ever arrives and the load gate opens on its time-out.</item>
/// <item>Location data and crash reporting: started and told about pauses, they do nothing.</item>
/// <item>Input gate (present only when the start-up scene supplies an input interface): every finger query answers false.</item>
/// <item>Web-resource cache: nothing is cached; a caching request answers its delegate at once with false;
/// a cached path is none.</item>
/// </list>
/// </summary>
public static class PendingServices
{
    public const bool IsLiveEnvironment = true;
    public const string NoGroup = "";
    public const string NoSessionID = "";
    public const int NoEventKey = -1;
    public const bool AdShowing = false;
    public const bool AdAvailable = false;
    public const bool CrossPromotionShown = false;
    public const bool ConsentRulesApply = false;
    public const bool ConsentGiven = false;
    public const bool ConsentAnswered = false;
    public const int NoBalance = 0;
    public const bool Affordable = false;
    public const bool Owned = false;
    public const bool OfferShown = false;
    public const string NoCode = "";
    public const int NoNotification = 0;
    public const bool InputGated = false;
    public const bool Cached = false;

    /// <summary>A backend request that cannot be sent: no callback ever runs; its key is empty.</summary>
    public static string DropRequest(Request request)
    {
        CallRecorder.Record(nameof(DropRequest), request);
        return "";
    }

    /// <summary>An analytics event with nowhere to go.</summary>
    public static void DiscardEvent(BaseSchema schema) => CallRecorder.Record(nameof(DiscardEvent), schema);

    /// <summary>An open event under a key: discarded, so no key is handed out.</summary>
    public static int DiscardKeyedEvent(OpenSchema schema)
    {
        DiscardEvent(schema);
        return NoEventKey;
    }

    /// <summary>Joining an open event: a fresh record that the caller may fill and that is never sent.</summary>
    public static T UnkeptEvent<T>() where T : OpenSchema, new() => new();

    /// <summary>A localised text: the key itself.</summary>
    public static string TextFor(string key) => key;

    public static void NoSound(AudioClipReference? clip)
    {
    }

    public static void NoHaptic(HapticsManager.HapticType type)
    {
    }

    /// <summary>A haptic burst: nothing vibrates, and the caller hears at once that the burst is over.</summary>
    public static void NoHapticBurst(HapticsManager.HapticType type, Action? onComplete) => onComplete?.Invoke();

    /// <summary>An interstitial attempt with no ad: it ends at once.</summary>
    public static void NoInterstitial(Action? onFinish) => onFinish?.Invoke();

    /// <summary>A rewarded video with no ad: it ends at once as failed.</summary>
    public static void NoRewardAd(Action<AdsManager.VideoResult>? onFinish) => onFinish?.Invoke(AdsManager.VideoResult.Failed);

    /// <summary>A cross-promotion click: not attributed, no store link.</summary>
    public static void UnattributedClick(Action<bool, string?>? callback) => callback?.Invoke(false, null);

    /// <summary>A resource to cache: nothing is downloaded, and the delegate hears at once that it failed.</summary>
    public static void NotCached(string resourceId, WebResourcesManager.IDelegate? cacheDelegate)
        => cacheDelegate?.GetWebResourceCacheFinished(resourceId, false);

    /// <summary>The settings document that stays current: the packaged default, else the constructor defaults.</summary>
    public static GameSettings DefaultSettings(GameSettings? packaged) => packaged ?? new GameSettings();
}
