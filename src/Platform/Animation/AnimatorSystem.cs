namespace Platform.Animation;

/// <summary>Advances the world's enabled animators in the frame's animator step, after the routines and before LateUpdate.</summary>
internal static class AnimatorSystem
{
    private static readonly List<Animator> s_animators = new();
    private static readonly List<Animator> s_buffer = new();
    private static World? s_world;

    static AnimatorSystem() => StaticState.Register(() =>
    {
        s_animators.Clear();
        s_buffer.Clear();
        s_world = null;
    });

    public static void Add(Animator animator)
    {
        var world = World.Current;
        if (s_world != world)
        {
            s_world = world;
            world.AddAnimationStep(Step);
        }
        if (!s_animators.Contains(animator))
            s_animators.Add(animator);
    }

    public static void Remove(Animator animator) => s_animators.Remove(animator);

    private static void Step(float deltaTime)
    {
        var world = World.Current;
        if (world != s_world)
            return;
        s_buffer.Clear();
        s_buffer.AddRange(s_animators);
        foreach (var animator in s_buffer)
        {
            if (!animator.IsActiveAndEnabled)
                continue;
            try
            {
                animator.Update(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? world.Time.UnscaledDeltaTime : deltaTime);
            }
            catch (Exception e) when (!world.Options.RethrowExceptions)
            {
                // One broken animator must not stop the others.
                world.Log.Write(LogLevel.Error, e.ToString());
            }
        }
    }
}
