namespace Platform.Rendering;

/// <summary>
/// A burst of simple particles, such as a puff of smoke: <see cref="Play"/> emits <see cref="BurstCount"/>
/// particles at once from the object's position, each sent at <see cref="StartSpeed"/> in a direction drawn
/// from the world's shared random generator inside a cone of <see cref="ConeAngle"/> degrees about the
/// object's forward axis. They fly in world space under gravity times <see cref="GravityModifier"/>, in
/// scaled time, and die after <see cref="StartLifetime"/> seconds. The window draws each as a small cube.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] m_particles = [];
    private int m_count;
    private bool m_playing;

    /// <summary>How many particles one play emits.</summary>
    [field: SerializeField]
    public int BurstCount { get; set; } = 10;

    /// <summary>World units a second.</summary>
    [field: SerializeField]
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Seconds a particle lives.</summary>
    [field: SerializeField]
    public float StartLifetime { get; set; } = 1f;

    /// <summary>The particle's size in world units.</summary>
    [field: SerializeField]
    public float StartSize { get; set; } = 0.2f;

    [field: SerializeField]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>How much of the world's gravity pulls the particles: 0 none, 1 all of it.</summary>
    [field: SerializeField]
    public float GravityModifier { get; set; }

    /// <summary>The half-angle in degrees of the cone the particles leave in, about the object's forward axis; 180 sends them every way.</summary>
    [field: SerializeField]
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Whether the burst plays each time the system is enabled (its object activated).</summary>
    [field: SerializeField]
    public bool PlayOnAwake { get; set; } = true;

    [field: SerializeField]
    public ParticleSystemStopAction StopAction { get; set; }

    /// <summary>Whether particles of the last burst are still alive.</summary>
    public bool IsPlaying => m_playing;

    public int ParticleCount => m_count;

    /// <summary>Copies the live particles into <paramref name="particles"/>, as many as fit; returns how many.</summary>
    public int GetParticles(Span<Particle> particles)
    {
        var n = Math.Min(particles.Length, m_count);
        m_particles.AsSpan(0, n).CopyTo(particles);
        return n;
    }

    /// <summary>Emits a new burst, in place of what is left of the last one; nothing on an inactive object.</summary>
    public void Play()
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
            return;
        var count = Math.Max(BurstCount, 0);
        if (m_particles.Length < count)
            m_particles = new Particle[count];
        var random = World.Current.Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        // Uniform over the cone's cap: the cosine of the angle from the axis is spread evenly.
        var cosMax = MathF.Cos(Mathf.Clamp(ConeAngle, 0f, 180f) * Mathf.Deg2Rad);
        var lifetime = MathF.Max(StartLifetime, 0f);
        for (var i = 0; i < count; i++)
        {
            var cos = 1f - random.Value * (1f - cosMax);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            var turn = random.Value * 2f * MathF.PI;
            var direction = Vector3.Transform(new Vector3(sin * MathF.Cos(turn), sin * MathF.Sin(turn), cos), rotation);
            m_particles[i] = new Particle(origin, direction * StartSpeed, StartSize, StartColor, lifetime, lifetime);
        }
        m_count = count;
        m_playing = count > 0 && lifetime > 0f;
        if (!m_playing)
            m_count = 0;
    }

    /// <summary>Ends the burst at once: every particle goes.</summary>
    public void Stop()
    {
        m_count = 0;
        m_playing = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!m_playing)
            return;
        var dt = Time.DeltaTime;
        var pull = Platform.Physics.Physics.Gravity * GravityModifier * dt;
        var alive = 0;
        for (var i = 0; i < m_count; i++)
        {
            var p = m_particles[i];
            var remaining = p.RemainingLifetime - dt;
            if (remaining <= 0f)
                continue;
            var velocity = p.Velocity + pull;
            m_particles[alive++] = p with { Position = p.Position + velocity * dt, Velocity = velocity, RemainingLifetime = remaining };
        }
        m_count = alive;
        if (alive > 0)
            return;
        m_playing = false;
        switch (StopAction)
        {
            case ParticleSystemStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                Destroy(GameObject);
                break;
        }
    }
}
