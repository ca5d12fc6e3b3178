using Platform;
using Platform.Physics;

/// <summary>
/// A room of the level: the floor space of its boxes, and the rooms one can walk into from it. The seeker
/// appears just inside a room next to the user's.
/// </summary>
public class RoomSegment : Behaviour
{
    /// <summary>How far past the room's face nearest the user the seeker appears.</summary>
    public const float SPAWN_DISTANCE = 3f;

    // Below this the user stands on the room's boundary and there is no direction to step in.
    private const float MIN_DIRECTION_LENGTH = 0.00001f;

    /// <summary>The room's colour in views of the level.</summary>
    public Color m_roomColor = new(0f, 1f, 0f, 1f);

    /// <summary>The room's floor space; supplied with the level.</summary>
    public BoxCollider[] m_boxColliders = [];

    /// <summary>The rooms directly reachable from this one; supplied with the level.</summary>
    public RoomSegment[] m_accessRooms = [];

    /// <summary>Views of the level also draw the first box of each access room.</summary>
    public bool m_renderAccessRooms;

    /// <summary>True when one of the boxes holds the point at any height: a user on a table is still in the room.</summary>
    public bool IsInRoom(Vector3 position)
    {
        foreach (var box in m_boxColliders)
        {
            if (!EngineObject.Alive(box))
                continue;
            var bounds = box.Bounds;
            if (bounds.Contains(new Vector3(position.X, bounds.Center.Y, position.Z)))
                return true;
        }
        return false;
    }

    /// <summary>A random access room; none when the room has none.</summary>
    public RoomSegment? GetRandomJoiningRoom()
        => m_accessRooms.Length == 0 ? null : m_accessRooms[Platform.Random.Range(0, m_accessRooms.Length)];

    /// <summary>
    /// The point <see cref="SPAWN_DISTANCE"/> past the point of the room nearest the user, going away from the
    /// user; the world origin for a room without boxes or with no user's hider.
    /// </summary>
    public Vector3 GetClosestBoundPosToPlayer()
        => PlayerManager.LiveUserPlayer is { } player ? GetClosestBoundPos(player.Transform.Position) : Vector3.Zero;

    /// <summary>The first box; none when the room has none.</summary>
    public BoxCollider? GetBox() => m_boxColliders.Length == 0 ? null : m_boxColliders[0];

    public Color GetColor() => m_roomColor;

    /// <summary>The box round all the room's boxes and the world origin.</summary>
    public Bounds GetTotalBounds()
    {
        var total = new Bounds(Vector3.Zero, Vector3.Zero);
        foreach (var box in m_boxColliders)
        {
            if (EngineObject.Alive(box))
                total.Encapsulate(box.Bounds);
        }
        return total;
    }

    protected override void Awake() => GameplayEvents.GameStarted += Register;

    protected override void OnDestroy() => GameplayEvents.GameStarted -= Register;

    private void Register() => RoomManager.Instance?.RegisterRoom(this);

    private Vector3 GetClosestBoundPos(Vector3 user)
    {
        var found = false;
        var closest = Vector3.Zero;
        var closestDistance = float.MaxValue;
        foreach (var box in m_boxColliders)
        {
            if (!EngineObject.Alive(box))
                continue;
            var point = box.ClosestPoint(user);
            var distance = Vector3.DistanceSquared(user, point);
            // Strictly nearer only, so the first of equally near boxes wins.
            if (!found || distance < closestDistance)
            {
                found = true;
                closest = point;
                closestDistance = distance;
            }
        }
        if (!found)
            return Vector3.Zero;

        var away = closest - user;
        var length = away.Length();
        return length < MIN_DIRECTION_LENGTH ? closest : closest + away / length * SPAWN_DISTANCE;
    }
}
