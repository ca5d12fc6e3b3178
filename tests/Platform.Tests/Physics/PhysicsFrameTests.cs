/*
 * Checks the static physics facade and layer lookup against small worlds that run one fixed step
 * per frame. Scenery builds objects into the world created just before, so a world must exist
 * before anything is placed or queried. The allocation test steps a crowded level in which Prober
 * moves a body in FixedUpdate and runs queries in Update. The timing test uses HeightProbe to
 * record the height seen before each physics step.
 */
using Platform.Physics;
using Platform.Tests.Support;
using PhysicsApi = Platform.Physics.Physics;

namespace Platform.Tests.Physics;

public sealed class PhysicsFrameTests
{
    private sealed class Prober : Behaviour
    {
        /// <summary>
        /// The buffers live as long as the component, so the queries fill existing arrays and add
        /// no garbage to the measured frames.
        /// </summary>
        private readonly RaycastHit[] m_hits = new RaycastHit[20];
        private readonly Collider?[] m_colliders = new Collider?[20];

        public int Found { get; private set; }

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // The step is 0.05 long and its direction turns with game time, one radian per second,
            // so the body keeps circling and the contacts keep changing.
            body.MovePosition(body.Position + new Vector3(MathF.Sin(Time.TimeSinceStart), 0f, MathF.Cos(Time.TimeSinceStart)) * 0.05f);
        }

        protected override void Update()
        {
            Found = 0;
            // Fifty parallel rays at height 1 run from z = -20 to z = 20, with x from -25 to 24,
            // so they cross the rows of walls and crates.
            for (var i = 0; i < 50; i++)
            {
                if (PhysicsApi.Raycast(new Vector3(i - 25f, 1f, -20f), Vector3.UnitZ, out _, 40f))
                    Found++;
            }
            Found += PhysicsApi.OverlapSphereNonAlloc(Transform.Position, 2f, m_colliders);
            Found += PhysicsApi.CapsuleCastNonAlloc(Transform.Position, Transform.Position + Vector3.UnitY, 0.4f, Vector3.UnitX, m_hits, 2f);
            PhysicsApi.Linecast(Transform.Position + Vector3.UnitY, new Vector3(0f, 1f, 0f));
        }
    }

    private static void Level()
    {
        Scenery.Floor();
        // Integer division splits the index into eight columns and five rows: wall 9 has column 1
        // and row 1, so it stands at x = -10, z = -4.
        for (var i = 0; i < 40; i++)
            Scenery.StaticBox("Wall" + i, new Vector3(i % 8 * 4f - 14f, 1f, i / 8 * 4f - 8f), new Vector3(2f, 2f, 0.2f), yawDegrees: i * 17f);
        // Crates stand six to a layer, five layers high. Layers are 1.1 apart and a crate is 0.6
        // tall, so they start in the air and fall during the first steps.
        for (var i = 0; i < 30; i++)
            Scenery.BoxBody("Crate" + i, new Vector3(i % 6 * 1.5f - 4f, 0.5f + i / 6 * 1.1f, 1f), 0.6f);
        var trigger = Scenery.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        _ = trigger;
    }

    [Fact]
    public void A_busy_physics_frame_allocates_nothing()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        Level();
        var player = Scenery.Player("Player", new Vector3(0f, 0f, -3f));
        var prober = player.GameObject.AddComponent<Prober>();
        // These frames run unmeasured, so one-time allocations such as buffer growth and first
        // calls stay out of the count.
        w.Step(120);

        var allocated = Allocations.Least(() => w.Step(120));

        Assert.True(prober.Found > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_facade_speaks_for_the_current_world()
    {
        using (var first = Worlds.OneFixedStepPerFrame())
        {
            Scenery.StaticBox("Box", Vector3.Zero, Vector3.One);
            Assert.True(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
            // Gravity is changed just before this world is disposed, so the second world can show
            // that neither the setting nor the box carries over.
            PhysicsApi.Gravity = Vector3.Zero;
        }
        using var second = Worlds.OneFixedStepPerFrame();

        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
        Assert.Equal(new Vector3(0f, -9.81f, 0f), PhysicsApi.Gravity);
    }

    [Fact]
    public void The_physics_step_runs_after_each_fixed_update_and_not_while_time_stands_still()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var ball = Scenery.SphereBody("Ball", new Vector3(0f, 100f, 0f));
        var heights = new List<float>();
        ball.GameObject.AddComponent<HeightProbe>().Heights = heights;

        w.Step(3);
        Time.TimeScale = 0f;
        w.Step(3);

        // FixedUpdate sees the pose the previous step left: first the start, then each fall.
        Assert.Equal(3, heights.Count);
        Assert.Equal(100f, heights[0]);
        Assert.True(heights[1] < heights[0] && heights[2] < heights[1]);
        // Speed is updated before position, so step n falls n * 9.81 / 3600 at 60 steps a second.
        // The third step adds about 0.0082 to the fall, and the three frames at time scale 0 add
        // nothing.
        Assert.Equal(heights[2] - 9.81f * 3f / 3600f, ball.Position.Y, 4);
    }

    private sealed class HeightProbe : Behaviour
    {
        public List<float> Heights { get; set; } = new();

        protected override void FixedUpdate() => Heights.Add(Transform.Position.Y);
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("HideObject", 6)]
    [InlineData("Player", -1)]
    [InlineData("", -1)]
    public void Layers_are_found_by_their_names(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0)
            Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void A_mask_of_names_holds_the_named_layers_only()
    {
        // An unknown name adds no bit, rather than shifting by -1: the result is 1 + 64 = 65.
        Assert.Equal((1 << 0) | (1 << 6), LayerMask.GetMask("Default", "HideObject", "Nowhere"));
        Assert.Equal(~(1 << 2), PhysicsApi.DefaultRaycastLayers);
    }
}
