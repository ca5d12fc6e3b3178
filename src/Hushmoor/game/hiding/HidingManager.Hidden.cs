using Platform;

public sealed partial class HidingManager
{
    /// <summary>
    /// True when the user's disguise is well hidden: on a good cell of its type, or no farther from the edge of
    /// a good neighbour cell than the type's hiding threshold in the catalogue. A type the catalogue lacks is
    /// well hidden only on a good cell.
    /// </summary>
    public bool IsPlayerInGoodPosition()
    {
        if (PlayerManager.LiveUserPlayer is not { } player)
            return false;
        var position = player.Transform.Position;
        var type = player.type;
        if (IsGoodSpot(CellOf(position), type))
            return true;

        var distance = GetDistanceToClosestGoodSpot(position, type);
        return ObjectManager.Instance?.GetObjectData(type) is { } entry && distance <= entry.HidingThreshold;
    }

    /// <summary>
    /// How far the point stands from the edge of the nearest good cell of the type among the eight cells round
    /// its own: 0 on a good cell, the largest float when none of them is good.
    /// </summary>
    public float GetDistanceToClosestGoodSpot(Vector3 position, ObjectType type)
    {
        var cell = CellOf(position);
        var centre = GetCellCenterWorld(cell);
        var nearest = float.MaxValue;
        for (var i = -1; i <= 1; i++)
        {
            for (var j = -1; j <= 1; j++)
            {
                // The grid lies on the floor: its neighbours are taken on the floor layer.
                var neighbour = new Vector3Int(cell.X + j, cell.Y + i, 0);
                var good = IsGoodSpot(neighbour, type);
                if (i == 0 && j == 0 && good)
                    return 0f;
                if (!good)
                    continue;

                // The middle of the border (or corner) the two cells share.
                var border = (centre + GetCellCenterWorld(neighbour)) * 0.5f;
                var distance = i == 0 ? MathF.Abs(border.X - position.X)
                    : j == 0 ? MathF.Abs(border.Z - position.Z)
                    : Vector3.Distance(position, border);
                nearest = MathF.Min(nearest, distance);
            }
        }
        return nearest;
    }

    /// <summary>A random hider that is not the user, not found, and sits on a cell that is not good for its type; none when there is none.</summary>
    public Player? GetBadlyHiddenAI()
    {
        var user = PlayerManager.Instance?.m_player;
        m_badlyHidden.Clear();
        foreach (var (cell, holder) in m_occupiedCells)
        {
            // A hider destroyed since its claim is no one to find.
            if (!EngineObject.Alive(holder) || holder == user || holder.hasBeenFound || IsGoodSpot(cell, holder.type))
                continue;
            m_badlyHidden.Add(holder);
        }
        return m_badlyHidden.Count == 0 ? null : m_badlyHidden[Platform.Random.Range(0, m_badlyHidden.Count)];
    }
}
