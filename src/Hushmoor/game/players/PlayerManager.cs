using Platform;
using ZVCore.Utils;

/// <summary>The registry of the players of a stage.</summary>
/// <remarks>Only the user's hider for now, which the rooms and the hiding grid ask for; the registry's work joins with the players.</remarks>
public sealed class PlayerManager : MonoSingleton<PlayerManager>
{
    /// <summary>The user's hider seen as the player base; none before the stage's hiders are registered.</summary>
    public Player? m_player;

    public Player? Player => m_player;

    /// <summary>
    /// The user's hider while it is a live object; none without a registry or a hider. In seeker mode the
    /// registry keeps pointing at the destroyed hider, whose position means nothing any more.
    /// </summary>
    internal static Player? LiveUserPlayer => Instance?.m_player is { } player && EngineObject.Alive(player) ? player : null;

    protected override void Init()
    {
    }
}
