/*
 * Checks 2D trigger contacts: who is told, when, and at what cost in memory. Shape places a
 * collider in the current world, and handlers on the objects record the calls made while the world
 * is stepped. Tests move colliders by setting their transforms, then step so that contacts are
 * compared again. Recorder keeps readable lines for order checks, while Counter keeps only a
 * number so that it can run inside the allocation test.
 */
using Platform.Physics2D;
using Platform.Tests.Support;

namespace Platform.Tests.Physics2D;

public sealed class Contact2DTests
{
    private sealed class Recorder : Behaviour, ITriggerHandler2D
    {
        public List<string> Calls { get; } = new();

        public void OnTriggerEnter2D(Collider2D other) => Calls.Add("enter " + other.Name);

        public void OnTriggerExit2D(Collider2D other) => Calls.Add("exit " + other.Name);
    }

    /// <summary>
    /// Places the object at depth 3, which 2D contacts ignore. The collider keeps its default size
    /// unless the caller changes it.
    /// </summary>
    private static T Shape<T>(string name, Vector2 at, bool trigger = false) where T : Collider2D
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 3f);
        var shape = go.AddComponent<T>();
        shape.IsTrigger = trigger;
        return shape;
    }

    [Fact]
    public void A_pair_with_a_trigger_is_told_on_both_sides_once_in_and_once_out()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var zone = Shape<BoxCollider2D>("zone", Vector2.Zero, trigger: true);
        // The zone reaches x = 1 and the ball's radius is 0.5, so they touch up to x = 1.5. The
        // moves below to 1.4 and 1.6 fall on either side of that limit.
        zone.Size = new Vector2(2, 2);
        var zoneLog = zone.GameObject.AddComponent<Recorder>();
        var ball = Shape<CircleCollider2D>("ball", new Vector2(3, 0));
        var ballLog = ball.GameObject.AddComponent<Recorder>();
        w.Step(2);

        ball.Transform.Position = new Vector3(1.4f, 0, -50f);   // the depth plays no part
        w.Step(3);
        ball.Transform.Position = new Vector3(1.6f, 0, 0f);
        w.Step(3);

        Assert.Equal(["enter ball", "exit ball"], zoneLog.Calls);
        Assert.Equal(["enter zone", "exit zone"], ballLog.Calls);
    }

    [Fact]
    public void Solid_pairs_report_nothing_and_a_disabled_collider_leaves_silently()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var a = Shape<CircleCollider2D>("a", Vector2.Zero);
        var log = a.GameObject.AddComponent<Recorder>();
        // This circle overlaps the first one, but neither is a trigger, so the log must stay free
        // of it.
        Shape<CircleCollider2D>("b", new Vector2(0.5f, 0));
        var zone = Shape<CircleCollider2D>("zone", new Vector2(0, 0.5f), trigger: true);
        zone.Transform.LocalScale = new Vector3(4, 1, 1);       // radius 0.5 scaled by the larger axis
        w.Step(2);
        Assert.Equal(["enter zone"], log.Calls);

        zone.Enabled = false;
        // The steps in between let the contact end without an exit line, so enabling the zone
        // again counts as a new entry.
        w.Step(2);
        zone.Enabled = true;
        w.Step(2);
        Assert.Equal(["enter zone", "enter zone"], log.Calls);
    }

    [Fact]
    public void A_collider_switched_off_and_on_between_two_steps_stays_in_its_contact()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var zone = Shape<BoxCollider2D>("zone", Vector2.Zero, trigger: true);
        var zoneLog = zone.GameObject.AddComponent<Recorder>();
        var ball = Shape<CircleCollider2D>("ball", new Vector2(0.5f, 0));
        w.Step(2);

        // Handed back to a pool and out again in one frame: no step saw it leave.
        zone.GameObject.SetActive(false);
        zone.GameObject.SetActive(true);
        w.Step(2);

        Assert.Equal(["enter ball"], zoneLog.Calls);
        // An exit after this move shows that the contact was still held after the switch, and had
        // not been dropped silently.
        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        w.Step(2);
        Assert.Equal(["enter ball", "exit ball"], zoneLog.Calls);
    }

    /// <summary>
    /// Counts calls instead of storing text, because building strings would itself allocate in the
    /// measured steps.
    /// </summary>
    private sealed class Counter : Behaviour, ITriggerHandler2D
    {
        public int Count;

        public void OnTriggerEnter2D(Collider2D other) => Count++;

        public void OnTriggerExit2D(Collider2D other) => Count++;
    }

    private sealed class Shuttle : Behaviour
    {
        /// <summary>
        /// Spends ten frames inside the zone and ten at x = 5, outside it, so a 20-frame cycle
        /// brings one entry and one exit.
        /// </summary>
        protected override void FixedUpdate()
            => Transform.Position = new Vector3(Time.FrameCount % 20 < 10 ? 0f : 5f, 0f, 0f);
    }

    [Fact]
    public void Contacts_that_begin_and_end_every_few_steps_allocate_nothing()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var zone = Shape<BoxCollider2D>("zone", Vector2.Zero, trigger: true);
        var counter = zone.GameObject.AddComponent<Counter>();
        for (var i = 0; i < 3; i++)
            Shape<CircleCollider2D>("shuttle" + i, Vector2.Zero).GameObject.AddComponent<Shuttle>();
        // Two full cycles run first, so that storage for contacts has grown to its working size
        // before measuring.
        w.Step(40);
        var heard = counter.Count;

        var allocated = Allocations.Least(() => w.Step(40));

        Assert.Equal(0, allocated);
        // Forty steps hold two cycles, so four calls for each of three shuttles, 12 in all. The
        // bound of 36 expects the measured action to run at least three times, and guards against
        // a zero count won by idle steps.
        Assert.True(counter.Count >= heard + 3 * 4 * 3, "the shuttles kept entering and leaving");
    }
}
