namespace Platform.Cameras;

/// <summary>
/// The world's camera step, once a frame after the animators and before LateUpdate: every enabled virtual
/// camera takes its pose from its targets, then every director follows the live one. It also hands out the
/// order in which cameras were prioritised, which settles ties of priority.
/// </summary>
internal sealed class CameraSystem(World world) : WorldSystem(world)
{
    private readonly List<VirtualCamera> m_cameras = new();
    private readonly List<CameraDirector> m_directors = new();
    private long m_stamp;

    public override FramePhase Phase => FramePhase.AfterRoutines;

    /// <summary>The enabled virtual camera with the highest priority, the most recently prioritised among equals; none when none is enabled.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            for (var i = 0; i < m_cameras.Count; i++)
            {
                var c = m_cameras[i];
                if (!c.IsActiveAndEnabled)
                    continue;
                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.m_prioritisedAt > best.m_prioritisedAt))
                    best = c;
            }
            return best;
        }
    }

    public long NextStamp() => ++m_stamp;

    public void Add(VirtualCamera camera)
    {
        if (!m_cameras.Contains(camera))
            m_cameras.Add(camera);
    }

    public void Remove(VirtualCamera camera) => m_cameras.Remove(camera);

    public void Add(CameraDirector director)
    {
        if (!m_directors.Contains(director))
            m_directors.Add(director);
    }

    public void Remove(CameraDirector director) => m_directors.Remove(director);

    public override void Step(float deltaTime)
    {
        for (var i = 0; i < m_cameras.Count; i++)
        {
            if (m_cameras[i].IsActiveAndEnabled)
                m_cameras[i].UpdatePose();
        }
        var live = Live;
        for (var i = 0; i < m_directors.Count; i++)
        {
            if (m_directors[i].IsActiveAndEnabled)
                m_directors[i].Step(live, deltaTime);
        }
    }
}
