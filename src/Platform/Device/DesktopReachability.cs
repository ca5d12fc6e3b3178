using System.Net.NetworkInformation;

namespace Platform.Device;

/// <summary>
/// A desktop reaches the internet over its local network while any network interface other than
/// loopback is up; it has no carrier data.
/// </summary>
public sealed class DesktopReachability : IReachabilityService
{
    public NetworkReachability InternetReachability
        => AnyInterfaceUp() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    private static bool AnyInterfaceUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.NetworkInterfaceType != NetworkInterfaceType.Loopback && nic.OperationalStatus == OperationalStatus.Up)
                    return true;
            }
            return false;
        }
        catch (NetworkInformationException)
        {
            // The machine would not list its interfaces: nothing shows a way out.
            return false;
        }
    }
}
