namespace Platform.Cameras;

/// <summary>The space a virtual camera's follow offset is measured in.</summary>
public enum FollowSpace
{
    /// <summary>World axes: the camera keeps its direction from the target however the target turns.</summary>
    World,

    /// <summary>The target's own axes: the camera turns round with the target on every axis.</summary>
    Target,

    /// <summary>The target's heading only: the camera swings round as the target turns about the world's up, and ignores its tilt.</summary>
    TargetHeading,
}
