using Platform;

namespace ZVCore.Interface;

/// <summary>The start-up scene's settings for the consent manager: its pop-up templates.</summary>
/// <remarks>Stands in until its service is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class GDPRInterface : Behaviour
{
}
