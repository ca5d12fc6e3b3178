using System.Globalization;
using Platform.Ads;
using Platform.Attribution;
using ZVCore;
using ZVGameCore.Events;

namespace ZVAttribution;

/// <summary>
/// The custom attribution events: a completed level and the clicks and closes of interstitials and rewarded
/// videos, each sent only when the settings switch it on, and announced on <see cref="AppsFlyerEvents"/> once sent.
/// </summary>
public sealed class AppsFlyerEventsManager
{
    public const string LEVEL_ACHIEVED_EVENT = "af_level_achieved";
    public const string AD_CLICK_EVENT = "af_ad_click";
    public const string AD_VIEW_EVENT = "af_ad_view";
    public const string LEVEL_KEY = "af_level";
    public const string SCORE_KEY = "af_score";
    public const string AD_TYPE_KEY = "af_adrev_ad_type";
    public const string CURRENCY_KEY = "af_currency";
    public const string INTERSTITIAL_AD_TYPE = "interstitial";
    public const string REWARD_AD_TYPE = "reward";
    public const string CURRENCY = "USD";

    private readonly IAttributionSdk m_sdk;

    public AppsFlyerEventsManager(IAttributionSdk sdk, IMediationSdk mediation)
    {
        m_sdk = sdk;
        GameCoreEvents.LevelCompleted += OnLevelCompleted;
        mediation.InterstitialClicked += _ => SendAdEvent(AD_CLICK_EVENT, INTERSTITIAL_AD_TYPE);
        mediation.RewardedVideoClicked += (_, _) => SendAdEvent(AD_CLICK_EVENT, REWARD_AD_TYPE);
        mediation.InterstitialClosed += _ => SendAdEvent(AD_VIEW_EVENT, INTERSTITIAL_AD_TYPE);
        mediation.RewardedVideoClosed += _ => SendAdEvent(AD_VIEW_EVENT, REWARD_AD_TYPE);
    }

    /// <summary>"af_level_achieved" with the level, and the score (eight decimals) when one is given.</summary>
    public void SendLevelAchievedEvent(int level, float? score = null)
    {
        // The service parses these texts whatever the device's language: always the invariant culture.
        var parameters = new Dictionary<string, string> { [LEVEL_KEY] = level.ToString(CultureInfo.InvariantCulture) };
        if (score is { } value)
            parameters[SCORE_KEY] = value.ToString("F8", CultureInfo.InvariantCulture);
        Send(LEVEL_ACHIEVED_EVENT, parameters);
    }

    /// <summary>Whether the settings switch the event on: the first entry of its exact name decides; none, or no settings, is off.</summary>
    public static bool ShouldSendEvent(string eventName)
    {
        var entries = Zorvan.GetGameSettings()?.appsFlyerAttributionSettings?.customEventSettings;
        if (entries is null)
            return false;
        foreach (var entry in entries)
        {
            if (entry is not null && string.Equals(entry.eventName, eventName, StringComparison.Ordinal))
                return entry.enabled;
        }
        return false;
    }

    // The level the progress manager has just moved past.
    private void OnLevelCompleted() => SendLevelAchievedEvent((Umbrella.GameCore?.ProgressManager.GetCurrentLevel() ?? 0) - 1);

    private void SendAdEvent(string eventName, string adType)
        => Send(eventName, new Dictionary<string, string> { [AD_TYPE_KEY] = adType, [CURRENCY_KEY] = CURRENCY });

    private void Send(string eventName, Dictionary<string, string> parameters)
    {
        if (!ShouldSendEvent(eventName))
            return;
        m_sdk.SendEvent(eventName, parameters);
        AppsFlyerEvents.SendAppsFlyerRegisteredEvent(eventName, parameters);
    }
}
