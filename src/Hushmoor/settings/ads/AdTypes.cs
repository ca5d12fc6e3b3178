/*
 * Binds the three ad formats of one platform to arrays of Waterfall entries; WaterfallDataSettings
 * holds one such object for ios and one for android.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>The mediation waterfalls of one platform.</summary>
public sealed class AdTypes : ServerObjectBase
{
    public Waterfall[]? interstitial;
    public Waterfall[]? reward;
    public Waterfall[]? banner;

    protected override void AddMappings()
    {
        AddMapping("interstitial", nameof(interstitial), false);
        AddMapping("reward", nameof(reward), false);
        AddMapping("banner", nameof(banner), false);
    }
}
