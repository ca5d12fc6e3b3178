using Platform;

/// <summary>A hider of a stage: the user's or an AI's; the gameplay hub names it when it is found.</summary>
/// <remarks>
/// Only what the hub, the rooms and the hiding grid read for now: its disguise type and whether it was found.
/// The hider's own behaviour joins with the players.
/// </remarks>
public class Player : Behaviour
{
    /// <summary>The disguise type; none until the hider is given one.</summary>
    protected ObjectType m_type = ObjectType.NONE;

    /// <summary>Caught this stage.</summary>
    protected bool m_hasBeenFound;

    public ObjectType type => m_type;

    public bool hasBeenFound => m_hasBeenFound;
}
