using Platform;
using Platform.Rendering;

/// <summary>Lays the primitives of a low-poly model under its "Model" object, each flat-shaded in one colour.</summary>
internal sealed class ModelParts(Transform model)
{
    public Transform Model { get; } = model;

    /// <summary>A box <paramref name="size"/> large, centred on <paramref name="at"/>, turned <paramref name="yaw"/> degrees.</summary>
    public ModelParts Cube(string name, Color colour, Vector3 at, Vector3 size, float yaw = 0f)
        => Part(PrimitiveType.Cube, name, colour, at, size, yaw);

    /// <summary>An upright cylinder, <paramref name="diameter"/> across and <paramref name="height"/> tall, centred on <paramref name="at"/>.</summary>
    public ModelParts Cylinder(string name, Color colour, Vector3 at, float diameter, float height)
        // The unit cylinder stands two units tall.
        => Part(PrimitiveType.Cylinder, name, colour, at, new Vector3(diameter, height * 0.5f, diameter), 0f);

    public ModelParts Sphere(string name, Color colour, Vector3 at, float diameter)
        => Part(PrimitiveType.Sphere, name, colour, at, new Vector3(diameter), 0f);

    /// <summary>A sphere squashed or stretched to <paramref name="size"/>: a cushion, a bush.</summary>
    public ModelParts Blob(string name, Color colour, Vector3 at, Vector3 size)
        => Part(PrimitiveType.Sphere, name, colour, at, size, 0f);

    private ModelParts Part(PrimitiveType shape, string name, Color colour, Vector3 at, Vector3 scale, float yaw)
    {
        var part = GameObject.CreatePrimitive(shape, colour, name);
        part.Transform.SetParent(Model, worldPositionStays: false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        if (yaw != 0f)
            part.Transform.LocalRotation = Mathf.Euler(0f, yaw, 0f);
        return this;
    }
}
