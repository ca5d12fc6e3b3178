namespace Platform;

/// <summary>
/// The world's audio step: once a frame, after the routines, every source that has something to play
/// moves on to the frame's time and brings the output up to date. Sources join when they start playing
/// and leave once silent, so an idle scene costs nothing.
/// </summary>
internal sealed class AudioSystem
{
    private static AudioSystem? s_current;

    private readonly World m_world;
    private readonly List<AudioSource> m_sources = new();

    static AudioSystem() => StaticState.Register(() => s_current = null);

    private AudioSystem(World world) => m_world = world;

    /// <summary>The number of sources the step looks after.</summary>
    internal static int ActiveSources => s_current is { } system && system.m_world == World.TryCurrent ? system.m_sources.Count : 0;

    public static void Register(AudioSource source)
    {
        if (source.m_inAudioStep)
            return;
        var world = World.Current;
        if (s_current is null || s_current.m_world != world)
        {
            s_current = new AudioSystem(world);
            world.AddAnimationStep(s_current.Step);
        }
        source.m_inAudioStep = true;
        s_current.m_sources.Add(source);
    }

    private void Step(float deltaTime)
    {
        for (var i = m_sources.Count - 1; i >= 0; i--)
        {
            var source = m_sources[i];
            if (source.Sync())
                continue;
            source.m_inAudioStep = false;
            m_sources.RemoveAt(i);
        }
    }
}
