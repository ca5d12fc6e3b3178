namespace Platform.Audio;

/// <summary>An output that plays nothing: for headless runs and for machines without a sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsReady => false;

    public void Initialize() { }

    public int Play(string file, float volume, float pitch, float pan) => 0;

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => false;
}
