using Platform.Rendering;

namespace Platform.Audio;

/// <summary>
/// Plays a clip from its object. Playback is timed in game time: the clip starts now or after a delay,
/// lasts its length divided by the pitch, then loops or stops; one-shots sound alongside it. Each pass of
/// the clip goes to the world's <see cref="World.Audio"/> output, at the source's volume times its mixer
/// group's, and follows later volume and mixer changes. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>The sample rate at which the delay of <see cref="Play(ulong)"/> is counted.</summary>
    public const int DelayReferenceRate = 44100;

    private const float VolumeEpsilon = 1e-4f;

    private readonly List<OneShot> m_oneShots = new();
    [SerializeField] private AudioClip? m_clip;
    [SerializeField] private float m_volume = 1f;
    [SerializeField] private float m_pitch = 1f;
    [SerializeField] private float m_spatialBlend;
    private State m_state;
    private bool m_paused;
    private double m_startAt;
    private double m_position;
    private double m_lastTime;
    private Voice m_voice;
    private bool m_passPending;
    internal bool m_inAudioStep;

    private enum State
    {
        Stopped,
        Scheduled,
        Playing,
    }

    /// <summary>The clip <see cref="Play()"/> plays; giving another clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            if (value == m_clip)
                return;
            Advance();
            StopMain();
            m_clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => m_volume;
        set => m_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0 to 3: 2 plays an octave up in half the time; 0 holds the clip where it is.</summary>
    public float Pitch
    {
        get => m_pitch;
        set
        {
            Advance();
            m_pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
        }
    }

    [field: SerializeField]
    public bool Loop { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled with a clip set (as a copy of a template does).</summary>
    [field: SerializeField]
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 plays the clip flat; 1 pans it by where the object stands to the side of the main camera.</summary>
    public float SpatialBlend
    {
        get => m_spatialBlend;
        set => m_spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The mixer group the source plays through; none plays at the source's own volume.</summary>
    [field: SerializeField]
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True from <see cref="Play()"/> (a delayed start included) until the clip ends or is stopped; false while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            Advance();
            return !m_paused && m_state != State.Stopped;
        }
    }

    /// <summary>True while paused with a clip to go back to.</summary>
    public bool IsPaused => m_paused;

    /// <summary>Seconds into the clip's current pass; 0 when it is not playing.</summary>
    public float Time
    {
        get
        {
            Advance();
            return m_state == State.Playing ? (float)m_position : 0f;
        }
    }

    /// <summary>Plays the clip from its start, stopping what the source played.</summary>
    public void Play()
    {
        Advance();
        StopMain();
        m_paused = false;
        if (m_clip is null)
            return;
        m_state = State.Playing;
        m_position = 0d;
        m_passPending = true;
        World.Current.AudioSystem.Register(this);
    }

    /// <summary>Plays the clip after <paramref name="delay"/> samples, counted at <see cref="DelayReferenceRate"/>.</summary>
    public void Play(ulong delay) => PlayDelayed((float)(delay / (double)DelayReferenceRate));

    /// <summary>Plays the clip after <paramref name="delay"/> seconds of game time; at once for 0 or less.</summary>
    public void PlayDelayed(float delay)
    {
        if (!(delay > 0f) || !float.IsFinite(delay))
        {
            Play();
            return;
        }
        Advance();
        StopMain();
        m_paused = false;
        if (m_clip is null)
            return;
        m_state = State.Scheduled;
        m_startAt = m_lastTime + delay;
        m_position = 0d;
        World.Current.AudioSystem.Register(this);
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
            return;
        Advance();
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(volumeScale, 0f);
        m_oneShots.Add(new OneShot(clip, scale));
        World.Current.AudioSystem.Register(this);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        Advance();
        StopMain();
        StopOneShots();
        m_paused = false;
    }

    /// <summary>
    /// Holds the clip where it is. An output cannot pick a file up midway, so the paused pass stays quiet
    /// after <see cref="UnPause"/> and the clip is heard again from its next pass; one-shots end here.
    /// </summary>
    public void Pause()
    {
        Advance();
        if (m_paused || m_state == State.Stopped)
            return;
        m_paused = true;
        m_passPending = false;
        StopVoice(ref m_voice);
        StopOneShots();
    }

    public void UnPause()
    {
        Advance();
        m_paused = false;
    }

    /// <summary>Plays a clip once at a point, from a new object that removes itself when the clip has played.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
            return;
        var go = new GameObject("One shot audio");
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = 1f;
        source.Volume = volume;
        source.Play();
        Destroy(go, clip.Length);
    }

    // A copy of a source (a template's) starts silent rather than sharing the original's voices.
    protected override void Awake()
    {
        m_oneShots.Clear();
        m_state = State.Stopped;
        m_paused = false;
        m_passPending = false;
        m_voice = default;
        m_inAudioStep = false;
        m_lastTime = Now;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && m_clip is not null)
            Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>The frame's audio step: moves playback on to now, starts due passes and follows volume changes. False once silent.</summary>
    internal bool Sync()
    {
        if (IsDestroyed)
        {
            StopVoice(ref m_voice);
            StopOneShots();
            return false;
        }
        Advance();
        var gain = OutputAudioMixerGroup?.EffectiveVolume ?? 1f;
        if (m_state == State.Playing && !m_paused)
        {
            if (m_passPending)
            {
                m_passPending = false;
                StartVoice(ref m_voice, m_clip!, m_volume * gain, Loop);
            }
            else
            {
                FollowVolume(ref m_voice, m_volume * gain);
            }
        }
        for (var i = 0; i < m_oneShots.Count; i++)
        {
            var shot = m_oneShots[i];
            if (shot.Pending)
            {
                shot.Pending = false;
                StartVoice(ref shot.Voice, shot.Clip, m_volume * shot.Scale * gain, loop: false);
            }
            else
            {
                FollowVolume(ref shot.Voice, m_volume * shot.Scale * gain);
            }
            m_oneShots[i] = shot;
        }
        return m_state != State.Stopped || m_oneShots.Count > 0;
    }

    private static double Now => World.TryCurrent?.Time.TimeAsDouble ?? 0d;

    // Playback is worked out from the game time that passed since the last look, so every query within a
    // frame agrees and a long frame simply covers more of the clip.
    private void Advance()
    {
        var now = Now;
        var elapsed = now - m_lastTime;
        m_lastTime = now;
        if (!(elapsed > 0d))
            return;
        if (m_paused)
        {
            if (m_state == State.Scheduled)
                m_startAt += elapsed;
            return;
        }
        if (m_state == State.Scheduled)
        {
            if (now >= m_startAt)
            {
                m_state = State.Playing;
                m_position = (now - m_startAt) * m_pitch;
                m_passPending = true;
                EndPasses();
            }
        }
        else if (m_state == State.Playing)
        {
            m_position += elapsed * m_pitch;
            EndPasses();
        }
        for (var i = m_oneShots.Count - 1; i >= 0; i--)
        {
            var shot = m_oneShots[i];
            shot.Position += elapsed * m_pitch;
            if (shot.Position >= shot.Clip.Length)
            {
                StopVoice(ref shot.Voice);
                m_oneShots.RemoveAt(i);
                continue;
            }
            m_oneShots[i] = shot;
        }
    }

    private void EndPasses()
    {
        var length = m_clip?.Length ?? 0f;
        if (!(length > 0f))
        {
            StopMain();
            return;
        }
        while (m_position >= length)
        {
            if (!Loop)
            {
                StopMain();
                return;
            }
            m_position -= length;
            m_passPending = true;
        }
    }

    private void StopMain()
    {
        m_state = State.Stopped;
        m_position = 0d;
        m_passPending = false;
        StopVoice(ref m_voice);
    }

    private void StopOneShots()
    {
        for (var i = 0; i < m_oneShots.Count; i++)
        {
            var shot = m_oneShots[i];
            StopVoice(ref shot.Voice);
        }
        m_oneShots.Clear();
    }

    private void StartVoice(ref Voice voice, AudioClip clip, float volume, bool loop)
    {
        StopVoice(ref voice);
        if (clip.FilePath is null || !(m_pitch > 0f))
            return;
        var output = World.Current.Audio;
        var level = Math.Clamp(volume, 0f, 1f);
        var id = output.Play(clip.FilePath, level, m_pitch, Pan(), loop);
        voice = id == 0 ? default : new Voice(output, id, level);
    }

    private static void FollowVolume(ref Voice voice, float volume)
    {
        if (voice.Output is null)
            return;
        var level = Math.Clamp(volume, 0f, 1f);
        if (Math.Abs(level - voice.Sent) < VolumeEpsilon)
            return;
        voice.Output.SetVolume(voice.Id, level);
        voice.Sent = level;
    }

    private static void StopVoice(ref Voice voice)
    {
        voice.Output?.Stop(voice.Id);
        voice = default;
    }

    private float Pan()
    {
        if (m_spatialBlend <= 0f || Camera.Main is not { } listener)
            return 0f;
        var offset = Transform.Position - listener.Transform.Position;
        var distance = offset.Length();
        if (distance < 1e-5f)
            return 0f;
        return Math.Clamp(Vector3.Dot(offset / distance, listener.Transform.Right) * m_spatialBlend, -1f, 1f);
    }

    private struct Voice(IAudioOutput output, int id, float sent)
    {
        public IAudioOutput? Output = output;
        public int Id = id;
        public float Sent = sent;
    }

    private struct OneShot(AudioClip clip, float scale)
    {
        public AudioClip Clip = clip;
        public float Scale = scale;
        public double Position;
        public Voice Voice;
        public bool Pending = true;
    }
}
