namespace Platform.Animation;

/// <summary>One test of a transition: a parameter, how it is tested and the threshold for numbers.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f)
{
    public int ParameterHash { get; } = Animator.StringToHash(Parameter);
}
