using ZVServer;

namespace ZVGameSettings;

/// <summary>One backend key; parsed and kept, read by nobody.</summary>
public sealed class HaldenSettings : ServerObjectBase
{
    public string? productCodeForLocaleIOS;

    protected override void AddMappings()
    {
        AddMapping("productCodeForLocaleIOS", nameof(productCodeForLocaleIOS), false);
    }
}
