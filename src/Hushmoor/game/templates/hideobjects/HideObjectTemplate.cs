using Platform;
using Platform.Physics;
using Platform.Rendering;

/// <summary>
/// Builds a disguise model's template: a root with the model's <see cref="HideObject"/> and one box collider
/// round the whole shape, and under it the "Model" object holding the primitives, everything on the
/// "HideObject" layer.
/// </summary>
/// <remarks>
/// The shape sits under its own object so that a prop that breaks can hide it whole and show its pieces
/// instead, and so that one collider on the root is the prop's own collider to switch off.
/// </remarks>
internal static class HideObjectTemplate
{
    public const string MODEL_NAME = "Model";

    /// <summary>The physics layer of props and disguises.</summary>
    public static int Layer { get; } = LayerMask.NameToLayer("HideObject");

    public static GameObject Build(HideObjectModel model)
    {
        var root = new GameObject(ObjectManager.ObjectTypeToClientId(model.Type));
        var shape = new GameObject(MODEL_NAME);
        shape.Transform.SetParent(root.Transform, worldPositionStays: false);
        model.Shape(new ModelParts(shape.Transform), model.Colour);

        var hide = root.AddComponent<HideObject>();
        hide.m_objectType = model.Type;
        hide.m_jumpHeight = model.JumpHeight;
        hide.m_canBeOnTopOfTables = model.CanBeOnTopOfTables;

        var (min, max) = ShapeBounds(shape);
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = max - min;
        collider.Center = (min + max) * 0.5f;

        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
            t.GameObject.Layer = Layer;
        return root;
    }

    // The box round every part, in the root's space: the template stands at the origin unturned.
    private static (Vector3 Min, Vector3 Max) ShapeBounds(GameObject shape)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in shape.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var bounds = renderer.Bounds;
            min = Vector3.Min(min, bounds.Min);
            max = Vector3.Max(max, bounds.Max);
        }
        return (min, max);
    }
}
