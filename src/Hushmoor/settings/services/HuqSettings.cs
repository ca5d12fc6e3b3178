using ZVServer;

namespace ZVGameSettings;

/// <summary>The location-data SDK, started once when enabled for the device region.</summary>
public sealed class HuqSettings : ServerObjectBase
{
    public string[]? huqCountries;
    public bool initialiseHuqSDK;

    protected override void AddMappings()
    {
        AddMapping("initialiseHuqSDK", nameof(initialiseHuqSDK), false);
        AddMapping("huqCountries", nameof(huqCountries), false);
    }
}
