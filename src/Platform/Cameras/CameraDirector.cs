namespace Platform.Cameras;

/// <summary>
/// Sits on the main camera and gives it the pose of the live <see cref="VirtualCamera"/> every frame, after
/// the targets moved (fixed steps, Update, routines and animators) and before LateUpdate, so code that
/// reads the camera in LateUpdate sees where it is drawn from. When the live camera changes, the camera
/// eases in and out from where it was to the new camera over <see cref="DefaultBlendTime"/> seconds of
/// scaled time, following the new camera as it moves; the first live camera, and any after <see cref="Cut"/>,
/// is taken at once. With no enabled virtual camera the camera is left where it is.
/// </summary>
public sealed class CameraDirector : Behaviour
{
    public const float DefaultBlendSeconds = 0.5f;

    private float m_blendDuration;
    private float m_blendElapsed;
    private Vector3 m_fromPosition;
    private Quaternion m_fromRotation;
    private bool m_cutRequested;

    /// <summary>Seconds a change of live camera takes; 0 or less cuts.</summary>
    [field: SerializeField]
    public float DefaultBlendTime { get; set; } = DefaultBlendSeconds;

    /// <summary>The virtual camera the director follows (or blends to); none before the first step or while none is enabled.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    /// <summary>Whether the camera is on its way from one virtual camera to another.</summary>
    public bool IsBlending => m_blendElapsed < m_blendDuration;

    /// <summary>Takes the live camera at once in the next step, without a blend, ending one in progress.</summary>
    public void Cut() => m_cutRequested = true;

    protected override void OnEnable() => World.Current.Cameras.Add(this);

    protected override void OnDisable()
    {
        World.Current.Cameras.Remove(this);
        // Picked up again later, the director takes the live camera as it is then, not halfway through an old blend.
        ActiveVirtualCamera = null;
        EndBlend();
    }

    /// <summary>One frame: follow <paramref name="live"/>, starting a blend when it is not the camera followed until now.</summary>
    internal void Step(VirtualCamera? live, float deltaTime)
    {
        if (live is null)
        {
            ActiveVirtualCamera = null;
            EndBlend();
            return;
        }
        var t = Transform;
        if (live != ActiveVirtualCamera)
        {
            var first = ActiveVirtualCamera is null;
            ActiveVirtualCamera = live;
            if (first || m_cutRequested || !(DefaultBlendTime > 0f))
            {
                EndBlend();
            }
            else
            {
                // From the pose on screen now, so a change in the middle of a blend carries on smoothly.
                m_fromPosition = t.Position;
                m_fromRotation = t.Rotation;
                m_blendDuration = DefaultBlendTime;
                m_blendElapsed = 0f;
            }
        }
        else if (m_cutRequested)
        {
            EndBlend();
        }
        m_cutRequested = false;

        var target = live.Transform;
        if (!IsBlending)
        {
            t.SetPositionAndRotation(target.Position, target.Rotation);
            return;
        }
        m_blendElapsed += MathF.Max(deltaTime, 0f);
        var w = EaseInOut(m_blendElapsed / m_blendDuration);
        t.SetPositionAndRotation(Vector3.Lerp(m_fromPosition, target.Position, w), Quaternion.Slerp(m_fromRotation, target.Rotation, w));
        if (m_blendElapsed >= m_blendDuration)
            EndBlend();
    }

    /// <summary>The blend's weight at a share of its time: slow out, fast through the middle, slow in.</summary>
    public static float EaseInOut(float t)
    {
        t = Mathf.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    private void EndBlend()
    {
        m_blendDuration = 0f;
        m_blendElapsed = 0f;
    }
}
