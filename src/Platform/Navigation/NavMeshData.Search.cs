namespace Platform.Navigation;

// The cell search: A* that jumps. On a grid of equal cells most of A*'s work is pushing every cell of an open
// floor through its queue; jump point search instead runs along straight and diagonal lines and queues only
// the cells where an optimal path may have to turn (beside the corner of an obstacle), and those cells are
// exactly the candidate corners the string pulling needs. Diagonal steps never cut a corner: both cells
// beside one must be free, as in the regions' four-connectivity.
public sealed partial class NavMeshData
{
    private const float Diagonal = 1.41421356f;

    // A hair over the true distance breaks ties towards the goal, which spares much of the search across
    // open floor; a path is at most that fraction longer than the best one, before the smoothing.
    private const float HeuristicWeight = 1.001f;

    private const byte NoDirection = 255;

    private readonly float[] m_g;
    private readonly int[] m_parent;
    private readonly byte[] m_direction;
    private readonly int[] m_reach;
    private readonly int[] m_openStamp;
    private readonly int[] m_closedStamp;
    private int m_stamp;
    private int[] m_heapCells = new int[64];
    private float[] m_heapKeys = new float[64];
    private int m_heapCount;
    private readonly List<int> m_turns = new();
    private readonly int[] m_steps = new int[8];
    private readonly int[] m_dx = [1, -1, 0, 0, 1, -1, 1, -1];
    private readonly int[] m_dz = [0, 0, 1, -1, 1, 1, -1, -1];

    /// <summary>
    /// Fills <see cref="m_turns"/> with the cells where the best path from start to goal turns, start and goal
    /// included. The two cells must lie in one region.
    /// </summary>
    private void SearchCells(int start, int goal)
    {
        if (++m_stamp == int.MaxValue)
        {
            Array.Clear(m_openStamp);
            Array.Clear(m_closedStamp);
            m_stamp = 1;
        }
        var stamp = m_stamp;
        var gx = goal % Width;
        var gz = goal / Width;

        m_heapCount = 0;
        m_g[start] = 0f;
        m_parent[start] = -1;
        m_direction[start] = NoDirection;
        m_openStamp[start] = stamp;
        Push(start, Heuristic(start % Width, start / Width, gx, gz));

        while (m_heapCount > 0)
        {
            var c = Pop();
            if (m_closedStamp[c] == stamp)
                continue;
            m_closedStamp[c] = stamp;
            if (c == goal)
                break;
            var directions = m_direction[c] == NoDirection ? AllDirections(c) : NaturalAndForced(c, m_direction[c]);
            var cx = c % Width;
            var cz = c / Width;
            for (var i = 0; i < directions; i++)
            {
                var d = m_steps[i];
                var jumpPoint = Jump(c, cx, cz, d, goal, gx, gz);
                if (jumpPoint >= 0)
                    Relax(c, jumpPoint, d, gx, gz, stamp);
            }
        }

        // The two cells share a region, so the search reaches the goal; not reaching it is a fault of this code,
        // and a path made up past it would lead through walls.
        if (m_closedStamp[goal] != stamp)
            throw new InvalidOperationException($"The search from cell {start} did not reach cell {goal} of the same region.");
        m_turns.Clear();
        for (var c = goal; c >= 0; c = m_parent[c])
            m_turns.Add(c);
        m_turns.Reverse();
    }

    private int Step(int direction) => m_dx[direction] + m_dz[direction] * Width;

    // Directions 0-3 are east, west, north, south; 4-7 the diagonals north-east, north-west, south-east,
    // south-west.
    private static int DiagonalOf(int dx, int dz) => dz > 0 ? (dx > 0 ? 4 : 5) : (dx > 0 ? 6 : 7);

    private int AllDirections(int c)
    {
        var n = 0;
        for (var d = 0; d < 4; d++)
        {
            if (m_walkable[c + Step(d)])
                m_steps[n++] = d;
        }
        for (var d = 4; d < 8; d++)
        {
            if (m_walkable[c + m_dx[d]] && m_walkable[c + m_dz[d] * Width])
                m_steps[n++] = d;
        }
        return n;
    }

    // The directions worth trying from a cell reached in `from`: straight on, and the turns an obstacle
    // beside the way may force; everything else is reached as well or better through another cell.
    private int NaturalAndForced(int c, int from)
    {
        var n = 0;
        var w = Width;
        var dx = m_dx[from];
        var dz = m_dz[from];
        if (dx != 0 && dz != 0)
        {
            var alongZ = m_walkable[c + dz * w];
            var alongX = m_walkable[c + dx];
            if (alongZ)
                m_steps[n++] = dz > 0 ? 2 : 3;
            if (alongX)
                m_steps[n++] = dx > 0 ? 0 : 1;
            if (alongZ && alongX)
                m_steps[n++] = from;
            return n;
        }
        if (dx != 0)
        {
            var next = m_walkable[c + dx];
            var up = m_walkable[c + w];
            var down = m_walkable[c - w];
            if (next)
            {
                m_steps[n++] = from;
                if (up)
                    m_steps[n++] = DiagonalOf(dx, 1);
                if (down)
                    m_steps[n++] = DiagonalOf(dx, -1);
            }
            if (up)
                m_steps[n++] = 2;
            if (down)
                m_steps[n++] = 3;
            return n;
        }
        var ahead = m_walkable[c + dz * w];
        var right = m_walkable[c + 1];
        var left = m_walkable[c - 1];
        if (ahead)
        {
            m_steps[n++] = from;
            if (right)
                m_steps[n++] = DiagonalOf(1, dz);
            if (left)
                m_steps[n++] = DiagonalOf(-1, dz);
        }
        if (right)
            m_steps[n++] = 0;
        if (left)
            m_steps[n++] = 1;
        return n;
    }

    /// <summary>
    /// For every walkable cell and straight direction (east, west, north, south): k &gt; 0 when the k-th cell
    /// on is a jump point of that direction; -k when k walkable cells follow, then a blocked one. Runs along
    /// a line then cost one look-up instead of a walk along it.
    /// </summary>
    private int[] ComputeReach()
    {
        var reach = new int[m_walkable.Length * 4];
        for (var d = 0; d < 4; d++)
        {
            var step = Step(d);
            var side = d < 2 ? Width : 1;
            // Each cell's answer builds on the next cell's, so walk against the direction.
            var forward = step < 0;
            for (var n = 0; n < m_walkable.Length; n++)
            {
                var p = forward ? n : m_walkable.Length - 1 - n;
                if (!m_walkable[p])
                    continue;
                var q = p + step;
                int r;
                if (!m_walkable[q])
                    r = 0;
                else if (IsJumpPoint(q, step, side))
                    r = 1;
                else
                {
                    var next = reach[q * 4 + d];
                    r = next > 0 ? next + 1 : next - 1;
                }
                reach[p * 4 + d] = r;
            }
        }
        return reach;
    }

    // A straight run stops where a cell beside it opens up behind an obstacle: a path may turn round there.
    private bool IsJumpPoint(int c, int step, int side)
        => (m_walkable[c + side] && !m_walkable[c - step + side]) || (m_walkable[c - side] && !m_walkable[c - step - side]);

    // Runs on from cell c (at x, z) in a direction until the goal, a cell where the way may turn, or a
    // blocked cell (-1). The grid's border is never walkable, so every run stops inside it.
    private int Jump(int c, int x, int z, int direction, int goal, int gx, int gz)
    {
        if (direction < 4)
        {
            var r = m_reach[c * 4 + direction];
            var toGoal = StepsToGoal(x, z, direction, gx, gz);
            if (toGoal > 0 && toGoal <= Math.Abs(r))
                return goal;
            return r > 0 ? c + r * Step(direction) : -1;
        }
        var dx = m_dx[direction];
        var dz = m_dz[direction];
        var sx = dx;
        var sz = dz * Width;
        var alongX = dx > 0 ? 0 : 1;
        var alongZ = dz > 0 ? 2 : 3;
        while (true)
        {
            if (!m_walkable[c + sx] || !m_walkable[c + sz] || !m_walkable[c + sx + sz])
                return -1;
            c += sx + sz;
            x += dx;
            z += dz;
            // A diagonal run stops where a straight run from it would find something.
            if (c == goal || Leads(c, x, z, alongX, gx, gz) || Leads(c, x, z, alongZ, gx, gz))
                return c;
        }
    }

    private bool Leads(int c, int x, int z, int direction, int gx, int gz)
    {
        var r = m_reach[c * 4 + direction];
        if (r > 0)
            return true;
        var toGoal = StepsToGoal(x, z, direction, gx, gz);
        return toGoal > 0 && toGoal <= -r;
    }

    // How many steps in a straight direction lead from (x, z) to the goal; 0 when the goal is not ahead.
    private static int StepsToGoal(int x, int z, int direction, int gx, int gz) => direction switch
    {
        0 => gz == z && gx > x ? gx - x : 0,
        1 => gz == z && gx < x ? x - gx : 0,
        2 => gx == x && gz > z ? gz - z : 0,
        _ => gx == x && gz < z ? z - gz : 0,
    };

    private void Relax(int from, int to, int direction, int gx, int gz, int stamp)
    {
        if (m_closedStamp[to] == stamp)
            return;
        var fx = from % Width;
        var fz = from / Width;
        var tx = to % Width;
        var tz = to / Width;
        var g = m_g[from] + Octile(Math.Abs(tx - fx), Math.Abs(tz - fz));
        if (m_openStamp[to] == stamp && g >= m_g[to])
            return;
        m_g[to] = g;
        m_parent[to] = from;
        m_direction[to] = (byte)direction;
        m_openStamp[to] = stamp;
        Push(to, g + Heuristic(tx, tz, gx, gz));
    }

    private float Octile(int dx, int dz)
        => (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * m_cellSize;

    private float Heuristic(int x, int z, int gx, int gz) => Octile(Math.Abs(x - gx), Math.Abs(z - gz)) * HeuristicWeight;

    private void Push(int cell, float key)
    {
        if (m_heapCount == m_heapCells.Length)
        {
            Array.Resize(ref m_heapCells, m_heapCount * 2);
            Array.Resize(ref m_heapKeys, m_heapCount * 2);
        }
        var i = m_heapCount++;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (m_heapKeys[up] <= key)
                break;
            m_heapCells[i] = m_heapCells[up];
            m_heapKeys[i] = m_heapKeys[up];
            i = up;
        }
        m_heapCells[i] = cell;
        m_heapKeys[i] = key;
    }

    private int Pop()
    {
        var top = m_heapCells[0];
        var n = --m_heapCount;
        if (n == 0)
            return top;
        var cell = m_heapCells[n];
        var key = m_heapKeys[n];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= n)
                break;
            if (child + 1 < n && m_heapKeys[child + 1] < m_heapKeys[child])
                child++;
            if (m_heapKeys[child] >= key)
                break;
            m_heapCells[i] = m_heapCells[child];
            m_heapKeys[i] = m_heapKeys[child];
            i = child;
        }
        m_heapCells[i] = cell;
        m_heapKeys[i] = key;
        return top;
    }
}
