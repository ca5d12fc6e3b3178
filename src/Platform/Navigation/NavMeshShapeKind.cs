namespace Platform.Navigation;

/// <summary>The footprint of a shape that carves the walkable grid.</summary>
public enum NavMeshShapeKind
{
    Box,
    Circle,
}
