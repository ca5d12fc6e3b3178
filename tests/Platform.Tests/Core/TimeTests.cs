/*
 * Steps headless worlds by frames of a chosen length and checks what the static Time members
 * report: scaled and unscaled time, fixed steps, the clamp on long frames, the epoch clock and the
 * time since the level was loaded. Time moves on with the steps a test asks for, so the expected
 * values are plain products of frame count, frame length and time scale.
 */
using Platform.Tests.Support;

namespace Platform.Tests;

public sealed class TimeTests
{
    /// <summary>Counts fixed steps and keeps the frame times it saw in them.</summary>
    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; private set; }
        public float DeltaInFixed { get; private set; }

        protected override void FixedUpdate()
        {
            Steps++;
            // Within a fixed step DeltaTime reads as the fixed length, not the frame's: with
            // frames of 1/30 and steps of 1/60 it must be 1/60.
            DeltaInFixed = Time.DeltaTime;
        }
    }

    /// <summary>
    /// The expected count is frames × frame length × scale ÷ fixed step. The fourth row gives 60 ×
    /// 1/60 × 0.5 = 0.5 seconds, or 30 steps of 1/60.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 1 / 60f, 1f, 60, 60)]
    [InlineData(1 / 30f, 1 / 60f, 1f, 30, 60)]
    [InlineData(1 / 60f, 1 / 30f, 1f, 60, 30)]
    [InlineData(1 / 60f, 1 / 60f, 0.5f, 60, 30)]
    [InlineData(1 / 60f, 1 / 60f, 0f, 60, 0)]
    public void Fixed_steps_follow_scaled_time(float frame, float fixedStep, float timeScale, int frames, int expected)
    {
        using var w = HeadlessWorld.Create(frame, o => o with { FixedDeltaTime = fixedStep });
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Time.TimeScale = timeScale;

        w.Step(frames);

        // The first frame only starts the behaviour, so allow one fixed step of slack at the edge.
        Assert.InRange(counter.Steps, Math.Max(0, expected - 1), expected);
        // At scale 0 no fixed step runs, so the counter never recorded a delta to compare.
        if (expected > 0)
            Assert.Equal(fixedStep, counter.DeltaInFixed);
    }

    [Fact]
    public void Frame_times_come_from_the_host_step_and_the_time_scale()
    {
        using var w = HeadlessWorld.Create(0.1f);
        Time.TimeScale = 0.5f;

        w.Step(4);

        Assert.Equal(4, Time.FrameCount);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime);
        Assert.Equal(0.05f, Time.DeltaTime, 6);
        // Four frames of 0.1 make 0.4 unscaled seconds and, at half speed, 0.2 scaled ones.
        Assert.Equal(0.2f, Time.TimeSinceStart, 5);
        Assert.Equal(0.4f, Time.UnscaledTime, 5);
        Assert.Equal(0.4f, Time.RealtimeSinceStartup, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
    }

    [Fact]
    public void A_stalled_frame_counts_as_the_longest_frame_but_real_time_stays_real()
    {
        using var w = HeadlessWorld.Create();

        // A single frame of 5 seconds: the frame delta and game time stop at MaximumDeltaTime,
        // while real time keeps the full 5.
        w.Step(frameTime: 5f);

        Assert.Equal(TimeState.MaximumDeltaTime, Time.DeltaTime);
        Assert.Equal(TimeState.MaximumDeltaTime, Time.TimeSinceStart);
        Assert.Equal(5f, Time.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void Epoch_time_comes_from_the_world_clock_and_can_be_set()
    {
        using var w = HeadlessWorld.Create(0.5f);
        Assert.Equal(ManualClock.DefaultEpochMilliseconds, Time.EpochMilliseconds);

        w.Step(2);
        // Two frames of half a second move the world's clock on by 1000 milliseconds.
        Assert.Equal(ManualClock.DefaultEpochMilliseconds + 1000, Time.EpochMilliseconds);

        w.Clock.SetEpochMilliseconds(42_000);
        Assert.Equal(42_000, Time.EpochMilliseconds);
    }

    [Fact]
    public void The_level_time_restarts_with_a_single_load_and_not_with_an_additive_one()
    {
        using var w = HeadlessWorld.Create(0.25f);
        w.World.RegisterScene("Level", _ => { });
        w.World.RegisterScene("Extra", _ => { });
        w.Step(8);
        // Before any scene is loaded the level time runs from the world's start: 8 × 0.25 = 2.
        Assert.Equal(2f, Time.TimeSinceLevelLoad, 5);

        w.World.LoadStartScene("Level");
        // Read without a step in between, so LoadStartScene resets the level time inside the call.
        Assert.Equal(0f, Time.TimeSinceLevelLoad, 5);
        w.Step(4);
        Platform.Scenes.SceneManager.LoadScene("Extra", Platform.Scenes.LoadSceneMode.Additive);
        w.Step(4);
        // The 4 frames before and the 4 after the additive load both count, 8 × 0.25 = 2 seconds
        // since "Level", whereas the time since start covers all 16 frames.
        Assert.Equal(2f, Time.TimeSinceLevelLoad, 5);
        Assert.Equal(4f, Time.TimeSinceStart, 5);
    }
}
