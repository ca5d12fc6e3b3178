/*
 * Pins down when routines run: on which frame and in which part of it each wait ends, and what
 * stops a routine early. Steps is the routine used throughout; it notes its name, step and frame
 * in the shared Probe log, where the host's own callbacks are noted too. Tests drain that log to
 * drop earlier notes, or filter it by prefix, before comparing. The worlds run one fixed step per
 * frame, and frame 0 is the time before the first step, so an entry such as "r1@2" means that step
 * 1 ran in frame 2.
 */
using Platform.Routines;
using Platform.Scenes;
using Platform.Tests.Support;

namespace Platform.Tests.Routines;

public sealed class RoutineTests
{
    public enum StartedIn
    {
        Start,
        Update,
        LateUpdate,
    }

    /// <summary>What a routine yields to wait one frame.</summary>
    private static readonly object? NextFrame = null;

    /// <summary>
    /// Notes step 0 as soon as it is first advanced and one more step after each wait, so two waits
    /// give three notes. A single frame's wait must be passed as NextFrame: a bare null would be
    /// taken as the whole params array and waits.Length would throw.
    /// </summary>
    private static IEnumerator Steps(string name, params object?[] waits)
    {
        Probe.Note($"{name}0@{Time.FrameCount}");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Probe.Note($"{name}{i + 1}@{Time.FrameCount}");
        }
    }

    [Fact]
    public void The_first_step_runs_inside_start_coroutine()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var host = Worlds.Spawn("host");
        Probe.Drain();

        var routine = host.StartCoroutine(Steps("r", null, null));

        // Noted before any call to w.Step, so StartCoroutine itself ran the routine up to its
        // first yield.
        Assert.Equal(["r0@0"], Probe.Drain());
        Assert.False(routine.IsFinished);
        w.Step(2);
        Assert.Equal(["r1@1", "r2@2"], Probe.Drain().Where(e => e.StartsWith('r')));
        Assert.True(routine.IsFinished);
    }

    [Theory]
    [InlineData(StartedIn.Start)]
    [InlineData(StartedIn.Update)]
    [InlineData(StartedIn.LateUpdate)]
    public void Yield_null_resumes_on_the_next_frame_wherever_the_routine_started(StartedIn where)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var host = Worlds.Spawn("host");
        Action<Probe> start = p => p.StartCoroutine(Steps("r", NextFrame));
        switch (where)
        {
            case StartedIn.Start:
                host.OnStart = start;
                break;
            case StartedIn.Update:
                // The callback clears itself first; otherwise each of the three frames would start
                // another routine.
                host.OnUpdate = p => { p.OnUpdate = null; start(p); };
                break;
            default:
                host.OnLateUpdate = p => { p.OnLateUpdate = null; start(p); };
                break;
        }

        w.Step(3);

        // The result is the same for all three: a routine started in Start must not resume in the
        // later part of frame 1, nor one started in LateUpdate lose a frame.
        Assert.Equal(["r0@1", "r1@2"], Probe.Log.Where(e => e.StartsWith('r')));
    }

    [Fact]
    public void End_of_frame_wait_yielded_in_update_resumes_the_same_frame_after_late_update()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var host = Worlds.Spawn("host");
        // Gets the host's first frame out of the way, so that the routine starts in frame 2.
        w.Step();
        host.OnUpdate = p => { p.OnUpdate = null; p.StartCoroutine(Steps("r", new WaitForEndOfFrame(), new WaitForEndOfFrame())); };
        Probe.Drain();

        w.Step(2);

        // The second wait is yielded at the end of frame 2 and must not end there as well: r2
        // comes only after the LateUpdate of frame 3.
        Assert.Equal(
            ["host.FixedUpdate", "host.Update", "r0@2", "host.LateUpdate", "r1@2", "host.FixedUpdate", "host.Update", "host.LateUpdate", "r2@3"],
            Probe.Drain());
    }

    /// <summary>
    /// A second takes 60 frames at scale 1; at 0.5 each frame adds half as much scaled time, so it
    /// takes 120.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(2f, 30)]
    public void A_scaled_wait_lasts_its_seconds_of_scaled_time(float timeScale, int frames)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var host = Worlds.Spawn("host");
        Time.TimeScale = timeScale;
        var routine = host.StartCoroutine(Steps("r", new WaitForSeconds(1f)));

        w.Step(frames - 1);
        Assert.False(routine.IsFinished);
        w.Step();
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void At_time_scale_zero_a_scaled_wait_stands_still_while_a_real_time_wait_ends()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var host = Worlds.Spawn("host");
        Time.TimeScale = 0f;
        var scaled = host.StartCoroutine(Steps("s", new WaitForSeconds(1f)));
        var real = host.StartCoroutine(Steps("r", new WaitForSecondsRealtime(1f)));

        w.Step(60);
        Assert.True(real.IsFinished);
        Assert.False(scaled.IsFinished);
        Assert.Equal(0f, Time.TimeSinceStart);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(Worlds.Frame, Time.UnscaledDeltaTime);

        w.Step(600);
        Assert.False(scaled.IsFinished);
        Time.TimeScale = 1f;
        // No scaled time has passed so far, so the whole second is still to come: 60 frames, and
        // one to spare for rounding.
        w.RunUntil(() => scaled.IsFinished, maxFrames: 61);
    }

    [Fact]
    public void Conditional_custom_and_operation_waits_resume_once_they_are_over()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        w.World.RegisterScene("next", _ => { });
        var host = Worlds.Spawn("host");
        var open = false;
        var ticks = new Ticks(3);
        var until = host.StartCoroutine(Steps("u", new WaitUntil(() => open)));
        var whileClosed = host.StartCoroutine(Steps("w", new WaitWhile(() => !open)));
        var custom = host.StartCoroutine(Steps("c", ticks));

        w.Step(5);
        Assert.False(until.IsFinished);
        Assert.False(whileClosed.IsFinished);
        Assert.True(custom.IsFinished);
        // Five frames have passed but the count stays at 3, so a wait that is over is not asked
        // again.
        Assert.Equal(3, ticks.Asked);

        open = true;
        w.Step();
        Assert.True(until.IsFinished);
        Assert.True(whileClosed.IsFinished);

        // The host must outlive the scene change, or its routine would stop with it; it is made a
        // root object before being marked to persist.
        host.GameObject.Transform.SetParent(null);
        EngineObject.DontDestroyOnLoad(host);
        var load = SceneManager.LoadSceneAsync("next");
        var waiting = host.StartCoroutine(Steps("op", load));
        w.RunUntil(() => waiting.IsFinished, maxFrames: 10);
        Assert.True(load.IsDone);
        Assert.Equal("next", SceneManager.GetActiveScene()?.Name);
    }

    [Fact]
    public void Nested_routines_run_on_top_of_their_caller_and_a_yielded_routine_is_waited_for()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var host = Worlds.Spawn("host");
        Probe.Drain();

        IEnumerator Outer()
        {
            Probe.Note("outer-begin");
            // A yielded enumerator runs as part of this routine, and the outer one goes on in the
            // same frame in which it ends.
            yield return Steps("in", NextFrame);
            Probe.Note($"outer-after-nested@{Time.FrameCount}");
            // Here the inner routine is started on its own and the outer one waits for its handle;
            // co2 and outer-end both fall in frame 3.
            yield return host.StartCoroutine(Steps("co", null, null));
            Probe.Note($"outer-end@{Time.FrameCount}");
        }

        var routine = host.StartCoroutine(Outer());
        w.RunUntil(() => routine.IsFinished, maxFrames: 10);

        Assert.Equal(
            ["outer-begin", "in0@0", "in1@1", "outer-after-nested@1", "co0@1", "co1@2", "co2@3", "outer-end@3"],
            Probe.Drain().Where(e => !e.StartsWith("host", StringComparison.Ordinal)));
    }

    [Fact]
    public void Routines_stop_with_their_object_and_on_request()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var host = Worlds.Spawn("host");
        var child = Worlds.Spawn("child", host.Transform);
        // Never ends by itself, so a routine waiting on it can only be finished from outside.
        var forever = new WaitWhile(() => true);
        var onChild = child.StartCoroutine(Steps("a", null, null));
        var byHandle = host.StartCoroutine(Steps("b", null, null));
        var enumerator = Steps("c", null, null);
        var byEnumerator = host.StartCoroutine(enumerator);
        var untilDestroyed = host.StartCoroutine(Steps("d", forever));

        host.StopCoroutine(byHandle);
        host.StopCoroutine(enumerator);
        // Deactivating the host also makes its child inactive, which ends the child's routine.
        host.GameObject.SetActive(false);
        Assert.True(onChild.IsFinished);
        Assert.True(byHandle.IsFinished);
        Assert.True(byEnumerator.IsFinished);
        Assert.True(untilDestroyed.IsFinished);

        host.GameObject.SetActive(true);
        w.Step(3);
        // Activating again must not revive them: step 0 was noted in frame 0, so a routine still
        // alive would have noted frame 1 or 2.
        Assert.DoesNotContain(Probe.Log, e => e.EndsWith("@1", StringComparison.Ordinal) || e.EndsWith("@2", StringComparison.Ordinal));

        var late = host.StartCoroutine(Steps("e", forever));
        EngineObject.Destroy(host.GameObject);
        w.Step();
        Assert.True(late.IsFinished);
        // Starting a routine on a destroyed object gives a handle that is already finished, and
        // does not throw.
        Assert.True(host.StartCoroutine(Steps("f", NextFrame)).IsFinished);
    }

    [Fact]
    public void A_disabled_behaviour_keeps_its_routines_running()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var host = Worlds.Spawn("host");
        var routine = host.StartCoroutine(Steps("r", null, null));

        // Only the component is disabled and its object stays active; it is the object going
        // inactive that stops routines.
        host.Enabled = false;
        w.Step(2);

        Assert.True(routine.IsFinished);
    }

    /// <summary>Keeps waiting until it has been asked a number of times.</summary>
    private sealed class Ticks(int times) : CustomYieldInstruction
    {
        public int Asked { get; private set; }

        /// <summary>
        /// Reading this counts as asking: with times at 3 it gives true, true and then false.
        /// </summary>
        public override bool KeepWaiting => ++Asked < times;
    }
}
