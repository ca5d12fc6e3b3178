/*
 * Two static events without arguments, raised through the Send methods because code outside the
 * class cannot invoke them.
 */
using Platform;

namespace ZVGameCore.Events;

/// <summary>Level and stage moments of the SDK's level progress.</summary>
public static class GameCoreEvents
{
    /// <summary>
    /// Runs before the first use of the class, so Reset is registered before a handler can be
    /// added.
    /// </summary>
    static GameCoreEvents() => StaticState.Register(Reset);

    public static event Action? LevelCompleted;

    public static event Action? GameStageStarted;

    public static void SendGameStageStartedEvent() => GameStageStarted?.Invoke();

    public static void SendLevelCompletedEvent() => LevelCompleted?.Invoke();

    private static void Reset()
    {
        LevelCompleted = null;
        GameStageStarted = null;
    }
}
