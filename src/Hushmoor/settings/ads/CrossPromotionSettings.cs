/*
 * Holds three cross-promotion durations and ties each one to its settings key, with no range
 * applied.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>The location-based cross-promotion; durations in milliseconds.</summary>
public sealed class CrossPromotionSettings : ServerObjectBase
{
    public long maxAdDownloadTime;
    public long ambientImageBackupDisplayTime;
    public long videoCacheExpireTime;

    protected override void AddMappings()
    {
        AddMapping("maxAdDownloadTime", nameof(maxAdDownloadTime), false);
        // The key differs from the field name, so a rename of the field must leave this text
        // alone.
        AddMapping("imageBackupDisplayTime", nameof(ambientImageBackupDisplayTime), false);
        AddMapping("videoCacheExpireTime", nameof(videoCacheExpireTime), false);
    }
}
