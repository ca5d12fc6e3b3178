using Platform;
using Platform.Cameras;
using Platform.Physics;

/// <summary>On the movement camera: pulls it in towards the hider while something stands between them.</summary>
public sealed class PlayerVCameraController : Behaviour
{
    // The camera looks from above the hider's head, so the floor under it never counts as a blocker.
    private static readonly Vector3 s_lookOriginOffset = new(0f, 3f, 0f);

    /// <summary>The smallest and largest follow distance.</summary>
    public Vector2 m_cameraFollowZMinMax = new(0f, 6f);

    private VirtualCamera? m_movementCameraTransposer;

    /// <summary>Nothing reads it.</summary>
    public float m_cameraDampVel;

    protected override void Start() => m_movementCameraTransposer = GetComponent<VirtualCamera>();

    // Only ever closes in: a clear view leaves the camera where the last blocker put it.
    protected override void FixedUpdate()
    {
        if (!EngineObject.Alive(m_movementCameraTransposer) || m_movementCameraTransposer.LookAt is not { IsDestroyed: false } target)
            return;
        var origin = target.Position + s_lookOriginOffset;
        if (!Physics.Raycast(origin, Transform.Position - origin))
            return;
        var offset = m_movementCameraTransposer.FollowOffset;
        var follow = Mathf.Clamp(-offset.Z - Time.DeltaTime, m_cameraFollowZMinMax.X, m_cameraFollowZMinMax.Y);
        m_movementCameraTransposer.FollowOffset = new Vector3(offset.X, offset.Y, -follow);
    }
}
