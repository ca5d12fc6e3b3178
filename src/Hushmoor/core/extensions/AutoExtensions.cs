/*
 * Lets a caller start a move, scale, rotation, colour or alpha tween as an extension call on the
 * target. Each public method builds a routine with CoroutineUtils, passes its arguments on
 * unchanged and hands the routine to Run, which gives it to the shared host. The methods come in
 * pairs, one taking an easing type and one an animation curve. No state is kept here: an earlier
 * tween on the same target is neither looked up nor stopped, so a caller that restarts a tween
 * must deal with the running one itself.
 */
using System.Collections;
using Platform;
using Platform.Animation;
using Platform.Rendering;
using Platform.Routines;
using Platform.UI;
using ZVCore.Utils;
using ZVGameplay;

namespace ZVCore.Extensions;

/// <summary>
/// One-line tween starters: each runs the <see cref="CoroutineUtils"/> tween of the same target and shape on the
/// shared routine host and answers the running routine, so the tween outlives the object that asked for it.
/// During quit, once the host is gone, a tween is dropped: it does not run, its callbacks never come, and the
/// answer is none.
/// </summary>
public static class AutoExtensions
{
    /// <summary>
    /// Both ends come from the caller and the transform's present position is not read here, so a
    /// move from where the object stands needs that position passed as origin. With only the three
    /// required values, as in (a, b, 0.5f), the call runs LINEAR for a duration of 0.5 with no
    /// callbacks, clamp true and unscaledTime false.
    /// </summary>
    public static Coroutine? AutoMoveTo(this Transform transform, Vector3 origin, Vector3 target, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.MoveTo(transform, origin, target, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The curve has no default value, so a call that leaves out the easing binds to the overload
    /// above. A literal null in that place binds here, because null cannot convert to the enum, and
    /// is passed on as a null curve.
    /// </summary>
    public static Coroutine? AutoMoveTo(this Transform transform, Vector3 origin, Vector3 target, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.MoveTo(transform, origin, target, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Differs from AutoMoveTo in the tween it picks, MoveToLocal. The signatures are identical, so
    /// the compiler will not notice if the wrong one of the two is called with the other's
    /// coordinates.
    /// </summary>
    public static Coroutine? AutoMoveToLocal(this Transform transform, Vector3 origin, Vector3 target, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.MoveToLocal(transform, origin, target, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// To change one late option, name it: unscaledTime: true leaves both callbacks null and clamp
    /// true, whereas by position all three would have to be written out first.
    /// </summary>
    public static Coroutine? AutoMoveToLocal(this Transform transform, Vector3 origin, Vector3 target, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.MoveToLocal(transform, origin, target, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The first vector is the starting scale and the second the final one. As with the moves, the
    /// current scale is not read here.
    /// </summary>
    public static Coroutine? AutoScaleTo(this Transform transform, Vector3 startScale, Vector3 endScale, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.ScaleTo(transform, startScale, endScale, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    public static Coroutine? AutoScaleTo(this Transform transform, Vector3 startScale, Vector3 endScale, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.ScaleTo(transform, startScale, endScale, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Takes a speed where AutoRotateTo takes a duration, and both are floats in the same position.
    /// The call (target, 2f) compiles against either, but the 2 is a speed here and a duration
    /// there.
    /// </summary>
    public static Coroutine? AutoRotate(this Transform transform, Vector3 targetRot, float rotationSpeed, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool unscaledTime = false)
        => Run(CoroutineUtils.Rotate(transform, targetRot, rotationSpeed, type, onValueChanged, finishedCallback, unscaledTime));

    /// <summary>
    /// The rotation-by-speed pair has no clamp parameter, so the bool after finishedCallback is
    /// unscaledTime. In the other tweens a bool in that position is clamp, so a positional true
    /// changes meaning when a call is switched between them.
    /// </summary>
    public static Coroutine? AutoRotate(this Transform transform, Vector3 targetRot, float rotationSpeed, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool unscaledTime = false)
        => Run(CoroutineUtils.Rotate(transform, targetRot, rotationSpeed, curve, onValueChanged, finishedCallback, unscaledTime));

    /// <summary>
    /// Only the end rotation is given. No starting rotation is passed, unlike the moves and scales,
    /// so the tween itself has to take it from the transform.
    /// </summary>
    public static Coroutine? AutoRotateTo(this Transform transform, Vector3 targetRot, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.RotateTo(transform, targetRot, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The value callback receives a Vector3, the same type as targetRot, and not a quaternion.
    /// </summary>
    public static Coroutine? AutoRotateTo(this Transform transform, Vector3 targetRot, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.RotateTo(transform, targetRot, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Like AutoRotateTo in its parameters, but runs RotateToLocal, so targetRot must be given in
    /// the space that tween expects.
    /// </summary>
    public static Coroutine? AutoRotateToLocal(this Transform transform, Vector3 targetRot, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.RotateToLocal(transform, targetRot, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    public static Coroutine? AutoRotateToLocal(this Transform transform, Vector3 targetRot, float duration, AnimationCurve? curve,
        Action<Vector3>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.RotateToLocal(transform, targetRot, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The five-way choice of colour and alpha targets is made at compile time from the declared
    /// type of the variable, not from the object it holds at run time.
    /// </summary>
    public static Coroutine? AutoLerpColourTo(this Graphic graphic, Color startColour, Color endColour, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpGraphicColour(graphic, startColour, endColour, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    public static Coroutine? AutoLerpColourTo(this Graphic graphic, Color startColour, Color endColour, float duration, AnimationCurve? curve,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpGraphicColour(graphic, startColour, endColour, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Colour tweens have a separately named routine for each kind of target, here
    /// LerpSpriteColour, so a change to one kind's tween is made in that routine and not in this
    /// wrapper.
    /// </summary>
    public static Coroutine? AutoLerpColourTo(this SpriteRenderer sprite, Color startColour, Color endColour, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpSpriteColour(sprite, startColour, endColour, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    public static Coroutine? AutoLerpColourTo(this SpriteRenderer sprite, Color startColour, Color endColour, float duration, AnimationCurve? curve,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpSpriteColour(sprite, startColour, endColour, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Works on the material instance it is given, so whatever else uses that same instance shows
    /// the change too.
    /// </summary>
    public static Coroutine? AutoLerpColourTo(this Material material, Color startColour, Color endColour, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpMaterialColour(material, startColour, endColour, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    public static Coroutine? AutoLerpColourTo(this Material material, Color startColour, Color endColour, float duration, AnimationCurve? curve,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpMaterialColour(material, startColour, endColour, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// Here the easing type is required, the reverse of the other pairs: a renderer call without
    /// easing cannot bind to this overload.
    /// </summary>
    public static Coroutine? AutoLerpColourTo(this Renderer renderer, Color startColour, Color endColour, float duration, ZVEase.Type type,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpRendererColour(renderer, startColour, endColour, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The default sits on the curve, so renderer.AutoLerpColourTo(a, b, 1f) lands here with a null
    /// curve, while the same call on a Graphic uses ZVEase.Type.LINEAR. Giving the overload above a
    /// default as well would make that short call ambiguous.
    /// </summary>
    public static Coroutine? AutoLerpColourTo(this Renderer renderer, Color startColour, Color endColour, float duration, AnimationCurve? curve = null,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpRendererColour(renderer, startColour, endColour, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The alpha tweens take plain floats for both ends and report a float to onValueChanged, so a
    /// colour callback does not fit. Use them when the caller has no full colour to supply.
    /// </summary>
    public static Coroutine? AutoLerpAlphaTo(this Graphic graphic, float startAlpha, float endAlpha, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpAlpha(graphic, startAlpha, endAlpha, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    public static Coroutine? AutoLerpAlphaTo(this Graphic graphic, float startAlpha, float endAlpha, float duration, AnimationCurve? curve,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpAlpha(graphic, startAlpha, endAlpha, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// All the alpha wrappers call one name, LerpAlpha, and the type of the first argument selects
    /// the routine. Supporting another kind of target needs a LerpAlpha overload for it as well as
    /// a wrapper here.
    /// </summary>
    public static Coroutine? AutoLerpAlphaTo(this Material material, float startAlpha, float endAlpha, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpAlpha(material, startAlpha, endAlpha, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    public static Coroutine? AutoLerpAlphaTo(this Material material, float startAlpha, float endAlpha, float duration, AnimationCurve? curve,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpAlpha(material, startAlpha, endAlpha, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// In contrast to the renderer's colour pair, the default is on the easing type here, so
    /// leaving it out gives LINEAR.
    /// </summary>
    public static Coroutine? AutoLerpAlphaTo(this Renderer renderer, float startAlpha, float endAlpha, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpAlpha(renderer, startAlpha, endAlpha, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    public static Coroutine? AutoLerpAlphaTo(this Renderer renderer, float startAlpha, float endAlpha, float duration, AnimationCurve? curve,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpAlpha(renderer, startAlpha, endAlpha, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// A CanvasGroup has alpha wrappers but no colour ones in this class.
    /// </summary>
    public static Coroutine? AutoLerpAlphaTo(this CanvasGroup canvasGroup, float startAlpha, float endAlpha, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpAlpha(canvasGroup, startAlpha, endAlpha, duration, type, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The start alpha comes before the end alpha: (1f, 0f, 0.3f, curve) runs from 1 to 0 over a
    /// duration of 0.3.
    /// </summary>
    public static Coroutine? AutoLerpAlphaTo(this CanvasGroup canvasGroup, float startAlpha, float endAlpha, float duration, AnimationCurve? curve,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => Run(CoroutineUtils.LerpAlpha(canvasGroup, startAlpha, endAlpha, duration, curve, onValueChanged, finishedCallback, clamp, unscaledTime));

    /// <summary>
    /// The one way to the host for all the tweens. The routine is an argument, so it has already
    /// been created when LiveInstance is read; if that is null, the ?. skips the call and null is
    /// returned. Callers must therefore allow for a null answer before using it, and must not rely
    /// on finishedCallback for work that has to happen during quit.
    /// </summary>
    private static Coroutine? Run(IEnumerator routine) => CoroutineHelper.LiveInstance?.Run(routine);
}
