using System.Collections.Immutable;
using Platform;
using Platform.Assets;
using Platform.Physics;

/// <summary>
/// The character models under the hiders' disguises: a round, friendly figure of primitives in its own
/// shirt colour, on one rigid body that stays still until the hider is caught and then falls.
/// </summary>
internal static class CharacterTemplate
{
    public const string FOLDER = "Prefabs/Characters/Character_";

    // The figure stands this tall; its capsule and its body are sized to it.
    private const float HEIGHT = 1.1f;

    // Heavy enough that the push of a caught hider tips it over rather than throwing it across the room.
    private const float BODY_MASS = 25f;

    private static readonly Color s_skin = new(0.98f, 0.8f, 0.64f);
    private static readonly Color s_trousers = new(0.24f, 0.28f, 0.4f);
    private static readonly Color s_shoe = new(0.18f, 0.14f, 0.12f);
    private static readonly Color s_eye = new(0.12f, 0.12f, 0.16f);
    private static readonly Color s_cheek = new(0.96f, 0.6f, 0.56f);

    /// <summary>The shirt colour of each model, one model a colour.</summary>
    public static readonly ImmutableArray<Color> Shirts =
    [
        new(0.95f, 0.45f, 0.35f),
        new(0.35f, 0.65f, 0.95f),
        new(0.45f, 0.8f, 0.45f),
        new(0.95f, 0.8f, 0.3f),
        new(0.7f, 0.5f, 0.9f),
        new(0.3f, 0.8f, 0.78f),
    ];

    public static string Path(int index) => FOLDER + index;

    public static void Register(ResourceSystem resources)
    {
        for (var i = 0; i < Shirts.Length; i++)
        {
            var shirt = Shirts[i];
            resources.RegisterTemplate(Path(i), () => Build(shirt));
        }
    }

    /// <summary>Every model's template, in order.</summary>
    public static HidingCharacter[] LoadAll()
    {
        var models = new List<HidingCharacter>();
        for (var i = 0; i < Shirts.Length; i++)
        {
            if (Resources.Load<HidingCharacter>(Path(i)) is { } model)
                models.Add(model);
        }
        return models.ToArray();
    }

    public static GameObject Build(Color shirt)
    {
        var root = new GameObject("Character");
        var shape = new GameObject("Figure");
        shape.Transform.SetParent(root.Transform, worldPositionStays: false);
        var p = new ModelParts(shape.Transform);
        foreach (var x in (float[])[-0.1f, 0.1f])
        {
            p.Cylinder("Leg", s_trousers, new Vector3(x, 0.18f, 0f), 0.14f, 0.36f);
            p.Blob("Shoe", s_shoe, new Vector3(x, 0.03f, 0.04f), new Vector3(0.15f, 0.08f, 0.22f));
        }
        p.Blob("Body", shirt, new Vector3(0f, 0.55f, 0f), new Vector3(0.46f, 0.5f, 0.36f));
        foreach (var x in (float[])[-0.27f, 0.27f])
        {
            p.Blob("Arm", shirt, new Vector3(x, 0.56f, 0f), new Vector3(0.13f, 0.34f, 0.13f));
            p.Sphere("Hand", s_skin, new Vector3(x, 0.38f, 0f), 0.12f);
        }
        p.Sphere("Head", s_skin, new Vector3(0f, 0.93f, 0f), 0.36f);
        p.Sphere("Eye", s_eye, new Vector3(-0.07f, 0.96f, 0.16f), 0.06f);
        p.Sphere("Eye", s_eye, new Vector3(0.07f, 0.96f, 0.16f), 0.06f);
        p.Blob("Cheek", s_cheek, new Vector3(-0.12f, 0.9f, 0.13f), new Vector3(0.07f, 0.04f, 0.03f));
        p.Blob("Cheek", s_cheek, new Vector3(0.12f, 0.9f, 0.13f), new Vector3(0.07f, 0.04f, 0.03f));
        p.Blob("Hair", Darker(shirt), new Vector3(0f, 1.07f, -0.02f), new Vector3(0.34f, 0.12f, 0.32f));

        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = 0.25f;
        collider.Height = HEIGHT;
        collider.Center = new Vector3(0f, HEIGHT * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = BODY_MASS;
        body.IsKinematic = true;
        body.UseGravity = false;

        var character = root.AddComponent<HidingCharacter>();
        character.m_rigidbodies = [body];
        character.m_figure = shape.Transform;
        return root;
    }

    // Hair in a dark shade of the shirt, so each figure reads as one colour scheme.
    private static Color Darker(Color c) => new(c.R * 0.5f + 0.08f, c.G * 0.5f + 0.06f, c.B * 0.5f + 0.05f);
}
