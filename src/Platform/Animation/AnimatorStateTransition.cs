namespace Platform.Animation;

/// <summary>
/// A way out of a state: to the destination when every condition holds and, with an exit time, once the
/// state's normalised time reaches it (each pass, for a looping state). A transition with no condition
/// needs an exit time. It cross-fades over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> m_conditions = new();

    internal AnimatorStateTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => m_conditions;

    public bool HasExitTime { get; set; }

    /// <summary>The source state's normalised time at which the transition may start, when it has an exit time.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Cross-fade seconds; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Where in the destination it starts, as normalised time.</summary>
    public float Offset { get; set; }

    /// <summary>For a transition from any state: whether it may start from its own destination.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        m_conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Gives the transition an exit time (the end of the state by default).</summary>
    public AnimatorStateTransition WithExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorStateTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }
}
