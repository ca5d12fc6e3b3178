namespace ZVServer;

/// <summary>The backend's record of the player's consent.</summary>
/// <remarks>Stands in until the backend client is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class GDPRConsentRecord
{
}
