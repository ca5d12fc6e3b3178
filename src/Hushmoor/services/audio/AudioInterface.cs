using Platform;

namespace ZVCore.Interface;

/// <summary>The start-up scene's settings for the audio manager: its mixer, snapshots and sound list.</summary>
/// <remarks>Stands in until its service is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class AudioInterface : Behaviour
{
}
