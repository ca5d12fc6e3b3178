/*
 * Checks how the touch recorder turns screen points into per-cell counts, how it picks presses out
 * of the frames, and how start, stop and reset change what it records. StartHeatMap comes before
 * any touch, after the grid size if a test sets one. Points then go in directly through
 * RecordMousePress, or through the world's simulated input and stepped frames. Results are read
 * from the flat counter array and its base64 text.
 */
using Hushmoor.Tests.Core;
using Platform;
using ZVXPromo.UI;

namespace Hushmoor.Tests.CrossPromo.UI.Widgets;

/// <summary>The touch grid on the 540x960 headless screen: 5 columns of 108 px, 10 rows of 96 px, row 0 at the top.</summary>
public sealed class TouchCounterRecorderTests
{
    /// <summary>
    /// The index is row * 5 + column, with y measured from the bottom of the screen. For (270, 480)
    /// the column is 270 / 108 = 2 and the row is (960 - 480) / 96 = 5, giving 27. A point exactly
    /// on a border, such as (108, 864), belongs to the next column and row: 1 * 5 + 1 = 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 960f, 0)]
    [InlineData(539f, 1f, 49)]
    [InlineData(270f, 480f, 27)]
    [InlineData(107.9f, 864.1f, 0)]
    [InlineData(108f, 864f, 6)]
    // Only the cell's index is checked: just past the right edge is the next row's first cell, and a
    // point left of the screen on a lower row is the row above's last.
    [InlineData(540f, 960f, 5)]
    [InlineData(-1f, 864f, 4)]
    public void A_touch_counts_in_the_cell_under_it(float x, float y, int cell)
    {
        using var world = CoreTestWorld.Create();
        var recorder = new GameObject("Grid").AddComponent<TouchCounterRecorder>();
        recorder.StartHeatMap(false);

        recorder.RecordMousePress(x, y);

        var counts = recorder.m_gridCounterData!;
        Assert.Equal(1, counts[cell]);
        // The sum shows that no other cell was touched.
        Assert.Equal(1, counts.Sum(c => c));
    }

    /// <summary>
    /// These points give an index outside 0 to 49: y = 0 is row 10 and gives 50, x = 540 on the
    /// last row gives 9 * 5 + 5 = 50, and x = -1 on the top row gives -1. NaN has no cell and must
    /// be dropped too.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(540f, 1f)]
    [InlineData(-1f, 960f)]
    [InlineData(100f, 961f)]
    [InlineData(float.NaN, 100f)]
    public void A_touch_off_the_grid_is_ignored(float x, float y)
    {
        using var world = CoreTestWorld.Create();
        var recorder = new GameObject("Grid").AddComponent<TouchCounterRecorder>();
        recorder.StartHeatMap(false);

        recorder.RecordMousePress(x, y);

        Assert.All(recorder.m_gridCounterData!, c => Assert.Equal(0, c));
    }

    [Fact]
    public void A_cell_counts_in_one_byte_and_its_256th_touch_brings_it_back_to_0()
    {
        using var world = CoreTestWorld.Create();
        var recorder = new GameObject("Grid").AddComponent<TouchCounterRecorder>();
        recorder.StartHeatMap(false);

        for (var i = 0; i < 255; i++)
            recorder.RecordMousePress(10f, 950f);
        // 255 is the largest value a byte holds, so the next touch wraps to 0 and neither
        // saturates nor throws.
        Assert.Equal(255, recorder.m_gridCounterData![0]);
        recorder.RecordMousePress(10f, 950f);

        Assert.Equal(0, recorder.m_gridCounterData[0]);
    }

    [Fact]
    public void Each_press_is_counted_once_from_the_frames_while_recording_and_given_as_base64()
    {
        using var world = CoreTestWorld.Create();
        var recorder = new GameObject("Grid").AddComponent<TouchCounterRecorder>();
        recorder.StartHeatMap(false);
        var input = world.Input;

        // A press held for several frames, then a second press in the bottom-right cell.
        input.MoveTo(new Vector2(10f, 950f));
        input.Press();
        // Five frames with the button down must add one count, not five.
        world.Step(5);
        input.Release();
        // The release gets a frame of its own, so the next press is seen as a new one.
        world.Step();
        // Column 530 / 108 = 4 and row 955 / 96 = 9 give index 49, the last cell.
        input.MoveTo(new Vector2(530f, 5f));
        input.Press();
        world.Step();
        input.Release();
        world.Step();

        var expected = new byte[50];
        expected[0] = 1;
        expected[49] = 1;
        Assert.Equal(Convert.ToBase64String(expected), recorder.m_base64);
        // Base64 writes 4 characters for each started group of 3 bytes: 50 bytes make 17 groups,
        // so 68 characters.
        Assert.Equal(68, recorder.GetBase64().Length);
    }

    [Fact]
    public void Stopped_or_started_for_a_web_page_it_records_no_frames_and_a_reset_starts_again_from_zero()
    {
        using var world = CoreTestWorld.Create();
        var recorder = new GameObject("Grid").AddComponent<TouchCounterRecorder>();
        // Started with true, the recorder still creates its counters but takes no presses from the
        // frames.
        recorder.StartHeatMap(true);
        world.Tap(new Vector2(10f, 950f));
        Assert.Equal(0, recorder.m_gridCounterData![0]);

        recorder.StartHeatMap(false);
        world.Tap(new Vector2(10f, 950f));
        recorder.StopHeatMap();
        world.Tap(new Vector2(10f, 950f));
        // Three taps were made and only the one between start and stop counts.
        Assert.Equal(1, recorder.m_gridCounterData![0]);

        recorder.ResetHeatMap();
        Assert.Equal("", recorder.m_base64);
        Assert.All(recorder.m_gridCounterData!, c => Assert.Equal(0, c));
        // Recording was stopped before the reset, so this tap counts only because ResetHeatMap
        // also turns recording on again.
        world.Tap(new Vector2(10f, 950f));
        Assert.Equal(1, recorder.m_gridCounterData![0]);
    }

    [Fact]
    public void A_grid_set_to_no_cells_still_has_one()
    {
        using var world = CoreTestWorld.Create();
        var recorder = new GameObject("Grid").AddComponent<TouchCounterRecorder>();
        // Both sizes are raised to 1, leaving a single cell that covers the whole screen, so the
        // touch lands in index 0.
        recorder.m_recordGridSize = (0, -3);

        recorder.StartHeatMap(false);
        recorder.RecordMousePress(10f, 10f);

        Assert.Equal([1], recorder.m_gridCounterData);
    }
}
