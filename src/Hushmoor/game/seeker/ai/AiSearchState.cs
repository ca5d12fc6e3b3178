using Platform;

/// <summary>The seeker stands and thinks for a moment, having chosen where to go next.</summary>
public sealed class AiSearchState : AiBaseState
{
    /// <summary>The longest think time.</summary>
    public const float SEARCH_TIME = 1.0f;

    private float m_thinkSearchTime;

    public override void OnEnter()
    {
        m_thinkSearchTime = Platform.Random.Range(THINKING_TIME, SEARCH_TIME);
        if (m_parentController is null)
            return;
        m_parentController.SetWalking(false);
        m_parentController.SetNextTarget();
    }

    public override void OnUpdate()
    {
        if (StateTime > m_thinkSearchTime)
            m_parentController?.RequestState(AIChaser.States.MOVE);
    }
}
