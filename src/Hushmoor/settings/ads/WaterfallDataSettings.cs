/*
 * Splits the ad waterfalls by platform: ios and android each refer to an AdTypes, whose arrays
 * hold the Waterfall entries, while the two switches sit above both.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>Mediation waterfalls per platform.</summary>
public sealed class WaterfallDataSettings : ServerObjectBase
{
    /// <summary>
    /// Null until set, so a reader has to allow for a platform without waterfalls.
    /// </summary>
    public AdTypes? ios;
    public AdTypes? android;
    public bool enableMultipleWaterfalls;
    public bool enableWaterfallsShuffle;

    protected override void AddMappings()
    {
        AddMapping("ios", nameof(ios), false);
        AddMapping("android", nameof(android), false);
        AddMapping("enableMultipleWaterfalls", nameof(enableMultipleWaterfalls), false);
        AddMapping("enableWaterfallsShuffle", nameof(enableWaterfallsShuffle), false);
    }
}
