namespace Platform.Animation;

public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A flag that a transition using it clears.</summary>
    Trigger,
}
