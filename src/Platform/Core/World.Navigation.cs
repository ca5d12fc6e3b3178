using Platform.Navigation;

namespace Platform;

// The world's walkable grid: each world has its own, so nothing of one level leaks into the next test.
public sealed partial class World
{
    /// <summary>The walkable grid of the level now loaded, set by whoever builds the level; none until then.</summary>
    public NavMeshData? NavMesh { get; set; }
}
