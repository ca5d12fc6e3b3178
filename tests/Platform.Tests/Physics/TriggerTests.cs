/*
 * Checks when trigger handlers are called as bodies enter, stay in, leave or are disabled inside a
 * trigger zone. Small behaviours implementing ITriggerHandler are attached to the zone, and in one
 * test also to the player, to record what they hear. Calls arrive while the world is stepped, so
 * each test arranges the scene, steps, and then reads the records.
 */
using Platform.Physics;
using Platform.Tests.Support;

namespace Platform.Tests.Physics;

public sealed class TriggerTests
{
    private sealed class Recorder : Behaviour, ITriggerHandler
    {
        public List<string> Calls { get; } = new();

        public void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);

        public void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Name);
    }

    /// <summary>
    /// Implements only the enter call, so a handler need not supply an exit method.
    /// </summary>
    private sealed class EnterOnly : Behaviour, ITriggerHandler
    {
        public int Entered { get; private set; }

        public void OnTriggerEnter(Collider other) => Entered++;
    }

    [Fact]
    public void A_body_walking_through_a_trigger_enters_once_and_exits_once()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Scenery.Floor();
        var zone = Scenery.StaticBox("Zone", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 4f), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<Recorder>();
        var player = Scenery.Player("Player", Vector3.Zero);
        var playerLog = player.GameObject.AddComponent<Recorder>();
        player.GameObject.AddComponent<Scenery.Walker>().Velocity = new Vector3(3f, 0f, 0f);

        w.RunUntil(() => zoneLog.Calls.Count > 0, maxFrames: 120, "the player reaching the zone");
        // The zone's face is at 1.5 and the player's radius is 0.4, so they touch at x = 1.1. One
        // step covers 3 / 60 = 0.05, so the first call may come up to that much later.
        Assert.InRange(player.Position.X, 1.5f - 0.4f, 1.5f - 0.4f + 0.06f);
        // Two more seconds carry the player about 6 further, well past x = 2.9, where it loses
        // touch with the far face.
        w.RunFor(2f);

        Assert.Equal(["enter Player", "exit Player"], zoneLog.Calls);
        Assert.Equal(["enter Zone", "exit Zone"], playerLog.Calls);
        Assert.True(player.Position.X > 3f, "a trigger blocks nothing");
    }

    [Fact]
    public void A_trigger_hears_each_collider_that_enters_and_nothing_while_it_stays()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var zone = Scenery.StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var counter = zone.GameObject.AddComponent<EnterOnly>();
        var first = Scenery.SphereBody("First", new Vector3(10f, 0f, 0f), kinematic: true);
        var second = Scenery.SphereBody("Second", new Vector3(-10f, 0f, 0f), kinematic: true);
        // This box overlaps the zone from the start but has no rigidbody, so the pair must raise
        // no call.
        Scenery.StaticBox("Static inside", Vector3.Zero, Vector3.One);
        w.Step(3);
        Assert.Equal(0, counter.Entered);

        first.MovePosition(new Vector3(1f, 0f, 0f));
        // The ball rests inside the zone for many steps, and the final count of 2 shows that
        // staying adds no calls.
        w.Step(10);
        second.MovePosition(new Vector3(-1f, 0f, 0f));
        w.Step(10);

        Assert.Equal(2, counter.Entered);
    }

    [Fact]
    public void A_collider_disabled_inside_a_trigger_leaves_without_an_exit_and_enters_again_when_enabled()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var zone = Scenery.StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var log = zone.GameObject.AddComponent<Recorder>();
        var ball = Scenery.SphereBody("Ball", Vector3.Zero, kinematic: true);
        w.Step();
        var collider = ball.GetComponent<SphereCollider>()!;

        collider.Enabled = false;
        // The steps taken while the collider is off let the contact end. The log gains no exit
        // line, only a second enter once the collider is back.
        w.Step(3);
        collider.Enabled = true;
        w.Step();

        Assert.Equal(["enter Ball", "enter Ball"], log.Calls);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear()
    {
        // With rethrowing off, the handler's exception ends up in the world's log and the step can
        // finish.
        using var w = Worlds.OneFixedStepPerFrame(o => o with { RethrowExceptions = false });
        var zone = Scenery.StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        // The throwing handler is added before the recorder and on the same object, so the
        // recorder's entry shows that one failure does not cut off the others.
        zone.GameObject.AddComponent<Thrower>();
        var log = zone.GameObject.AddComponent<Recorder>();
        Scenery.SphereBody("Ball", Vector3.Zero, kinematic: true);

        w.Step();

        Assert.Equal(["enter Ball"], log.Calls);
        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("trigger handler failed"));
    }

    private sealed class Thrower : Behaviour, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("trigger handler failed");
    }
}
