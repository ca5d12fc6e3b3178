/*
 * Holds a fixed table from object type to disguise model, and the methods that draw each shape. A
 * row keeps a reference to its drawing method, which runs only when HideObjectTemplate invokes it
 * with a ModelParts and the row's colour. Shapes stand on y = 0 and are centred near the origin,
 * with fronts facing +z. The template fits its box collider round the drawn parts, so moving or
 * resizing an outer part also changes the collider.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using Platform;

/// <summary>
/// The disguise models drawn in code: for each object type the levels use, a recognisable low-poly shape in
/// its own colour, with the hop and the table rule of a hider wearing it.
/// </summary>
/// <remarks>
/// Small things hop high and may be carried onto tables; heavy furniture barely hops and stays on the floor.
/// Large models get a little more tolerance in the hiding test, since their footprint overhangs their cell.
/// </remarks>
internal static class HideObjectModels
{
    /// <summary>
    /// Furniture up to the barrel's size uses the default; the table, cabinet, fridge, oven and big
    /// plant use the larger value, and those five are also barred from tables.
    /// </summary>
    private const float DEFAULT_THRESHOLD = 0.25f;
    private const float LARGE_THRESHOLD = 0.35f;

    // Accents shared by several models; each model's own colour is given with it.
    private static readonly Color s_darkWood = new(0.36f, 0.22f, 0.12f);
    private static readonly Color s_terracotta = new(0.74f, 0.38f, 0.24f);
    private static readonly Color s_stone = new(0.58f, 0.58f, 0.55f);
    private static readonly Color s_metal = new(0.32f, 0.33f, 0.36f);
    private static readonly Color s_brass = new(0.85f, 0.68f, 0.28f);
    private static readonly Color s_leafDark = new(0.2f, 0.45f, 0.22f);

    /// <summary>
    /// Each row gives type, colour, jump height, table rule, threshold and shape, keyed by type, so
    /// a type gets one row. The rows allowed on tables hop 0.45 or more, the rest 0.4 or less. The
    /// table must stay above Types, which reads it: static initialisers run from top to bottom.
    /// </summary>
    private static readonly FrozenDictionary<ObjectType, HideObjectModel> s_models = new HideObjectModel[]
    {
        new(ObjectType.CHAIR, new Color(0.66f, 0.42f, 0.22f), 0.4f, false, DEFAULT_THRESHOLD, Chair),
        new(ObjectType.TABLE, new Color(0.8f, 0.62f, 0.38f), 0.25f, false, LARGE_THRESHOLD, Table),
        new(ObjectType.PLANT, new Color(0.36f, 0.72f, 0.32f), 0.5f, true, DEFAULT_THRESHOLD, Plant),
        new(ObjectType.BOX, new Color(0.82f, 0.66f, 0.42f), 0.5f, true, DEFAULT_THRESHOLD, Box),
        new(ObjectType.LAMP, new Color(0.98f, 0.87f, 0.5f), 0.45f, true, DEFAULT_THRESHOLD, Lamp),
        new(ObjectType.BIN, new Color(0.42f, 0.56f, 0.66f), 0.5f, true, DEFAULT_THRESHOLD, Bin),
        new(ObjectType.CABINET, new Color(0.52f, 0.24f, 0.2f), 0.2f, false, LARGE_THRESHOLD, Cabinet),
        new(ObjectType.FRIDGE, new Color(0.9f, 0.94f, 0.97f), 0.15f, false, LARGE_THRESHOLD, Fridge),
        new(ObjectType.WOOD_BARREL, new Color(0.62f, 0.4f, 0.2f), 0.35f, false, DEFAULT_THRESHOLD, Barrel),
        new(ObjectType.OVEN, new Color(0.22f, 0.22f, 0.25f), 0.2f, false, LARGE_THRESHOLD, Oven),
        new(ObjectType.STOOL, new Color(0.84f, 0.3f, 0.3f), 0.5f, true, DEFAULT_THRESHOLD, Stool),
        new(ObjectType.BIG_PLANT, new Color(0.12f, 0.5f, 0.36f), 0.3f, false, LARGE_THRESHOLD, BigPlant),
    }.ToFrozenDictionary(model => model.Type);

    /// <summary>The types that have a model, in ascending order of value.</summary>
    public static ImmutableArray<ObjectType> Types { get; } = [.. s_models.Keys.Order()];

    /// <summary>
    /// Gives null for a type without a row, so callers must check before building.
    /// </summary>
    public static HideObjectModel? Get(ObjectType type) => s_models.GetValueOrDefault(type);

    private static void Chair(ModelParts p, Color wood)
    {
        // Heights are centres: the seat spans 0.41 to 0.49, so the 0.41 legs end at its underside
        // and the back, from 0.49 to 1.03, starts on its top.
        p.Cube("Seat", wood, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.08f, 0.5f));
        foreach (var (x, z) in Corners(0.21f, 0.21f))
            p.Cube("Leg", s_darkWood, new Vector3(x, 0.205f, z), new Vector3(0.06f, 0.41f, 0.06f));
        p.Cube("Back", wood, new Vector3(0f, 0.76f, -0.22f), new Vector3(0.5f, 0.54f, 0.06f));
    }

    private static void Table(ModelParts p, Color wood)
    {
        // The underside lies at 0.74 - 0.04 = 0.7, just the height of the legs.
        p.Cube("Top", wood, new Vector3(0f, 0.74f, 0f), new Vector3(1.2f, 0.08f, 0.8f));
        foreach (var (x, z) in Corners(0.52f, 0.32f))
            p.Cube("Leg", s_darkWood, new Vector3(x, 0.35f, z), new Vector3(0.08f, 0.7f, 0.08f));
    }

    private static void Plant(ModelParts p, Color leaves)
    {
        p.Cylinder("Pot", s_terracotta, new Vector3(0f, 0.17f, 0f), 0.36f, 0.34f);
        // The lowest leaves start at 0.58 - 0.25 = 0.33, a little inside the pot's 0.34 rim, so no
        // gap shows.
        p.Sphere("Leaves", leaves, new Vector3(0f, 0.58f, 0f), 0.5f);
        p.Sphere("Leaves", s_leafDark, new Vector3(0.12f, 0.8f, 0.05f), 0.32f);
        p.Sphere("Leaves", leaves, new Vector3(-0.1f, 0.76f, -0.08f), 0.28f);
    }

    private static void Box(ModelParts p, Color cardboard)
    {
        p.Cube("Box", cardboard, new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.5f, 0.6f));
        // The tape lies on the box's top at 0.5 and is 0.01 longer than the box, so it doesn't
        // share a face with it and flicker.
        p.Cube("Tape", new Color(0.66f, 0.5f, 0.3f), new Vector3(0f, 0.505f, 0f), new Vector3(0.12f, 0.01f, 0.61f));
    }

    private static void Lamp(ModelParts p, Color shade)
    {
        p.Cylinder("Base", s_metal, new Vector3(0f, 0.02f, 0f), 0.32f, 0.04f);
        // Runs from the base's top at 0.04 up to 1.24, ending inside the shade, which begins at
        // 1.15.
        p.Cylinder("Pole", s_metal, new Vector3(0f, 0.64f, 0f), 0.05f, 1.2f);
        p.Cylinder("Shade", shade, new Vector3(0f, 1.3f, 0f), 0.46f, 0.3f);
    }

    private static void Bin(ModelParts p, Color body)
    {
        p.Cylinder("Body", body, new Vector3(0f, 0.3f, 0f), 0.4f, 0.6f);
        p.Cylinder("Lid", s_metal, new Vector3(0f, 0.62f, 0f), 0.44f, 0.04f);
        p.Cube("Handle", s_metal, new Vector3(0f, 0.66f, 0f), new Vector3(0.14f, 0.04f, 0.03f));
    }

    private static void Cabinet(ModelParts p, Color wood)
    {
        p.Cube("Body", wood, new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 1.2f, 0.45f));
        // The body's front is at z = 0.225; the seam reaches 0.231, so it stands proud of the wood
        // instead of being buried in it.
        p.Cube("Seam", s_darkWood, new Vector3(0f, 0.62f, 0.226f), new Vector3(0.02f, 1.04f, 0.01f));
        p.Sphere("Knob", s_brass, new Vector3(-0.07f, 0.65f, 0.24f), 0.06f);
        p.Sphere("Knob", s_brass, new Vector3(0.07f, 0.65f, 0.24f), 0.06f);
        p.Cube("Plinth", s_darkWood, new Vector3(0f, 0.04f, 0f), new Vector3(0.82f, 0.08f, 0.47f));
    }

    private static void Fridge(ModelParts p, Color enamel)
    {
        p.Cube("Body", enamel, new Vector3(0f, 0.8f, 0f), new Vector3(0.7f, 1.6f, 0.65f));
        // Parts the two doors at 1.05, with one handle wholly above it (1.14 to 1.5) and one below
        // (0.56 to 0.92).
        p.Cube("Seam", s_stone, new Vector3(0f, 1.05f, 0.326f), new Vector3(0.7f, 0.02f, 0.01f));
        p.Cube("Handle", s_metal, new Vector3(0.27f, 1.32f, 0.35f), new Vector3(0.04f, 0.36f, 0.04f));
        p.Cube("Handle", s_metal, new Vector3(0.27f, 0.74f, 0.35f), new Vector3(0.04f, 0.36f, 0.04f));
    }

    private static void Barrel(ModelParts p, Color staves)
    {
        p.Cylinder("Staves", staves, new Vector3(0f, 0.42f, 0f), 0.6f, 0.84f);
        // The belly is wider than the hoops (0.66 against 0.63) and covers 0.22 to 0.62, so the
        // hoops must sit above and below that span to be seen.
        p.Cylinder("Belly", staves, new Vector3(0f, 0.42f, 0f), 0.66f, 0.4f);
        p.Cylinder("Hoop", s_metal, new Vector3(0f, 0.14f, 0f), 0.63f, 0.04f);
        p.Cylinder("Hoop", s_metal, new Vector3(0f, 0.7f, 0f), 0.63f, 0.04f);
    }

    private static void Oven(ModelParts p, Color iron)
    {
        p.Cube("Body", iron, new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 0.65f));
        p.Cube("Window", new Color(0.96f, 0.56f, 0.2f), new Vector3(0f, 0.4f, 0.33f), new Vector3(0.44f, 0.28f, 0.02f));
        p.Cube("Rail", s_stone, new Vector3(0f, 0.64f, 0.35f), new Vector3(0.5f, 0.03f, 0.03f));
        // Four rings rest on the oven's top at 0.9; centres 0.32 and 0.28 apart leave gaps between
        // rings 0.18 across.
        foreach (var (x, z) in Corners(0.16f, 0.14f))
            p.Cylinder("Ring", s_metal, new Vector3(x, 0.91f, z), 0.18f, 0.02f);
    }

    private static void Stool(ModelParts p, Color seat)
    {
        p.Cylinder("Seat", seat, new Vector3(0f, 0.62f, 0f), 0.38f, 0.06f);
        for (var i = 0; i < 3; i++)
        {
            // Spaces the legs 120 degrees apart on a circle of radius 0.13: the first stands at
            // (0, 0.13), the next at about (0.113, -0.065).
            var angle = i * MathF.Tau / 3f;
            p.Cylinder("Leg", s_darkWood, new Vector3(0.13f * MathF.Sin(angle), 0.3f, 0.13f * MathF.Cos(angle)), 0.05f, 0.6f);
        }
    }

    private static void BigPlant(ModelParts p, Color leaves)
    {
        p.Cylinder("Pot", s_stone, new Vector3(0f, 0.22f, 0f), 0.5f, 0.44f);
        // Spans 0.4 to 1.1, sunk into the pot's 0.44 rim below and into the crown, which starts at
        // 1.0, above.
        p.Cylinder("Trunk", s_darkWood, new Vector3(0f, 0.75f, 0f), 0.08f, 0.7f);
        p.Blob("Crown", leaves, new Vector3(0f, 1.35f, 0f), new Vector3(0.8f, 0.7f, 0.8f));
        p.Sphere("Crown", s_leafDark, new Vector3(0.2f, 1.12f, 0.12f), 0.46f);
        p.Sphere("Crown", leaves, new Vector3(-0.18f, 1.6f, -0.06f), 0.4f);
    }

    // The four corners of a rectangle half-extents (x, z) from the middle.
    private static (float X, float Z)[] Corners(float x, float z) => [(-x, -z), (x, -z), (-x, z), (x, z)];
}
