namespace Platform;

/// <summary>
/// A part of the world that does its work at one place in the frame. A world makes all of its systems
/// when it is made, in a fixed order, and calls each at its phase in that order; none joins later, so
/// what runs first never depends on what happened to be used first.
/// </summary>
internal abstract class WorldSystem(World world)
{
    /// <summary>The world the system belongs to.</summary>
    protected World World { get; } = world;

    /// <summary>Where in the frame the system runs.</summary>
    public abstract FramePhase Phase { get; }

    /// <summary>
    /// One pass of the system's phase: <paramref name="deltaTime"/> is the fixed step in
    /// <see cref="FramePhase.FixedStep"/>, the scaled frame time in <see cref="FramePhase.AfterRoutines"/>.
    /// </summary>
    public abstract void Step(float deltaTime);
}
