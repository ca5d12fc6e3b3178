namespace Platform.Physics;

/// <summary>The forms the physics step reduces every collider to.</summary>
internal enum ShapeKind : byte
{
    /// <summary>A segment with a radius: a sphere when both ends meet, else a capsule.</summary>
    Round,

    /// <summary>A box turned only about the up axis.</summary>
    Box,
}
