using Platform;
using Platform.Audio;

namespace ZVAudio;

/// <summary>A sound of the sound list and the volume it plays at.</summary>
public sealed class AudioClipReference
{
    public AudioClip? audioClip;
    public float volume = 1f;
}
