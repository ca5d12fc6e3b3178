using Screen = ZVUserInterface.Screen;

/// <summary>A level choice the screen table names; the game never shows it.</summary>
public sealed class LevelSelectScreen : Screen
{
}
