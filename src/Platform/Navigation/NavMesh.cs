namespace Platform.Navigation;

/// <summary>The current world's walkable grid, in the vocabulary of the engine's navigation queries.</summary>
public static class NavMesh
{
    /// <summary>An area mask that takes every area.</summary>
    public const int AllAreas = -1;

    /// <summary>The current world's grid; none until a level hands one in.</summary>
    public static NavMeshData? Current => World.Current.NavMesh;

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>; false without a grid or a point in reach.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        if (Current is { } mesh)
            return mesh.SamplePosition(sourcePosition, out hit, maxDistance, areaMask);
        hit = NavMeshHit.Miss;
        return false;
    }

    /// <summary>A complete or partial path between two points near the walkable surface; see <see cref="NavMeshData.CalculatePath"/>.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Current is { } mesh)
            return mesh.CalculatePath(sourcePosition, targetPosition, areaMask, path);
        path.ClearCorners();
        return false;
    }
}
