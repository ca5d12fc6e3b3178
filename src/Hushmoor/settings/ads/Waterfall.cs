/*
 * Pairs an ad unit with its switch, as one element of the AdTypes arrays; the key ad_unit differs
 * from its field name.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>One ad unit of a waterfall.</summary>
public sealed class Waterfall : ServerObjectBase
{
    public string? adUnit;
    public bool enable;

    protected override void AddMappings()
    {
        AddMapping("ad_unit", nameof(adUnit), false);
        AddMapping("enable", nameof(enable), false);
    }
}
