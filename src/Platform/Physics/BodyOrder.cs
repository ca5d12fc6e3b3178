namespace Platform.Physics;

/// <summary>A body's place in the write-back: parents before children, so a child's pose is set after its parent moved it.</summary>
internal readonly record struct BodyOrder(int Depth, int Index) : IComparable<BodyOrder>
{
    public int CompareTo(BodyOrder other)
    {
        var byDepth = Depth.CompareTo(other.Depth);
        return byDepth != 0 ? byDepth : Index.CompareTo(other.Index);
    }
}
