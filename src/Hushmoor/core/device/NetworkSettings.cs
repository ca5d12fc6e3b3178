using Platform.Device;

namespace ZVCore.Network;

/// <summary>The connection as the SDK sees it.</summary>
public class NetworkSettings
{
    /// <summary>True exactly when the internet is reachable neither by carrier data nor by local network.</summary>
    public virtual bool IsAirplaneMode() => Reachability.InternetReachability == NetworkReachability.NotReachable;
}
