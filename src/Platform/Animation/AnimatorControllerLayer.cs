namespace Platform.Animation;

/// <summary>
/// One layer of a state machine: its states, the one it starts in, and transitions from any state. Later
/// layers write over earlier ones where they drive the same property.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> m_states = new();
    private readonly List<AnimatorStateTransition> m_anyState = new();

    private readonly AnimatorController m_owner;

    internal AnimatorControllerLayer(AnimatorController owner, string name)
    {
        m_owner = owner;
        Name = name;
    }

    internal AnimatorController Owner => m_owner;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => m_states;

    /// <summary>The state entered when the animator starts; the first added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => m_anyState;

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(Animator.StringToHash(name)) is not null)
            throw new ArgumentException($"The layer '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, name, clip);
        m_states.Add(state);
        DefaultState ??= state;
        m_owner.Changed();
        return state;
    }

    /// <summary>A transition into <paramref name="destination"/> that may start from whatever state the layer is in.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorStateTransition(destination);
        m_anyState.Add(transition);
        return transition;
    }

    /// <summary>The state with this short-name or full-path hash, or null.</summary>
    public AnimatorState? FindState(int hash)
    {
        foreach (var state in m_states)
        {
            if (state.NameHash == hash || state.FullPathHash == hash)
                return state;
        }
        return null;
    }
}
