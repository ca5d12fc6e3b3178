using ZVCore;
using ZVCore.Interface;

namespace ZVAudio;

/// <summary>Plays the sounds and music of the app on its channels.</summary>
/// <remarks>Stands in until its service is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class AudioManager
{
    private readonly AudioSoundList m_audioSoundList = new();

    public AudioSoundList AudioSoundList => m_audioSoundList;

    public bool SFXEnabled { get; set; } = true;

    public bool MusicEnabled { get; set; } = true;

    public void Initialise(AudioInterface? audioDelegate)
    {
    }

    /// <summary>Applies the channel settings; the start-up calls it once when it first runs.</summary>
    public void Start()
    {
    }

    public void Play(AudioClipReference? clipRef, int channel, ulong delay, bool force, bool looping, Action? callback, float pitch)
        => PendingServices.NoSound(clipRef);

    public void PlayOneShot(AudioClipReference? clip, int channel, float volume, float pitch) => PendingServices.NoSound(clip);

    public void Stop(int channel)
    {
    }

    public void SetChannelVolumeInTime(int channel, float volume, float time)
    {
    }

    public AudioChannel? GetChannel(int channel) => null;
}
