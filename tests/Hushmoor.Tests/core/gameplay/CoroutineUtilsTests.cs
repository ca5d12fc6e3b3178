/*
 * Checks the waiting and tweening coroutines by counting frames in a world whose frame length the
 * test can choose. StartCoroutine runs a routine up to its first wait at once, so a tween makes
 * its first step before w.Step is called, and the expected counts include that step. Many tests
 * step the world once beforehand, so that this first step already has a frame time to read. Tweens
 * report values through one callback and their end through another, and several tests check that
 * no value is reported after the end.
 */
using Platform;
using Platform.Animation;
using Platform.UI;
using ZVGameplay;

namespace Hushmoor.Tests.Core;

public sealed class CoroutineUtilsTests
{
    /// <summary>
    /// Gives the colour tweens a concrete Graphic that can be added to an object.
    /// </summary>
    private sealed class Swatch : Graphic
    {
    }

    /// <summary>
    /// Lets a test run code inside the Update phase of a frame, which it cannot do from outside the
    /// world's step.
    /// </summary>
    private sealed class Updater : Behaviour
    {
        public Action? OnUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();
    }

    // frames of 0.25 s and a delay of 0.5 s; -1: never within the bound
    [Theory]
    [InlineData(false, 1f, 2)]
    [InlineData(false, 0.5f, 4)]
    [InlineData(false, 0f, -1)]
    [InlineData(true, 0f, 2)]
    [InlineData(true, 0.5f, 2)]
    public void Delay_waits_scaled_time_and_DelayRealtime_real_time(bool realtime, float timeScale, int expectedFrame)
    {
        using var w = CoreTestWorld.Create(frameStep: 0.25f);
        var host = CoreTestWorld.Host();
        // Scaled time grows by 0.25 times the scale each frame: at scale 0.5 that is 0.125, so 0.5
        // s takes 4 frames, and at scale 0 it never passes. Real time needs 2 frames at any scale.
        Time.TimeScale = timeScale;
        var calledOnFrame = -1;
        var calls = 0;
        var frame = 0;
        void Finished()
        {
            calls++;
            calledOnFrame = frame;
        }

        host.StartCoroutine(realtime ? CoroutineUtils.DelayRealtime(0.5f, Finished) : CoroutineUtils.Delay(0.5f, Finished));
        // The callback reads this same variable, so it records the frame being stepped. Going on
        // to 20 also reveals a second call.
        for (frame = 1; frame <= 20; frame++)
            w.Step();

        Assert.Equal(expectedFrame, calledOnFrame);
        Assert.Equal(expectedFrame < 0 ? 0 : 1, calls);
    }

    [Fact]
    public void WaitForEndOfFrame_calls_back_in_the_same_frame_after_the_draw()
    {
        using var w = CoreTestWorld.Create();
        var updater = new GameObject("Updater").AddComponent<Updater>();
        var log = new List<string>();
        w.Step();
        // The number that the next step will carry, since the count rises as a frame begins.
        var frame = Time.FrameCount + 1;
        updater.OnUpdate = () =>
        {
            // Clears itself first, so the second frame does not start another coroutine and add
            // lines to the log.
            updater.OnUpdate = null;
            log.Add($"update {Time.FrameCount}");
            updater.StartCoroutine(CoroutineUtils.WaitForEndOfFrame(() => log.Add($"callback {Time.FrameCount}")));
        };

        w.World.Step(w.FrameStep, draw: () => log.Add($"draw {Time.FrameCount}"));
        // The second frame shows that the callback came before the next draw, not merely after the
        // first one.
        w.World.Step(w.FrameStep, draw: () => log.Add($"draw {Time.FrameCount}"));

        Assert.Equal([$"update {frame}", $"draw {frame}", $"callback {frame}", $"draw {frame + 1}"], log);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void WaitFrames_calls_back_after_exactly_that_many_frames(int frames, int expectedSteps)
    {
        using var w = CoreTestWorld.Create();
        var host = CoreTestWorld.Host();
        var called = false;

        host.StartCoroutine(CoroutineUtils.WaitFrames(frames, () => called = true));
        // The flag must still be false before each step, so calling back a frame early fails here.
        // For 0 or a negative count the loop is skipped: the callback has to run inside
        // StartCoroutine.
        for (var i = 0; i < expectedSteps; i++)
        {
            Assert.False(called);
            w.Step();
        }

        Assert.True(called);
    }

    [Theory]
    [InlineData(true, 4f)]
    [InlineData(false, 5f)]
    public void MoveTo_steps_through_the_fractions_and_its_sixth_step_sets_exactly_the_target(bool clamp, float fifthX)
    {
        using var w = CoreTestWorld.Create(frameStep: 0.25f);
        var host = CoreTestWorld.Host();
        var mover = new GameObject("Mover").Transform;
        var target = new Vector3(4f, 0f, 0f);
        var reports = new List<float>();
        var finished = false;
        w.Step(); // the first step reads the frame time of the frame before it starts

        host.StartCoroutine(CoroutineUtils.MoveTo(mover, Vector3.Zero, target, 1f, ZVEase.Type.LINEAR,
            v => reports.Add(v.X), () => finished = true, clamp));
        // The start already moved to 1, and these four steps reach the fractions 0.5, 0.75, 1 and
        // 1.25. The step at exactly 1 does not end the tween, so without clamping the fifth report
        // overshoots to 5.
        w.Step(4);

        Assert.Equal(new[] { 1f, 2f, 3f, 4f, fifthX }, reports);
        Assert.False(finished);
        Assert.Equal(fifthX, mover.Position.X);

        // The finishing step puts the object on the target and calls back, but reports no value,
        // so the count stays at 5.
        w.Step();
        Assert.True(finished);
        Assert.Equal(target, mover.Position);
        Assert.Equal(5, reports.Count);
    }

    [Theory]
    [InlineData(0.3f, ZVEase.Type.OUT_QUAD, false)]
    [InlineData(0.3f, ZVEase.Type.IN_QUAD, true)]
    [InlineData(0.25f, ZVEase.Type.OUT_QUAD, true)]
    [InlineData(0.25f, ZVEase.Type.IN_QUAD, true)]
    public void RotateTo_ends_on_its_last_steps_rotation(float frameTime, ZVEase.Type ease, bool endsOnTarget)
    {
        using var w = CoreTestWorld.Create(frameStep: frameTime);
        var host = CoreTestWorld.Host();
        var turner = new GameObject("Turner").Transform;
        var finished = false;
        w.Step();

        host.StartCoroutine(CoroutineUtils.RotateTo(turner, new Vector3(0f, 90f, 0f), 1f, ease, finishedCallback: () => finished = true));
        w.RunUntil(() => finished, maxFrames: 10);

        // With 0.3 s frames the last fraction is 1.2. Out-quad gives 1.2 x (2 - 1.2) = 0.96 there,
        // which is 86.4 of 90 degrees, and no final snap follows. In-quad gives 1.44, which is
        // held at the target. With 0.25 s frames the last fraction is exactly 1, where both curves
        // give 1.
        var off = Mathf.Angle(turner.Rotation, Mathf.Euler(0f, 90f, 0f));
        if (endsOnTarget)
            Assert.True(off < 0.01f, $"{off} degrees off the target");
        else
            Assert.InRange(off, 1f, 10f);
    }

    [Fact]
    public void An_unscaled_tween_runs_at_time_scale_0_while_a_scaled_one_stands_still()
    {
        using var w = CoreTestWorld.Create();
        var host = CoreTestWorld.Host();
        Time.TimeScale = 0f;
        w.Step();
        // Starts at -1, a value the tween cannot report, so the later check for 0 proves that the
        // scaled tween ran and reported its start value.
        float scaled = -1f, unscaled = -1f;
        bool scaledDone = false, unscaledDone = false;

        host.StartCoroutine(CoroutineUtils.LerpFloat(0f, 1f, 0.5f, v => scaled = v, () => scaledDone = true));
        host.StartCoroutine(CoroutineUtils.LerpFloat(0f, 1f, 0.5f, v => unscaled = v, () => unscaledDone = true, unscaledTime: true));
        w.RunUntil(() => unscaledDone, maxFrames: 60);
        w.Step(30);

        Assert.Equal(1f, unscaled);
        Assert.Equal(0f, scaled);
        Assert.False(scaledDone);

        // Time moving again must complete the scaled tween, which shows that it was only held up
        // and not dropped.
        Time.TimeScale = 1f;
        w.RunUntil(() => scaledDone, maxFrames: 60);
        Assert.Equal(1f, scaled);
    }

    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 11.485609f)] // 10 x the out-back curve at 1.25
    public void LerpFloat_reports_last_the_value_of_its_last_interpolating_step_and_never_after_the_finish(bool clamp, float last)
    {
        using var w = CoreTestWorld.Create(frameStep: 0.25f);
        var host = CoreTestWorld.Host();
        var reports = new List<float>();
        var finished = false;
        w.Step();

        host.StartCoroutine(CoroutineUtils.LerpFloat(0f, 10f, 1f, reports.Add, () => finished = true, ZVEase.Type.OUT_BACK, clamp));
        w.RunUntil(() => finished, maxFrames: 10);
        // Extra frames after the finish would bring out a late report.
        w.Step(3);

        Assert.Equal(5, reports.Count);
        Assert.Equal(last, reports[^1], 4);
        // Out-back rises above 1 before the end, to about 1.09 at half time, so this holds only if
        // the eased value is clamped and not just the time fraction.
        if (clamp)
            Assert.All(reports, r => Assert.InRange(r, 0f, 10f));
    }

    [Fact]
    public void LerpAlpha_on_a_graphic_keeps_the_r_g_b_read_when_it_was_called()
    {
        using var w = CoreTestWorld.Create(frameStep: 0.25f);
        var host = CoreTestWorld.Host();
        var graphic = new GameObject("Swatch").AddComponent<Swatch>();
        graphic.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var alphas = new List<float>();
        w.Step();

        var routine = CoroutineUtils.LerpAlpha(graphic, 1f, 0f, 1f, onValueChanged: alphas.Add);
        // Changed between the call and the start: the routine must ignore this colour, so the
        // original one has to be read during the call and not when the coroutine first runs.
        graphic.Color = new Color(0.9f, 0.9f, 0.9f, 1f);
        host.StartCoroutine(routine);

        // No frame has been stepped yet; the alpha of 0.75 comes from the step made inside
        // StartCoroutine.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.75f), graphic.Color);
        w.Step(5);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), graphic.Color);
        // The last 0 belongs to the fraction 1.25, held at the end value. The finishing step adds
        // no report.
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f, 0f }, alphas);
    }

    [Fact]
    public void A_tween_stops_writing_once_its_target_is_destroyed()
    {
        using var w = CoreTestWorld.Create();
        var host = CoreTestWorld.Host();
        var graphic = new GameObject("Swatch").AddComponent<Swatch>();
        var reports = 0;
        var finished = false;
        host.StartCoroutine(CoroutineUtils.LerpGraphicColour(graphic, Color.Black, Color.White, 1f,
            onValueChanged: _ => reports++, finishedCallback: () => finished = true));
        w.Step(3);

        EngineObject.Destroy(graphic.GameObject);
        // Destroy takes effect during this step, so the snapshot is taken after it. Later frames
        // must then change neither the count nor the colour, and the finish callback is never
        // called.
        w.Step();
        var seen = (reports, graphic.Color);
        w.Step(90);

        Assert.Equal(seen, (reports, graphic.Color));
        Assert.False(finished);
    }

    [Fact]
    public void A_duration_of_0_finishes_at_once_on_the_end_value()
    {
        using var w = CoreTestWorld.Create();
        var host = CoreTestWorld.Host();
        var node = new GameObject("Node").Transform;
        var values = new List<float>();
        var done = 0;

        // No frame is stepped in this test, so all three routines must complete inside
        // StartCoroutine. Elastic easing without clamping would show up if the curve had any say
        // in the result: the value must be exactly 5, reported once.
        host.StartCoroutine(CoroutineUtils.LerpFloat(0f, 5f, 0f, values.Add, () => done++, ZVEase.Type.OUT_ELASTIC, clamp: false));
        host.StartCoroutine(CoroutineUtils.MoveTo(node, Vector3.Zero, Vector3.One, 0f, finishedCallback: () => done++, clamp: false));
        host.StartCoroutine(CoroutineUtils.RotateTo(node, new Vector3(0f, 90f, 0f), 0f, finishedCallback: () => done++));

        Assert.Equal(3, done);
        Assert.Equal(new[] { 5f }, values);
        Assert.Equal(Vector3.One, node.Position);
        Assert.True(Mathf.Angle(node.Rotation, Mathf.Euler(0f, 90f, 0f)) < 0.01f);
    }

    [Theory]
    [InlineData(0.25f, false, 2)]
    [InlineData(0.125f, true, 4)]
    public void Rotate_at_speed_2_turns_in_half_a_second_from_the_start_rotation_onto_the_target(float frameTime, bool useCurve, int frames)
    {
        using var w = CoreTestWorld.Create(frameStep: frameTime);
        var host = CoreTestWorld.Host();
        var turner = new GameObject("Turner").Transform;
        var start = Mathf.Euler(0f, 30f, 0f);
        turner.Rotation = start;
        var target = new Vector3(0f, 120f, 0f);
        var reports = new List<Vector3>();
        var finished = false;
        w.Step(); // so the first step would see a frame time if it wrongly advanced

        // both curves give 0 at 0
        host.StartCoroutine(useCurve
            ? CoroutineUtils.Rotate(turner, target, 2f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), reports.Add, () => finished = true)
            : CoroutineUtils.Rotate(turner, target, 2f, ZVEase.Type.IN_QUAD, reports.Add, () => finished = true));
        var stepped = w.RunUntil(() => finished, maxFrames: 20);

        Assert.Equal(frames, stepped);
        // The first report comes at the start, before any frame, and the finishing frame adds
        // none, so reports and frames are equal in number.
        Assert.Equal(frames, reports.Count);
        Assert.True(Mathf.Angle(Mathf.Euler(reports[0]), start) < 0.01f, $"first report {reports[0]}");
        // Compared exactly, because the end rotation is set directly and not reached by
        // interpolation.
        Assert.Equal(Mathf.Euler(target), turner.Rotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScaleTo_out_bounce_ends_on_exactly_the_end_scale_after_its_last_step(bool clamp)
    {
        using var w = CoreTestWorld.Create();
        var host = CoreTestWorld.Host();
        var node = new GameObject("Node").Transform;
        var reports = new List<Vector3>();
        var finished = false;
        w.Step();

        host.StartCoroutine(CoroutineUtils.ScaleTo(node, Vector3.Zero, Vector3.One, 0.49f, ZVEase.Type.OUT_BOUNCE, reports.Add,
            () => finished = true, clamp));
        // Stops at the last interpolating step, which lies just past the duration. There the
        // bounce curve goes slightly above 1, so the unclamped scale is a little too large until
        // the next step corrects it.
        w.RunUntil(() => reports.Count == 30, maxFrames: 40);

        var last = reports[^1];
        Assert.Equal(last, node.LocalScale);
        Assert.False(finished);
        if (clamp)
            Assert.Equal(Vector3.One, last);
        else
            Assert.True(last.X > 1f && last.X < 1.05f, $"last step's scale {last}");

        w.Step();
        Assert.True(finished);
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.Equal(30, reports.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MoveToLocal_moves_in_the_parents_space_and_MoveTo_in_the_world(bool local)
    {
        using var w = CoreTestWorld.Create(frameStep: 0.25f);
        var host = CoreTestWorld.Host();
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.Rotation = Mathf.Euler(0f, 90f, 0f);
        var child = new GameObject("Child").Transform;
        // Keeps the child's local position at zero, so it starts at the parent and not at the
        // world origin.
        child.SetParent(parent, worldPositionStays: false);
        var target = new Vector3(2f, 0f, 0f);
        var finished = false;
        w.Step();

        host.StartCoroutine(local
            ? CoroutineUtils.MoveToLocal(child, Vector3.Zero, target, 1f, finishedCallback: () => finished = true)
            : CoroutineUtils.MoveTo(child, Vector3.Zero, target, 1f, finishedCallback: () => finished = true));
        w.Step();
        // Two steps have run, so the fraction is 0.5 and x is 1. Both cases are compared in the
        // parent's space, which is why the world point is converted first.
        Near(local ? new Vector3(1f, 0f, 0f) : parent.InverseTransformPoint(new Vector3(1f, 0f, 0f)), child.LocalPosition);

        // Moving the parent midway separates the two: the local tween travels with it, while the
        // world tween must still end on the same world point.
        parent.Position = new Vector3(10f, 5f, 0f);
        w.RunUntil(() => finished, maxFrames: 10);

        if (local)
        {
            Assert.Equal(target, child.LocalPosition);
            Near(parent.TransformPoint(target), child.Position);
        }
        else
        {
            Near(target, child.Position);
        }
    }

    [Fact]
    public void RotateToLocal_turns_from_and_to_rotations_relative_to_a_turned_parent()
    {
        using var w = CoreTestWorld.Create(frameStep: 0.25f);
        var host = CoreTestWorld.Host();
        var parent = new GameObject("Parent").Transform;
        parent.Rotation = Mathf.Euler(0f, 90f, 0f);
        var child = new GameObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        var finished = false;
        w.Step();

        host.StartCoroutine(CoroutineUtils.RotateToLocal(child, new Vector3(0f, 40f, 0f), 1f, finishedCallback: () => finished = true));
        w.Step();
        // The second step is at half of the 40 degrees. In world space the parent's 90 degrees
        // come on top, which gives the 130 checked at the end.
        Assert.True(Mathf.Angle(child.LocalRotation, Mathf.Euler(0f, 20f, 0f)) < 0.01f, $"halfway local {child.LocalEulerAngles}");

        w.RunUntil(() => finished, maxFrames: 10);
        Assert.True(Mathf.Angle(child.LocalRotation, Mathf.Euler(0f, 40f, 0f)) < 0.01f, $"local {child.LocalEulerAngles}");
        Assert.True(Mathf.Angle(child.Rotation, Mathf.Euler(0f, 130f, 0f)) < 0.01f, $"world {child.EulerAngles}");
    }

    /// <summary>
    /// Allows for the rounding that the parent's rotation adds when points are converted between
    /// spaces.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
