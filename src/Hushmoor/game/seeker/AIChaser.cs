using Platform;
using Platform.Navigation;

/// <summary>The AI seeker of hide mode, placed on the navigation mesh when the hide phase ends.</summary>
/// <remarks>
/// So far what the registry and the stage ask of it: it is configured, registers with the stage and can be
/// told to hunt or to chase the user. Its search, its targets and its swings join with the seeker.
/// </remarks>
public sealed class AIChaser : Behaviour
{
    private NavMeshAgent? m_agent;
    private bool m_hunting;

    /// <summary>Set by the stage when the seek time ran out with the user badly hidden; never cleared.</summary>
    public bool m_forceChasePlayer;

    /// <summary>Played once at <see cref="Config"/>; supplied with the template, or none.</summary>
    public Platform.Rendering.ParticleSystem? m_spawnParticle;

    public NavMeshAgent? Agent => m_agent;

    /// <summary>The seeker has been told to hunt.</summary>
    public bool IsHunting => m_hunting;

    /// <summary>Takes its agent, plays its spawn effect and registers as the stage's seeker; once, right after it is placed.</summary>
    public void Config()
    {
        if (EngineObject.Alive(m_spawnParticle))
            m_spawnParticle.Play();
        m_agent = GetComponent<NavMeshAgent>();
        GameManager.Live?.RegisterAiChaser(this);
    }

    public void Hunt() => m_hunting = true;

    public void ForceChasePlayer() => m_forceChasePlayer = true;
}
