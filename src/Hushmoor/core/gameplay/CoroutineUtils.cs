/*
 * Turns a request for a wait, a move, a scaling or a turn into a routine for the caller to start.
 * The public methods check their required arguments and resolve the ease at the call, then pass on
 * to an iterator. The split matters because a method with yield runs none of its body when called,
 * so a check inside it would throw only at the first step, far from the mistake. A routine can be
 * played once, so build a new one for each play. One that is stopped early leaves the target as
 * last written and skips the finished callback, so cleanup that must happen should not depend on
 * that callback.
 */
using System.Collections;
using Platform;
using Platform.Animation;
using Platform.Routines;

namespace ZVGameplay;

/// <summary>
/// Waits and tweens as frame routines. Each operation builds its routine and returns it unstarted; the caller
/// starts it on a component of its own, and it ends early when that component's object goes inactive or away.
/// Every tween comes with an ease type or with a keyframed curve (no curve runs linearly).
/// </summary>
public static partial class CoroutineUtils
{
    /// <summary>
    /// Delay, DelayRealtime and WaitForEndOfFrame share DelayRoutine and differ in the wait object
    /// they hand it.
    /// </summary>
    public static IEnumerator Delay(float delayInSeconds, Action finishedCallback)
    {
        ArgumentNullException.ThrowIfNull(finishedCallback);
        return DelayRoutine(new WaitForSeconds(delayInSeconds), finishedCallback);
    }

    public static IEnumerator DelayRealtime(float delayInSeconds, Action finishedCallback)
    {
        ArgumentNullException.ThrowIfNull(finishedCallback);
        return DelayRoutine(new WaitForSecondsRealtime(delayInSeconds), finishedCallback);
    }

    /// <summary>Calls back after exactly <paramref name="frames"/> frame waits; at once when it is 0 or less.</summary>
    public static IEnumerator WaitFrames(int frames, Action finishedCallback)
    {
        ArgumentNullException.ThrowIfNull(finishedCallback);
        // Even for 0 frames the callback runs at the routine's first step, not inside this call.
        return WaitFramesRoutine(frames, finishedCallback);
    }

    /// <summary>Calls back once the current frame has been drawn.</summary>
    public static IEnumerator WaitForEndOfFrame(Action finishedCallback)
    {
        ArgumentNullException.ThrowIfNull(finishedCallback);
        return DelayRoutine(new Platform.Routines.WaitForEndOfFrame(), finishedCallback);
    }

    /// <summary>
    /// Works in world space. The first step already includes a frame's time, so origin itself is
    /// usually not shown: over 1 second, linear, with a first frame of 0.1, the first position is a
    /// tenth of the way.
    /// </summary>
    public static IEnumerator MoveTo(Transform transform, Vector3 origin, Vector3 target, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => MoveToInternal(false, NotNull(transform), origin, target, duration, ZVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    public static IEnumerator MoveTo(Transform transform, Vector3 origin, Vector3 target, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => MoveToInternal(false, NotNull(transform), origin, target, duration, ZVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>As <see cref="MoveTo(Transform, Vector3, Vector3, float, ZVEase.Type, Action{Vector3}?, Action?, bool, bool)"/>, relative to the parent.</summary>
    public static IEnumerator MoveToLocal(Transform transform, Vector3 origin, Vector3 target, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => MoveToInternal(true, NotNull(transform), origin, target, duration, ZVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// Both points are in the parent's space, so the path follows a parent that moves during the
    /// tween.
    /// </summary>
    public static IEnumerator MoveToLocal(Transform transform, Vector3 origin, Vector3 target, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => MoveToInternal(true, NotNull(transform), origin, target, duration, ZVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>Tweens the local scale.</summary>
    public static IEnumerator ScaleTo(Transform transform, Vector3 startScale, Vector3 endScale, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => ScaleToInternal(NotNull(transform), startScale, endScale, duration, ZVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// The present scale is not read; to grow or shrink from it, pass the transform's LocalScale as
    /// startScale.
    /// </summary>
    public static IEnumerator ScaleTo(Transform transform, Vector3 startScale, Vector3 endScale, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => ScaleToInternal(NotNull(transform), startScale, endScale, duration, ZVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="targetRot"/> in 1 / <paramref name="rotationSpeed"/> seconds, ending exactly on them.</summary>
    public static IEnumerator Rotate(Transform transform, Vector3 targetRot, float rotationSpeed, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool unscaledTime = false)
        => RotateInternal(NotNull(transform), targetRot, rotationSpeed, ZVEase.GetEase(type), onValueChanged, finishedCallback, unscaledTime);

    /// <summary>
    /// There is no clamp option: the routine finishes once progress reaches 1, so the ease is not
    /// asked for anything beyond that, and its result is used as it comes.
    /// </summary>
    public static IEnumerator Rotate(Transform transform, Vector3 targetRot, float rotationSpeed, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool unscaledTime = false)
        => RotateInternal(NotNull(transform), targetRot, rotationSpeed, ZVEase.GetEase(curve), onValueChanged, finishedCallback, unscaledTime);

    /// <summary>Turns the world rotation towards the Euler angles <paramref name="targetRot"/>; it ends on its last step's rotation.</summary>
    public static IEnumerator RotateTo(Transform transform, Vector3 targetRot, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => RotateToInternal(false, NotNull(transform), targetRot, duration, ZVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// The last eased rotation is left in place, so a curve whose final reading is 0.9 stops short
    /// of targetRot, where Rotate would still land on it.
    /// </summary>
    public static IEnumerator RotateTo(Transform transform, Vector3 targetRot, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => RotateToInternal(false, NotNull(transform), targetRot, duration, ZVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// Both the starting rotation, read at the first step, and targetRot are relative to the
    /// parent.
    /// </summary>
    public static IEnumerator RotateToLocal(Transform transform, Vector3 targetRot, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => RotateToInternal(true, NotNull(transform), targetRot, duration, ZVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    public static IEnumerator RotateToLocal(Transform transform, Vector3 targetRot, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => RotateToInternal(true, NotNull(transform), targetRot, duration, ZVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// The callback comes after the yield, so even a delay of 0 waits until the runner resumes the
    /// routine.
    /// </summary>
    private static IEnumerator DelayRoutine(YieldInstruction wait, Action finishedCallback)
    {
        yield return wait;
        finishedCallback();
    }

    private static IEnumerator WaitFramesRoutine(int frames, Action finishedCallback)
    {
        var counter = 0;
        // Counts a frame only after its wait is over. With 3 frames the first three steps yield,
        // and the fourth finds counter at 3 and calls back; a negative count skips the loop.
        while (counter < frames)
        {
            yield return null;
            counter++;
        }
        finishedCallback();
    }

    /// <summary>
    /// The compiler fills name with the caller's argument text, so the exception names transform or
    /// graphic, not value. This is a plain null test: a destroyed object that is not null passes,
    /// and its routine then ends at the first step.
    /// </summary>
    private static T NotNull<T>(T? value, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(value))] string? name = null) where T : class
        => value ?? throw new ArgumentNullException(name);
}
