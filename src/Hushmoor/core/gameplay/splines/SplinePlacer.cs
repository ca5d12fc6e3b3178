using Platform;

namespace ZVGameplay;

/// <summary>Places copies of an object at equal steps of t along a spline, once at start.</summary>
public sealed partial class SplinePlacer : Behaviour
{
    public Spline? m_spline;
    public float m_density = 3f;
    public GameObject? m_objectToSpawn;
    public bool m_faceDirection;
    public DirectionVector m_rotationDirection;

    protected override void Start()
    {
        if (m_spline is null)
        {
            Debug.LogError("Spline is null");
            return;
        }
        if (m_objectToSpawn is null)
        {
            Debug.LogError("Object to spawn on spline is null");
            return;
        }
        var step = 1f / m_density;
        var t = 0f;
        for (var i = 1; i - 1 < m_density; i++)
        {
            var copy = Instantiate(m_objectToSpawn, m_spline.GetPoint(t), Quaternion.Identity, Transform);
            if (m_faceDirection)
            {
                // Faces along the path from where the copy stands, whatever the placer's own position.
                copy.Transform.LookAt(copy.Transform.Position + m_spline.GetVelocity(t), UpVector(Transform, m_rotationDirection));
            }
            t += step;
        }
    }

    internal static Vector3 UpVector(Transform t, DirectionVector direction) => direction switch
    {
        DirectionVector.UP => t.Up,
        DirectionVector.DOWN => -t.Up,
        DirectionVector.FORWARD => t.Forward,
        DirectionVector.BACKWARD => -t.Forward,
        DirectionVector.LEFT => -t.Right,
        DirectionVector.RIGHT => t.Right,
        _ => Vector3.Zero,
    };
}
