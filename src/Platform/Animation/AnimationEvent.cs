namespace Platform.Animation;

/// <summary>
/// Something a clip does at a moment of its time: call a method by name on the components of the animator's
/// object (with no argument, or the int, float, string or object parameter, or this event), or call a delegate
/// with the animator. Names suit clips shared by copies of a template, since each copy answers for itself.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName ?? throw new ArgumentNullException(nameof(functionName));
    }

    public AnimationEvent(float time, Action<Animator> callback)
    {
        Time = time;
        FunctionName = "";
        Callback = callback ?? throw new ArgumentNullException(nameof(callback));
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    public Action<Animator>? Callback { get; }

    public int IntParameter { get; init; }

    public float FloatParameter { get; init; }

    public string StringParameter { get; init; } = "";

    public EngineObject? ObjectReferenceParameter { get; init; }
}
