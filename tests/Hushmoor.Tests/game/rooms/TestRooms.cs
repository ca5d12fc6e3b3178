using Platform;
using Platform.Navigation;
using Platform.Physics;

namespace Hushmoor.Tests.Game.Rooms;

/// <summary>Rooms built in code: each box a child of the room, a trigger so nothing walks into it.</summary>
internal static class TestRooms
{
    /// <summary>The ground floor of the rooms: their boxes stand on it, two units high.</summary>
    public const float BoxHeight = 2f;

    public static RoomManager Manager() => new GameObject("Rooms").AddComponent<RoomManager>();

    /// <summary>A room of boxes each given by its span along x and z on the floor (y from 0 to <see cref="BoxHeight"/>).</summary>
    public static RoomSegment Room(string name, params (float MinX, float MaxX, float MinZ, float MaxZ)[] boxes)
    {
        var room = new GameObject(name).AddComponent<RoomSegment>();
        var colliders = new BoxCollider[boxes.Length];
        for (var i = 0; i < boxes.Length; i++)
        {
            var (minX, maxX, minZ, maxZ) = boxes[i];
            var box = new GameObject(name + " box " + i);
            box.Transform.SetParent(room.Transform);
            box.Transform.Position = new Vector3((minX + maxX) / 2f, BoxHeight / 2f, (minZ + maxZ) / 2f);
            colliders[i] = box.AddComponent<BoxCollider>();
            colliders[i].Size = new Vector3(maxX - minX, BoxHeight, maxZ - minZ);
            colliders[i].IsTrigger = true;
        }
        room.m_boxColliders = colliders;
        return room;
    }

    public static void Link(RoomSegment from, params RoomSegment[] to) => from.m_accessRooms = to;

    /// <summary>A walkable floor of 12 by 8 round the origin, loaded as the world's navigation mesh.</summary>
    public static NavMeshData LoadFloor(World world)
    {
        var sources = new NavMeshBuildSources();
        sources.Floors.Add(new NavMeshFloor(Vector3.Zero, new Vector2(12f, 8f)));
        return world.NavMesh = NavMeshBuilder.Build(sources);
    }
}
