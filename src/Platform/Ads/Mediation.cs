using Platform.Device;

namespace Platform.Ads;

/// <summary>The current world's ad-mediation SDK.</summary>
public static class Mediation
{
    public static IMediationSdk Sdk => DeviceServices.Current.Mediation;
}
