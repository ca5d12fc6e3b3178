namespace Platform.Navigation;

/// <summary>The volume of a <see cref="NavMeshObstacle"/>.</summary>
public enum NavMeshObstacleShape
{
    Capsule,
    Box,
}
