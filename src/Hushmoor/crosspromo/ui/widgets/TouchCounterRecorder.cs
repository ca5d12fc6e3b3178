using Platform;

namespace ZVXPromo.UI;

/// <summary>
/// Counts where the screen is touched on a grid of cells (row 0 at the top), one byte a cell, and gives the
/// counts as Base64: the touch data a stage reports.
/// </summary>
public sealed class TouchCounterRecorder : Behaviour
{
    /// <summary>Columns and rows.</summary>
    public (int x, int y) m_recordGridSize = (5, 10);

    // Settings of an on-screen view of the grid; nothing draws it.
    public bool m_enableDebug = true;
    public Color m_cellColor = Color.White;
    public float m_fontSizeFactor = 0.5f;

    public string m_base64 = "";
    public byte[]? m_gridCounterData;
    public bool m_startedHeatMap;
    public bool m_isHTML;

    /// <summary>Starts recording on a zeroed grid; a recorder started for a web page records nothing itself.</summary>
    public void StartHeatMap(bool isHTML)
    {
        m_isHTML = isHTML;
        m_gridCounterData = NewGrid();
        m_startedHeatMap = true;
    }

    /// <summary>Drops what was recorded and records again from zero.</summary>
    public void ResetHeatMap()
    {
        m_gridCounterData = NewGrid();
        m_base64 = "";
        m_startedHeatMap = true;
    }

    public void StopHeatMap() => m_startedHeatMap = false;

    /// <summary>Counts a touch at a screen position in pixels, origin at the lower left; outside the grid it is ignored.</summary>
    public void RecordMousePress(float x, float y)
    {
        var grid = m_gridCounterData;
        float width = Screen.Width;
        float height = Screen.Height;
        if (grid is null || width <= 0f || height <= 0f || !float.IsFinite(x) || !float.IsFinite(y))
            return;
        var (columns, rows) = m_recordGridSize;
        var row = MathF.Floor((height - y) * rows / height);
        var column = MathF.Floor(x * columns / width);
        // Only the cell's index is checked, so a point just off the right edge counts in the next row's first cell.
        var cell = (double)column + (double)columns * row;
        if (cell < 0 || cell >= grid.Length)
            return;
        unchecked
        {
            grid[(int)cell]++;
        }
    }

    public void UpdateCounter(float x, float y) => RecordMousePress(x, y);

    /// <summary>The grid's counts in standard Base64 (68 characters for the 50 cells of the default grid).</summary>
    public string GetBase64()
    {
        m_base64 = m_gridCounterData is null ? "" : Convert.ToBase64String(m_gridCounterData);
        return m_base64;
    }

    protected override void Update()
    {
        if (!m_startedHeatMap || m_isHTML || !Input.GetMouseButtonDown(0))
            return;
        var position = Input.MousePosition;
        RecordMousePress(position.X, position.Y);
        GetBase64();
    }

    // A grid of at least one cell each way, whatever the sizes were set to.
    private byte[] NewGrid()
    {
        m_recordGridSize = (Math.Max(1, m_recordGridSize.x), Math.Max(1, m_recordGridSize.y));
        return new byte[m_recordGridSize.x * m_recordGridSize.y];
    }
}
