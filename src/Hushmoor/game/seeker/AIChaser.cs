using Platform;
using Platform.Navigation;
using ZVCore;
using ZVCore.Maths;
using ZVGameplay;
using ParticleSystem = Platform.Rendering.ParticleSystem;

/// <summary>
/// The AI seeker of hide mode: placed on the navigation mesh when the hide phase ends, it thinks, picks a
/// prop, a body, a badly hidden hider or the user, walks there, swings and repeats, until it catches the user
/// or has used up its smashes and searched its last point; either way it ends the round.
/// </summary>
public sealed partial class AIChaser : Behaviour
{
    /// <summary>Opening of the view cone, in degrees.</summary>
    public const float FOV = 80f;

    /// <summary>Length of the view cone, and how near the user must be to be seen.</summary>
    public const float VIEW_DIST = 5f;

    /// <summary>Height of the view cone's object above the floor.</summary>
    public const float FOV_CONE_HEIGHT = 0.1f;

    /// <summary>The states of the seeker; the template's state list serves them.</summary>
    public enum States
    {
        IDLE = 0,
        SEARCH = 1,
        MOVE = 2,
        ATTACK = 3,
        CHASE = 4,
        SEARCH_PLAYER = 5,
        COUNT = 6,
    }

    /// <summary>The state components of this seeker with the state each one serves; supplied with the template.</summary>
    public AiStates[] m_states = [];

    /// <summary>The view cone drawn on the floor; supplied with the template.</summary>
    public EnemyFOVVisualiser? m_fovVisualiser;

    /// <summary>Holds the seeker's model and its animator; supplied with the template.</summary>
    public CosmeticSwapper? m_cosmeticSwapper;

    /// <summary>Played once at <see cref="Config"/>; supplied with the template, or none.</summary>
    public ParticleSystem? m_spawnParticle;

    /// <summary>Set by the stage when the seek time ran out with the user badly hidden; never cleared.</summary>
    public bool m_forceChasePlayer;

    private NavMeshAgent? m_agent;
    private StateMachine? m_stateMachine;
    private Transform? m_target;
    private int m_numberSmashedObjects;
    private Vector3 m_targetPosition;
    private Vector3 m_lastTargetPos;
    private bool m_hunting;

    public NavMeshAgent? Agent => m_agent;

    /// <summary>The current target: a prop, a body, an AI hider or the user's hider; none while it walks to a search point.</summary>
    public Transform? Target => EngineObject.Alive(m_target) ? m_target : null;

    /// <summary>The animator of the model the swapper shows now.</summary>
    public BaddieAnimator? BaddieAnimator
        => !EngineObject.Alive(m_cosmeticSwapper) ? null
            // Until the swapper names its model's animator, the one on the model it holds stands in.
            : m_cosmeticSwapper.BaddieAnimator ?? m_cosmeticSwapper.GetComponentInChildren<BaddieAnimator>();

    /// <summary>The seeker has been told to hunt.</summary>
    public bool IsHunting => m_hunting;

    /// <summary>Props and bodies dealt with this stage; hiders do not count.</summary>
    public int NumberSmashedObjects => m_numberSmashedObjects;

    /// <summary>The state the seeker is in now; a requested change counts from the next frame; -1 before <see cref="Config"/>.</summary>
    public States State => m_stateMachine is null ? (States)(-1) : (States)m_stateMachine.GetState();

    /// <summary>
    /// Builds the state machine over the template's states, plays the spawn effect, takes the agent, lays the
    /// view cone on the floor on its own and registers as the stage's seeker; once, right after it is placed.
    /// </summary>
    public void Config()
    {
        m_stateMachine = new StateMachine(m_states.Length);
        foreach (var entry in m_states)
        {
            if (EngineObject.Alive(entry.state))
                entry.state.RegisterState(this, entry.stateType, m_stateMachine);
        }
        m_stateMachine.SetState(States.IDLE);

        if (EngineObject.Alive(m_spawnParticle))
            m_spawnParticle.Play();
        m_agent = GetComponent<NavMeshAgent>();

        if (EngineObject.Alive(m_fovVisualiser))
        {
            m_fovVisualiser.Config(FOV, VIEW_DIST);
            // The cone's points are world positions: its object stands apart, unturned, just above the floor.
            var cone = m_fovVisualiser.Transform;
            cone.SetParent(null, worldPositionStays: true);
            cone.Position = new Vector3(0f, FOV_CONE_HEIGHT, 0f);
            cone.Rotation = Quaternion.Identity;
            cone.LocalScale = Vector3.One;
        }
        m_lastTargetPos = Vector3.Zero;
        GameManager.Live?.RegisterAiChaser(this);
    }

    public void Hunt()
    {
        m_hunting = true;
        m_stateMachine?.SetState(States.SEARCH);
    }

    public void Stop()
    {
        m_stateMachine?.SetState(States.IDLE);
        if (EngineObject.Alive(m_agent))
            m_agent.IsStopped = true;
    }

    public void ForceChasePlayer() => m_forceChasePlayer = true;

    public Vector3 GetTargetPos() => m_targetPosition;

    /// <summary>Clears the target: the user is out of sight.</summary>
    public void LostSightOfPlayer() => m_target = null;

    /// <summary>The user's hider is nearer than <see cref="VIEW_DIST"/>.</summary>
    public bool CanSeePlayer()
        => PlayerManager.LiveUserPlayer is { } user && Vector3.Distance(user.Transform.Position, Transform.Position) < VIEW_DIST;

    /// <summary>The length of the agent's current path; 0 without one.</summary>
    public float GetPathLength() => EngineObject.Alive(m_agent) && m_agent.HasPath ? m_agent.Path.Length : 0f;

    /// <summary>The seeker's smashes are used up: it walks to a last search point near the user and ends the round there.</summary>
    public void OnReachedLastPoint()
    {
        GameManager.Live?.RoundComplete();
        if (EngineObject.Alive(m_agent))
            m_agent.IsStopped = true;
        RequestState(States.IDLE);
    }

    internal void RequestState(States state) => m_stateMachine?.SetState(state);

    internal float StateTime => m_stateMachine?.GetStateTime() ?? 0f;

    internal void SetWalking(bool walking)
    {
        if (BaddieAnimator is { } animator)
            animator.IsWalking = walking;
    }

    protected override void Awake()
    {
        GameplayEvents.RestartedGame += OnRestartedGame;
        GameplayEvents.StageComplete += Stop;
        GameplayEvents.GameOver += Stop;
    }

    protected override void Start()
    {
        // The seeker wears the look the stage chose for it: a cosmetic just unlocked, or the user's own.
        if (EngineObject.Alive(m_cosmeticSwapper) && GameManager.Live?.GetAIChaser() is { } look)
            m_cosmeticSwapper.CosmeticData = look;
    }

    protected override void Update()
    {
        if (m_stateMachine is null)
            return;
        m_stateMachine.Update();
        if (EngineObject.Alive(m_fovVisualiser))
        {
            m_fovVisualiser.m_originPoint = Transform.Position;
            m_fovVisualiser.m_currentAngle = AngleUtils.GetAngleFromVector(Transform.Forward) + m_fovVisualiser.FieldOfView * 0.5f;
        }
    }

    protected override void OnDestroy()
    {
        GameplayEvents.RestartedGame -= OnRestartedGame;
        GameplayEvents.StageComplete -= Stop;
        GameplayEvents.GameOver -= Stop;
        // The cone left the seeker's hierarchy at Config, so it would outlive the seeker.
        if (EngineObject.Alive(m_fovVisualiser))
            EngineObject.Destroy(m_fovVisualiser.GameObject);
    }

    private void OnRestartedGame() => m_target = null;
}
