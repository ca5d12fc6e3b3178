namespace Platform.Tilemaps;

/// <summary>
/// Which local axis each cell axis runs along: <see cref="XZY"/> lays a grid on the floor, its cell y running
/// along the local z axis.
/// </summary>
public enum CellSwizzle
{
    XYZ,
    XZY,
    YXZ,
    YZX,
    ZXY,
    ZYX,
}
