using Platform.Device;

namespace Platform.Attribution;

/// <summary>The current world's install-attribution SDK.</summary>
public static class Attribution
{
    public static IAttributionSdk Sdk => DeviceServices.Current.Attribution;
}
