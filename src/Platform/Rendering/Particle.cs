namespace Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Size, Color Color, float RemainingLifetime, float StartLifetime);
