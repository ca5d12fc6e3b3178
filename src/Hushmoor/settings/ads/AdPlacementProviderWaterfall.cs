using ZVServer;

namespace ZVGameSettings;

/// <summary>The ad providers to use, in order, for each kind of placement.</summary>
public sealed class AdPlacementProviderWaterfall : ServerObjectBase
{
    public string[]? interstitial;
    public string[]? playable;
    public string[]? reward;
    public string[]? banner;

    protected override void AddMappings()
    {
        AddMapping("interstitial", nameof(interstitial), false);
        AddMapping("playable", nameof(playable), false);
        AddMapping("reward", nameof(reward), false);
        AddMapping("banner", nameof(banner), false);
    }
}
