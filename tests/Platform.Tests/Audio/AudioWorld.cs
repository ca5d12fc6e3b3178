using Platform.Assets;
using Platform.Audio;

namespace Platform.Tests.Audio;

/// <summary>A headless world whose audio goes to a recorder, with a resources folder to write clips into.</summary>
internal sealed class AudioWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private AudioWorld(HeadlessWorld world)
    {
        Headless = world;
        world.World.Audio = Output;
    }

    public HeadlessWorld Headless { get; }

    public RecordingAudioOutput Output { get; } = new();

    public string ResourcesRoot => Headless.World.Resources.Root;

    public double Now => Headless.World.Time.TimeAsDouble;

    public static AudioWorld Create()
        => new(HeadlessWorld.Create(Frame, o => o with { ResourcesRoot = Path.Combine(Path.GetDirectoryName(o.PersistentDataPath!)!, "resources") }));

    /// <summary>A silent 16-bit mono clip of the given length, written as a packaged WAV and loaded by its path.</summary>
    public AudioClip Clip(string name, float seconds, int frequency = 22050)
    {
        WavFiles.Write(Path.Combine(ResourcesRoot, "Audio", name + ".wav"), (int)Math.Round(seconds * frequency), frequency);
        return Resources.Load<AudioClip>("Audio/" + name)!;
    }

    public static AudioSource Source(string name = "Speaker", AudioClip? clip = null)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>Runs frames until the condition holds; answers the game seconds that took.</summary>
    public double SecondsUntil(Func<bool> condition, int maxFrames = 600)
    {
        var start = Now;
        Headless.RunUntil(condition, maxFrames);
        return Now - start;
    }

    public void Dispose() => Headless.Dispose();
}
