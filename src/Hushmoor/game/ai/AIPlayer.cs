using System.Collections;
using Platform;
using Platform.Navigation;

/// <summary>
/// A computer-controlled hider: when play starts it waits a moment, then walks to its cell on the navigation
/// mesh hopping all the way, and it is put on its cell when hiding ends however far it got.
/// </summary>
public class AIPlayer : Player
{
    // Faster than this the agent is still walking, and a landing hider hops again.
    private const float MOVING_SPEED = 0.01f;

    // The hiders set off one by one, each after its own pause of this many seconds.
    private const float MIN_START_DELAY = 0.2f;
    private const float MAX_START_DELAY = 1f;

    /// <summary>Walks the hider to its cell; supplied with the template.</summary>
    public NavMeshAgent? m_agent;

    /// <summary>Puts the hider on its cell at once, without walking.</summary>
    public void Warp()
    {
        if (EngineObject.Alive(m_agent))
            m_agent.Warp(m_assignedPosition);
    }

    /// <summary>The base stop; the agent halts too while it stands on the mesh.</summary>
    public override void Stop()
    {
        base.Stop();
        if (EngineObject.Alive(m_agent) && m_agent.IsOnNavMesh)
            m_agent.IsStopped = true;
    }

    protected override void Awake()
    {
        base.Awake();
        GameplayEvents.EndHide += OnEndHide;
        GameplayEvents.WarpAIToHidingPos += Warp;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GameplayEvents.EndHide -= OnEndHide;
        GameplayEvents.WarpAIToHidingPos -= Warp;
    }

    protected override void OnHidingEnter()
    {
        base.OnHidingEnter();
        StartCoroutine(HidingWalk());
    }

    protected override void FinishedJumpDown()
    {
        base.FinishedJumpDown();
        if (EngineObject.Alive(m_agent) && m_agent.Velocity.Length() > MOVING_SPEED && m_canMove)
            JumpUp();
    }

    private IEnumerator HidingWalk()
    {
        yield return new Platform.Routines.WaitForSeconds(Platform.Random.Range(MIN_START_DELAY, MAX_START_DELAY));
        if (EngineObject.Alive(m_agent))
        {
            // The agent starts where the hider stands after the lobby.
            m_agent.Warp(Transform.Position);
            m_agent.SetDestination(m_assignedPosition);
        }
        JumpUp();
    }

    private void OnEndHide()
    {
        Warp();
        HideName();
        if (!EngineObject.Alive(m_floorMark))
            return;
        m_floorMark.SetActive(false);
        Zorvan.PlayOneShotSFX(Sounds?.huntBeginSound, 1f, 2, 1f);
        Zorvan.StopSFX(3);
    }
}
