namespace ZVServer;

/// <summary>The backend identity of this install: player, install and edition ids, empty until known.</summary>
/// <remarks>Stands in until the backend client is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class AuthDetails
{
    public string authPlayerId = "";
    public string authInstallId = "";
    public string authGameEditionId = "";
}
