namespace Platform.Animation;

/// <summary>What a clip's track drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position; the anchored position on a UI rectangle (z stays local).</summary>
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>Local rotation as Euler angles in degrees; a UI element usually turns about Z only.</summary>
    RotationX,
    RotationY,
    RotationZ,

    /// <summary>The alpha of the target's canvas group, or of its graphic's colour when it has no group.</summary>
    Alpha,
}
