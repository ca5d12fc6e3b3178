namespace Platform.Navigation;

/// <summary>
/// The answer of a point query: the nearest walkable point, how far it is, and the area it lies in. A miss
/// has <see cref="Hit"/> false and an infinitely far position.
/// </summary>
public readonly record struct NavMeshHit
{
    public Vector3 Position { get; init; }

    public Vector3 Normal { get; init; }

    public float Distance { get; init; }

    /// <summary>The area mask of the point found (one bit set); 0 for a miss.</summary>
    public int Mask { get; init; }

    public bool Hit { get; init; }

    internal static NavMeshHit Miss => new()
    {
        Position = new Vector3(float.PositiveInfinity),
        Distance = float.PositiveInfinity,
    };
}
