using System.Collections;

namespace Platform;

/// <summary>
/// A box of whole-number cells: <see cref="Position"/> is its lowest corner (inside) and
/// <see cref="Position"/> + <see cref="Size"/> its highest (outside). A box with a size of 0 or less on any
/// axis holds no cell.
/// </summary>
public readonly record struct BoundsInt(Vector3Int Position, Vector3Int Size)
{
    public BoundsInt(int xMin, int yMin, int zMin, int sizeX, int sizeY, int sizeZ)
        : this(new Vector3Int(xMin, yMin, zMin), new Vector3Int(sizeX, sizeY, sizeZ)) { }

    public Vector3Int Min => Position;

    /// <summary>The first cell past the box on every axis.</summary>
    public Vector3Int Max => Position + Size;

    public int XMin => Position.X;
    public int YMin => Position.Y;
    public int ZMin => Position.Z;
    public int XMax => Position.X + Size.X;
    public int YMax => Position.Y + Size.Y;
    public int ZMax => Position.Z + Size.Z;

    public bool IsEmpty => Size.X <= 0 || Size.Y <= 0 || Size.Z <= 0;

    public bool Contains(Vector3Int cell)
        => cell.X >= XMin && cell.X < XMax && cell.Y >= YMin && cell.Y < YMax && cell.Z >= ZMin && cell.Z < ZMax;

    /// <summary>Every cell of the box, x fastest, then y, then z; a foreach over it allocates nothing.</summary>
    public PositionEnumerator AllPositionsWithin => new(this);

    public override string ToString() => $"Position: {Position}, Size: {Size}";

    /// <summary>Walks the cells of a box, x fastest, then y, then z.</summary>
    public struct PositionEnumerator : IEnumerator<Vector3Int>, IEnumerable<Vector3Int>
    {
        private readonly BoundsInt m_bounds;
        private Vector3Int m_current;
        private int m_state; // 0 before the first cell, 1 walking, 2 past the last

        public PositionEnumerator(BoundsInt bounds)
        {
            m_bounds = bounds;
            m_current = default;
            m_state = 0;
        }

        public readonly Vector3Int Current => m_current;

        readonly object IEnumerator.Current => m_current;

        public bool MoveNext()
        {
            if (m_state == 2)
                return false;
            if (m_state == 0)
            {
                if (m_bounds.IsEmpty)
                {
                    m_state = 2;
                    return false;
                }
                m_state = 1;
                m_current = m_bounds.Min;
                return true;
            }
            var (x, y, z) = (m_current.X + 1, m_current.Y, m_current.Z);
            if (x >= m_bounds.XMax)
            {
                x = m_bounds.XMin;
                y++;
                if (y >= m_bounds.YMax)
                {
                    y = m_bounds.YMin;
                    z++;
                    if (z >= m_bounds.ZMax)
                    {
                        m_state = 2;
                        return false;
                    }
                }
            }
            m_current = new Vector3Int(x, y, z);
            return true;
        }

        public void Reset()
        {
            m_state = 0;
            m_current = default;
        }

        public readonly void Dispose() { }

        public readonly PositionEnumerator GetEnumerator() => new(m_bounds);

        readonly IEnumerator<Vector3Int> IEnumerable<Vector3Int>.GetEnumerator() => GetEnumerator();

        readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
