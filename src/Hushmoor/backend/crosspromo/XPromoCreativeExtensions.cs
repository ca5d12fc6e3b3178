namespace ZVServer;

/// <summary>Reads of a creative's and a stage's texts as the cross-promotion's enumerations; texts are compared exactly, case included.</summary>
public static partial class XPromoCreativeExtensions
{
    /// <summary>"rv", "int", "ban" and "bigban" name their formats; any other text is <see cref="AdType.BANNER"/>.</summary>
    public static AdType GetAdType(this XPromoCreative creative) => ReadAdType(creative.adType);

    /// <summary>The ad type's text; a value past <see cref="AdType.BIG_BANNER"/> gives "ban".</summary>
    public static string GetAdType(AdType adType) => adType switch
    {
        AdType.INTERSTITIAL => "int",
        AdType.REWARD => "rv",
        AdType.BIG_BANNER => "bigban",
        _ => "ban",
    };

    /// <summary>The ad type as analytics names it: "reward", "interstitial", "banner" (both banners), else "unknown".</summary>
    public static string GetAnalyticsAdType(this XPromoCreative creative) => creative.adType switch
    {
        "rv" => "reward",
        "int" => "interstitial",
        "ban" or "bigban" => "banner",
        _ => "unknown",
    };

    /// <summary>"landscape" is <see cref="Orientation.LANDSCAPE"/>; anything else <see cref="Orientation.PORTRAIT"/>.</summary>
    public static Orientation GetOrientation(this XPromoCreative creative)
        => creative.orientation == "landscape" ? Orientation.LANDSCAPE : Orientation.PORTRAIT;

    /// <summary>The stage's asset kind; any text not named is <see cref="AssetType.HTML5"/>.</summary>
    public static AssetType GetAssetType(this XPromoCreative.Stage stage) => stage.assetType switch
    {
        "gif" => AssetType.GIF,
        "jpg" => AssetType.JPG,
        "mp4" => AssetType.MP4,
        "png" => AssetType.PNG,
        _ => AssetType.HTML5,
    };

    /// <summary>The value of the stage's first timer keyed by the type's lower-case name; -1 when there is none.</summary>
    public static int GetTimerValue(this XPromoCreative.Stage stage, TimerType timerType)
    {
        var name = TimerName(timerType);
        foreach (var timer in stage.timers ?? [])
        {
            if (timer is not null && timer.key == name)
                return timer.value;
        }
        return -1;
    }

    /// <summary>The creative's public fields under their field names, for debug dumps; none when that is not a JSON object.</summary>
    public static Dictionary<string, object?>? GetHashtable(this XPromoCreative creative) => XPromoFieldTable.Of(creative);

    internal static AdType ReadAdType(string? adType) => adType switch
    {
        "rv" => AdType.REWARD,
        "int" => AdType.INTERSTITIAL,
        "bigban" => AdType.BIG_BANNER,
        _ => AdType.BANNER,
    };

    // Named texts, not the enumeration's own names lowered, so a read allocates nothing.
    private static string TimerName(TimerType timerType) => timerType switch
    {
        TimerType.CLOSE => "close",
        TimerType.SKIP => "skip",
        TimerType.DURATION => "duration",
        _ => timerType.ToString().ToLowerInvariant(),
    };
}
