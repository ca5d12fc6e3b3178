using Platform;

namespace Hushmoor.Tests.Game.Players;

/// <summary>A hider with only what the rooms and the hiding grid read: where it stands, its disguise, whether it was found.</summary>
internal sealed class StandInPlayer : Player
{
    public ObjectType Type
    {
        get => m_type;
        set => m_type = value;
    }

    public bool Found
    {
        get => m_hasBeenFound;
        set => m_hasBeenFound = value;
    }

    public static StandInPlayer At(Vector3 position, ObjectType type = ObjectType.NONE, string name = "Hider")
    {
        var player = new GameObject(name).AddComponent<StandInPlayer>();
        player.Transform.Position = position;
        player.Type = type;
        return player;
    }

    /// <summary>A hider made the user's, in a registry of its own.</summary>
    public static StandInPlayer User(Vector3 position, ObjectType type = ObjectType.NONE)
    {
        var user = At(position, type, "User");
        new GameObject("Players").AddComponent<PlayerManager>().m_player = user;
        return user;
    }
}
