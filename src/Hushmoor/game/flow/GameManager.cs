using ZVCore.Utils;

/// <summary>Drives one stage of the game.</summary>
/// <remarks>Only the stage's mode for now, which the lobby's spin sets; the rest of the stage joins it here.</remarks>
public sealed class GameManager : MonoSingleton<GameManager>
{
    /// <summary>Who seeks this stage; set by the hunter spin.</summary>
    public GameMode GameMode { get; set; }

    protected override void Init()
    {
    }
}
