using ZVServer;

namespace ZVGameSettings;

/// <summary>The ad-mediation app keys, one per platform; served by the backend, never packaged.</summary>
public sealed class AdSettingsIronSource : ServerObjectBase
{
    public string? appKeyIos;
    public string? appKeyAndroid;
    public string? appKeyChina;

    protected override void AddMappings()
    {
        AddMapping("appKeyIos", nameof(appKeyIos), false);
        AddMapping("appKeyAndroid", nameof(appKeyAndroid), false);
        AddMapping("appKeyChina", nameof(appKeyChina), false);
    }
}
