using Platform;
using Platform.Physics;
using Platform.Rendering;

namespace ZVCore.Input;

/// <summary>
/// Steers a rigid body by dragging: the drag's direction from where the finger went down pushes the body
/// across the ground (screen right to world +x, screen up to world +z) and can turn it to face that way.
/// </summary>
public sealed class InfinityControls : Behaviour
{
    public enum Direction
    {
        NON_INVERT = 1,
        INVERT = -1,
    }

    public float m_speed = 10f;

    /// <summary>The fraction of the way to the drag's heading the body turns each physics step.</summary>
    public float m_rotationLerp = 0.5f;

    public Direction m_direction = Direction.NON_INVERT;
    public bool m_setLookAt;

    private Rigidbody? m_body;
    private Vector3 m_initialMousePress;
    private Vector3 m_directionVec;
    private Camera? m_camera;

    public Vector3 GetMoveDirecrtion() => m_directionVec;

    public float GetSpeed() => m_speed;

    /// <summary>Pushes the body along <paramref name="dir"/>, flipped when inverted; nothing for a zero direction.</summary>
    public void MoveInDirection(Vector3 dir)
    {
        if (dir.LengthSquared() < 1e-10f)
            return;
        var sign = (float)(int)m_direction;
        if (Alive(m_body))
            m_body.AddForce(dir * m_speed * sign * Time.FixedDeltaTime);
        if (m_setLookAt)
        {
            var heading = Mathf.LookRotation(new Vector3(dir.X * sign, 0f, dir.Z * sign));
            Transform.Rotation = Mathf.Slerp(Transform.Rotation, heading, m_rotationLerp);
        }
    }

    protected override void Start()
    {
        m_body = GetComponent<Rigidbody>();
        m_camera = Camera.Main;
    }

    protected override void Update()
    {
        if (!Alive(m_camera))
        {
            m_directionVec = Vector3.Zero;
            return;
        }
        var pointer = Platform.Input.MousePosition;
        var viewport = m_camera.ScreenToViewportPoint(new Vector3(pointer.X, pointer.Y, 0f));
        if (Platform.Input.GetMouseButtonDown(0))
            m_initialMousePress = viewport;
        if (!Platform.Input.GetMouseButton(0))
        {
            m_directionVec = Vector3.Zero;
            return;
        }
        var v = viewport - m_initialMousePress;
        var length = v.Length();
        var n = length <= 0.00001f ? Vector3.Zero : v / length;
        m_directionVec = new Vector3(n.X, 0f, n.Y);
    }

    protected override void FixedUpdate() => MoveInDirection(m_directionVec);
}
