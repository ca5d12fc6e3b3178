using Platform;
using Platform.Assets;
using Platform.Navigation;
using Platform.Physics;

/// <summary>
/// The seekers the registry creates: the AI seeker of hide mode, on a navigation agent, and the user's
/// seeker body of seeker mode, on a rigid body; both wear the same big figure with its mallet.
/// </summary>
internal static class SeekerTemplate
{
    public const string AI_CHASER_PATH = "Prefabs/Players/AIChaser";
    public const string PLAYER_BADDIE_PATH = "Prefabs/Players/PlayerBaddie";

    private static readonly Color s_coat = new(0.62f, 0.16f, 0.2f);
    private static readonly Color s_skin = new(0.86f, 0.66f, 0.5f);
    private static readonly Color s_boots = new(0.16f, 0.12f, 0.1f);
    private static readonly Color s_hat = new(0.2f, 0.18f, 0.22f);
    private static readonly Color s_eye = new(0.08f, 0.08f, 0.1f);
    private static readonly Color s_handle = new(0.5f, 0.33f, 0.18f);
    private static readonly Color s_head = new(0.55f, 0.56f, 0.6f);

    public static void Register(ResourceSystem resources)
    {
        resources.RegisterTemplate(AI_CHASER_PATH, AIChaserTemplate.Build);
        resources.RegisterTemplate(PLAYER_BADDIE_PATH, BuildPlayerBaddie);
    }

    public static GameObject BuildPlayerBaddie()
    {
        var root = new GameObject("PlayerBaddie");
        root.AddComponent<PlayerBaddieController>();
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = 0.4f;
        collider.Height = 1.7f;
        collider.Center = new Vector3(0f, 0.85f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        Figure(root.Transform);
        return root;
    }

    // A stout figure half again as tall as a hider, in a long coat and a brimmed hat, a mallet in hand.
    internal static void Figure(Transform root)
    {
        var shape = new GameObject("Seeker");
        shape.Transform.SetParent(root, worldPositionStays: false);
        var p = new ModelParts(shape.Transform);
        foreach (var x in (float[])[-0.15f, 0.15f])
            p.Cylinder("Boot", s_boots, new Vector3(x, 0.2f, 0f), 0.2f, 0.4f);
        p.Cylinder("Coat", s_coat, new Vector3(0f, 0.75f, 0f), 0.66f, 0.8f);
        p.Blob("Shoulders", s_coat, new Vector3(0f, 1.15f, 0f), new Vector3(0.72f, 0.3f, 0.5f));
        p.Sphere("Head", s_skin, new Vector3(0f, 1.45f, 0f), 0.42f);
        p.Sphere("Eye", s_eye, new Vector3(-0.08f, 1.48f, 0.19f), 0.06f);
        p.Sphere("Eye", s_eye, new Vector3(0.08f, 1.48f, 0.19f), 0.06f);
        p.Cylinder("Brim", s_hat, new Vector3(0f, 1.64f, 0f), 0.7f, 0.04f);
        p.Cylinder("Hat", s_hat, new Vector3(0f, 1.8f, 0f), 0.4f, 0.3f);
        p.Blob("Arm", s_coat, new Vector3(-0.4f, 0.95f, 0f), new Vector3(0.18f, 0.5f, 0.18f));
        p.Blob("Arm", s_coat, new Vector3(0.4f, 0.95f, 0.1f), new Vector3(0.18f, 0.5f, 0.18f));
        p.Cylinder("Handle", s_handle, new Vector3(0.45f, 1.05f, 0.3f), 0.07f, 0.9f);
        p.Cube("Mallet", s_head, new Vector3(0.45f, 1.5f, 0.3f), new Vector3(0.36f, 0.24f, 0.24f));
    }
}
