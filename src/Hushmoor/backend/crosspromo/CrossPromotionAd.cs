/*
 * Binds nine ad keys to plain fields on top of the five document keys, leaving all reading of the
 * table to the inherited parser.
 */
namespace ZVServer;

/// <summary>One ad of the location-based cross-promotion.</summary>
public class CrossPromotionAd : ServerObjectDocument
{
    public string? locationId;
    public string? name;
    public int adIndex;
    public string? videoUrl;
    public int loopCount;
    public string? status;
    public string? actionUrl;
    public string? backupImageUrl;
    public long timer;

    protected override void AddMappings()
    {
        // Each concrete class has a key table of its own that inherits nothing, so without this
        // call an ad's id, type and timestamps would stay unmapped.
        base.AddMappings();
        AddMapping("location_id", nameof(locationId), false);
        AddMapping("name", nameof(name), false);
        AddMapping("ad_index", nameof(adIndex), false);
        AddMapping("video_url", nameof(videoUrl), false);
        AddMapping("loop_count", nameof(loopCount), false);
        AddMapping("status", nameof(status), false);
        AddMapping("actioned_url", nameof(actionUrl), false);
        AddMapping("backup_image_url", nameof(backupImageUrl), false);
        AddMapping("timer_ms", nameof(timer), false);
    }
}
