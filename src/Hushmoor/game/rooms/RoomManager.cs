using Platform;
using Platform.Navigation;
using ZVCore.Utils;

/// <summary>
/// The rooms of the current level, in the order they registered: tells which room the user is in and where
/// the seeker should appear.
/// </summary>
public class RoomManager : MonoSingleton<RoomManager>
{
    // How far round the user a level without usable rooms looks for the navigation mesh: the registry's own
    // search radius when it moves a point onto the mesh.
    private const float FALLBACK_SAMPLE_RADIUS = 5f;

    private readonly List<RoomSegment> m_levelRooms = new();

    /// <summary>Adds a room of the level now starting.</summary>
    public void RegisterRoom(RoomSegment room) => m_levelRooms.Add(room);

    /// <summary>The first registered room the user's hider stands in, at any height; none when it stands in none.</summary>
    public RoomSegment? GetPlayerRoom()
        => PlayerManager.LiveUserPlayer is { } player ? FindRoom(player.Transform.Position) : null;

    /// <summary>
    /// A point just inside a room next to the user's (next to a random room when the user is in none). A level
    /// with no rooms, or whose chosen room leads nowhere, gives a point of the navigation mesh near the user.
    /// </summary>
    public Vector3 GetCloseSpawnPointForAI()
    {
        var room = GetPlayerRoom() ?? GetRandomRoom();
        var joining = room?.GetRandomJoiningRoom();
        return EngineObject.Alive(joining) ? joining.GetClosestBoundPosToPlayer() : GetPointNearUser();
    }

    protected override void Init()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        // A second manager gives way in the base and must not hear the resets.
        if (IsDestroyed)
            return;
        GameplayEvents.ResetEvent += OnReset;
    }

    protected override void OnDestroy()
    {
        GameplayEvents.ResetEvent -= OnReset;
        base.OnDestroy();
    }

    // The rooms of the level just loaded register on the next start of play.
    private void OnReset() => m_levelRooms.Clear();

    private RoomSegment? FindRoom(Vector3 position)
    {
        foreach (var room in m_levelRooms)
        {
            if (EngineObject.Alive(room) && room.IsInRoom(position))
                return room;
        }
        return null;
    }

    private RoomSegment? GetRandomRoom()
        => m_levelRooms.Count == 0 ? null : m_levelRooms[Platform.Random.Range(0, m_levelRooms.Count)];

    private static Vector3 GetPointNearUser()
    {
        var user = PlayerManager.LiveUserPlayer is { } player ? player.Transform.Position : Vector3.Zero;
        return NavMesh.SamplePosition(user, out var hit, FALLBACK_SAMPLE_RADIUS, NavMesh.AllAreas) ? hit.Position : user;
    }
}
