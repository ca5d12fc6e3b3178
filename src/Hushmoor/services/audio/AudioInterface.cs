using Platform;
using Platform.Assets;
using Platform.Audio;
using ZVAudio;

namespace ZVCore.Interface;

/// <summary>
/// The start-up scene's settings for the audio manager: its mixer, the four snapshots and the sound list.
/// Fields the scene leaves unset fall back to the packaged mixer, its snapshots of the same role and the packaged sound list.
/// </summary>
public sealed class AudioInterface : Behaviour, AudioManager.IDelegate
{
    public const string MIXER_PATH = "Audio/MainMixer";
    public const string ALL_SNAPSHOT = "All";
    public const string NONE_SNAPSHOT = "None";
    public const string MUSIC_SNAPSHOT = "Music";
    public const string SFX_SNAPSHOT = "SFX";

    public AudioMixer? m_audioMixer;
    public AudioMixerSnapshot? m_allSnapshot;
    public AudioMixerSnapshot? m_noneSnapshot;
    public AudioMixerSnapshot? m_musicSnapshot;
    public AudioMixerSnapshot? m_sfxSnapshot;
    public AudioSoundList? m_audioSoundList;

    public AudioMixer? GetAudioMixer() => m_audioMixer ??= Resources.Load<AudioMixer>(MIXER_PATH);

    public AudioMixerSnapshot? GetAllSnapshot() => m_allSnapshot ??= GetAudioMixer()?.FindSnapshot(ALL_SNAPSHOT);

    public AudioMixerSnapshot? GetNoneSnapshot() => m_noneSnapshot ??= GetAudioMixer()?.FindSnapshot(NONE_SNAPSHOT);

    public AudioMixerSnapshot? GetMusicSnapshot() => m_musicSnapshot ??= GetAudioMixer()?.FindSnapshot(MUSIC_SNAPSHOT);

    public AudioMixerSnapshot? GetSFXSnapshot() => m_sfxSnapshot ??= GetAudioMixer()?.FindSnapshot(SFX_SNAPSHOT);

    public AudioSoundList? GetAudioSoundList() => m_audioSoundList ??= AudioSoundList.Load();
}
