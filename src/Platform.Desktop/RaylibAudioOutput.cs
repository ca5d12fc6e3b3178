using Platform.Audio;
using Raylib_cs;
using RlSound = Raylib_cs.Sound;

namespace Platform.Desktop;

/// <summary>
/// Sound through raylib's audio device. Each file is read once; every voice is an alias sharing that
/// file's samples, so one sound can overlap itself, and finished voices are reused.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly ILogSink? m_log;
    private readonly Dictionary<string, RlSound?> m_sources = new(StringComparer.Ordinal);
    private readonly List<Voice> m_voices = new();
    private readonly Dictionary<int, Voice> m_byId = new();
    private int m_nextId = 1;
    private bool m_disposed;

    public RaylibAudioOutput(ILogSink? log = null) => m_log = log;

    public bool IsReady { get; private set; }

    /// <summary>Opens the default playback device; a machine without one leaves <see cref="IsReady"/> false.</summary>
    public void Initialize()
    {
        if (IsReady || m_disposed || !MayHaveDevice())
            return;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
    }

    public int Play(string file, float volume, float pitch, float pan)
    {
        if (!IsReady || !TryGetSource(file, out var source))
            return 0;
        var voice = IdleVoice(file) ?? NewVoice(file, source);
        m_byId.Remove(voice.Id);
        voice.Id = m_nextId++;
        m_byId[voice.Id] = voice;
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(voice.Sound, pitch > 0f ? pitch : 1f);
        Raylib.SetSoundPan(voice.Sound, ToRaylibPan(pan));
        Raylib.PlaySound(voice.Sound);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (IsReady && m_byId.TryGetValue(voice, out var v))
            Raylib.StopSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (IsReady && m_byId.TryGetValue(voice, out var v))
            Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice) => IsReady && m_byId.TryGetValue(voice, out var v) && Raylib.IsSoundPlaying(v.Sound);

    /// <summary>Releases every sound and closes the device.</summary>
    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        if (!IsReady)
            return;
        foreach (var voice in m_voices)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        foreach (var source in m_sources.Values)
        {
            if (source is { } s)
                Raylib.UnloadSound(s);
        }
        m_voices.Clear();
        m_byId.Clear();
        m_sources.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }

    /// <summary>raylib pans from 1 (left) through 0.5 (centre) to 0 (right); the engine from -1 (left) to 1 (right).</summary>
    internal static float ToRaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    // On Linux, asking for a device on a machine with none (a server, a virtual display) makes the
    // sound libraries print a page of errors; a machine with no sound server and no sound card is skipped.
    private static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            // Each card is a line that starts with its index; with none the file says "--- no soundcards ---".
            foreach (var line in File.ReadLines("/proc/asound/cards"))
            {
                var text = line.TrimStart();
                if (text.Length > 0 && char.IsAsciiDigit(text[0]))
                    return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return false;
    }

    // A file that is missing or unreadable is remembered as such, so it warns once rather than every play.
    private bool TryGetSource(string file, out RlSound source)
    {
        if (!m_sources.TryGetValue(file, out var cached))
        {
            cached = Load(file);
            m_sources[file] = cached;
        }
        source = cached.GetValueOrDefault();
        return cached is not null;
    }

    private RlSound? Load(string file)
    {
        if (!File.Exists(file))
        {
            m_log?.Write(LogLevel.Warning, $"Sound file '{file}' does not exist.");
            return null;
        }
        var sound = Raylib.LoadSound(file);
        if (Raylib.IsSoundValid(sound))
            return sound;
        m_log?.Write(LogLevel.Warning, $"Sound file '{file}' could not be read.");
        return null;
    }

    private Voice? IdleVoice(string file)
    {
        foreach (var voice in m_voices)
        {
            if (voice.File == file && !Raylib.IsSoundPlaying(voice.Sound))
                return voice;
        }
        return null;
    }

    private Voice NewVoice(string file, RlSound source)
    {
        var voice = new Voice(file, Raylib.LoadSoundAlias(source));
        m_voices.Add(voice);
        return voice;
    }

    private sealed class Voice(string file, RlSound sound)
    {
        public string File { get; } = file;
        public RlSound Sound { get; } = sound;
        public int Id { get; set; }
    }
}
