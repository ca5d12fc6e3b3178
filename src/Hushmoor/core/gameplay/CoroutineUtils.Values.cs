/*
 * Offers the value, colour and alpha tweens, in pairs that take either an ease type or a curve.
 * The public methods check their arguments and resolve the ease at the call, then go to a private
 * adapter or straight to the shared Lerp routines. An adapter wraps its target in a callback that
 * writes it, so the loop underneath deals in plain values and, where one is given, an object whose
 * destruction stops it. Colour alphas pass through AlphaColours, which turns two alphas into two
 * whole colours, while a UI group is tweened as a plain float. None of these methods is an
 * iterator, so what they read from a target outside the callbacks is read when the routine is
 * built, not when it starts.
 */
using System.Collections;
using Platform;
using Platform.Animation;
using Platform.Rendering;
using Platform.UI;

namespace ZVGameplay;

// Tweens of plain values, and of a target's colour or alpha. The target adapters write the target first
// and then report the value they wrote.
public static partial class CoroutineUtils
{
    /// <summary>
    /// The callback is this tween's way of giving out its values, so a null one throws here at the
    /// call instead of at the first step. From 0 to 10 over 1 second, linear, with frames of 0.25,
    /// it receives 2.5, 5, 7.5, 10 and 10 again, because the end test is strict; the sixth step
    /// finishes. A duration of 0 or less gives a single report of endValue.
    /// </summary>
    public static IEnumerator LerpFloat(float startValue, float endValue, float duration, Action<float> valueChangedCallback,
        Action? finishedCallback = null, ZVEase.Type type = ZVEase.Type.LINEAR, bool clamp = true, bool unscaledTime = false)
        => LerpFloatInternal(null, startValue, endValue, duration, NotNull(valueChangedCallback), finishedCallback, ZVEase.GetEase(type), clamp, unscaledTime);

    /// <summary>
    /// Neither finishedCallback nor the curve has a default here, so a call that names no ease
    /// binds to the overload with the ease type. A literal null in the curve's place fits this one,
    /// since an enum cannot take null.
    /// </summary>
    public static IEnumerator LerpFloat(float startValue, float endValue, float duration, Action<float> valueChangedCallback,
        Action? finishedCallback, AnimationCurve? curve, bool clamp = true, bool unscaledTime = false)
        => LerpFloatInternal(null, startValue, endValue, duration, NotNull(valueChangedCallback), finishedCallback, ZVEase.GetEase(curve), clamp, unscaledTime);

    /// <summary>
    /// The ease comes before finishedCallback, the reverse of LerpFloat, so positional arguments
    /// cannot be carried over from one to the other unchanged.
    /// </summary>
    public static IEnumerator LerpVector(Vector3 startValue, Vector3 endValue, float duration, Action<Vector3> valueChangedCallback,
        ZVEase.Type type = ZVEase.Type.LINEAR, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => LerpVectorInternal(startValue, endValue, duration, NotNull(valueChangedCallback), ZVEase.GetEase(type), finishedCallback, clamp, unscaledTime);

    public static IEnumerator LerpVector(Vector3 startValue, Vector3 endValue, float duration, Action<Vector3> valueChangedCallback,
        AnimationCurve? curve, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => LerpVectorInternal(startValue, endValue, duration, NotNull(valueChangedCallback), ZVEase.GetEase(curve), finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// The blend underneath is the unclamped one, so with clamp off an ease outside 0 to 1 reaches
    /// beyond the two colours instead of stopping at them.
    /// </summary>
    public static IEnumerator LerpColour(Color startColour, Color endColour, float duration, Action<Color> valueChangedCallback,
        ZVEase.Type type = ZVEase.Type.LINEAR, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => LerpColourInternal(null, startColour, endColour, duration, NotNull(valueChangedCallback), ZVEase.GetEase(type), finishedCallback, clamp, unscaledTime);

    public static IEnumerator LerpColour(Color startColour, Color endColour, float duration, Action<Color> valueChangedCallback,
        AnimationCurve? curve, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => LerpColourInternal(null, startColour, endColour, duration, NotNull(valueChangedCallback), ZVEase.GetEase(curve), finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// The colour the graphic has now is not read: the first step replaces it with one near
    /// startColour. To fade from the present colour, pass it as startColour. The callback may be
    /// null because the graphic itself receives each value.
    /// </summary>
    public static IEnumerator LerpGraphicColour(Graphic graphic, Color startColour, Color endColour, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => GraphicColour(NotNull(graphic), startColour, endColour, duration, ZVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    public static IEnumerator LerpGraphicColour(Graphic graphic, Color startColour, Color endColour, float duration, AnimationCurve? curve,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => GraphicColour(NotNull(graphic), startColour, endColour, duration, ZVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// Follows the same path as the graphic's tween, with the sprite as both the thing written and
    /// the object whose destruction ends the routine.
    /// </summary>
    public static IEnumerator LerpSpriteColour(SpriteRenderer sprite, Color startColour, Color endColour, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => SpriteColour(NotNull(sprite), startColour, endColour, duration, ZVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    public static IEnumerator LerpSpriteColour(SpriteRenderer sprite, Color startColour, Color endColour, float duration, AnimationCurve? curve,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => SpriteColour(NotNull(sprite), startColour, endColour, duration, ZVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>Tweens the material's main colour.</summary>
    public static IEnumerator LerpMaterialColour(Material material, Color startColour, Color endColour, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => MaterialColour(null, NotNull(material), startColour, endColour, duration, ZVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// No owner is passed, so no object's destruction is watched for; the tween runs its full
    /// duration for as long as its starter keeps stepping it.
    /// </summary>
    public static IEnumerator LerpMaterialColour(Material material, Color startColour, Color endColour, float duration, AnimationCurve? curve,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => MaterialColour(null, NotNull(material), startColour, endColour, duration, ZVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>Tweens the main colour of the renderer's own material instance, taken now.</summary>
    public static IEnumerator LerpRendererColour(Renderer renderer, Color startColour, Color endColour, float duration, ZVEase.Type type,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => MaterialColour(renderer, NotNull(renderer).Material, startColour, endColour, duration, ZVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// Here the curve is the optional ease and the type is required, the other way round from
    /// LerpMaterialColour. A call that names neither binds to this overload and runs linearly.
    /// </summary>
    public static IEnumerator LerpRendererColour(Renderer renderer, Color startColour, Color endColour, float duration, AnimationCurve? curve = null,
        Action<Color>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => MaterialColour(renderer, NotNull(renderer).Material, startColour, endColour, duration, ZVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>Reports colours with the r, g, b of <paramref name="color"/> and the alpha tweened; its own alpha is not used.</summary>
    public static IEnumerator LerpAlpha(Color color, float startAlpha, float endAlpha, float duration, Action<Color> valueChangedCallback,
        ZVEase.Type type = ZVEase.Type.LINEAR, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => AlphaColours(null, color, startAlpha, endAlpha, duration, NotNull(valueChangedCallback), ZVEase.GetEase(type), finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// Both alphas come from the arguments and nothing is written by the tween itself; applying
    /// each reported colour is up to the callback.
    /// </summary>
    public static IEnumerator LerpAlpha(Color color, float startAlpha, float endAlpha, float duration, Action<Color> valueChangedCallback,
        AnimationCurve? curve, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => AlphaColours(null, color, startAlpha, endAlpha, duration, NotNull(valueChangedCallback), ZVEase.GetEase(curve), finishedCallback, clamp, unscaledTime);

    /// <summary>Tweens the graphic's alpha, keeping the r, g, b it has now.</summary>
    public static IEnumerator LerpAlpha(Graphic graphic, float startAlpha, float endAlpha, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => GraphicAlpha(NotNull(graphic), startAlpha, endAlpha, duration, ZVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// The callback receives the alpha alone as a float, although a whole colour is written to the
    /// graphic at each step.
    /// </summary>
    public static IEnumerator LerpAlpha(Graphic graphic, float startAlpha, float endAlpha, float duration, AnimationCurve? curve,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => GraphicAlpha(NotNull(graphic), startAlpha, endAlpha, duration, ZVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>Tweens the alpha of the material's main colour, keeping the r, g, b it has now.</summary>
    public static IEnumerator LerpAlpha(Material material, float startAlpha, float endAlpha, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => MaterialAlpha(NotNull(material), startAlpha, endAlpha, duration, ZVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    public static IEnumerator LerpAlpha(Material material, float startAlpha, float endAlpha, float duration, AnimationCurve? curve,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => MaterialAlpha(NotNull(material), startAlpha, endAlpha, duration, ZVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>Tweens the alpha of the renderer's material colour, fetching the material every step; r, g, b are those it has now.</summary>
    public static IEnumerator LerpAlpha(Renderer renderer, float startAlpha, float endAlpha, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => RendererAlpha(NotNull(renderer), startAlpha, endAlpha, duration, ZVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// The loop tests that the renderer is alive before each step, so the step's fetch of its
    /// material is not reached once the renderer has been destroyed.
    /// </summary>
    public static IEnumerator LerpAlpha(Renderer renderer, float startAlpha, float endAlpha, float duration, AnimationCurve? curve,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => RendererAlpha(NotNull(renderer), startAlpha, endAlpha, duration, ZVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>Tweens the UI group's alpha.</summary>
    public static IEnumerator LerpAlpha(CanvasGroup canvasGroup, float startAlpha, float endAlpha, float duration, ZVEase.Type type = ZVEase.Type.LINEAR,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => GroupAlpha(NotNull(canvasGroup), startAlpha, endAlpha, duration, ZVEase.GetEase(type), onValueChanged, finishedCallback, clamp, unscaledTime);

    public static IEnumerator LerpAlpha(CanvasGroup canvasGroup, float startAlpha, float endAlpha, float duration, AnimationCurve? curve,
        Action<float>? onValueChanged = null, Action? finishedCallback = null, bool clamp = true, bool unscaledTime = false)
        => GroupAlpha(NotNull(canvasGroup), startAlpha, endAlpha, duration, ZVEase.GetEase(curve), onValueChanged, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// The graphic is passed twice in effect: captured by the callback that writes it, and as the
    /// target the loop tests before each write. Dropping the second would let the callback run on
    /// after the graphic is destroyed.
    /// </summary>
    private static IEnumerator GraphicColour(Graphic graphic, Color startColour, Color endColour, float duration, ZVEase.EaseFunction ease,
        Action<Color>? onValueChanged, Action? finishedCallback, bool clamp, bool unscaledTime)
        => LerpColourInternal(graphic, startColour, endColour, duration, c =>
        {
            graphic.Color = c;
            onValueChanged?.Invoke(c);
        }, ease, finishedCallback, clamp, unscaledTime);

    private static IEnumerator SpriteColour(SpriteRenderer sprite, Color startColour, Color endColour, float duration, ZVEase.EaseFunction ease,
        Action<Color>? onValueChanged, Action? finishedCallback, bool clamp, bool unscaledTime)
        => LerpColourInternal(sprite, startColour, endColour, duration, c =>
        {
            // Written before the report, so an onValueChanged that reads the sprite finds this
            // step's colour and may still override it until the next step.
            sprite.Color = c;
            onValueChanged?.Invoke(c);
        }, ease, finishedCallback, clamp, unscaledTime);

    // owner: the renderer the material belongs to, if any; its destruction ends the tween.
    private static IEnumerator MaterialColour(EngineObject? owner, Material material, Color startColour, Color endColour, float duration,
        ZVEase.EaseFunction ease, Action<Color>? onValueChanged, Action? finishedCallback, bool clamp, bool unscaledTime)
        => LerpColourInternal(owner, startColour, endColour, duration, c =>
        {
            // Writes to the material handed over at the build, even if the owner has been given
            // another one since. RendererAlpha differs in this, as it asks the renderer again each
            // time.
            material.Color = c;
            onValueChanged?.Invoke(c);
        }, ease, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// Both end colours get the same r, g, b, so the blend changes only the alpha. With a colour of
    /// (1, 0, 0, 0.3) and alphas 0 to 1, the ends are (1, 0, 0, 0) and (1, 0, 0, 1), and halfway it
    /// reports (1, 0, 0, 0.5); the 0.3 drops out.
    /// </summary>
    private static IEnumerator AlphaColours(EngineObject? target, Color color, float startAlpha, float endAlpha, float duration,
        Action<Color> valueChangedCallback, ZVEase.EaseFunction ease, Action? finishedCallback, bool clamp, bool unscaledTime)
        => LerpColourInternal(target, color.WithAlpha(startAlpha), color.WithAlpha(endAlpha), duration, valueChangedCallback, ease,
            finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// The graphic's colour is read as this method is called. A routine built now and started later
    /// still uses the r, g, b from the build, so build it just before starting it if the colour may
    /// change in between.
    /// </summary>
    private static IEnumerator GraphicAlpha(Graphic graphic, float startAlpha, float endAlpha, float duration, ZVEase.EaseFunction ease,
        Action<float>? onValueChanged, Action? finishedCallback, bool clamp, bool unscaledTime)
        => AlphaColours(graphic, graphic.Color, startAlpha, endAlpha, duration, c =>
        {
            // Replaces the whole colour, so a change to r, g or b made by other code during the
            // tween is undone at the next step.
            graphic.Color = c;
            onValueChanged?.Invoke(c.A);
        }, ease, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// Passes null as the target, so the tween is not tied to any object. The material's r, g, b
    /// are read once, at the build.
    /// </summary>
    private static IEnumerator MaterialAlpha(Material material, float startAlpha, float endAlpha, float duration, ZVEase.EaseFunction ease,
        Action<float>? onValueChanged, Action? finishedCallback, bool clamp, bool unscaledTime)
        => AlphaColours(null, material.Color, startAlpha, endAlpha, duration, c =>
        {
            material.Color = c;
            onValueChanged?.Invoke(c.A);
        }, ease, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// The r, g, b come from the material the renderer has at the build and stay fixed for the
    /// whole tween.
    /// </summary>
    private static IEnumerator RendererAlpha(Renderer renderer, float startAlpha, float endAlpha, float duration, ZVEase.EaseFunction ease,
        Action<float>? onValueChanged, Action? finishedCallback, bool clamp, bool unscaledTime)
        => AlphaColours(renderer, renderer.Material.Color, startAlpha, endAlpha, duration, c =>
        {
            // If the renderer is given another material midway, the remaining steps fade that one,
            // painting it with the first material's r, g, b.
            renderer.Material.Color = c;
            onValueChanged?.Invoke(c.A);
        }, ease, finishedCallback, clamp, unscaledTime);

    /// <summary>
    /// Goes to the float tween directly: a group's alpha stands alone, so there is no colour to
    /// read beforehand or to keep. Note that LerpFloatInternal takes finishedCallback before the
    /// ease, unlike the colour routine.
    /// </summary>
    private static IEnumerator GroupAlpha(CanvasGroup canvasGroup, float startAlpha, float endAlpha, float duration, ZVEase.EaseFunction ease,
        Action<float>? onValueChanged, Action? finishedCallback, bool clamp, bool unscaledTime)
        => LerpFloatInternal(canvasGroup, startAlpha, endAlpha, duration, a =>
        {
            // The same eased number is written and reported. With clamp on it stays between
            // startAlpha and endAlpha, since the eased fraction is held to 0 to 1; with clamp off
            // an ease may carry it outside them.
            canvasGroup.Alpha = a;
            onValueChanged?.Invoke(a);
        }, finishedCallback, ease, clamp, unscaledTime);
}
