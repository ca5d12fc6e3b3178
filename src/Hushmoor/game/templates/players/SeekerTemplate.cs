using System.Collections.Immutable;
using Platform;
using Platform.Animation;
using Platform.Assets;
using Platform.Cameras;
using Platform.Navigation;
using Platform.Physics;
using ZVGameplay;

/// <summary>
/// The seekers the registry creates: the AI seeker of hide mode, on a navigation agent, and the user's
/// seeker body of seeker mode, on a rigid body; both wear a big figure with its mallet, in the look of a
/// cosmetic. Each look is a model template of its own that walks and swings.
/// </summary>
internal static class SeekerTemplate
{
    public const string AI_CHASER_PATH = "Prefabs/Players/AIChaser";
    public const string PLAYER_BADDIE_PATH = "Prefabs/Players/PlayerBaddie";

    /// <summary>The look worn until a cosmetic says otherwise.</summary>
    public const string DEFAULT_LOOK = "classic";

    // The body: a capsule a little wider than the figure's coat, as tall as the figure to its hat's brim.
    private const float BODY_RADIUS = 0.4f;
    private const float BODY_HEIGHT = 1.7f;

    // The swing: the mallet arm turns down in front over the first half, the hit lands at its lowest.
    private const float SWING_SECONDS = 0.5f;
    private const float SWING_HIT_SECONDS = 0.25f;
    private const float SWING_DEGREES = 100f;

    // The walk: a bob of the whole figure, twice a second.
    private const float WALK_SECONDS = 0.5f;
    private const float WALK_BOB = 0.06f;

    // The movement camera looks down on the body from above and behind it.
    private static readonly Vector3 s_cameraOffset = new(0f, 7f, -6f);
    private static readonly Vector3 s_cameraLookAt = new(0f, 0.5f, 0f);

    // The mallet arm turns about the shoulder.
    private static readonly Vector3 s_shoulder = new(0.4f, 1.15f, 0.05f);

    private static readonly Color s_skin = new(0.86f, 0.66f, 0.5f);
    private static readonly Color s_eye = new(0.08f, 0.08f, 0.1f);
    private static readonly Color s_handle = new(0.5f, 0.33f, 0.18f);
    private static readonly Color s_head = new(0.55f, 0.56f, 0.6f);

    /// <summary>The looks of the cosmetics, by client id: coat, hat, boots and face.</summary>
    private static readonly ImmutableArray<(string Id, Color Coat, Color Hat, Color Boots, Color Face)> s_looks =
    [
        (DEFAULT_LOOK, new Color(0.62f, 0.16f, 0.2f), new Color(0.2f, 0.18f, 0.22f), new Color(0.16f, 0.12f, 0.1f), s_skin),
        ("lantern", new Color(0.18f, 0.36f, 0.3f), new Color(0.72f, 0.56f, 0.2f), new Color(0.2f, 0.14f, 0.1f), s_skin),
        ("scarecrow", new Color(0.7f, 0.56f, 0.28f), new Color(0.85f, 0.75f, 0.4f), new Color(0.36f, 0.26f, 0.16f), new Color(0.9f, 0.82f, 0.55f)),
        ("raven", new Color(0.12f, 0.12f, 0.16f), new Color(0.06f, 0.06f, 0.08f), new Color(0.08f, 0.08f, 0.1f), new Color(0.45f, 0.46f, 0.5f)),
        ("bog_knight", new Color(0.34f, 0.4f, 0.3f), new Color(0.5f, 0.52f, 0.56f), new Color(0.22f, 0.24f, 0.2f), new Color(0.6f, 0.62f, 0.66f)),
    ];

    /// <summary>The client ids of the looks, the default first.</summary>
    public static IEnumerable<string> Looks => s_looks.Select(l => l.Id);

    /// <summary>Where the model template of a look is registered.</summary>
    public static string LookPath(string clientID) => "Prefabs/Seekers/" + clientID;

    public static void Register(ResourceSystem resources)
    {
        resources.RegisterTemplate(AI_CHASER_PATH, AIChaserTemplate.Build);
        resources.RegisterTemplate(PLAYER_BADDIE_PATH, BuildPlayerBaddie);
        foreach (var look in s_looks)
            resources.RegisterTemplate(LookPath(look.Id), () => BuildModel(look.Id));
    }

    /// <summary>A cosmetic per look, each with its model template, for the catalogue of the seeker's looks.</summary>
    public static List<CosmeticData> CreateCosmetics()
        => s_looks.Select(l => (CosmeticData)new ProjectCosmetics
        {
            clientID = l.Id,
            localKey = "Cosmetic." + l.Id,
            gameObject = Resources.Load<GameObject>(LookPath(l.Id)),
        }).ToList();

    /// <summary>
    /// The user's seeker body: the joystick steering it in physics steps, a rigid body the walls stop, a capsule
    /// that is both its obstacle and the shape of its swing, the camera that follows it, and its figure.
    /// </summary>
    public static GameObject BuildPlayerBaddie()
    {
        var root = new GameObject("PlayerBaddie");
        // Ahead of the controller, so each physics step moves by the offset the joystick read in that same step.
        root.AddComponent<VirtualJoystick>();
        var controller = root.AddComponent<PlayerBaddieController>();
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = BODY_RADIUS;
        collider.Height = BODY_HEIGHT;
        collider.Center = new Vector3(0f, BODY_HEIGHT * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Capsule;
        obstacle.Radius = BODY_RADIUS;
        obstacle.Height = BODY_HEIGHT;
        obstacle.Center = collider.Center;

        var holder = new GameObject("MovementCamera");
        holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = s_cameraOffset;
        var camera = holder.AddComponent<VirtualCamera>();
        camera.Follow = root.Transform;
        camera.LookAt = root.Transform;
        camera.FollowOffset = s_cameraOffset;
        camera.LookAtOffset = s_cameraLookAt;
        camera.Priority = 0;
        controller.m_movementCamera = camera;

        controller.m_cosmeticSwapper = Figure(root.Transform);
        return root;
    }

    /// <summary>
    /// The seeker's figure under <paramref name="root"/>: a cosmetic swapper holding the default look's model as
    /// its first child. The swapper is what turns to face a target, so the body under it keeps its heading.
    /// </summary>
    internal static CosmeticSwapper Figure(Transform root)
    {
        var holder = new GameObject("Swapper");
        holder.Transform.SetParent(root, worldPositionStays: false);
        var swapper = holder.AddComponent<CosmeticSwapper>();
        BuildModel(DEFAULT_LOOK).Transform.SetParent(holder.Transform, worldPositionStays: false);
        return swapper;
    }

    // A stout figure half again as tall as a hider, in a long coat and a brimmed hat, a mallet in hand, on a
    // root with the animator that walks and swings it.
    private static GameObject BuildModel(string clientID)
    {
        var look = s_looks.First(l => l.Id == clientID);
        var model = new GameObject("Model");
        var shape = new GameObject("Seeker");
        shape.Transform.SetParent(model.Transform, worldPositionStays: false);
        var p = new ModelParts(shape.Transform);
        foreach (var x in (float[])[-0.15f, 0.15f])
            p.Cylinder("Boot", look.Boots, new Vector3(x, 0.2f, 0f), 0.2f, 0.4f);
        p.Cylinder("Coat", look.Coat, new Vector3(0f, 0.75f, 0f), 0.66f, 0.8f);
        p.Blob("Shoulders", look.Coat, new Vector3(0f, 1.15f, 0f), new Vector3(0.72f, 0.3f, 0.5f));
        p.Sphere("Head", look.Face, new Vector3(0f, 1.45f, 0f), 0.42f);
        p.Sphere("Eye", s_eye, new Vector3(-0.08f, 1.48f, 0.19f), 0.06f);
        p.Sphere("Eye", s_eye, new Vector3(0.08f, 1.48f, 0.19f), 0.06f);
        p.Cylinder("Brim", look.Hat, new Vector3(0f, 1.64f, 0f), 0.7f, 0.04f);
        p.Cylinder("Hat", look.Hat, new Vector3(0f, 1.8f, 0f), 0.4f, 0.3f);
        p.Blob("Arm", look.Coat, new Vector3(-0.4f, 0.95f, 0f), new Vector3(0.18f, 0.5f, 0.18f));

        // The mallet arm hangs from the shoulder, so turning it about x brings the mallet down in front.
        var swing = new GameObject("Swing");
        swing.Transform.SetParent(shape.Transform, worldPositionStays: false);
        swing.Transform.LocalPosition = s_shoulder;
        new ModelParts(swing.Transform)
            .Blob("Arm", look.Coat, new Vector3(0f, -0.2f, 0.05f), new Vector3(0.18f, 0.5f, 0.18f))
            .Cylinder("Handle", s_handle, new Vector3(0.05f, -0.1f, 0.25f), 0.07f, 0.9f)
            .Cube("Mallet", s_head, new Vector3(0.05f, 0.35f, 0.25f), new Vector3(0.36f, 0.24f, 0.24f));

        var animator = model.AddComponent<Animator>();
        animator.Controller = Controller();
        model.AddComponent<BaddieAnimator>().m_animator = animator;
        return model;
    }

    // Idle, a looping walk while "IsWalking" holds, and a swing on "Attack" from any state (a swing restarts a
    // swing) that returns to idle when it ends; the swing's hit moment calls the model's OnAttackHits.
    private static AnimatorController Controller()
    {
        var walk = new AnimationClip("Walk") { Loop = true, Length = WALK_SECONDS }
            .SetCurve("Seeker", AnimatedProperty.PositionY, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(WALK_SECONDS * 0.5f, WALK_BOB), new Keyframe(WALK_SECONDS, 0f)));
        var swing = new AnimationClip("Swing") { Length = SWING_SECONDS }
            .SetCurve("Seeker/Swing", AnimatedProperty.RotationX, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(SWING_HIT_SECONDS, SWING_DEGREES), new Keyframe(SWING_SECONDS, 0f)))
            .AddEvent(new AnimationEvent(SWING_HIT_SECONDS, nameof(BaddieAnimator.OnAttackHits)));

        var controller = new AnimatorController()
            .AddParameter(BaddieAnimator.ANIM_TRIGGER_ATTACK, AnimatorControllerParameterType.Trigger)
            .AddParameter(BaddieAnimator.ANIM_BOOL_ISWALKING, AnimatorControllerParameterType.Bool);
        var idle = controller.AddState("Idle");
        var walking = controller.AddState("Walk", walk);
        var attack = controller.AddState("Attack", swing);
        idle.AddTransition(walking).AddCondition(AnimatorConditionMode.If, BaddieAnimator.ANIM_BOOL_ISWALKING);
        walking.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, BaddieAnimator.ANIM_BOOL_ISWALKING);
        controller.Layers[0].AddAnyStateTransition(attack).AddCondition(AnimatorConditionMode.If, BaddieAnimator.ANIM_TRIGGER_ATTACK);
        attack.AddTransition(idle).WithExitTime(1f);
        return controller;
    }
}
