namespace Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step; mass counts.</summary>
    Force = 0,

    /// <summary>A sudden push (newton-seconds), applied once; mass counts.</summary>
    Impulse = 1,

    /// <summary>A change of velocity applied once; mass does not count.</summary>
    VelocityChange = 2,

    /// <summary>An acceleration applied over the next physics step; mass does not count.</summary>
    Acceleration = 5,
}
