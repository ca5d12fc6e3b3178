namespace Platform.Physics;

/// <summary>A collider a query found, with how far from the query's start; sorts by distance, then by the order colliders were created.</summary>
internal readonly record struct QueryHit(Collider Collider, float Distance, Vector3 Point, Vector3 Normal) : IComparable<QueryHit>
{
    public int CompareTo(QueryHit other)
    {
        var byDistance = Distance.CompareTo(other.Distance);
        return byDistance != 0 ? byDistance : Collider.m_sequence.CompareTo(other.Collider.m_sequence);
    }

    public RaycastHit ToRaycastHit() => new() { Collider = Collider, Distance = Distance, Point = Point, Normal = Normal };
}
