using Platform;

/// <summary>The seeker walks to its target on the navigation mesh, and chooses anew when it stands stuck.</summary>
public sealed class AiMoveState : AiBaseState
{
    /// <summary>Within this of the target point the seeker has arrived.</summary>
    public const float MIN_DISTANCE_TO_TARGET = 1.5f;

    /// <summary>Standing this long while walking counts as stuck.</summary>
    public const float MAX_STATIONARY_TIME = 1.0f;

    // Slower than this the agent is standing.
    private const float STANDING_SPEED = 0.01f;

    // Kept across entries: a seeker that stood at the end of one walk starts the next one partly stuck.
    private float m_stationaryTimer;

    public override void OnEnter()
    {
        if (m_parentController is not { } seeker)
            return;
        if (EngineObject.Alive(seeker.Agent))
        {
            seeker.Agent.IsStopped = false;
            seeker.Agent.SetDestination(seeker.GetTargetPos());
        }
        seeker.SetWalking(true);
    }

    public override void OnUpdate()
    {
        if (m_parentController is not { } seeker || StateTime <= THINKING_TIME)
            return;

        var agent = seeker.Agent;
        var speed = EngineObject.Alive(agent) ? agent.Velocity.Length() : 0f;
        m_stationaryTimer = speed <= STANDING_SPEED ? m_stationaryTimer + Time.DeltaTime : 0f;
        if (m_stationaryTimer >= MAX_STATIONARY_TIME)
        {
            // A target given up this way is not counted.
            seeker.SetNextTarget();
            m_stationaryTimer = 0f;
            if (EngineObject.Alive(agent))
                agent.SetDestination(seeker.GetTargetPos());
        }

        if (Vector3.Distance(seeker.Transform.Position, seeker.GetTargetPos()) >= MIN_DISTANCE_TO_TARGET)
            return;
        if (seeker.Target is not null)
            seeker.RequestState(AIChaser.States.ATTACK);
        else if (seeker.CanSmashNearBy())
        {
            // A search point near the user: nothing to count, only somewhere else to look.
            seeker.OnTargetDestroyed();
            seeker.RequestState(AIChaser.States.SEARCH);
        }
        else
            seeker.OnReachedLastPoint();
    }
}
