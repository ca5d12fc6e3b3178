using ZVServer;

namespace ZVGameSettings;

/// <summary>The interstitial rules of one named location; the first of equal locations counts.</summary>
public sealed class InterstitialLocation : ServerObjectBase
{
    public string? location;
    public bool canShow;
    public long cooldown;
    public float probability;

    protected override void AddMappings()
    {
        AddMapping("location", nameof(location), false);
        AddMapping("canShow", nameof(canShow), false);
        AddMapping("cooldown", nameof(cooldown), false);
        AddMapping("probability", nameof(probability), false);
    }
}
