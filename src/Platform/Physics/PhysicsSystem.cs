namespace Platform.Physics;

/// <summary>The world's physics step: its scene moves its bodies and reports its triggers after each FixedUpdate.</summary>
internal sealed class PhysicsSystem(World world) : WorldSystem(world)
{
    public PhysicsScene Scene { get; } = new(world);

    public override FramePhase Phase => FramePhase.FixedStep;

    public override void Step(float deltaTime) => Scene.Simulate(deltaTime);
}
