using Platform;

namespace ZVAudio;

/// <summary>One channel of the audio manager, on its own scene object.</summary>
/// <remarks>Stands in until its service is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class AudioChannel : Behaviour
{
}
