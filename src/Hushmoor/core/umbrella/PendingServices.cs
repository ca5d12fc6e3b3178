using ZVAds;
using ZVGameSettings;

namespace ZVCore;

/// <summary>
/// The one place that says which service families still run on stand-in managers, and what each of
/// them answers until its own manager replaces the stand-in. The start-up creates the stand-ins in the
/// places and the order of the real managers, so game code already reaches every family through the
/// locator and the facade; it just gets these answers:
/// <list type="bullet">
/// <item>Market: the catalogue's documents and their requests exist, but no manager asks for them yet: balances and quantities are 0, nothing is affordable or owned, lookups answer none or empty
/// lists, no special offer is shown, transactions change nothing.</item>
/// <item>Cross-promotion: nothing is shown (every show answers false); focus changes change nothing; the
/// campaign manager has no interstitial or rewarded ad available, so the ad systems never choose it.</item>
/// </list>
/// </summary>
public static class PendingServices
{
    public const bool IsLiveEnvironment = true;
    public const bool CrossPromotionShown = false;
    public const int NoBalance = 0;
    public const bool Affordable = false;
    public const bool Owned = false;
    public const bool OfferShown = false;
    public const string NoCode = "";
}
