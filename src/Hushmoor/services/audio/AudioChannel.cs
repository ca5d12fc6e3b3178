using System.Collections;
using Platform;
using Platform.Audio;
using Platform.Routines;

namespace ZVAudio;

/// <summary>One channel of the audio manager: an audio source on its own object, routed to one mixer group.</summary>
public sealed class AudioChannel : Behaviour
{
    private float m_baseVolume = 1f;
    private AudioSource? m_audioSource;
    private AudioMixerGroup? m_audioMixerGroup;
    private bool m_channelPaused;
    private Coroutine? m_pauseFn;

    public void Init(AudioMixerGroup? audioMixerGroup)
    {
        m_audioMixerGroup = audioMixerGroup;
        m_audioSource = GameObject.AddComponent<AudioSource>();
        m_audioSource.PlayOnAwake = false;
        m_audioSource.OutputAudioMixerGroup = audioMixerGroup;
    }

    /// <summary>Plays a clip on the channel unless it is busy and <paramref name="force"/> is false; the callback follows after the clip's length.</summary>
    public void Play(AudioClipReference? clipRef, ulong delay, bool force, bool looping, Action? callback, float pitch)
    {
        var source = m_audioSource;
        if (source is null || clipRef?.audioClip is null)
            return;
        if (source.IsPlaying && !force)
            return;
        source.Clip = clipRef.audioClip;
        source.Pitch = pitch;
        source.Volume = clipRef.volume * m_baseVolume;
        source.Loop = looping;
        // Each play's wait calls back the callback it was given: a forced restart must neither call the new
        // callback at the old clip's end nor drop the old one, which is owed even when its clip was cut short.
        StartCoroutine(CallBackAfter(clipRef.audioClip.Length, callback));
        source.Play(delay);
    }

    public void PlayOneShot(AudioClipReference? clipRef, float volume, float pitch)
    {
        var source = m_audioSource;
        if (source is null || clipRef?.audioClip is null)
            return;
        // The pitch first, so this shot plays at it from its start.
        source.Pitch = pitch;
        source.PlayOneShot(clipRef.audioClip, clipRef.volume * volume);
    }

    /// <summary>Pauses the source, at once for a time of 0, else after fading it out over <paramref name="time"/> seconds.</summary>
    public void Pause(float time)
    {
        m_channelPaused = true;
        if (m_audioSource is null)
            return;
        // A negative time would fade the wrong way for ever; it pauses at once, as 0 does.
        if (time <= 0f)
        {
            m_audioSource.Pause();
            return;
        }
        StopFade();
        m_pauseFn = StartCoroutine(FadeOutAndPause(m_audioSource, time));
    }

    /// <summary>Resumes the source, at once for a time of 0, else fading it back in to the base volume over <paramref name="time"/> seconds.</summary>
    public void Unpause(float time)
    {
        m_channelPaused = false;
        if (m_audioSource is null)
            return;
        if (time <= 0f)
        {
            m_audioSource.UnPause();
            return;
        }
        StopFade();
        m_pauseFn = StartCoroutine(FadeInAndResume(m_audioSource, time));
    }

    public bool GetChannelPaused() => m_channelPaused;

    public void SetVolume(float volume) => m_baseVolume = volume;

    public float GetVolume() => m_baseVolume;

    public void SetLooping(bool looping)
    {
        if (m_audioSource is not null)
            m_audioSource.Loop = looping;
    }

    public void Stop() => m_audioSource?.Stop();

    public AudioSource? GetAudioSource() => m_audioSource;

    public AudioMixerGroup? GetAudioMixerGroup() => m_audioMixerGroup;

    private void StopFade()
    {
        if (m_pauseFn is not null)
            StopCoroutine(m_pauseFn);
        m_pauseFn = null;
    }

    private static IEnumerator CallBackAfter(float seconds, Action? callback)
    {
        yield return new WaitForSeconds(seconds);
        callback?.Invoke();
    }

    private IEnumerator FadeOutAndPause(AudioSource source, float time)
    {
        var start = source.Volume;
        while (true)
        {
            if (source.Volume == 0f)
            {
                source.Pause();
                m_pauseFn = null;
                yield break;
            }
            source.Volume -= start * Time.DeltaTime / time;
            yield return null;
        }
    }

    // The rise is timed rather than tested against the base volume, which a source (kept within 0 to 1)
    // might never reach.
    private IEnumerator FadeInAndResume(AudioSource source, float time)
    {
        if (!source.IsPlaying)
            source.UnPause();
        var start = source.Volume;
        var elapsed = 0f;
        while (elapsed < time)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            source.Volume = start + (m_baseVolume - start) * Mathf.Clamp01(elapsed / time);
        }
        source.Volume = m_baseVolume;
        m_pauseFn = null;
    }
}
