using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>The window's frame statistics: the median and 95th percentile of what was recorded, and the buffer's cap.</summary>
public sealed class FrameTimesTests
{
    private static FrameStatistics Summary(int capacity, params double[] milliseconds)
    {
        var times = new FrameTimes(capacity);
        foreach (var ms in milliseconds)
            times.Record(ms / 1000.0);
        return times.Summarize();
    }

    private static double[] OneTo(int n) => Enumerable.Range(1, n).Select(i => (double)i).ToArray();

    // Recorded out of order; an even count takes the mean of the middle two; the percentile is a measured time.
    [Theory]
    [InlineData(new[] { 16.0 }, 16.0, 16.0)]
    [InlineData(new[] { 30.0, 10.0, 20.0 }, 20.0, 30.0)]
    [InlineData(new[] { 8.0, 2.0, 6.0, 4.0 }, 5.0, 8.0)]
    public void A_known_list_gives_its_median_and_95th_percentile(double[] milliseconds, double median, double p95)
    {
        var stats = Summary(FrameTimes.DefaultCapacity, milliseconds);

        Assert.Equal(median, stats.MedianMilliseconds, 9);
        Assert.Equal(p95, stats.P95Milliseconds, 9);
        Assert.Equal(milliseconds.Length, stats.Frames);
    }

    // The nearest rank of 95 % of n frames is frame ceil(0.95 n), also where 0.95 n is a whole number.
    [Theory]
    [InlineData(20, 10.5, 19.0)]
    [InlineData(100, 50.5, 95.0)]
    [InlineData(101, 51.0, 96.0)]
    [InlineData(900, 450.5, 855.0)]
    public void The_percentile_is_the_nearest_rank_of_one_to_n(int n, double median, double p95)
    {
        var stats = Summary(FrameTimes.DefaultCapacity, OneTo(n).Reverse().ToArray());

        Assert.Equal((median, p95), (stats.MedianMilliseconds, stats.P95Milliseconds));
    }

    [Fact]
    public void An_empty_run_says_it_drew_no_frames()
    {
        var stats = new FrameTimes().Summarize();

        Assert.Equal((0, 0L), (stats.Frames, stats.Recorded));
        Assert.Equal("frame-stats: no frames drawn", stats.Line());
    }

    [Fact]
    public void A_full_buffer_keeps_the_latest_frames_and_counts_every_one()
    {
        // Ten slow frames at the start, then thirty quick ones: only the last twenty are held.
        var stats = Summary(20, [.. Enumerable.Repeat(100.0, 10), .. OneTo(30)]);

        Assert.Equal((20, 40L), (stats.Frames, stats.Recorded));
        Assert.Equal((20.5, 29.0), (stats.MedianMilliseconds, stats.P95Milliseconds));
        Assert.Equal("frame-stats: 20 frames (the last of 40), median 20.50 ms, p95 29.00 ms", stats.Line());
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing()
    {
        var times = new FrameTimes();
        times.Record(0.016);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++)
            times.Record(0.016);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void The_line_reads_the_same_in_every_culture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal("frame-stats: 3 frames, median 16.50 ms, p95 17.25 ms", Summary(10, 16.0, 16.5, 17.25).Line());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_buffer_needs_room_for_a_frame(int capacity)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new FrameTimes(capacity));
}
