/*
 * Checks how a BoundsInt built from a position and a size tests and walks its cells. The theory
 * joins the visited cells into one string, so a missing, extra or misplaced cell fails the
 * comparison.
 */
namespace Platform.Tests;

public sealed class BoundsIntTests
{
    [Theory]
    [InlineData(0, 0, 0, 2, 2, 1, "(0, 0, 0) (1, 0, 0) (0, 1, 0) (1, 1, 0)")]
    [InlineData(0, 0, 0, 1, 2, 2, "(0, 0, 0) (0, 1, 0) (0, 0, 1) (0, 1, 1)")]
    [InlineData(-1, -2, 0, 3, 1, 1, "(-1, -2, 0) (0, -2, 0) (1, -2, 0)")]
    [InlineData(5, 5, -1, 2, 1, 2, "(5, 5, -1) (6, 5, -1) (5, 5, 0) (6, 5, 0)")]
    [InlineData(0, 0, 0, 3, 0, 1, "")]
    [InlineData(0, 0, 0, 2, 2, -1, "")]
    public void Cells_within_are_walked_x_fastest_then_y_then_z(int x, int y, int z, int sizeX, int sizeY, int sizeZ, string expected)
    {
        var bounds = new BoundsInt(x, y, z, sizeX, sizeY, sizeZ);

        var walked = new List<string>();
        // A size of zero or below on one axis gives no cells and no exception, so the last two
        // rows expect an empty walk.
        foreach (var cell in bounds.AllPositionsWithin)
        {
            Assert.True(bounds.Contains(cell));
            walked.Add(cell.ToString());
        }

        Assert.Equal(expected, string.Join(" ", walked));
    }

    [Fact]
    public void The_upper_faces_are_outside_and_walking_allocates_nothing()
    {
        var bounds = new BoundsInt(new Vector3Int(-1, 0, 2), new Vector3Int(2, 3, 1));
        Assert.True(bounds.Contains(new Vector3Int(-1, 0, 2)));
        Assert.False(bounds.Contains(new Vector3Int(1, 0, 2)));
        Assert.False(bounds.Contains(new Vector3Int(0, 3, 2)));
        Assert.False(bounds.Contains(new Vector3Int(0, 0, 3)));
        Assert.Equal(new Vector3Int(1, 3, 3), bounds.Max);

        var sum = 0;
        foreach (var c in bounds.AllPositionsWithin)
            sum += c.X;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The same walk has just run once, so one-time costs such as JIT compilation fall before
        // the measured span.
        foreach (var c in bounds.AllPositionsWithin)
            sum += c.Y;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // X takes -1 and 0 over three cells each, giving -3; Y takes 0, 1 and 2 over two cells
        // each, giving 6.
        Assert.Equal(-3 + 6, sum);
    }
}
