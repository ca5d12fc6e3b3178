/// <summary>Names the game's physics tests share.</summary>
public static class Consts
{
    /// <summary>The layer of the level's floors, furniture and tables.</summary>
    public static readonly string LAYER_DEFAULT = "Default";
}
