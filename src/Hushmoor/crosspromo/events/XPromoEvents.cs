/*
 * Announces the course of cross-promotion ads to listeners, with separate sets of events for
 * interstitial and rewarded slots. Code that shows an ad calls a Send method, which synchronously
 * passes its arguments to the handlers held in the matching static slot. The class keeps no record
 * of which ad is showing and does not check the order of calls, so a sensible sequence such as
 * started, clicked, finished is up to the senders. Handlers outlive the objects that added them
 * unless they are removed or the slots are reset.
 */
using ZVCore.Utils;
namespace ZVXPromo.Events;

/// <summary>What happened to a cross-promotion ad shown in an interstitial or rewarded slot.</summary>
public static class XPromoEvents
{
    /// <summary>
    /// The slots are shared by the whole process, and null means no listener. The two failure slots
    /// carry error details instead of an XPromoAdInfo.
    /// </summary>
    private static Action<XPromoAdInfo>? s_onInterstitialAdStarted;
    private static Action<XPromoAdInfo>? s_onInterstitialAdFinished;
    private static Action<XPromoAdInfo>? s_onInterstitialAdClicked;
    private static Action<string>? s_onInterstitialAdShowFailed;
    /// <summary>
    /// A rewarded show reports its outcome as rewarded or skipped, on separate slots, where an
    /// interstitial has the one finished event.
    /// </summary>
    private static Action<XPromoAdInfo>? s_onRewardAdStarted;
    private static Action<XPromoAdInfo>? s_onRewardAdRewarded;
    private static Action<int, string>? s_onRewardAdShowFailed;
    private static Action<XPromoAdInfo>? s_onRewardAdSkipped;
    private static Action<XPromoAdInfo>? s_onRewardAdClicked;

    /// <summary>
    /// The registered action drops the handlers of all nine slots together. An event added to this
    /// class must be cleared here too, or its listeners would survive the reset.
    /// </summary>
    static XPromoEvents() => Platform.StaticState.Register(() =>
    {
        s_onInterstitialAdStarted = null;
        s_onInterstitialAdFinished = null;
        s_onInterstitialAdClicked = null;
        s_onInterstitialAdShowFailed = null;
        s_onRewardAdStarted = null;
        s_onRewardAdRewarded = null;
        s_onRewardAdShowFailed = null;
        s_onRewardAdSkipped = null;
        s_onRewardAdClicked = null;
    });

    /// <summary>
    /// The accessors pass the slot by reference because delegates are immutable: adding or removing
    /// a handler means storing a new delegate in the field.
    /// </summary>
    public static event Action<XPromoAdInfo> OnInterstitialAdStartedEvent
    {
        add => DelegateSlot.Add(ref s_onInterstitialAdStarted, value);
        remove => DelegateSlot.Remove(ref s_onInterstitialAdStarted, value);
    }

    public static event Action<XPromoAdInfo> OnInterstitialAdFinishedEvent
    {
        add => DelegateSlot.Add(ref s_onInterstitialAdFinished, value);
        remove => DelegateSlot.Remove(ref s_onInterstitialAdFinished, value);
    }

    public static event Action<XPromoAdInfo> OnInterstitialAdClickedEvent
    {
        add => DelegateSlot.Add(ref s_onInterstitialAdClicked, value);
        remove => DelegateSlot.Remove(ref s_onInterstitialAdClicked, value);
    }

    public static event Action<string> OnInterstitialAdShowFailedEvent
    {
        add => DelegateSlot.Add(ref s_onInterstitialAdShowFailed, value);
        remove => DelegateSlot.Remove(ref s_onInterstitialAdShowFailed, value);
    }

    public static event Action<XPromoAdInfo> OnRewardAdStartedEvent
    {
        add => DelegateSlot.Add(ref s_onRewardAdStarted, value);
        remove => DelegateSlot.Remove(ref s_onRewardAdStarted, value);
    }

    public static event Action<XPromoAdInfo> OnRewardAdRewardedEvent
    {
        add => DelegateSlot.Add(ref s_onRewardAdRewarded, value);
        remove => DelegateSlot.Remove(ref s_onRewardAdRewarded, value);
    }

    /// <summary>
    /// Handlers take the error code first, then the text, unlike the interstitial failure, which
    /// has text alone.
    /// </summary>
    public static event Action<int, string> OnRewardAdShowFailedEvent
    {
        add => DelegateSlot.Add(ref s_onRewardAdShowFailed, value);
        remove => DelegateSlot.Remove(ref s_onRewardAdShowFailed, value);
    }

    public static event Action<XPromoAdInfo> OnRewardAdSkippedEvent
    {
        add => DelegateSlot.Add(ref s_onRewardAdSkipped, value);
        remove => DelegateSlot.Remove(ref s_onRewardAdSkipped, value);
    }

    public static event Action<XPromoAdInfo> OnRewardAdClickedEvent
    {
        add => DelegateSlot.Add(ref s_onRewardAdClicked, value);
        remove => DelegateSlot.Remove(ref s_onRewardAdClicked, value);
    }

    /// <summary>
    /// With no listener this does nothing. An exception thrown by a handler reaches the caller and
    /// keeps the handlers after it from running.
    /// </summary>
    public static void SendOnInterstitialAdStartedEvent(XPromoAdInfo info) => s_onInterstitialAdStarted?.Invoke(info);

    public static void SendOnInterstitialAdFinishedEvent(XPromoAdInfo info) => s_onInterstitialAdFinished?.Invoke(info);

    public static void SendOnInterstitialAdClickedEvent(XPromoAdInfo info) => s_onInterstitialAdClicked?.Invoke(info);

    public static void SendOnInterstitialAdShowFailedEvent(string error) => s_onInterstitialAdShowFailed?.Invoke(error);

    public static void SendOnRewardAdStartedEvent(XPromoAdInfo info) => s_onRewardAdStarted?.Invoke(info);

    public static void SendOnRewardAdRewardedEvent(XPromoAdInfo info) => s_onRewardAdRewarded?.Invoke(info);

    public static void SendOnRewardAdShowFailedEvent(int errorCode, string error) => s_onRewardAdShowFailed?.Invoke(errorCode, error);

    public static void SendOnRewardAdSkippedEvent(XPromoAdInfo info) => s_onRewardAdSkipped?.Invoke(info);

    public static void SendOnRewardAdClickedEvent(XPromoAdInfo info) => s_onRewardAdClicked?.Invoke(info);
}
