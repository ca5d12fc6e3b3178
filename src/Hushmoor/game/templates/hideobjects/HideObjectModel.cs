using Platform;

/// <summary>
/// One disguise model: its type, how a hider in it hops and whether it may stand on tables, its tolerance in
/// the hiding test, the colour it is known by and the primitives it is made of.
/// </summary>
internal sealed record HideObjectModel(
    ObjectType Type,
    Color Colour,
    float JumpHeight,
    bool CanBeOnTopOfTables,
    float HidingThreshold,
    Action<ModelParts, Color> Shape);
