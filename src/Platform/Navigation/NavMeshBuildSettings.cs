namespace Platform.Navigation;

/// <summary>How a walkable grid is built and how far from it a point may lie and still be placed on it.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Walls, obstacles and floor edges are kept this far from every walkable point.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>The side of a grid cell; smaller cells fit narrower doors and cost more to search.</summary>
    public float CellSize { get; init; } = 0.1f;

    /// <summary>How far an agent, a warp or the start of a path may be from the walkable surface.</summary>
    public float PlacementDistance { get; init; } = 1f;

    /// <summary>
    /// How far a destination may be from the walkable surface (inside a carved prop, say); the path then
    /// ends at the nearest walkable point.
    /// </summary>
    public float DestinationDistance { get; init; } = 3f;

    internal void Validate()
    {
        if (!(float.IsFinite(CellSize) && CellSize >= 0.01f))
            throw new ArgumentOutOfRangeException(nameof(CellSize), CellSize, "The cell size must be a finite length of at least 0.01.");
        if (!(float.IsFinite(AgentRadius) && AgentRadius >= 0f))
            throw new ArgumentOutOfRangeException(nameof(AgentRadius), AgentRadius, "The agent radius must be a finite length of 0 or more.");
        if (!(float.IsFinite(PlacementDistance) && PlacementDistance >= 0f))
            throw new ArgumentOutOfRangeException(nameof(PlacementDistance), PlacementDistance, "The placement distance must be a finite length of 0 or more.");
        if (!(float.IsFinite(DestinationDistance) && DestinationDistance >= 0f))
            throw new ArgumentOutOfRangeException(nameof(DestinationDistance), DestinationDistance, "The destination distance must be a finite length of 0 or more.");
    }
}
