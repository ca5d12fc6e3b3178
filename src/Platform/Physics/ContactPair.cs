namespace Platform.Physics;

/// <summary>Two colliders, the one enabled first in <see cref="A"/>, ordered so that lists of pairs sort the same way every run.</summary>
internal readonly struct ContactPair : IComparable<ContactPair>, IEquatable<ContactPair>
{
    private ContactPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }
    public Collider B { get; }

    public static ContactPair Of(Collider x, Collider y) => x.m_sequence <= y.m_sequence ? new(x, y) : new(y, x);

    public bool Contains(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public int CompareTo(ContactPair other)
    {
        var byA = A.m_sequence.CompareTo(other.A.m_sequence);
        return byA != 0 ? byA : B.m_sequence.CompareTo(other.B.m_sequence);
    }

    public bool Equals(ContactPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ContactPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(A.m_sequence, B.m_sequence);

    /// <summary>Sorts the pairs and drops repeats, in place.</summary>
    public static void SortUnique(List<ContactPair> pairs)
    {
        if (pairs.Count < 2)
            return;
        pairs.Sort();
        var kept = 1;
        for (var i = 1; i < pairs.Count; i++)
        {
            if (!pairs[i].Equals(pairs[kept - 1]))
                pairs[kept++] = pairs[i];
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }
}
