using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Audio;
using Platform.Prefs;
using ZVAnalytics;
using ZVAudio;
using ZVCore;

namespace Hushmoor.Tests.Services.Audio;

/// <summary>The program's start-up with its first frame run (so audio has started), its audio going to a recorder.</summary>
internal sealed class AudioBoot : IDisposable
{
    private AudioBoot(StartUpWorld boot)
    {
        Boot = boot;
        boot.World.Audio = Output;
        boot.Headless.Step();
    }

    public StartUpWorld Boot { get; }

    public RecordingAudioOutput Output { get; } = new();

    public Umbrella.AudioAccess Audio => Umbrella.Audio!;

    public AudioSoundList Sounds => Audio.AudioSoundList!;

    public AudioMixer Mixer => Audio.GetChannel(AudioManager.CHANNEL_MASTER)!.GetAudioMixerGroup()!.Mixer;

    public double Now => Boot.World.Time.TimeAsDouble;

    public static AudioBoot Start(MemoryPreferences? prefs = null) => new(StartUpWorld.Boot(prefs));

    /// <summary>The "player_interaction" events so far, as (system, action, value).</summary>
    public List<(object? System, object? Action, object? Value)> Interactions()
        => Boot.LoggedEvents<PlayerInteractionSchema>()
            .Select(e => e.GetDataHastable())
            .Select(t => (t["app_action_context"], t["app_action_type"], t["app_action_value"]))
            .ToList();

    /// <summary>Runs frames until the condition holds; answers the game seconds that took.</summary>
    public double SecondsUntil(Func<bool> condition, int maxFrames = 600)
    {
        var start = Now;
        Boot.Headless.RunUntil(condition, maxFrames);
        return Now - start;
    }

    public void Dispose() => Boot.Dispose();
}
