using Platform;
using Platform.Testing;
using Platform.Tilemaps;

namespace Hushmoor.Tests.Game.Hiding;

/// <summary>
/// Hiding grids built in code: cells of one unit laid on the floor from the origin (cell y along world z),
/// one child tile map per name, started by stepping the world.
/// </summary>
internal static class TestHidingGrids
{
    public static HidingManager Build(HeadlessWorld world, params (string Name, Vector3Int[] Cells)[] maps)
    {
        var root = new GameObject("HidingGrid");
        var grid = root.AddComponent<Grid>();
        grid.CellSize = new Vector3(1f, 1f, 0f);
        grid.CellSwizzle = CellSwizzle.XZY;
        var manager = root.AddComponent<HidingManager>();
        var tile = new Tile { Name = "Painted" };
        foreach (var (name, cells) in maps)
        {
            var child = new GameObject(name);
            child.Transform.SetParent(root.Transform);
            var tilemap = child.AddComponent<Tilemap>();
            foreach (var cell in cells)
                tilemap.SetTile(cell, tile);
        }
        world.RunUntil(() => root.Transform.Children.All(c => !c.GameObject.ActiveSelf), maxFrames: 5, "the hiding grid's start");
        return manager;
    }

    public static Vector3Int C(int x, int y, int z = 0) => new(x, y, z);

    /// <summary>A catalogue with one entry.</summary>
    public static void Catalogue(ObjectType type, float hidingThreshold)
        => new GameObject("Objects").AddComponent<ObjectManager>().m_objects =
        [
            new ObjectManager.ObjectDataBlock { clientID = ObjectManager.ObjectTypeToClientId(type), HidingThreshold = hidingThreshold },
        ];
}
