namespace Platform.Navigation;

/// <summary>Whether a path reaches its destination, stops at the nearest reachable point, or does not exist.</summary>
public enum NavMeshPathStatus
{
    PathComplete,
    PathPartial,
    PathInvalid,
}
