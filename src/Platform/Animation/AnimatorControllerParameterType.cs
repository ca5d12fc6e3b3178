namespace Platform.Animation;

/// <summary>The kind of value a state-machine parameter holds.</summary>
public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A flag that a transition using it clears.</summary>
    Trigger,
}
