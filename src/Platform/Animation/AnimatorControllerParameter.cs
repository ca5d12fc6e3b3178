namespace Platform.Animation;

/// <summary>A named value of a state machine that transitions test: a float, an int, a bool or a trigger, with its starting value.</summary>
public sealed record AnimatorControllerParameter(string Name, AnimatorControllerParameterType Type)
{
    public int NameHash { get; } = Animator.StringToHash(Name);

    public float DefaultFloat { get; init; }

    public int DefaultInt { get; init; }

    public bool DefaultBool { get; init; }
}
