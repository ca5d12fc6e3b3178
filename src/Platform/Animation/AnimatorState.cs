namespace Platform.Animation;

/// <summary>A named state of a layer: the clip it plays (none holds still), its speed and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> m_transitions = new();
    private AnimationClip? m_clip;

    internal AnimatorState(AnimatorControllerLayer layer, string name, AnimationClip? clip)
    {
        Layer = layer;
        Name = name;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layer.Name + "." + name);
        m_clip = clip;
    }

    public AnimatorControllerLayer Layer { get; }

    public string Name { get; }

    /// <summary>The hash of the name (<see cref="Animator.StringToHash"/>), the short name hash.</summary>
    public int NameHash { get; }

    /// <summary>The hash of "layer name.state name".</summary>
    public int FullPathHash { get; }

    public AnimationClip? Clip
    {
        get => m_clip;
        set
        {
            m_clip = value;
            Layer.Owner.Changed();
        }
    }

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorStateTransition> Transitions => m_transitions;

    /// <summary>The state's length in seconds: its clip's, or 1 for a state without a clip.</summary>
    public float Length => Clip?.Length ?? 1f;

    public bool Loop => Clip?.Loop ?? false;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorStateTransition(destination);
        m_transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
