namespace Platform.Audio;

/// <summary>
/// The world's audio step: once a frame, after the routines and the animators, every source that has
/// something to play moves on to the frame's time and brings the output up to date. Sources join when
/// they start playing and leave once silent, so an idle scene costs nothing.
/// </summary>
internal sealed class AudioSystem(World world) : WorldSystem(world)
{
    private readonly List<AudioSource> m_sources = new();

    public override FramePhase Phase => FramePhase.AfterRoutines;

    /// <summary>The number of sources the step looks after.</summary>
    internal int ActiveSources => m_sources.Count;

    public void Register(AudioSource source)
    {
        if (source.m_inAudioStep)
            return;
        source.m_inAudioStep = true;
        m_sources.Add(source);
    }

    public override void Step(float deltaTime)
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
