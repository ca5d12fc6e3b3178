using Platform;
using Platform.Physics;

/// <summary>
/// Marks the root object of a loaded level scene: the hiders are moved under it when play starts, and a
/// level scene without it did not build and cannot be played.
/// </summary>
public sealed class SceneRoot : Behaviour
{
    /// <summary>The box holding the level's floor slabs; none for a level without a floor.</summary>
    public Bounds? FloorBounds()
    {
        Bounds? all = null;
        foreach (var slab in GetComponentsInChildren<BoxCollider>())
        {
            if (slab.Transform.Parent?.Name != LevelSceneBuilder.FLOOR_GROUP)
                continue;
            var bounds = all ?? slab.Bounds;
            bounds.Encapsulate(slab.Bounds);
            all = bounds;
        }
        return all;
    }
}
