using Platform;

namespace ZVCore.Interface;

/// <summary>The start-up scene's settings for the backend client and the client A/B system.</summary>
/// <remarks>Stands in until the backend client is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class ServerInterface : Behaviour
{
}
