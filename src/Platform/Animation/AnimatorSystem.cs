namespace Platform.Animation;

/// <summary>Advances the world's enabled animators once a frame, after the routines and before LateUpdate.</summary>
internal sealed class AnimatorSystem(World world) : WorldSystem(world)
{
    private readonly List<Animator> m_animators = new();
    private readonly List<Animator> m_buffer = new();

    public override FramePhase Phase => FramePhase.AfterRoutines;

    /// <summary>The number of animators the step looks after.</summary>
    internal int Count => m_animators.Count;

    public void Add(Animator animator)
    {
        if (!m_animators.Contains(animator))
            m_animators.Add(animator);
    }

    public void Remove(Animator animator) => m_animators.Remove(animator);

    public override void Step(float deltaTime)
    {
        // An animation event may enable or disable animators: walk a copy.
        m_buffer.Clear();
        m_buffer.AddRange(m_animators);
        foreach (var animator in m_buffer)
        {
            if (!animator.IsActiveAndEnabled)
                continue;
            try
            {
                animator.Update(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? World.Time.UnscaledDeltaTime : deltaTime);
            }
            catch (Exception e) when (!World.Options.RethrowExceptions)
            {
                // One broken animator must not stop the others.
                World.Log.Write(LogLevel.Error, e.ToString());
            }
        }
    }
}
