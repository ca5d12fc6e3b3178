/*
 * Carries the two boot counts for the interstitial at boot; neither is range-checked, so a reader
 * sees 0 or a negative as set.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>The interstitial at boot, by boot count.</summary>
public sealed class SplashInterstitialSettings : ServerObjectBase
{
    public int startShowingAfterBoots;
    public int showEveryXBoots;

    protected override void AddMappings()
    {
        AddMapping("startShowingAfterBoots", nameof(startShowingAfterBoots), false);
        AddMapping("showEveryXBoots", nameof(showEveryXBoots), false);
    }
}
