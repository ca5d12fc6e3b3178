using Platform;
using Platform.Animation;
using Platform.Rendering;
using Platform.Testing;
using ZVGameplay;
using Type = ZVGameplay.PatternMovement.TYPE;

namespace Hushmoor.Tests.Game.Patterns;

/// <summary>
/// Drives PatternMovement, which moves a transform from a start to an end value over time, and
/// Pattern, which plays the movements on its object one after another. Time left when a movement
/// ends goes to its call back, and a Pattern carries it into the next movement. Tests either call
/// Play themselves or add a Pattern that starts on its own. Mover, Rise and Delay build the
/// objects, and fixed frame lengths turn the expected positions into simple sums.
/// </summary>
public sealed class PatternMovementTests
{
    /// <summary>
    /// A straight line makes progress equal to the share of time passed, so 0.25 of the duration is
    /// 0.25 of the way.
    /// </summary>
    private static readonly AnimationCurve s_linear = AnimationCurve.Linear(0, 0, 1, 1);

    // Built inactive and woken together, as a scene object is: every component exists before any wakes.
    private static GameObject Mover(bool withPattern, params Action<PatternMovement>[] movements)
    {
        var go = new GameObject("mover");
        go.SetActive(false);
        foreach (var configure in movements)
        {
            var m = go.AddComponent<PatternMovement>();
            // Curve and duration are set before configure runs, so a configuration such as Delay
            // can put its own duration over them.
            m.m_curve = s_linear;
            m.m_duration = 1f;
            configure(m);
        }
        if (withPattern)
            go.AddComponent<Pattern>();
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Leaves the duration at Mover's one second, so the default height rises at 2 units a second.
    /// </summary>
    private static Action<PatternMovement> Rise(float height = 2f) => m =>
    {
        m.m_type = Type.POSITION;
        m.m_initial = Vector3.Zero;
        m.m_end = new Vector3(0, height, 0);
    };

    private static Action<PatternMovement> Delay(float seconds) => m =>
    {
        m.m_type = Type.DELAY;
        m.m_duration = seconds;
    };

    [Fact]
    public void A_position_movement_is_halfway_after_half_its_duration()
    {
        using var w = HeadlessWorld.Create(0.1f);
        var go = Mover(false, Rise());
        go.GetComponent<PatternMovement>()!.Play(null, 0f, 1f);
        // Five frames of 0.1 s are half of the one second, hence half of the 2 units.
        w.Step(5);
        Assert.Equal(1f, go.Transform.LocalPosition.Y, 1e-4f);

        go.GetComponent<PatternMovement>()!.Play(null, 0f, 2f);   // twice the speed
        // Play starts again from the bottom: two frames at double speed make 0.4 s, and 0.4 of 2
        // units is 0.8.
        w.Step(2);
        Assert.Equal(0.8f, go.Transform.LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void Two_loops_with_ping_pong_go_forward_back_and_forward_before_the_call_back()
    {
        using var w = HeadlessWorld.Create(0.25f);
        var go = Mover(false, Rise(), m =>
        {
            m.m_type = Type.ROTATION;
            m.m_initial = Vector3.Zero;
            m.m_end = new Vector3(0, 90, 0);
            m.m_pingpong = true;
            m.m_loops = 2;
        });
        // Index 1, because Rise was added first; it is never played here.
        var movement = go.GetComponents<PatternMovement>()[1];
        var calls = new List<float>();
        movement.Play(calls.Add, 0f, 1f);
        var yaw = new List<float>();
        for (var i = 0; i < 14; i++)
        {
            w.Step();
            // Rounding hides the small errors of turning a quaternion back into angles.
            yaw.Add(MathF.Round(Mathf.ToEuler(go.Transform.LocalRotation).Y, 2));
        }
        // A quarter second is 22.5 degrees. Frames 1 to 4 go up, 5 to 8 back and 9 to 12 up again,
        // so two loops with ping-pong make three passes; the last two frames show that the end
        // value holds.
        Assert.Equal([22.5f, 45f, 67.5f, 90f, 67.5f, 45f, 22.5f, 0f, 22.5f, 45f, 67.5f, 90f, 90f, 90f], yaw);
        // Twelve frames fill the three seconds exactly, so the one call reports no time left over.
        Assert.Equal([0f], calls);
        Assert.False(movement.IsActive);
    }

    [Fact]
    public void The_time_past_the_end_goes_to_the_call_back_and_into_the_next_movement_of_a_pattern()
    {
        using var w = HeadlessWorld.Create(0.25f);
        var alone = Mover(false, Delay(0.95f)).GetComponent<PatternMovement>()!;
        // Starts at a value no left-over time can have, so a call that never comes is noticed.
        var leftOver = -1f;
        alone.Play(t => leftOver = t, 0f, 1f);
        w.Step(4);
        Assert.Equal(0.05f, leftOver, 1e-4f);

        var go = Mover(true, Delay(0.95f), Rise());
        w.Step(4);                        // 1 s: the delay ends 0.05 s before the frame's end, and the rise runs on
        Assert.Equal(1, go.GetComponent<Pattern>()!.Current);
        Assert.Equal(0.6f, go.Transform.LocalPosition.Y, 1e-3f);    // 0.05 + 0.25 of a second up a 2-unit rise
    }

    [Fact]
    public void A_pattern_skips_a_movement_shorter_than_the_time_it_carries()
    {
        using var w = HeadlessWorld.Create(0.1f);
        var go = new GameObject("mover");
        go.SetActive(false);
        var delay = go.AddComponent<PatternMovement>();
        Delay(1f)(delay);
        var rise = go.AddComponent<PatternMovement>();
        Rise()(rise);
        rise.m_duration = 1f;
        rise.m_curve = s_linear;
        var pattern = go.AddComponent<Pattern>();
        // Has to be set before activation, as the pattern starts with it. The 1.5 s use up the
        // whole one-second delay at once, so that movement must not be left active.
        pattern.m_timeOffset = 1.5f;
        go.SetActive(true);
        w.Step();

        Assert.Equal(1, pattern.Current);
        Assert.False(delay.IsActive);
        Assert.Equal(1.2f, go.Transform.LocalPosition.Y, 1e-3f);     // 0.5 carried in, plus the frame's 0.1
    }

    /// <summary>
    /// With 0.7 s the first half second is used up and 0.2 s fall into movement 1. Infinity and NaN
    /// cannot be divided among movements and start at 0.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 1)]
    [InlineData(4.7f, 1)]          // two whole rounds of the list and 0.7 s
    [InlineData(1e30f, -2)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(float.NaN, 0)]
    public void Any_carried_time_ends_up_inside_one_movement(float carried, int expected)
    {
        using var w = HeadlessWorld.Create(0.1f);
        var go = new GameObject("mover");
        go.SetActive(false);
        Delay(0.5f)(go.AddComponent<PatternMovement>());
        Delay(0.5f)(go.AddComponent<PatternMovement>());
        var pattern = go.AddComponent<Pattern>();
        pattern.m_timeOffset = carried;
        go.SetActive(true);
        w.Step();

        // A negative expectation means that any movement will do: near 1e30 neighbouring floats
        // lie far more than a second apart, so no exact place can be predicted.
        if (expected >= 0)
            Assert.Equal(expected, pattern.Current);
        // Whatever the carried time, exactly one movement may be running; two would compete, and
        // none would leave the pattern stuck.
        Assert.Single(go.GetComponents<PatternMovement>(), m => m.IsActive);
    }

    [Fact]
    public void A_pattern_ping_pongs_through_its_movements_playing_each_end_twice()
    {
        using var w = HeadlessWorld.Create(0.25f);
        var go = Mover(true, Delay(0.5f), Delay(0.5f), Delay(0.5f));
        var pattern = go.GetComponent<Pattern>()!;
        // Set after activation but before the first step, while Current is still -1.
        pattern.m_pingpong = true;
        var order = new List<int>();
        for (var i = 0; i < 16; i++)
        {
            // Read before the step, so entry i is the state after i frames and the list begins
            // with -1.
            order.Add(pattern.Current);
            w.Step();
        }
        // Half a second a pass, two frames each; the turning movements 2 and 0 play twice, once each way. A movement
        // later on the object starts in the frame the one before it ended, an earlier one in the next frame.
        Assert.Equal([-1, 0, 1, 2, 2, 2, 1, 1, 0, 0, 0, 0, 1, 2, 2, 2], order);

        var movements = go.GetComponents<PatternMovement>();
        Assert.All(movements, m => Assert.False(m.PlayAtStart));    // the pattern drives them
    }

    [Fact]
    public void Movements_that_take_no_time_do_not_hang_a_pattern()
    {
        using var w = HeadlessWorld.Create(0.1f);
        // Each movement ends as soon as it starts and hands on all its time, so passing time along
        // has to stop by itself within a frame.
        var go = Mover(true, Delay(0f), Delay(0f));
        w.Step(10);
        // Which movement is current does not matter, only that the ten steps return and the index
        // is a valid one.
        Assert.InRange(go.GetComponent<Pattern>()!.Current, 0, 1);
    }

    [Fact]
    public void A_spline_movement_follows_its_spline_facing_along_it_and_a_reset_stop_puts_it_back()
    {
        using var w = HeadlessWorld.Create(0.1f);
        var spline = new GameObject("path").AddComponent<Spline>();
        spline.Reset();
        var go = Mover(false, m =>
        {
            m.m_type = Type.SPLINE;
            m.m_spline = spline;
            m.m_orientateToSplineDirection = true;
        });
        var movement = go.GetComponent<PatternMovement>()!;
        Assert.Equal(1, movement.GetSplineCount());
        movement.Play(null, 0f, 1f);
        w.Step(5);
        // Halfway in time lies x = 2.5 on this spline, which starts at x = 1 and runs along the X
        // axis.
        Assert.Equal(2.5f, go.Transform.Position.X, 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitX, go.Transform.Forward) < 1e-3f, $"{go.Transform.Forward}");

        movement.PlayBackwards(null, 0f, 1f);
        w.Step(2);
        // Running back from the midpoint reached above would put x below 2.5, so a value over 3
        // shows the fresh start at the far end.
        Assert.True(go.Transform.Position.X > 3f, "backwards starts from the far end");

        movement.Stop(reset: true);
        // The reset goes to the start of the spline even though the last play ran backwards, and
        // it clears the rotation as well.
        Assert.Equal(new Vector3(1, 0, 0), go.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, go.Transform.LocalRotation);
        // More frames show that the movement has really stopped and does not write its position
        // again.
        w.Step(3);
        Assert.Equal(new Vector3(1, 0, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void A_delay_only_takes_time_and_a_target_node_moves_in_place_of_its_own()
    {
        using var w = HeadlessWorld.Create(0.25f);
        var go = Mover(false, Delay(1f), Rise());
        // A place off the path of Rise, so any write to the object's own position would show.
        go.Transform.LocalPosition = new Vector3(3, 3, 3);
        var movements = go.GetComponents<PatternMovement>();
        var done = false;
        movements[0].Play(_ => done = true, 0f, 1f);
        // Three frames are 0.75 s, still short of the delay; the fourth completes it.
        w.Step(3);
        Assert.False(done);
        w.Step();
        Assert.True(done);
        Assert.Equal(new Vector3(3, 3, 3), go.Transform.LocalPosition);

        var target = new GameObject("target").Transform;
        movements[1].SetMovementTarget(target);
        // The offset shifts both ends, so the rise runs from (1, 0, 0) to (1, 2, 0) and stands at
        // (1, 1, 0) after half a second.
        movements[1].ApplyOffset(new Vector3(1, 0, 0));
        movements[1].Play(null, 0f, 1f);
        w.Step(2);
        Assert.Equal(new Vector3(1, 1, 0), target.LocalPosition);
        Assert.Equal(new Vector3(3, 3, 3), go.Transform.LocalPosition);
    }

    [Fact]
    public void Rotations_are_grabbed_as_angles_from_0_to_360()
    {
        using var w = HeadlessWorld.Create();
        var movement = Mover(false, _ => { }).GetComponent<PatternMovement>()!;
        // Minus 90 degrees is the same turn as 270, and the grabbed value must be the one within 0
        // to 360.
        movement.Transform.LocalRotation = Mathf.Euler(0, -90, 0);
        movement.GrabRotationInitial();
        Assert.Equal(270f, movement.GetStart().Y, 1e-2f);
        movement.Transform.LocalScale = new Vector3(2, 3, 4);
        movement.GrabScaleEnd();
        Assert.Equal(new Vector3(2, 3, 4), movement.GetEnd());
    }

    [Fact]
    public void The_drawer_draws_a_line_for_each_position_movement()
    {
        using var w = HeadlessWorld.Create();
        // The delay between the two rises gets no line, so the second line belongs to the third
        // movement and ends at its height of 5.
        var go = Mover(false, Rise(), Delay(1f), Rise(5f));
        go.AddComponent<PatternDrawer>();
        w.Step();
        var lines = go.GetComponentsInChildren<LineRenderer>();
        Assert.Equal(2, lines.Count);
        Assert.Equal([Vector3.Zero, new Vector3(0, 5, 0)], lines[1].Positions);
        Assert.Equal("LineRender", lines[0].GameObject.Name);
    }
}
