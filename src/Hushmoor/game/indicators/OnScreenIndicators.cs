/*
 * Static calls are forwarded to the instance that woke last, while one shared flag supplies the
 * Showing value of every instance.
 */
using Platform;

/// <summary>The indicator kit in its earlier form: shown from the start, with no way to re-point or clear its markers.</summary>
public sealed class OnScreenIndicators : OnScreenIndicatorKit
{
    public static bool s_showing = true;
    public static OnScreenIndicators? s_currentInstance;

    static OnScreenIndicators() => StaticState.Register(() =>
    {
        s_showing = true;
        s_currentInstance = null;
    });

    protected override bool Showing => s_showing;

    /// <summary>
    /// Null before any instance wakes or once the stored one is no longer alive; AddTarget and
    /// RemoveTarget then do nothing, and the target is not queued for later.
    /// </summary>
    private static OnScreenIndicators? Current => Alive(s_currentInstance) ? s_currentInstance : null;

    public static void AddTarget(GameObject? target, Action? enterScreenCallback = null, Action? exitScreenCallback = null)
        => Current?.AddTargetInternal(target, enterScreenCallback, exitScreenCallback);

    public static void RemoveTarget(GameObject? target) => Current?.RemoveTargetInternal(target);

    public static void Show() => s_showing = true;

    public static void Hide() => s_showing = false;

    protected override void Awake()
    {
        base.Awake();
        // A later instance replaces an earlier one unchecked, so subsequent targets go to it.
        s_currentInstance = this;
    }
}
