/*
 * Steps the tweens frame by frame as iterators. Moves and scalings share TransformTweenInternal,
 * and float, vector and colour blends share LerpInternal; the two kinds of turn have loops of
 * their own because they read their starting rotation themselves and end differently. Except in
 * RotateInternal, a step tests for the end before it adds the frame's time, so finishing takes a
 * step of its own after the last eased value. Elapsed time lives in the iterator's locals, so
 * tweens running side by side share no progress, and two on one target simply overwrite each
 * other.
 */
using System.Collections;
using Platform;

namespace ZVGameplay;

// The routines behind the public tweens. Each step runs as soon as the routine starts and then once a frame.
// A target that has been destroyed ends its routine at the next step, without the finished callback.
public static partial class CoroutineUtils
{
    /// <summary>
    /// The origin is the caller's; the transform's own position is not read, so the first step
    /// makes it jump to near origin.
    /// </summary>
    private static IEnumerator MoveToInternal(bool isLocal, Transform transform, Vector3 origin, Vector3 target, float duration,
        ZVEase.EaseFunction ease, Action<Vector3>? onValueChanged, Action? finishedCallback, bool clamp, bool unscaledTime)
        => TransformTweenInternal(transform, isLocal ? static (t, v) => t.LocalPosition = v : static (t, v) => t.Position = v,
            origin, target, duration, ease, onValueChanged, finishedCallback, clamp, unscaledTime);

    private static IEnumerator ScaleToInternal(Transform transform, Vector3 startScale, Vector3 endScale, float duration,
        ZVEase.EaseFunction ease, Action<Vector3>? onValueChanged, Action? finishedCallback, bool clamp, bool unscaledTime)
        => TransformTweenInternal(transform, static (t, v) => t.LocalScale = v,
            startScale, endScale, duration, ease, onValueChanged, finishedCallback, clamp, unscaledTime);

    // Unlike the value tweens, a transform tween always ends by writing its end value itself.
    private static IEnumerator TransformTweenInternal(Transform transform, Action<Transform, Vector3> write, Vector3 startValue,
        Vector3 endValue, float duration, ZVEase.EaseFunction ease, Action<Vector3>? onValueChanged, Action? finishedCallback,
        bool clamp, bool unscaledTime)
    {
        var elapsed = 0f;
        while (EngineObject.Alive(transform))
        {
            // The test is strict, so reaching duration exactly costs one more eased step. With
            // duration 1 and frames of 0.5, steps write at 0.5, 1.0 and 1.5, and the fourth
            // finishes. The negated comparison also catches a NaN duration, for which elapsed >
            // duration would stay false.
            if (elapsed > duration || !(duration > 0f))
            {
                // Lands on endValue even if an unclamped ease overshot or a curve does not end at
                // 1. This write is not reported to onValueChanged.
                write(transform, endValue);
                finishedCallback?.Invoke();
                yield break;
            }
            elapsed += FrameTime(unscaledTime);
            var value = startValue + (endValue - startValue) * Eased(ease, elapsed, duration, clamp);
            write(transform, value);
            onValueChanged?.Invoke(value);
            yield return null;
        }
    }

    private static IEnumerator RotateInternal(Transform transform, Vector3 targetRot, float rotationSpeed, ZVEase.EaseFunction ease,
        Action<Vector3>? onValueChanged, Action? finishedCallback, bool unscaledTime)
    {
        // Read at the first step, not when the routine is built, so the turn starts from wherever
        // the transform is by then.
        var start = transform.Rotation;
        var end = Mathf.Euler(targetRot);
        var progress = 0f;
        var first = true;
        while (EngineObject.Alive(transform))
        {
            // The first step shows progress 0 and later ones advance before they draw. With speed
            // 2 and frames of 0.25, the steps ease 0 and 0.5, and the third reaches 1 and writes
            // end.
            if (!first)
            {
                progress += FrameTime(unscaledTime) * rotationSpeed;
                if (progress >= 1f)
                {
                    transform.Rotation = end;
                    finishedCallback?.Invoke();
                    yield break;
                }
            }
            first = false;
            var rotation = Mathf.Slerp(start, end, ease(progress));
            transform.Rotation = rotation;
            onValueChanged?.Invoke(Mathf.ToEuler(rotation));
            yield return null;
        }
    }

    private static IEnumerator RotateToInternal(bool isLocal, Transform transform, Vector3 targetRot, float duration,
        ZVEase.EaseFunction ease, Action<Vector3>? onValueChanged, Action? finishedCallback, bool clamp, bool unscaledTime)
    {
        var start = isLocal ? transform.LocalRotation : transform.Rotation;
        var end = Mathf.Euler(targetRot);
        // With no time to turn in, the turn is done at once rather than leaving an untouched rotation behind.
        var last = duration > 0f ? start : end;
        var elapsed = 0f;
        while (EngineObject.Alive(transform))
        {
            if (elapsed >= duration || !(duration > 0f))
            {
                SetRotation(transform, isLocal, last);
                finishedCallback?.Invoke();
                yield break;
            }
            elapsed += FrameTime(unscaledTime);
            // The ease gets the raw fraction, which can pass 1 on the last step; clamp limits only
            // the result. With duration 1 and frames of 0.4 the fractions are 0.4, 0.8 and 1.2,
            // and the fourth step rewrites the rotation from 1.2.
            var e = ease(elapsed / duration);
            if (clamp)
                e = Mathf.Clamp01(e);
            last = Mathf.LerpUnclamped(start, end, e);
            SetRotation(transform, isLocal, last);
            onValueChanged?.Invoke(Mathf.ToEuler(last));
            yield return null;
        }
    }

    private static IEnumerator LerpFloatInternal(EngineObject? target, float startValue, float endValue, float duration,
        Action<float> valueChangedCallback, Action? finishedCallback, ZVEase.EaseFunction ease, bool clamp, bool unscaledTime)
        => LerpInternal(target, startValue, endValue, duration, static (a, b, e) => a + (b - a) * e, valueChangedCallback, ease,
            finishedCallback, clamp, unscaledTime);

    private static IEnumerator LerpVectorInternal(Vector3 startValue, Vector3 endValue, float duration,
        Action<Vector3> valueChangedCallback, ZVEase.EaseFunction ease, Action? finishedCallback, bool clamp, bool unscaledTime)
        => LerpInternal(null, startValue, endValue, duration, static (a, b, e) => a + (b - a) * e, valueChangedCallback, ease,
            finishedCallback, clamp, unscaledTime);

    private static IEnumerator LerpColourInternal(EngineObject? target, Color startColour, Color endColour, float duration,
        Action<Color> valueChangedCallback, ZVEase.EaseFunction ease, Action? finishedCallback, bool clamp, bool unscaledTime)
        => LerpInternal(target, startColour, endColour, duration, static (a, b, e) => Color.LerpUnclamped(a, b, e), valueChangedCallback,
            ease, finishedCallback, clamp, unscaledTime);

    // target: the object whose destruction ends the tween; without one the tween always runs to its end.
    private static IEnumerator LerpInternal<T>(EngineObject? target, T startValue, T endValue, float duration, Func<T, T, float, T> lerp,
        Action<T> valueChangedCallback, ZVEase.EaseFunction ease, Action? finishedCallback, bool clamp, bool unscaledTime)
    {
        var elapsed = 0f;
        while (target is null || EngineObject.Alive(target))
        {
            if (!(duration > 0f))
            {
                valueChangedCallback(endValue);
                finishedCallback?.Invoke();
                yield break;
            }
            if (elapsed > duration)
            {
                // No end value is reported here; the previous step's value stands. From 0 to 10,
                // linear, with a last fraction of 1.2, that is 10 when clamped and 12 when not.
                finishedCallback?.Invoke();
                yield break;
            }
            elapsed += FrameTime(unscaledTime);
            valueChangedCallback(lerp(startValue, endValue, Eased(ease, elapsed, duration, clamp)));
            yield return null;
        }
    }

    private static float FrameTime(bool unscaledTime) => unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;

    private static float Eased(ZVEase.EaseFunction ease, float elapsed, float duration, bool clamp)
    {
        var fraction = elapsed / duration;
        if (!clamp)
            return ease(fraction);
        // Clamped twice: the inner clamp keeps an overrunning last frame from pushing the ease
        // past 1, and the outer one cuts an ease that itself leaves 0 to 1.
        return Mathf.Clamp01(ease(Mathf.Clamp01(fraction)));
    }

    private static void SetRotation(Transform transform, bool isLocal, Quaternion value)
    {
        if (isLocal)
            transform.LocalRotation = value;
        else
            transform.Rotation = value;
    }
}
