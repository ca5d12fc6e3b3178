/*
 * Checks how a timeline director advances, ends, loops, pauses and restarts. The tests drive a
 * headless world by hand in frames of 0.25 s, so each expected time is the frame count times 0.25,
 * then the time scale and the speed. The Director helper supplies a component that has not started
 * yet, and the tests call Play themselves.
 */
using Platform.Timeline;

namespace Platform.Tests.Timeline;

public sealed class TimelineDirectorTests
{
    private static TimelineDirector Director(double duration, bool loop = false)
    {
        var director = new GameObject("Timeline").AddComponent<TimelineDirector>();
        director.Duration = duration;
        director.IsLooping = loop;
        return director;
    }

    // frames of 0.25 s
    [Theory]
    [InlineData(1f, 1d, 4, 1.0)]
    [InlineData(0.5f, 1d, 4, 0.5)]
    [InlineData(0f, 1d, 4, 0.0)]
    [InlineData(1f, 2d, 2, 1.0)]
    [InlineData(1f, 0d, 4, 0.0)]
    public void Its_time_runs_in_scaled_time_times_its_speed(float timeScale, double speed, int frames, double expected)
    {
        using var w = HeadlessWorld.Create(fixedStep: 0.25f);
        var director = Director(10);
        director.Speed = speed;
        director.Play();
        Time.TimeScale = timeScale;

        w.Step(frames);

        Assert.Equal(expected, director.Time, 6);
        Assert.True(director.IsPlaying);
    }

    [Fact]
    public void At_its_end_it_holds_and_stops_unless_looping_and_stop_goes_back_to_the_start()
    {
        using var w = HeadlessWorld.Create(fixedStep: 0.25f);
        var once = Director(0.6);
        var looping = Director(0.6, loop: true);
        var stopped = 0;
        once.Stopped += _ => stopped++;
        once.Play();
        looping.Play();

        // Three frames make 0.75 s against a length of 0.6: the plain director clamps to 0.6, the
        // looping one carries the surplus 0.15 into its next round.
        w.Step(3);

        Assert.Equal((0.6, false, 1), (once.Time, once.IsPlaying, stopped));
        Assert.Equal(0.15, looping.Time, 6);
        Assert.True(looping.IsPlaying);

        looping.Pause();
        w.Step(2);
        Assert.Equal(0.15, looping.Time, 6);
        looping.Stop();
        Assert.Equal((0d, false), (looping.Time, looping.IsPlaying));

        // Playing again after the end rewinds to 0 at once, before a frame has run.
        once.Play();
        Assert.Equal((0d, true), (once.Time, once.IsPlaying));
    }
}
