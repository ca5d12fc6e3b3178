/*
 * Runs the trigger components and KillMePlease in headless worlds whose frames are stepped by
 * hand. The physics tests move colliders into a zone and read the names its listeners collected,
 * the destruction tests count frames until the object is gone, and the copy test calls the trigger
 * handlers directly. Each test creates its world before its objects.
 */
using Platform;
using Platform.Physics;
using Platform.Physics2D;
using Platform.Testing;
using ZVGameplay;

namespace Hushmoor.Tests.Core.Triggers;

public sealed class TriggerComponentTests
{
    // A listener's target outside the copied objects, so a copy's listeners reach the same one.
    private sealed class Heard
    {
        public List<string> Names { get; } = new();

        public void Add(Collider c) => Names.Add(c.Name);

        public void Add(string name) => Names.Add(name);
    }

    /// <summary>
    /// The frame time equals the physics step, so the frame counts in the tests can be read as
    /// physics steps.
    /// </summary>
    private static HeadlessWorld OneStepPerFrame() => HeadlessWorld.Create(1 / 60f, o => o with { FixedDeltaTime = 1 / 60f });

    /// <summary>
    /// The body is kinematic, so it goes where MovePosition sends it and gravity does not shift the
    /// positions the tests rely on.
    /// </summary>
    private static Rigidbody Ball(string name, float x)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }

    [Fact]
    public void Each_collider_that_enters_raises_the_event_once_with_itself()
    {
        using var w = OneStepPerFrame();
        var zone = new GameObject("zone");
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 4, 4);
        box.IsTrigger = true;
        var trigger = zone.AddComponent<ExecuteOnTrigger>();
        var heard = new List<string>();
        trigger.m_events.AddListener(c => heard.Add(c.Name));
        var first = Ball("first", 10);
        var second = Ball("second", -10);
        w.Step(3);
        Assert.Empty(heard);

        // The zone reaches 2 to each side, so a ball at 1 is inside. The first ball stays in while
        // the second enters, and then leaves; neither staying nor leaving may add a name.
        first.MovePosition(new Vector3(1, 0, 0));
        w.Step(10);
        second.MovePosition(new Vector3(-1, 0, 0));
        w.Step(10);
        first.MovePosition(new Vector3(10, 0, 0));
        w.Step(10);

        Assert.Equal(["first", "second"], heard);
    }

    [Fact]
    public void Each_2D_collider_that_enters_raises_the_event_once_with_itself()
    {
        using var w = OneStepPerFrame();
        var zone = new GameObject("zone");
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 2);
        box.IsTrigger = true;
        var trigger = zone.AddComponent<ExecuteOnTrigger2D>();
        var heard = new List<string>();
        trigger.m_events.AddListener(c => heard.Add(c.Name));
        var coin = new GameObject("coin");
        coin.Transform.Position = new Vector3(5, 0, 0);
        coin.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var gem = new GameObject("gem");
        gem.Transform.Position = new Vector3(0, 5, 0);
        gem.AddComponent<CircleCollider2D>();
        w.Step(2);
        Assert.Empty(heard);

        // The box reaches to 1 and the coin's radius is 0.25, so its near edge is at 0.95 while
        // its centre is still outside. Overlap is what counts, not the centre.
        coin.Transform.Position = new Vector3(1.2f, 0, 0);     // its edge inside the box
        w.Step(5);
        gem.Transform.Position = new Vector3(0, 0.5f, 0);
        w.Step(5);
        Assert.Equal(["coin", "gem"], heard);
    }

    [Fact]
    public void By_default_the_object_goes_at_the_end_of_its_first_frame()
    {
        using var w = HeadlessWorld.Create();
        var go = new GameObject("spark");
        go.AddComponent<KillMePlease>();
        // Adding the component is enough to request the destruction, but the object lasts until
        // the frame ends, so the request and its effect are checked separately.
        Assert.True(go.IsPendingDestroy);
        w.Step();
        Assert.False(EngineObject.Alive(go));
    }

    [Fact]
    public void Without_on_awake_the_delay_counts_from_the_first_frame()
    {
        using var w = HeadlessWorld.Create(1 / 10f);
        var go = new GameObject("smoke");
        // Deactivated before the component is added, so the component cannot start until its two
        // fields are set.
        go.SetActive(false);
        var kill = go.AddComponent<KillMePlease>();
        kill.m_onAwake = false;
        kill.m_killTime = 2f;
        w.Step(10);                 // an inactive object does not start: no request yet
        go.SetActive(true);
        // At 0.1 s a frame, 2 s are 20 frames. Checking after 19 and after 21 leaves a frame
        // either way for the moment the count starts. Had the 10 inactive frames counted, the
        // object would already be gone here.
        w.Step(19);
        Assert.True(EngineObject.Alive(go));
        w.Step(2);
        Assert.False(EngineObject.Alive(go));
    }

    [Fact]
    public void A_copied_trigger_keeps_its_listeners_apart_from_the_original()
    {
        using var w = HeadlessWorld.Create();
        var template = new GameObject("zone");
        var heard = new Heard();
        template.AddComponent<ExecuteOnTrigger>().m_events.AddListener(heard.Add);

        var copy = EngineObject.Instantiate(template).GetComponent<ExecuteOnTrigger>()!;
        copy.m_events.AddListener(c => heard.Add("copy " + c.Name));
        var ball = Ball("ball", 0).GetComponent<SphereCollider>()!;
        // The copy has the template's listener as well as its own, so this call adds "ball" and
        // then "copy ball", and the template's call adds one more "ball". Calling the handler
        // directly needs no physics step.
        copy.OnTriggerEnter(ball);
        template.GetComponent<ExecuteOnTrigger>()!.OnTriggerEnter(ball);

        Assert.Equal(["ball", "copy ball", "ball"], heard.Names);
        Assert.Equal(1, template.GetComponent<ExecuteOnTrigger>()!.m_events.ListenerCount);
    }
}
