using ZVCore;
using ZVCore.Interface;

namespace ZVServer;

/// <summary>Client-side A/B assignment.</summary>
/// <remarks>Stands in until the backend client is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class ClientABTestSystem
{
    public void Initialise(ServerInterface? serverInterface)
    {
    }

    public string GetGroupIDFromTestID(string testID) => PendingServices.NoGroup;
}
