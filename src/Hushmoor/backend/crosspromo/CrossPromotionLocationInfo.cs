/*
 * Holds one location's switches and free-form settings, which after a lazy parse keep their
 * defaults (false, null) until Populate runs.
 */
namespace ZVServer;

/// <summary>The settings of one location of the location-based cross-promotion.</summary>
public class CrossPromotionLocationInfo : ServerObjectDocument
{
    public string? name;
    public bool mute;
    public bool showAds;
    public bool dailyReset;
    /// <summary>
    /// Values are typed object, so registering this field builds no key table for anything nested
    /// in it.
    /// </summary>
    public Dictionary<string, object?>? customSettings;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("name", nameof(name), false);
        AddMapping("mute", nameof(mute), false);
        AddMapping("show_ads", nameof(showAds), false);
        AddMapping("daily_reset", nameof(dailyReset), false);
        AddMapping("custom_settings", nameof(customSettings), false);
    }
}
