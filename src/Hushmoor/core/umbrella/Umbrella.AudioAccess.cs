/*
 * Plays sounds and music through one AudioManager, with the channel number deciding where a clip
 * goes. PlaySFX and PlayMusic end in the same Play call and differ only in their default channel.
 * Without a manager, commands do nothing, lookups answer null and both switches read false.
 */
using ZVAudio;

namespace ZVCore;

public sealed partial class Umbrella
{
    /// <summary>Audio: sounds and music on the audio manager's channels.</summary>
    public sealed class AudioAccess
    {
        private readonly AudioManager? m_audioManager;

        internal AudioAccess(AudioManager? audioManager) => m_audioManager = audioManager;

        /// <summary>
        /// The manager takes the channel second, so the arguments are reordered here: PlaySFX(clip)
        /// becomes Play(clip, 2, 0, true, false, null, 1f). Without a manager the callback is not
        /// invoked.
        /// </summary>
        public void PlaySFX(AudioClipReference? clipRef, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, int channel = 2, float pitch = 1f)
            => m_audioManager?.Play(clipRef, channel, delay, force, looping, callback, pitch);

        /// <summary>
        /// Same path as PlaySFX on channel 1 by default, so music and effects can be stopped or set
        /// in volume separately.
        /// </summary>
        public void PlayMusic(AudioClipReference? clipRef, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, int channel = 1, float pitch = 1f)
            => m_audioManager?.Play(clipRef, channel, delay, force, looping, callback, pitch);

        public void PlayOneShotSFX(AudioClipReference? clip, float volume = 1f, int channel = 2, float pitch = 1f)
            => m_audioManager?.PlayOneShot(clip, channel, volume, pitch);

        /// <summary>
        /// A volume change over time 0, so both volume methods share one manager call.
        /// </summary>
        public void SetChannelVolume(int channel, float volume) => m_audioManager?.SetChannelVolumeInTime(channel, volume, 0f);

        public void SetChannelVolumeInTime(int channel, float volume, float time) => m_audioManager?.SetChannelVolumeInTime(channel, volume, time);

        public void Stop(int channel) => m_audioManager?.Stop(channel);

        public AudioChannel? GetChannel(int channel) => m_audioManager?.GetChannel(channel);

        public AudioSoundList? AudioSoundList => m_audioManager?.AudioSoundList;

        /// <summary>
        /// Without a manager a write is dropped, so setting true and reading back gives false.
        /// </summary>
        public bool SFXEnabled
        {
            get => m_audioManager?.SFXEnabled ?? false;
            set
            {
                if (m_audioManager is not null)
                    m_audioManager.SFXEnabled = value;
            }
        }

        public bool MusicEnabled
        {
            get => m_audioManager?.MusicEnabled ?? false;
            set
            {
                if (m_audioManager is not null)
                    m_audioManager.MusicEnabled = value;
            }
        }
    }
}
