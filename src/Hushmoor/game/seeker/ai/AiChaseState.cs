using Platform;

/// <summary>The seeker runs at the user it sees; nothing in the seeker's own flow requests it.</summary>
public sealed class AiChaseState : AiBaseState
{
    /// <summary>Within this of the target point the chase ends in a swing.</summary>
    public const float MIN_DISTANCE_TO_TARGET = 0.75f;

    /// <summary>How much faster than its walk the seeker chases.</summary>
    public const float CHASE_SPEED_MULTI = 1.5f;

    private float m_originalAgentSpeed;

    public override void OnEnter()
    {
        if (m_parentController is not { Agent: { } agent })
            return;
        m_originalAgentSpeed = agent.Speed;
        agent.Speed = m_originalAgentSpeed * CHASE_SPEED_MULTI;
        if (PlayerManager.LiveUserPlayer is { } user)
            agent.SetDestination(user.Transform.Position);
    }

    public override void OnUpdate()
    {
        if (m_parentController is not { } seeker)
            return;
        if (!seeker.CanSeePlayer() && StateTime > THINKING_TIME)
        {
            seeker.LostSightOfPlayer();
            seeker.RequestState(AIChaser.States.SEARCH);
        }
        if (Vector3.Distance(seeker.Transform.Position, seeker.GetTargetPos()) < MIN_DISTANCE_TO_TARGET)
            seeker.RequestState(AIChaser.States.ATTACK);
    }

    public override void OnExit()
    {
        if (m_parentController is { Agent: { } agent } && EngineObject.Alive(agent))
            agent.Speed = m_originalAgentSpeed;
    }
}
