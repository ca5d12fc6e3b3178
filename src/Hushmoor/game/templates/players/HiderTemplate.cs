using Platform;
using Platform.Animation;
using Platform.Assets;
using Platform.Cameras;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using ZVGameplay;

/// <summary>
/// The hiders the registry creates at the lobby's spawn points: the user's and an AI's. Each has its name
/// label, its floor markers and its puffs; the character model under the disguise comes from the registry,
/// the disguise from the catalogue. The user's also has its joystick, its body and its four cameras, the AI's its agent.
/// </summary>
internal static class HiderTemplate
{
    public const string USER_PATH = "Prefabs/Players/UserPlayer";
    public const string AI_PATH = "Prefabs/Players/AIPlayer";

    // Where the label rests before a disguise raises it over its top.
    private const float LABEL_HEIGHT = 1.5f;
    private const float LABEL_SIZE = 0.32f;

    // The AI hiders stroll to their cells a little slower than the user can run.
    private const float AI_SPEED = 3f;
    private const float AI_ACCELERATION = 12f;
    private const float AI_TURNING = 540f;

    // Seconds between two proximity pulses with the AI seeker at the user's side and at the edge of range.
    private const float HAPTICS_NEAR_SECONDS = 0.15f;
    private const float HAPTICS_FAR_SECONDS = 1.2f;

    // The hidden camera looks over the disguise at the seeker: a little to one side, above and behind it.
    private static readonly Vector3 s_hideCamOffset = new(0.7f, 2.4f, 3f);

    private static readonly Color s_userLabel = new(1f, 0.88f, 0.35f);
    private static readonly Color s_aiLabel = Color.White;
    private static readonly Color s_floorMark = new(1f, 0.84f, 0.2f, 0.85f);
    private static readonly Color s_tutorialMark = new(0.3f, 0.9f, 0.5f, 0.85f);
    private static readonly Color s_poof = new(0.95f, 0.95f, 0.98f);
    private static readonly Color s_hunterPoof = new(0.55f, 0.45f, 0.6f);

    public static void Register(ResourceSystem resources)
    {
        resources.RegisterTemplate(USER_PATH, BuildUser);
        resources.RegisterTemplate(AI_PATH, BuildAI);
    }

    public static GameObject BuildUser()
    {
        var root = new GameObject("UserPlayer");
        // Ahead of the hider, so each physics step moves by the offset the joystick read in that same step.
        root.AddComponent<VirtualJoystick>();
        var user = root.AddComponent<UserPlayer>();
        root.AddComponent<RankedPlayer>().m_isLocalPlayer = true;
        Common(user, s_userLabel);

        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = 0.3f;
        collider.Height = 1.1f;
        collider.Center = new Vector3(0f, 0.55f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        user.m_baseRigidbody = body;

        user.m_startCamera = Camera(root, "StartCamera", new Vector3(0f, 5f, -4.5f), new Vector3(0f, 0f, -2.2f));
        user.m_movementCamera = Camera(root, "MovementCamera", new Vector3(0f, 7f, -6f), new Vector3(0f, 0.5f, 0f));
        user.m_movementCamera.GameObject.AddComponent<PlayerVCameraController>();
        // The hider places this one itself, behind its disguise, and aims it at the AI seeker.
        user.m_hiddenCamera = Camera(root, "HiddenCamera", new Vector3(0f, 2.5f, -3f), Vector3.Zero);
        user.m_hiddenCamera.Follow = null;
        user.m_hiddenCamera.LookAt = null;
        user.m_findingOpponentsCam = Camera(root, "FindingOpponentsCamera", new Vector3(0f, 8.5f, -4.5f), new Vector3(0f, 0f, FindingPlayersTemplate.RADIUS));
        user.m_hideCamOffset = s_hideCamOffset;
        user.m_hapticsCurve = AnimationCurve.Linear(0f, HAPTICS_NEAR_SECONDS, 1f, HAPTICS_FAR_SECONDS);
        return root;
    }

    public static GameObject BuildAI()
    {
        var root = new GameObject("AIPlayer");
        var ai = root.AddComponent<AIPlayer>();
        root.AddComponent<RankedPlayer>();
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = AI_SPEED;
        agent.Acceleration = AI_ACCELERATION;
        agent.AngularSpeed = AI_TURNING;
        ai.m_agent = agent;
        Common(ai, s_aiLabel);
        return root;
    }

    private static void Common(Player player, Color labelColour)
    {
        var root = player.Transform;
        var label = new GameObject("Name");
        label.Transform.SetParent(root, worldPositionStays: false);
        label.Transform.LocalPosition = new Vector3(0f, LABEL_HEIGHT, 0f);
        var text = label.AddComponent<TextMesh>();
        text.Anchor = TextAnchor.LowerCenter;
        text.CharacterSize = LABEL_SIZE;
        text.Color = labelColour;
        player.m_nameText = text;

        player.m_floorMark = Marker(root, "FloorMark", s_floorMark);
        player.m_floorMarkFTUE = Marker(root, "FloorMarkFTUE", s_tutorialMark);

        var poof = new GameObject("Poof");
        poof.Transform.SetParent(root, worldPositionStays: false);
        poof.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        poof.Transform.LocalRotation = Mathf.Euler(-90f, 0f, 0f);
        player.m_poofParticle = Puff(poof, s_poof, playOnAwake: false);

        // Switched on at each end of the seeker look, when it bursts.
        var hunterPoof = new GameObject("HunterPoof");
        hunterPoof.Transform.SetParent(root, worldPositionStays: false);
        hunterPoof.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        hunterPoof.Transform.LocalRotation = Mathf.Euler(-90f, 0f, 0f);
        Puff(hunterPoof, s_hunterPoof, playOnAwake: true);
        hunterPoof.SetActive(false);
        player.m_hunterPoofVFX = hunterPoof;
    }

    // A flat disc just above the floor, off until something switches it on.
    private static GameObject Marker(Transform root, string name, Color colour)
    {
        var marker = GameObject.CreatePrimitive(PrimitiveType.Cylinder, colour, name);
        marker.Transform.SetParent(root, worldPositionStays: false);
        marker.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        marker.Transform.LocalScale = new Vector3(1.1f, 0.005f, 1.1f);
        marker.SetActive(false);
        return marker;
    }

    private static ParticleSystem Puff(GameObject holder, Color colour, bool playOnAwake)
    {
        var puff = holder.AddComponent<ParticleSystem>();
        puff.PlayOnAwake = playOnAwake;
        puff.BurstCount = 14;
        puff.StartSpeed = 2.2f;
        puff.StartLifetime = 0.45f;
        puff.StartSize = 0.18f;
        puff.StartColor = colour;
        puff.ConeAngle = 70f;
        return puff;
    }

    // A camera that follows the hider at an offset and looks at a point of it; it waits at priority 0.
    private static VirtualCamera Camera(GameObject root, string name, Vector3 offset, Vector3 lookAtOffset)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = offset;
        var camera = holder.AddComponent<VirtualCamera>();
        camera.Follow = root.Transform;
        camera.LookAt = root.Transform;
        camera.FollowOffset = offset;
        camera.LookAtOffset = lookAtOffset;
        camera.Priority = 0;
        return camera;
    }
}
