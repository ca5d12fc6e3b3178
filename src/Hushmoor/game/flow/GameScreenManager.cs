using System.Collections.Immutable;
using ZVUserInterface;

/// <summary>
/// The game's screens by name: each id is the path of its packaged template, so the stage and the screens
/// push and replace screens on the core screen stack by id.
/// </summary>
public static class GameScreenManager
{
    public enum ScreenID
    {
        NONE = 0,
        START_SCREEN = 1,
        GAME_SCREEN = 2,
        LEVEL_RESULT = 3,
        GAME_OVER = 4,
        LEVEL_SELECT = 5,
        FINDING_PLAYERS = 6,
    }

    /// <summary>The template path of each id, indexed by the id.</summary>
    public static readonly ImmutableArray<string> ScreenDir =
    [
        "NONE",
        "Prefabs/Screens/StartScreen",
        "Prefabs/Screens/GameScreen",
        "Prefabs/Screens/LevelResultScreen",
        "Prefabs/Screens/GameOverScreen",
        "Prefabs/Screens/LevelSelectScreen",
        "Prefabs/Screens/FindingPlayersScreen",
    ];

    /// <summary>The id's template path; an id outside the table names no template, as <see cref="ScreenID.NONE"/>.</summary>
    public static string GetScreenDir(ScreenID id)
        => (int)id >= 0 && (int)id < ScreenDir.Length ? ScreenDir[(int)id] : ScreenDir[(int)ScreenID.NONE];

    public static Screen? PushScreen(ScreenID id, bool pushBehind = false)
        => ScreenManager.Instance?.PushScreen(GetScreenDir(id), pushBehind);

    public static Screen? ReplaceScreen(ScreenID id, bool pushBehind = false)
        => ScreenManager.Instance?.ReplaceScreen(GetScreenDir(id), pushBehind);

    public static void PopScreen() => ScreenManager.Instance?.PopScreen();
}
