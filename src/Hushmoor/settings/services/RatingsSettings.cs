using ZVServer;

namespace ZVGameSettings;

/// <summary>The rate-the-app prompt; every new settings document holds one with these defaults.</summary>
public sealed class RatingsSettings : ServerObjectBase
{
    public bool enabled;
    public bool native;
    public int ratingReviewThreshold = 4;
    public int showAfterXGames = 2;

    protected override void AddMappings()
    {
        AddMapping("enabled", nameof(enabled), false);
        AddMapping("native", nameof(native), false);
        AddMapping("ratingReviewThreshold", nameof(ratingReviewThreshold), false);
        AddMapping("showAfterXGames", nameof(showAfterXGames), false);
    }
}
