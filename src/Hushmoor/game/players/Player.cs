using Platform;

/// <summary>A hider of a stage: the user's or an AI's; the gameplay hub names it when it is found.</summary>
/// <remarks>Only the type for now, so the hub can name it; the hider's own behaviour joins with the players.</remarks>
public class Player : Behaviour
{
}
