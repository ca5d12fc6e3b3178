/*
 * Steps small headless worlds frame by frame and checks which callbacks behaviours get, and in
 * what order, from activation through destruction to the end of a run. Most tests spawn probes
 * that write "name.Call" entries to one static log, step the world and compare the entries.
 * Probe.Drain returns the log and empties it, so a test drains after its setup frames to keep
 * their Awake, OnEnable and Start out of the result. The world has to exist before the objects,
 * which are made without naming one.
 */
using Platform.Hosting;
using Platform.Tests.Support;

namespace Platform.Tests;

public sealed class LifecycleTests
{
    /// <summary>
    /// Start heads the first frame, ahead of the fixed step; later frames repeat just the other
    /// three calls.
    /// </summary>
    private static readonly string[] s_firstFrame = ["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Awake_and_enable_run_on_activation_then_start_and_the_frame_calls_follow(bool activeAtAdd)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var go = new GameObject("a");
        // In the inactive case the component joins a sleeping object, so neither adding it nor two
        // whole frames may log anything.
        go.SetActive(activeAtAdd);

        go.AddComponent<Probe>();
        if (!activeAtAdd)
        {
            Assert.Empty(Probe.Drain());
            w.Step(2);
            Assert.Empty(Probe.Drain());
            go.SetActive(true);
        }

        // Read before any step: Awake and OnEnable run inside AddComponent, or inside
        // SetActive(true), and do not wait for a frame.
        Assert.Equal(["a.Awake", "a.OnEnable"], Probe.Drain());
        w.Step();
        Assert.Equal(s_firstFrame, Probe.Drain());
        w.Step();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate"], Probe.Drain());
    }

    [Fact]
    public void Reactivation_runs_enable_again_but_not_awake_or_start()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var probe = Worlds.Spawn("a");
        w.Step();
        Probe.Drain();

        probe.GameObject.SetActive(false);
        // This frame passes while the object is inactive and adds nothing, so the expected list
        // goes straight from OnDisable to OnEnable and holds a single set of frame calls.
        w.Step();
        probe.GameObject.SetActive(true);
        w.Step();

        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Probe.Drain());
    }

    [Fact]
    public void A_behaviour_made_during_update_starts_on_the_next_frame()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var spawner = Worlds.Spawn("spawner");
        w.Step();
        Probe.Drain();

        spawner.OnUpdate = p =>
        {
            // Clears the hook on its first call, or the second step would spawn another "b".
            p.OnUpdate = null;
            Worlds.Spawn("b");
        };
        w.Step();
        // "b" wakes inside the Spawn call, between the spawner's Update and LateUpdate, but gets
        // neither Start nor LateUpdate in the frame that made it.
        Assert.Equal(["spawner.FixedUpdate", "spawner.Update", "b.Awake", "b.OnEnable", "spawner.LateUpdate"], Probe.Drain());

        w.Step();
        // Start precedes the fixed step, and a phase runs for both behaviours, in order of
        // creation, before the next phase begins. Take(5) leaves off the closing LateUpdates.
        Assert.Equal(["b.Start", "spawner.FixedUpdate", "b.FixedUpdate", "spawner.Update", "b.Update"], Probe.Drain().Take(5));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_no_update_follows(bool destroyComponent)
    {
        using var w = Worlds.OneFixedStepPerFrame();
        // The killer is spawned first so that its Update runs before the victim's; the destroy
        // request then arrives in time to suppress the victim's Update in the same frame.
        var killer = Worlds.Spawn("killer");
        var victim = Worlds.Spawn("victim");
        w.Step();
        Probe.Drain();

        killer.OnUpdate = p =>
        {
            p.OnUpdate = null;
            EngineObject.Destroy(destroyComponent ? victim : victim.GameObject);
            // Until the frame ends the victim counts as alive. The pending mark sits on whichever
            // was passed to Destroy, the component or its object, hence the "or" below.
            Assert.True(EngineObject.Alive(victim));
            Assert.True(victim.IsPendingDestroy || victim.GameObject.IsPendingDestroy);
        };
        w.Step();

        // The victim had its FixedUpdate before the request. It then gets no Update or LateUpdate,
        // and its OnDisable and OnDestroy follow the last LateUpdate of the frame.
        Assert.Equal(
            ["killer.FixedUpdate", "victim.FixedUpdate", "killer.Update", "killer.LateUpdate", "victim.OnDisable", "victim.OnDestroy"],
            Probe.Drain());
        Assert.False(EngineObject.Alive(victim));
        // The C# reference stays non-null after destruction, so code has to ask Alive rather than
        // compare the reference with null.
        Assert.NotNull(victim);
        // Destroying the component alone leaves its game object standing; destroying the object
        // takes both.
        Assert.Equal(!destroyComponent, victim.GameObject.IsDestroyed);
        Assert.Null(killer.GameObject.Scene!.GetRootGameObjects().FirstOrDefault(g => g.GetComponent<Probe>() == victim));

        w.Step();
        Assert.DoesNotContain(Probe.Drain(), e => e.StartsWith("victim", StringComparison.Ordinal));
    }

    [Fact]
    public void A_behaviour_destroyed_before_its_first_frame_never_starts()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var probe = Worlds.Spawn("a");
        // Spawn has already run Awake and OnEnable, so OnDisable and OnDestroy must still answer
        // them, while the pending destroy holds back Start and the frame calls.
        EngineObject.Destroy(probe.GameObject);

        w.Step();

        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnDestroy"], Probe.Drain());
    }

    [Fact]
    public void Destroying_a_hierarchy_disables_all_then_destroys_only_what_woke_with_components_still_reachable()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var root = Worlds.Spawn("root");
        var child = Worlds.Spawn("child", root.Transform);
        // Spawned inactive, the sleeper never wakes, so the expected list has no entry for it
        // although it goes down with the hierarchy.
        Worlds.Spawn("sleeper", child.Transform, active: false);
        Probe? parentSeen = null;
        // Looks up from inside the child's destroy hook; parentSeen stays null if the parent or
        // its probe can no longer be reached there.
        child.OnDestroyed = p => parentSeen = p.Transform.Parent?.GetComponent<Probe>();
        w.Step();
        Probe.Drain();

        EngineObject.Destroy(root.GameObject);
        w.Step();

        // The "OnD" filter keeps OnDisable and OnDestroy and drops the frame calls. Both disables
        // come before the first destroy, parent ahead of child in each pass.
        Assert.Equal(
            ["root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy"],
            Probe.Drain().Where(e => e.Contains("OnD")));
        Assert.Same(root, parentSeen);
        Assert.True(child.GameObject.IsDestroyed);
        Assert.False(EngineObject.Alive(child.Transform));
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_seconds_and_destroy_immediate_runs_inside_the_call()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var later = Worlds.Spawn("later");
        var now = Worlds.Spawn("now");
        w.Step();
        Probe.Drain();

        EngineObject.Destroy(later.GameObject, 0.5f);
        EngineObject.DestroyImmediate(now);
        // No step lies between the call and this drain, so both callbacks ran inside
        // DestroyImmediate. Its target was the component, and the game object can still be asked
        // for it below.
        Assert.Equal(["now.OnDisable", "now.OnDestroy"], Probe.Drain());
        Assert.Null(now.GameObject.GetComponent<Probe>());

        // At half speed 0.9 seconds of frames add 0.45 scaled seconds, short of the 0.5 delay, so
        // the object must still be alive after them.
        Time.TimeScale = 0.5f;
        w.RunFor(0.9f);
        Assert.True(EngineObject.Alive(later));
        w.RunUntil(() => !EngineObject.Alive(later), maxFrames: 10);
        // One full-speed frame passed before the delay began, hence Worlds.Frame on top of 0.5;
        // the extra 0.02 leaves room for the frame in which the delay runs out.
        Assert.InRange(Time.TimeSinceStart, 0.5f, 0.52f + Worlds.Frame);
    }

    [Fact]
    public void Destroying_a_transform_is_refused_at_the_call()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var go = new GameObject("a");

        // The exception leaves the Destroy call itself, and the step after it shows that no
        // destroy was left pending.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(go.Transform));
        w.Step();
        Assert.True(EngineObject.Alive(go));
    }

    [Fact]
    public void Application_events_reach_live_behaviours_and_quit_comes_before_the_destroy_cascade()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Probe.RecordApplicationEvents = true;
        Worlds.Spawn("on");
        // A disabled behaviour on an active object still hears application events, while one on an
        // inactive object hears none.
        Worlds.Spawn("off").Enabled = false;
        Worlds.Spawn("asleep", active: false);
        Probe.Drain();

        w.Step(3);
        // Focus is announced once in three frames, not once a frame.
        Assert.Equal(["on.Focus(True)", "off.Focus(True)"], Probe.Drain().Where(e => e.Contains("Focus")));
        w.Step();
        Assert.DoesNotContain(Probe.Drain(), e => e.Contains("Focus"));

        w.World.SetFocus(false);
        w.World.SetPause(true);
        w.World.Quit();

        // Both quit calls come before the first destruction. "off" gets no OnDisable because it
        // was disabled already, and Quit does not take the focus again after SetFocus(false).
        Assert.Equal(
            ["on.Focus(False)", "off.Focus(False)", "on.Pause(True)", "off.Pause(True)", "on.Quit", "off.Quit",
             "on.OnDisable", "on.OnDestroy", "off.OnDestroy"],
            Probe.Drain());
        Assert.True(Application.IsQuitting);
    }

    // How a run ends: its frame limit, the game asking to quit, or the fixture's own disposal. "end"
    // marks the last frame's Update; what follows it is what the end of the run delivered.
    [Theory]
    [InlineData("frame limit", false, new[] { "a.Focus(True)", "end", "a.Focus(False)", "a.Quit" })]
    [InlineData("quit request", false, new[] { "a.Focus(True)", "end", "a.Focus(False)", "a.Quit" })]
    [InlineData("disposal", false, new[] { "a.Focus(True)", "end", "a.Focus(False)", "a.Quit" })]
    [InlineData("frame limit", true, new[] { "a.Focus(True)", "a.Focus(False)", "end", "a.Quit" })]
    [InlineData("quit request", true, new[] { "a.Focus(True)", "a.Focus(False)", "end", "a.Quit" })]
    [InlineData("disposal", true, new[] { "a.Focus(True)", "a.Focus(False)", "end", "a.Quit" })]
    public void The_end_of_a_run_takes_the_focus_first_once_and_only_from_a_world_that_has_it(string end, bool focusLostBefore, string[] expected)
    {
        // No using here: the disposal case disposes the world inside the try, and the finally
        // block then does so a second time, which Dispose has to bear.
        var w = Worlds.OneFixedStepPerFrame();
        try
        {
            Probe.RecordApplicationEvents = true;
            Worlds.Spawn("a").OnUpdate = _ =>
            {
                // Losing the focus in frame 3 puts Focus(False) before the "end" of frame 5, and
                // the end of the run must then not deliver another.
                if (Time.FrameCount == 3 && focusLostBefore)
                    w.World.SetFocus(false);
                if (Time.FrameCount != 5)
                    return;
                if (end == "quit request")
                    Application.Quit();
                Probe.Note("end");
            };

            if (end == "disposal")
            {
                w.Step(5);
                w.Dispose();
            }
            else
            {
                // The 600 is a mere backstop for the quit request; the frame count of 5 asserted
                // below shows that the request stopped the run.
                HeadlessHost.Run(w.World, end == "frame limit" ? 5 : 600);
            }

            Assert.Equal(expected, Probe.Log.Where(e => e == "end" || e.Contains("Focus") || e.Contains("Quit")));
            Assert.Equal(5, w.World.Time.FrameCount);
            Assert.False(w.World.HasFocus);
        }
        finally
        {
            w.Dispose();
        }
    }

    // Saves on losing focus, and, as some game code does, ends the run from there.
    private sealed class QuitsOnFocusLoss : Behaviour
    {
        public List<string> Calls { get; } = new();

        protected override void OnApplicationFocus(bool hasFocus)
        {
            Calls.Add($"Focus({hasFocus})");
            // Calls Quit from within the focus loss that Quit itself is delivering, so the world
            // has to cope with being re-entered.
            if (!hasFocus)
                World.Current.Quit();
        }

        protected override void OnApplicationQuit() => Calls.Add("Quit");
    }

    [Fact]
    public void A_focus_handler_that_ends_the_run_itself_still_gets_one_focus_loss_and_one_quit()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var quitter = new GameObject("a").AddComponent<QuitsOnFocusLoss>();
        w.Step(2);

        // The first call delivers Focus(False), whose handler calls Quit again, and the second
        // call finds the world already quitting. The list must still hold one loss and one quit.
        w.World.Quit();
        w.World.Quit();

        Assert.Equal(["Focus(True)", "Focus(False)", "Quit"], quitter.Calls);
        Assert.True(w.World.IsQuitting);
        Assert.True(quitter.IsDestroyed);
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_frame_goes_on_when_not_rethrowing()
    {
        // With rethrow off, the exception from an Update becomes an error line in the world's log
        // instead of leaving Step.
        using var w = HeadlessWorld.Create(rethrow: false);
        var bad = Worlds.Spawn("bad");
        Worlds.Spawn("good");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");

        w.Step();

        // LateUpdate comes after the phase in which "bad" threw, so this entry shows that the
        // frame carried on.
        Assert.Contains("good.LateUpdate", Probe.Log);
        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }
}
