using Platform.Device;

namespace Platform.SocialNetwork;

/// <summary>The current world's social-network SDK.</summary>
public static class SocialNetworkSdk
{
    public static ISocialNetworkSdk Current => DeviceServices.Current.SocialNetwork;
}
