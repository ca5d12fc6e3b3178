using ZVCore.Utils;

namespace ZVServer;

/// <summary>Creates or fetches the backend player.</summary>
/// <remarks>Stands in until the backend client is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class PlayerHandler
{
    public void Initialise(Server server, DeviceSettingsManager? deviceSettingsManager, ClientABTestSystem clientABTestSystem)
    {
    }
}
