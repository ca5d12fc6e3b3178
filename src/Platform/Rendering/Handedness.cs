namespace Platform.Rendering;

/// <summary>
/// Moves poses between the engine's left-handed space (+X right, +Y up, +Z forward) and a right-handed
/// drawing backend by mirroring Z. Mirroring both sides of a transform keeps its determinant, so
/// triangle winding and back-face culling stay correct for meshes that are symmetric in Z.
/// </summary>
public static class Handedness
{
    /// <summary>The point or direction with Z negated.</summary>
    public static Vector3 MirrorZ(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>R * M * R with R = diag(1, 1, -1): the same transform expressed in the mirrored space (row-vector form).</summary>
    public static Matrix4x4 MirrorZ(Matrix4x4 m)
    {
        // Negating row 3 and column 3 is R*M*R written out; M33 is negated twice and stays.
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }
}
