using Platform;

/// <summary>
/// The indicator kit the game uses: the game screen keeps one marker on the hider nearest to the seeking
/// user and switches the whole kit on and off through <see cref="s_showing"/>. The static operations act
/// on the newest instance.
/// </summary>
public sealed class CustomOnScreenIndicators : OnScreenIndicatorKit
{
    public static bool s_showing;
    public static CustomOnScreenIndicators? s_currentInstance;

    static CustomOnScreenIndicators() => StaticState.Register(() =>
    {
        s_showing = false;
        s_currentInstance = null;
    });

    protected override bool Showing => s_showing;

    private static CustomOnScreenIndicators? Current => Alive(s_currentInstance) ? s_currentInstance : null;

    /// <summary>Adds a marker for the target; its id, or -1 when there is no instance.</summary>
    public static int AddTarget(GameObject? target, Action? enterScreenCallback = null, Action? exitScreenCallback = null)
        => Current?.AddTargetInternal(target, enterScreenCallback, exitScreenCallback) ?? -1;

    /// <summary>Points an existing marker at a new target; a callback left out keeps the one stored. An invalid id does nothing.</summary>
    public static void SetTarget(int indicatorId, GameObject? newTarget, Action? enterScreenCallback = null, Action? exitScreenCallback = null)
    {
        if (Current is not { } kit || indicatorId < 0 || indicatorId >= kit.m_targets.Count)
            return;
        kit.m_targets[indicatorId] = newTarget;
        var data = kit.m_targetData[indicatorId];
        if (enterScreenCallback is not null)
            data.enterScreenCallback = enterScreenCallback;
        if (exitScreenCallback is not null)
            data.exitScreenCallback = exitScreenCallback;
    }

    /// <summary>Removes the target and its marker; later ids shift down by one.</summary>
    public static void RemoveTarget(GameObject? target) => Current?.RemoveTargetInternal(target);

    /// <summary>Every marker goes; ids restart at 0.</summary>
    public static void ClearAllTargets() => Current?.ClearAllTargetsInternal();

    public static void Show() => s_showing = true;

    public static void Hide() => s_showing = false;

    protected override void Awake()
    {
        base.Awake();
        s_currentInstance = this;
    }
}
