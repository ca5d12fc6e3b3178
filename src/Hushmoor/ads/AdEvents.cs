/*
 * Holds one private delegate field behind each public event. Subscribing and unsubscribing pass
 * that field by reference to DelegateSlot, and the matching send method invokes it directly. Sends
 * run their handlers before returning, and a send with no handlers does nothing. The fields are
 * static, so subscriptions are shared by the whole process until the registered reset clears them.
 */
using ZVCore.Utils;
namespace ZVAds;

/// <summary>
/// Static hub through which advertising tells the rest of the app that a full-screen ad started, ended or failed.
/// Each send operation raises its own event only: whoever sends <see cref="InterstitialAdShown"/>,
/// <see cref="RewardAdShown"/> or <see cref="CrossPromotionAdShown"/> sends <see cref="AdShown"/> right after it.
/// </summary>
public static class AdEvents
{
    /// <summary>
    /// Null means that nobody is subscribed, which is why the send methods invoke through a null
    /// check.
    /// </summary>
    private static Action<string>? s_rewardAdShown;
    private static Action<string>? s_rewardAdSkipped;
    private static Action<string>? s_interstitialAdShown;
    private static Action<string>? s_crossPromotionAdShown;
    private static Action? s_adStartedShow;
    private static Action<string>? s_adShown;
    private static Action? s_adFailedShow;
    private static Action? s_onFullscreenAdStartedEvent;
    private static Action? s_onFullscreenAdFinishedEvent;

    /// <summary>
    /// Registers a reset that drops every subscriber, so listeners must subscribe again after it
    /// runs. An event added to this class needs its field cleared here too, or its old handlers
    /// would outlive the reset.
    /// </summary>
    static AdEvents() => Platform.StaticState.Register(() =>
    {
        s_rewardAdShown = null;
        s_rewardAdSkipped = null;
        s_interstitialAdShown = null;
        s_crossPromotionAdShown = null;
        s_adStartedShow = null;
        s_adShown = null;
        s_adFailedShow = null;
        s_onFullscreenAdStartedEvent = null;
        s_onFullscreenAdFinishedEvent = null;
    });

    /// <summary>A rewarded ad ended, rewarded or skipped, at the location.</summary>
    public static event Action<string> RewardAdShown
    {
        add => DelegateSlot.Add(ref s_rewardAdShown, value);
        remove => DelegateSlot.Remove(ref s_rewardAdShown, value);
    }

    /// <summary>
    /// Separate from RewardAdShown: sending one does not raise the other, so a listener that needs
    /// both outcomes told apart must subscribe to this one as well.
    /// </summary>
    public static event Action<string> RewardAdSkipped
    {
        add => DelegateSlot.Add(ref s_rewardAdSkipped, value);
        remove => DelegateSlot.Remove(ref s_rewardAdSkipped, value);
    }

    /// <summary>An interstitial closed at the location.</summary>
    public static event Action<string> InterstitialAdShown
    {
        add => DelegateSlot.Add(ref s_interstitialAdShown, value);
        remove => DelegateSlot.Remove(ref s_interstitialAdShown, value);
    }

    /// <summary>A cross-promotion interstitial at the location went away.</summary>
    public static event Action<string> CrossPromotionAdShown
    {
        add => DelegateSlot.Add(ref s_crossPromotionAdShown, value);
        remove => DelegateSlot.Remove(ref s_crossPromotionAdShown, value);
    }

    /// <summary>
    /// AdSystemBase.OnAdStarted sends this before it sets its showing flag, so a handler that reads
    /// IsAdShowing still sees the value from before this ad.
    /// </summary>
    public static event Action AdStartedShow
    {
        add => DelegateSlot.Add(ref s_adStartedShow, value);
        remove => DelegateSlot.Remove(ref s_adStartedShow, value);
    }

    /// <summary>
    /// The event for listeners that don't care about the ad's format; it carries only the location.
    /// </summary>
    public static event Action<string> AdShown
    {
        add => DelegateSlot.Add(ref s_adShown, value);
        remove => DelegateSlot.Remove(ref s_adShown, value);
    }

    /// <summary>
    /// Carries no location, so a handler can't tell from the event which placement failed.
    /// </summary>
    public static event Action AdFailedShow
    {
        add => DelegateSlot.Add(ref s_adFailedShow, value);
        remove => DelegateSlot.Remove(ref s_adFailedShow, value);
    }

    public static event Action OnFullscreenAdStartedEvent
    {
        add => DelegateSlot.Add(ref s_onFullscreenAdStartedEvent, value);
        remove => DelegateSlot.Remove(ref s_onFullscreenAdStartedEvent, value);
    }

    public static event Action OnFullscreenAdFinishedEvent
    {
        add => DelegateSlot.Add(ref s_onFullscreenAdFinishedEvent, value);
        remove => DelegateSlot.Remove(ref s_onFullscreenAdFinishedEvent, value);
    }

    /// <summary>
    /// An exception thrown by a handler comes back to the sender and keeps the handlers after it
    /// from running. The same holds for the other send methods.
    /// </summary>
    public static void SendRewardAdShownEvent(string location) => s_rewardAdShown?.Invoke(location);

    public static void SendRewardAdSkipped(string location) => s_rewardAdSkipped?.Invoke(location);

    public static void SendInterstitialAdShownEvent(string location) => s_interstitialAdShown?.Invoke(location);

    public static void SendCrossPromotionAdShownEvent(string location) => s_crossPromotionAdShown?.Invoke(location);

    public static void SendAdStartedShowEvent() => s_adStartedShow?.Invoke();

    /// <summary>
    /// Nothing here calls this for the sender. For a closed interstitial, the sender calls
    /// SendInterstitialAdShownEvent and then this, with the same location.
    /// </summary>
    public static void SendAdShownEvent(string location) => s_adShown?.Invoke(location);

    public static void SendAdFailedShowEvent() => s_adFailedShow?.Invoke();

    public static void SendFullscreenAdStartedEvent() => s_onFullscreenAdStartedEvent?.Invoke();

    public static void SendFullscreenAdFinishedEvent() => s_onFullscreenAdFinishedEvent?.Invoke();
}
