namespace Platform.Rendering;

/// <summary>The built-in meshes, each one unit across (the plane ten units, lying flat).</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}
