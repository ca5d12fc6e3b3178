using Platform;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;

/// <summary>
/// The AI seeker of hide mode: a navigation agent, the swapper holding the seeker's figure, one component per
/// state, the view cone on the floor and a puff as it appears.
/// </summary>
internal static class AIChaserTemplate
{
    private const float AI_SPEED = 3.5f;
    private const float AI_ACCELERATION = 14f;
    private const float AI_TURNING = 360f;

    // Short of the arrival distance, so the seeker is still walking when it comes within swinging range.
    private const float AI_STOPPING_DISTANCE = 0.5f;

    // A warm, see-through wash: the floor stays readable under the cone.
    private static readonly Color s_cone = new(1f, 0.86f, 0.35f, 0.35f);
    private static readonly Color s_puff = new(0.62f, 0.16f, 0.2f);

    public static GameObject Build()
    {
        var root = new GameObject("AIChaser");
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = AI_SPEED;
        agent.Acceleration = AI_ACCELERATION;
        agent.AngularSpeed = AI_TURNING;
        agent.StoppingDistance = AI_STOPPING_DISTANCE;
        var chaser = root.AddComponent<AIChaser>();

        // The default model, with its animator, until the swapper dresses the seeker in its cosmetic's own.
        chaser.m_cosmeticSwapper = SeekerTemplate.Figure(root.Transform);

        chaser.m_states =
        [
            State<AiIdleState>(root, AIChaser.States.IDLE),
            State<AiSearchState>(root, AIChaser.States.SEARCH),
            State<AiMoveState>(root, AIChaser.States.MOVE),
            State<AiAttackState>(root, AIChaser.States.ATTACK),
            State<AiChaseState>(root, AIChaser.States.CHASE),
        ];

        var cone = new GameObject("FOV");
        cone.Transform.SetParent(root.Transform, worldPositionStays: false);
        cone.AddComponent<MeshFilter>();
        cone.AddComponent<MeshRenderer>().Enabled = false;
        var fov = cone.AddComponent<EnemyFOVVisualiser>();
        fov.m_material = new Material(s_cone) { Name = "FOV" };
        // The level's walls stand on the default layer; props and disguises, on their own, do not block the view.
        fov.m_rayLayerMask = LayerMask.GetMask(Consts.LAYER_DEFAULT);
        chaser.m_fovVisualiser = fov;

        var spawn = new GameObject("SpawnPuff");
        spawn.Transform.SetParent(root.Transform, worldPositionStays: false);
        spawn.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var puff = spawn.AddComponent<ParticleSystem>();
        puff.PlayOnAwake = false;
        puff.BurstCount = 24;
        puff.StartSpeed = 3f;
        puff.StartLifetime = 0.6f;
        puff.StartSize = 0.24f;
        puff.StartColor = s_puff;
        puff.ConeAngle = 80f;
        chaser.m_spawnParticle = puff;
        return root;
    }

    private static AiStates State<T>(GameObject root, AIChaser.States served) where T : AiBaseState
        => new() { stateType = served, state = root.AddComponent<T>() };
}
