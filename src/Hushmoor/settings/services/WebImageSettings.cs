/*
 * A single long, paired with its key in AddMappings, which is 0 until a value is assigned.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>The downloaded-image cache.</summary>
public sealed class WebImageSettings : ServerObjectBase
{
    public long imageCacheTimeout;

    protected override void AddMappings()
    {
        AddMapping("imageCacheTimeout", nameof(imageCacheTimeout), false);
    }
}
