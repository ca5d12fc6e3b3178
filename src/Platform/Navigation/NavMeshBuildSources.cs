namespace Platform.Navigation;

/// <summary>
/// What a level hands to the build: its floor rectangles, its walls and its static obstacles. Walls and
/// obstacles carve alike; they are listed apart so that a level's code reads as the level is made.
/// </summary>
public sealed class NavMeshBuildSources
{
    public List<NavMeshFloor> Floors { get; } = new();

    public List<NavMeshShape> Walls { get; } = new();

    public List<NavMeshShape> Obstacles { get; } = new();
}
