namespace ZVGameplay;

/// <summary>Base of a level's palette data; it carries nothing of its own.</summary>
public class SimplePaletteScriptable
{
}
