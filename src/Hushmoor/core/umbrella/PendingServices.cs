using ZVAds;
using ZVGameSettings;

namespace ZVCore;

/// <summary>
/// The one place that says which service families still run on stand-in managers, and what each of
/// them answers until its own manager replaces the stand-in. The start-up creates the stand-ins in the
/// places and the order of the real managers, so game code already reaches every family through the
/// locator and the facade; it just gets these answers:
/// <list type="bullet">
/// <item>Campaign cross-promotion: focus changes change nothing; the
/// campaign manager has no interstitial or rewarded ad available, so the ad systems never choose it. No
/// campaigns are fetched, so its lanes hold no ads; its lane operations (preselection, selection, the bid
/// gate, clearing) work on whatever the lanes hold, but its creative cache caches nothing (so no ad is ever
/// ready) and the player's lifetime value counts as <see cref="CrossPromotionLifetimeValue"/>.</item>
/// </list>
/// </summary>
public static class PendingServices
{
    public const bool IsLiveEnvironment = true;
    public const float CrossPromotionLifetimeValue = 0f;
}
