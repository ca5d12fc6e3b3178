/*
 * Follows one burst of twelve particles from its start to its end: its spread, speed and fall, its
 * lifetime, and when the system counts as playing. Poof builds the system, Play emits the burst at
 * once, and the world's steps then move and age it. Particles are read by copying them into an
 * array with GetParticles. Since the random directions come from the world's seed, RunPoof can
 * compare whole runs.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class ParticleSystemTests
{
    // A sixteenth of a second is exact in binary, so lifetimes end on a frame and not a rounding error away.
    private const float Frame = 1f / 16f;

    /// <summary>
    /// The object stays inactive while it is set up, because PlayOnAwake acts on activation and the
    /// burst must see the final settings.
    /// </summary>
    private static ParticleSystem Poof(bool playOnAwake = false)
    {
        var go = new GameObject("Poof");
        go.SetActive(false);
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        // A quarter turn about X points the forward axis, and with it the cone, straight up.
        go.Transform.Rotation = Mathf.Euler(-90f, 0f, 0f);
        var poof = go.AddComponent<ParticleSystem>();
        poof.PlayOnAwake = playOnAwake;
        poof.BurstCount = 12;
        poof.StartSpeed = 4f;
        poof.StartLifetime = 0.5f;
        poof.StartSize = 0.25f;
        poof.StartColor = Color.Yellow;
        poof.ConeAngle = 40f;
        go.SetActive(true);
        return poof;
    }

    private static Particle[] RunPoof(int seed, int frames)
    {
        using var w = HeadlessWorld.Create(Frame, o => o with { RandomSeed = seed });
        var poof = Poof();
        poof.GravityModifier = 1f;
        poof.Play();
        w.Step(frames);
        // Copied out before the world is disposed at the end of the method, so the caller can
        // compare runs whose worlds are gone.
        var particles = new Particle[poof.ParticleCount];
        poof.GetParticles(particles);
        return particles;
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst_and_another_seed_another()
    {
        var first = RunPoof(seed: 7, frames: 3);
        var again = RunPoof(seed: 7, frames: 3);
        var other = RunPoof(seed: 8, frames: 3);

        Assert.Equal(12, first.Length);
        Assert.Equal(first, again);
        Assert.NotEqual(first.Select(p => p.Position), other.Select(p => p.Position));
    }

    [Fact]
    public void A_burst_leaves_inside_its_cone_at_its_speed_and_falls_under_gravity()
    {
        using var w = HeadlessWorld.Create(Frame);
        var poof = Poof();
        poof.GravityModifier = 0.5f;
        poof.Play();
        var start = new Particle[12];
        Assert.Equal(12, poof.GetParticles(start));
        w.Step(2);
        var later = new Particle[12];
        poof.GetParticles(later);

        // Turned to face straight up, with a cone of 40 degrees.
        var axis = Vector3.UnitY;
        for (var i = 0; i < 12; i++)
        {
            Assert.Equal(new Vector3(1f, 2f, 3f), start[i].Position);
            Assert.Equal(4f, start[i].Velocity.Length(), 4);
            var angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(start[i].Velocity), axis)) * Mathf.Rad2Deg;
            // The extra 0.01 degrees leaves room for rounding at the edge of the cone.
            Assert.InRange(angle, 0f, 40.01f);
            Assert.Equal(0.25f, start[i].Size);
            Assert.Equal(Color.Yellow, start[i].Color);
            // Two steps of an eighth of a second's fall at half of gravity.
            Assert.Equal(start[i].Velocity.Y - 9.81f * 0.5f * 2f * Frame, later[i].Velocity.Y, 3);
            Assert.Equal(0.5f - 2f * Frame, later[i].RemainingLifetime, 5);
        }
    }

    [Fact]
    public void The_particles_are_gone_after_their_lifetime_and_the_system_stops()
    {
        using var w = HeadlessWorld.Create(Frame);
        var poof = Poof();
        poof.Play();
        Assert.True(poof.IsPlaying);

        // A lifetime of 0.5 is eight frames of a sixteenth: after seven the particles have one
        // frame left, and the eighth ends them and the system together.
        w.Step(7);
        Assert.Equal(12, poof.ParticleCount);
        Assert.True(poof.IsPlaying);
        w.Step();
        Assert.Equal(0, poof.ParticleCount);
        Assert.False(poof.IsPlaying);
    }

    [Fact]
    public void Particles_stand_still_while_the_time_scale_is_zero()
    {
        using var w = HeadlessWorld.Create(Frame);
        var poof = Poof();
        poof.Play();
        Time.TimeScale = 0f;
        // Forty frames are five lifetimes of unscaled time, so particles aged by it would be long
        // gone.
        w.Step(40);
        var frozen = new Particle[12];
        Assert.Equal(12, poof.GetParticles(frozen));
        Assert.All(frozen, p => Assert.Equal(new Vector3(1f, 2f, 3f), p.Position));
    }

    [Fact]
    public void Play_on_awake_bursts_each_time_the_object_is_activated_when_the_stop_action_deactivates_it()
    {
        using var w = HeadlessWorld.Create(Frame);
        var poof = Poof(playOnAwake: true);
        poof.StopAction = ParticleSystemStopAction.Disable;
        // Activation inside Poof has already started the burst; no step is needed.
        Assert.True(poof.IsPlaying);

        w.RunUntil(() => !poof.GameObject.ActiveSelf, maxFrames: 20, "the burst deactivating its object");
        // The object goes inactive when the burst ends, and that makes the activation below a new
        // one that bursts again.
        Assert.Equal(0, poof.ParticleCount);
        poof.GameObject.SetActive(true);
        Assert.True(poof.IsPlaying);
        Assert.Equal(12, poof.ParticleCount);
    }

    [Fact]
    public void Stop_clears_the_burst_and_nothing_plays_on_an_inactive_object()
    {
        using var w = HeadlessWorld.Create(Frame);
        var poof = Poof();
        poof.Play();
        poof.Stop();
        Assert.False(poof.IsPlaying);
        Assert.Equal(0, poof.ParticleCount);

        poof.GameObject.SetActive(false);
        // Play on an inactive object is ignored and does not throw.
        poof.Play();
        Assert.False(poof.IsPlaying);
    }
}
