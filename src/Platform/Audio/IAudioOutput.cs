namespace Platform.Audio;

/// <summary>
/// The device's sound output: plays sound files as voices that can be stopped, turned down and
/// polled. The window host supplies a real one; headless runs and machines without sound get a silent one.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Opens the output device; afterwards <see cref="IsReady"/> tells whether it opened.</summary>
    void Initialize();

    /// <summary>True when sounds are actually heard.</summary>
    bool IsReady { get; }

    /// <summary>
    /// Starts a sound file at a volume (0..1), a pitch (1 = as recorded) and a pan (-1 left, 0 centre, 1 right).
    /// Returns the voice id, or 0 when nothing plays (no device, or the file could not be read).
    /// </summary>
    int Play(string file, float volume, float pitch, float pan);

    /// <summary>
    /// Starts one pass of a clip; <paramref name="loop"/> tells that the pass belongs to a looping source.
    /// The source times its passes itself and starts each one, so an output may ignore the flag.
    /// </summary>
    int Play(string file, float volume, float pitch, float pan, bool loop) => Play(file, volume, pitch, pan);

    /// <summary>Stops a voice; an unknown or finished voice is ignored.</summary>
    void Stop(int voice);

    /// <summary>Changes a playing voice's volume (0..1).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>True while the voice is still sounding.</summary>
    bool IsPlaying(int voice);
}
