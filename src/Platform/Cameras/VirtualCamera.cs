namespace Platform.Cameras;

/// <summary>
/// A pose the main camera can take: this object's own transform, moved every frame to follow a target at an
/// offset and turned to look at a target. Of the enabled virtual cameras the one with the highest
/// <see cref="Priority"/> is live; among equals, the one prioritised most recently (its priority set, or it
/// was enabled). A <see cref="CameraDirector"/> on the main camera takes the live camera's pose, blending when
/// the live camera changes. Without a follow target the transform stays where it is put; without a look-at
/// target it keeps its own rotation.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    [SerializeField] private int m_priority = 10;

    // When the camera was last prioritised, from the world's camera step: the later wins a tie.
    internal long m_prioritisedAt;

    /// <summary>The higher, the more the camera wants to be live; setting it (to any value) counts as prioritising.</summary>
    public int Priority
    {
        get => m_priority;
        set
        {
            m_priority = value;
            if (World.TryCurrent is { } world)
                m_prioritisedAt = world.Cameras.NextStamp();
        }
    }

    /// <summary>The object the camera moves with; none leaves its position alone.</summary>
    [field: SerializeField]
    public Transform? Follow { get; set; }

    /// <summary>The object the camera looks at; none leaves its rotation alone.</summary>
    [field: SerializeField]
    public Transform? LookAt { get; set; }

    /// <summary>Where the camera sits relative to its follow target, in the space <see cref="FollowSpace"/> names.</summary>
    [field: SerializeField]
    public Vector3 FollowOffset { get; set; } = new(0f, 0f, -10f);

    [field: SerializeField]
    public FollowSpace FollowSpace { get; set; } = FollowSpace.TargetHeading;

    /// <summary>The point looked at, relative to the look-at target in its own axes (a head above a body's origin).</summary>
    [field: SerializeField]
    public Vector3 LookAtOffset { get; set; }

    /// <summary>The world position the camera takes from its follow target; its own position without one.</summary>
    public Vector3 FollowPosition
        => Follow is { IsDestroyed: false } follow ? follow.Position + Vector3.Transform(FollowOffset, OffsetRotation(follow)) : Transform.Position;

    /// <summary>The world point the camera looks at; null without a look-at target.</summary>
    public Vector3? LookAtPoint
        => LookAt is { IsDestroyed: false } look ? look.Position + Vector3.Transform(LookAtOffset, look.Rotation) : null;

    protected override void OnEnable()
    {
        var cameras = World.Current.Cameras;
        m_prioritisedAt = cameras.NextStamp();
        cameras.Add(this);
    }

    protected override void OnDisable() => World.Current.Cameras.Remove(this);

    /// <summary>Moves the transform to the follow position and turns it to the look-at point; the camera step calls it every frame.</summary>
    internal void UpdatePose()
    {
        var t = Transform;
        if (Follow is { IsDestroyed: false })
            t.Position = FollowPosition;
        if (LookAtPoint is { } point)
        {
            var direction = point - t.Position;
            if (direction.LengthSquared() > 1e-10f)
                t.Rotation = Mathf.LookRotation(direction, Vector3.UnitY);
        }
    }

    private Quaternion OffsetRotation(Transform target)
    {
        switch (FollowSpace)
        {
            case FollowSpace.Target:
                return target.Rotation;
            case FollowSpace.TargetHeading:
                var forward = target.Forward;
                var flat = new Vector3(forward.X, 0f, forward.Z);
                // A target looking straight up or down has no heading: keep the world's.
                return flat.LengthSquared() > 1e-10f ? Mathf.LookRotation(flat, Vector3.UnitY) : Quaternion.Identity;
            default:
                return Quaternion.Identity;
        }
    }
}
