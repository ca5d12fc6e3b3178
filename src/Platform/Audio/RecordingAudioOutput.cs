namespace Platform.Audio;

/// <summary>
/// An output that plays nothing aloud but remembers every voice: which file, when (game time and frame),
/// at what volume, pitch and pan, whether it loops and when it stopped. Tests and headless runs read it.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<RecordedSound> m_sounds = new();
    private readonly Dictionary<int, RecordedSound> m_byVoice = new();
    private int m_nextVoice = 1;

    /// <summary>Every voice in the order it started.</summary>
    public IReadOnlyList<RecordedSound> Sounds => m_sounds;

    /// <summary>True: a recorder always takes what it is given.</summary>
    public bool IsReady => true;

    public void Initialize() { }

    public int Play(string file, float volume, float pitch, float pan) => Play(file, volume, pitch, pan, loop: false);

    public int Play(string file, float volume, float pitch, float pan, bool loop)
    {
        ArgumentNullException.ThrowIfNull(file);
        var time = World.TryCurrent?.Time;
        var sound = new RecordedSound(m_nextVoice++, file, volume, pitch, pan, loop, time?.TimeAsDouble ?? 0d, time?.FrameCount ?? 0);
        m_sounds.Add(sound);
        m_byVoice[sound.Voice] = sound;
        return sound.Voice;
    }

    public void Stop(int voice)
    {
        if (m_byVoice.Remove(voice, out var sound))
            sound.StopTime = World.TryCurrent?.Time.TimeAsDouble ?? 0d;
    }

    public void SetVolume(int voice, float volume)
    {
        if (m_byVoice.TryGetValue(voice, out var sound))
            sound.Volume = volume;
    }

    public bool IsPlaying(int voice) => m_byVoice.ContainsKey(voice);

    /// <summary>The voices of one clip, by its name, in the order they started.</summary>
    public List<RecordedSound> Played(string clipName) => m_sounds.FindAll(s => s.Name == clipName);

    /// <summary>Forgets every voice; voices still sounding are forgotten too.</summary>
    public void Clear()
    {
        m_sounds.Clear();
        m_byVoice.Clear();
    }
}
