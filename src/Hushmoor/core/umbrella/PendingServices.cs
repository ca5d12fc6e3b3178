using ZVAds;
using ZVGameSettings;

namespace ZVCore;

/// <summary>
/// The one place that says which service families still run on stand-in managers, and what each of
/// them answers until its own manager replaces the stand-in. The start-up creates the stand-ins in the
/// places and the order of the real managers, so game code already reaches every family through the
/// locator and the facade; it just gets these answers:
/// <list type="bullet">
/// <item>Location-based cross-promotion: nothing is shown at a location (the boot interstitial and the
/// ambient views answer false). The campaign cross-promotion in interstitial and rewarded slots is built,
/// but its low-latency counters are not yet: focus changes reach nothing and no counter is read or written.</item>
/// </list>
/// </summary>
public static class PendingServices
{
    public const bool IsLiveEnvironment = true;
    public const bool CrossPromotionShown = false;
}
