/*
 * Decides whether an interstitial may be shown now and names the cause when it may not. The checks
 * run from the settings through the start delays and the reward and global cool-downs to the rules
 * of the location. They compare the current time with static timestamps, which the instance
 * refreshes by listening to AdEvents, so cool-downs work only if finished ads are announced there.
 */
using Platform;
using ZVCore;
using ZVCore.Utils;

namespace ZVAds;

/// <summary>The interstitial show rules: start delays, cool-downs after rewarded and interstitial ads, and the per-location rules of the settings.</summary>
public sealed class AdsCheckCanShow
{
    public const string CAUSE_LOCATION_NOT_FOUND = "LOCATION_NOT_FOUND";
    public const string CAUSE_LOCATION_DISABLED = "LOCATION_DISABLED";
    public const string CAUSE_LOCATION_COOLDOWN = "LOCATION_COOLDOWN";
    public const string CAUSE_START_DELAY = "START_DELAY";
    public const string CAUSE_REWARD_AD_COOLDOWN = "REWARD_AD_COOLDOWN";
    public const string CAUSE_GLOBAL_COOLDOWN = "GLOBAL_COOLDOWN";

    // Epoch milliseconds of the last ends, kept for the run only: a new run meets only the start delays.
    private static long m_timeSinceLastRewardAd;
    /// <summary>
    /// Holds a point in time, not a duration. Zero means none yet, and as the epoch lies far back,
    /// the cool-down then counts as over.
    /// </summary>
    private static long m_timeSinceLastInterstitial;
    private static readonly Dictionary<string, long> m_timeSinceLastInterstitialAtLocation = new(StringComparer.Ordinal);

    static AdsCheckCanShow() => StaticState.Register(() =>
    {
        m_timeSinceLastRewardAd = 0;
        m_timeSinceLastInterstitial = 0;
        m_timeSinceLastInterstitialAtLocation.Clear();
    });

    /// <summary>
    /// Creating an instance is what starts the recording of ad ends. Cross-promotion ads share the
    /// interstitial handler and so restart the same cool-downs.
    /// </summary>
    public AdsCheckCanShow()
    {
        AdEvents.RewardAdShown += UpdateLastRewardAdTime;
        AdEvents.InterstitialAdShown += UpdateLastInterstialAdTime;
        AdEvents.CrossPromotionAdShown += UpdateLastInterstialAdTime;
    }

    public bool CanShowInterstitialAtLocation(string? location, bool isConsecutiveAd, out string? rejectionCause, bool skipCoolDown)
    {
        rejectionCause = null;
        return CheckIntLocationAndCoolDown(location, out rejectionCause, isConsecutiveAd, skipCoolDown);
    }

    /// <summary>
    /// The first entry whose name equals the location exactly, case included, decides; later
    /// duplicates are not reached. skipCoolDown passes over the start delays and all cool-downs,
    /// but the location must still be listed and enabled.
    /// </summary>
    public bool CheckIntLocationAndCoolDown(string? location, out string? rejectionCause, bool isConsecutiveAd, bool skipCoolDown)
    {
        var locations = Zorvan.GetGameSettings()?.adSettings?.interstitialLocationSettings;
        if (locations is null || locations.Length == 0)
        {
            rejectionCause = CAUSE_LOCATION_NOT_FOUND;
            return false;
        }
        if (!skipCoolDown && !IsIntCoolDownOver(isConsecutiveAd, out rejectionCause))
            return false;

        // Needed because IsIntCoolDownOver can return true for a second ad and still leave
        // GLOBAL_COOLDOWN as the cause.
        rejectionCause = null;
        foreach (var entry in locations)
        {
            if (entry is null || !string.Equals(entry.location, location, StringComparison.Ordinal))
                continue;
            if (!entry.canShow)
            {
                rejectionCause = CAUSE_LOCATION_DISABLED;
                return false;
            }
            // The second ad of a double interstitial follows the first at once, in the first one's
            // location cool-down, which the first ad's end has just restarted.
            if (skipCoolDown || isConsecutiveAd || location is null || !m_timeSinceLastInterstitialAtLocation.TryGetValue(location, out var last))
                return true;
            // Strictly greater: with a cool-down of 30000 and a last ad at 100000, time 130000 is
            // still refused and 130001 passes.
            if (TimeUtils.GetEpochTimeMills() - last > entry.cooldown)
                return true;
            rejectionCause = CAUSE_LOCATION_COOLDOWN;
            return false;
        }
        rejectionCause = CAUSE_LOCATION_NOT_FOUND;
        return false;
    }

    public bool IsIntCoolDownOver(bool isConsecutiveAd, out string? rejectionCause)
    {
        var adSettings = Zorvan.GetGameSettings()?.adSettings;
        var now = TimeUtils.GetEpochTimeMills();
        var sinceLaunch = (long)(Time.RealtimeSinceStartup * 1000f);
        var boots = Umbrella.Core?.GetUseStats()?.GetNumberOfBoots() ?? 0;

        // Below two boots both delays must have passed. With delays of 30000 and 120000, a first
        // boot is refused at 60 seconds and a second boot is allowed. An unknown boot count is 0
        // and is treated as a first boot.
        var startOk = sinceLaunch > (adSettings?.interstitialStartDelay ?? 0)
            && (boots >= 2 || sinceLaunch > (adSettings?.firstTimeInterstitialStartDelay ?? 0));
        var rewardOk = now - m_timeSinceLastRewardAd > (adSettings?.rewardAdInterstitialCooldown ?? 0);
        var globalOk = now - m_timeSinceLastInterstitial > GetInterstitialGlobalCoolDown();

        // Several rules may fail together; the first in this order is reported.
        rejectionCause = !startOk ? CAUSE_START_DELAY
            : !rewardOk ? CAUSE_REWARD_AD_COOLDOWN
            : !globalOk ? CAUSE_GLOBAL_COOLDOWN
            : null;
        // A second ad of a double interstitial follows the first at once: only the global cool-down gives way.
        return startOk && rewardOk && (globalOk || isConsecutiveAd);
    }

    public long GetInterstitialGlobalCoolDown()
    {
        var settings = Zorvan.GetGameSettings();
        var coolDown = settings?.adSettings?.interstitialGlobalCoolDown ?? 0;
        var gdpr = Umbrella.GDPR;
        // The longer or shorter wait applies only after an answered refusal; an open question
        // keeps the plain value. A cool-down of 60000 with a multiplier of 1.5 becomes 90000, and
        // a missing multiplier counts as 1.
        if (settings is not null && gdpr is not null && gdpr.HasAnsweredGDPR() && !gdpr.HasGivenConsent())
            return (long)(coolDown * (double)(settings.gdpr?.interstitialGlobalCoolDownNoConsentMultiplier ?? 1f));
        return coolDown;
    }

    public void UpdateLastInterstialAdTime(string? location)
    {
        // Without a location neither time is recorded, so the global cool-down is not restarted
        // either.
        if (location is null)
            return;
        var now = TimeUtils.GetEpochTimeMills();
        m_timeSinceLastInterstitial = now;
        m_timeSinceLastInterstitialAtLocation[location] = now;
    }

    /// <summary>
    /// One time serves all rewarded placements, so the location is not used and may be null.
    /// </summary>
    public void UpdateLastRewardAdTime(string? location) => m_timeSinceLastRewardAd = TimeUtils.GetEpochTimeMills();
}
