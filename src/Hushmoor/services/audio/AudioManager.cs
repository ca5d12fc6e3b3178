/*
 * Sends each sound request to the channel its number names, or plays it at a fixed point when no
 * channel has that number, and turns the two user switches into one mixer snapshot. Initialise
 * builds the channels from the mixer's groups and reads the saved switches into their fields. No
 * snapshot is applied until Start, a switch setter or an ad event runs UpdateChannels. Ads leave
 * the switches alone: the start of an ad applies the silent snapshot, and its shown or failed
 * event works the snapshot out again from the switches.
 */
using System.Collections;
using Platform;
using Platform.Audio;
using ZVAds;
using ZVAnalytics;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.Utils;

namespace ZVAudio;

/// <summary>
/// Plays the sounds and music of the app, one channel per group of the mixer, and picks the mixer's
/// snapshot from the user's music and sound switches (all sound is muted while an ad shows).
/// </summary>
public sealed class AudioManager
{
    /// <summary>
    /// Fails IsChannel on purpose, so a play request with it takes the path without a channel.
    /// </summary>
    public const int CHANNEL_ONESHOT = -1;
    /// <summary>
    /// This and the numbers below index m_channels, so they hold only while the mixer returns its
    /// groups in the matching order.
    /// </summary>
    public const int CHANNEL_MASTER = 0;
    public const int CHANNEL_MUSIC = 1;
    public const int CHANNEL_SFX = 2;

    private const string CHANNEL_NAME_FORMAT = "{0} Channel ({1})";
    private const string MUSIC_SYSTEM = "Audio Music";
    private const string SFX_SYSTEM = "Audio SFX";

    /// <summary>What the start-up scene gives the manager: its mixer, the four snapshots and the sound list.</summary>
    public interface IDelegate
    {
        AudioMixer? GetAudioMixer();
        AudioMixerSnapshot? GetAllSnapshot();
        AudioMixerSnapshot? GetNoneSnapshot();
        AudioMixerSnapshot? GetMusicSnapshot();
        AudioMixerSnapshot? GetSFXSnapshot();
        AudioSoundList? GetAudioSoundList();
    }

    /// <summary>
    /// A channel's index is its group's index in the mixer. While the list is empty, every channel
    /// number counts as outside it.
    /// </summary>
    private readonly List<AudioChannel> m_channels = new();
    private IDelegate? m_delegate;
    private bool m_musicEnabled = true;
    private bool m_sfxEnabled = true;

    public AudioSoundList? AudioSoundList => m_delegate?.GetAudioSoundList();

    public bool MusicEnabled
    {
        get => m_musicEnabled;
        set
        {
            // The field is set first because both calls below read it. There is no test for an
            // unchanged value, so setting the same one saves and logs again.
            m_musicEnabled = value;
            UpdateChannels();
            SaveAudioSettings();
            LogToggle(MUSIC_SYSTEM, value);
        }
    }

    public bool SFXEnabled
    {
        get => m_sfxEnabled;
        set
        {
            m_sfxEnabled = value;
            UpdateChannels();
            SaveAudioSettings();
            LogToggle(SFX_SYSTEM, value);
        }
    }

    /// <summary>
    /// Meant to run once, before Start: a second call would subscribe again and append a second set
    /// of channels.
    /// </summary>
    public void Initialise(IDelegate? audioDelegate)
    {
        m_delegate = audioDelegate;
        AdEvents.AdStartedShow += MuteForAds;
        AdEvents.AdShown += OnAdShown;
        AdEvents.AdFailedShow += UpdateChannels;
        if (m_delegate is null)
            return;
        PopulateChannels();
        var core = Umbrella.Core;
        // Written to the fields, not the properties, so loading neither saves nor logs a toggle.
        // With no saved value or no core, both switches are on.
        m_musicEnabled = core?.GetBool(BucketAudio.MUSIC_ENABLED, true) ?? true;
        m_sfxEnabled = core?.GetBool(BucketAudio.SFX_ENABLED, true) ?? true;
    }

    /// <summary>Applies the channel settings; the start-up calls it once when it first runs.</summary>
    public void Start() => UpdateChannels();

    public void Play(AudioClipReference? clipRef, int channel, ulong delay, bool force, bool looping, Action? callback, float pitch)
    {
        if (clipRef?.audioClip is null)
            return;
        // Delay, force, looping, callback and pitch reach only a channel. Outside the list the
        // clip plays at the origin at its own volume, and the callback is not called.
        if (IsChannel(channel))
            m_channels[channel].Play(clipRef, delay, force, looping, callback, pitch);
        else
            AudioSource.PlayClipAtPoint(clipRef.audioClip, Vector3.Zero, clipRef.volume);
    }

    public void PlayOneShot(AudioClipReference? clip, int channel, float volume, float pitch)
    {
        if (clip is null)
            return;
        // The two volumes multiply on either path: a clip at 0.5 played with volume 0.5 sounds at
        // 0.25.
        if (IsChannel(channel))
            m_channels[channel].PlayOneShot(clip, volume, pitch);
        else
            AudioSource.PlayClipAtPoint(clip.audioClip, Vector3.Zero, clip.volume * volume);
    }

    public void Stop(int channel)
    {
        if (IsChannel(channel))
            m_channels[channel].Stop();
    }

    public void SetLooping(int channel, bool looping)
    {
        if (IsChannel(channel))
            m_channels[channel].SetLooping(looping);
    }

    /// <summary>The channel of that number, or none outside the list.</summary>
    public AudioChannel? GetChannel(int channel) => IsChannel(channel) ? m_channels[channel] : null;

    public AudioSource? GetAudioSourceForChannel(int channel) => GetChannel(channel)?.GetAudioSource();

    /// <summary>Moves a channel's source volume to <paramref name="volume"/> over <paramref name="time"/> seconds of game time; at once for 0 or less.</summary>
    public void SetChannelVolumeInTime(int channel, float volume, float time)
    {
        // Only the source's volume moves, not the channel's base volume, so the channel's next
        // Play sets the source back to clip volume times base volume.
        var source = GetAudioSourceForChannel(channel);
        if (source is null)
            return;
        if (time <= 0f)
        {
            source.Volume = volume;
            return;
        }
        CoroutineHelper.Instance?.Run(FadeVolume(source, volume, time));
    }

    public void MuteForAds() => m_delegate?.GetNoneSnapshot()?.TransitionTo(0f);

    public void PauseChannel(int channel, float time) => GetChannel(channel)?.Pause(time);

    public void UnpauseChannel(int channel, float time) => GetChannel(channel)?.Unpause(time);

    private bool IsChannel(int channel) => channel >= 0 && channel < m_channels.Count;

    /// <summary>
    /// Only adapts the event's signature; the location plays no part.
    /// </summary>
    private void OnAdShown(string location) => UpdateChannels();

    private void PopulateChannels()
    {
        var mixer = m_delegate?.GetAudioMixer();
        if (mixer is null)
            return;
        var groups = mixer.FindMatchingGroups("");
        for (var i = 0; i < groups.Length; i++)
        {
            // The second group, if named Music, gives "Music Channel (1)".
            var channelObject = new GameObject(string.Format(CHANNEL_NAME_FORMAT, groups[i].Name, i));
            // The list keeps its channels across scenes, so their objects must outlive a scene
            // load.
            EngineObject.DontDestroyOnLoad(channelObject);
            var channel = channelObject.AddComponent<AudioChannel>();
            channel.Init(groups[i]);
            m_channels.Add(channel);
        }
    }

    private void UpdateChannels()
    {
        if (m_delegate is null)
            return;
        // Music off and sound on is (false, true), which picks the SFX snapshot. A snapshot that
        // is not found leaves the mixer as it was.
        var snapshot = (m_musicEnabled, m_sfxEnabled) switch
        {
            (true, true) => m_delegate.GetAllSnapshot(),
            (true, false) => m_delegate.GetMusicSnapshot(),
            (false, true) => m_delegate.GetSFXSnapshot(),
            _ => m_delegate.GetNoneSnapshot(),
        };
        snapshot?.TransitionTo(0f);
    }

    private void SaveAudioSettings()
    {
        var core = Umbrella.Core;
        core?.SetBool(BucketAudio.MUSIC_ENABLED, m_musicEnabled);
        core?.SetBool(BucketAudio.SFX_ENABLED, m_sfxEnabled);
    }

    private static void LogToggle(string system, bool on)
        => Umbrella.Analytics?.AddEvent(new PlayerInteractionSchema(system, PlayerInteractionSchema.InteractionAction.TOGGLED, on ? 1 : 0));

    private static IEnumerator FadeVolume(AudioSource source, float target, float time)
    {
        // The volume is worked out from the start value each frame, so rounding does not build up.
        // From 1 to 0.2 over 2 seconds, 0.5 seconds in gives 1 + 0.25 * (0.2 - 1) = 0.8.
        var start = source.Volume;
        var elapsed = 0f;
        while (elapsed < time)
        {
            // The source can be destroyed between frames, so it is tested again before each write.
            if (!EngineObject.Alive(source))
                yield break;
            source.Volume = start + Mathf.Clamp01(elapsed / time) * (target - start);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        // The last step in the loop falls short of the full time, so the exact target is set here.
        if (EngineObject.Alive(source))
            source.Volume = target;
    }
}
