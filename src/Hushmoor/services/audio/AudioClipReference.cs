namespace ZVAudio;

/// <summary>A sound of the sound list and the volume it plays at.</summary>
/// <remarks>Stands in until its service is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class AudioClipReference
{
    public float volume = 1f;
}
