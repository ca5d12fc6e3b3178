using Platform;
using Platform.Physics;
using Platform.Rendering;
using ZVCore.Maths;

/// <summary>
/// The seeker's view cone on the floor: a fan of 11 rays from an origin, stopped by walls, rebuilt as a mesh
/// every frame once configured.
/// </summary>
/// <remarks>
/// The fan's points are world positions used as the object's own coordinates, so the object carries no
/// turn or scale of its own and lifts the fan just off the floor by its height.
/// </remarks>
public sealed class EnemyFOVVisualiser : Behaviour
{
    /// <summary>The steps between the rays: one ray more than this.</summary>
    public const int RAY_COUNT = 10;

    private const int POINT_COUNT = RAY_COUNT + 2;

    /// <summary>The cone's look; supplied with the template.</summary>
    public Material? m_material;

    /// <summary>The layers that stop a ray; supplied with the template.</summary>
    public LayerMask m_rayLayerMask;

    /// <summary>The apex of the fan; the seeker sets it every frame.</summary>
    internal Vector3 m_originPoint;

    /// <summary>The angle of the first ray, in degrees; the seeker sets it every frame.</summary>
    internal float m_currentAngle;

    private MeshFilter? m_meshFilter;
    private MeshRenderer? m_meshRenderer;
    private Mesh? m_mesh;

    // Rebuilt in place each frame, so the fan costs no allocation.
    private readonly Vector3[] m_verts = new Vector3[POINT_COUNT];
    private readonly Vector2[] m_uvs = new Vector2[POINT_COUNT];
    private readonly int[] m_tris = new int[RAY_COUNT * 3];

    private float m_angleIncrease;
    private float m_viewDistance;
    private float m_fov;
    private bool m_initialisedUVs;
    private bool m_setupComplete;

    /// <summary>The mesh the fan is built into; none before <see cref="Config"/>.</summary>
    public Mesh? Mesh => m_mesh;

    /// <summary>The fan's opening in degrees, as configured.</summary>
    public float FieldOfView => m_fov;

    /// <summary>Starts the fan: a new mesh for the holder, its opening and length, and the cone's material.</summary>
    public void Config(float fov, float viewDistance)
    {
        m_mesh = new Mesh { Name = "FOV" };
        if (EngineObject.Alive(m_meshFilter))
            m_meshFilter.SharedMesh = m_mesh;
        m_viewDistance = viewDistance;
        m_fov = fov;
        m_angleIncrease = fov / RAY_COUNT;
        if (EngineObject.Alive(m_meshRenderer))
        {
            if (m_material is not null)
                m_meshRenderer.SharedMaterial = m_material;
            m_meshRenderer.Enabled = true;
        }
        m_setupComplete = true;
    }

    /// <summary>Turns the fan so that it opens about the direction.</summary>
    public void SetDirection(Vector3 direction) => m_currentAngle = AngleUtils.GetAngleFromVector(direction) + m_fov * 0.5f;

    public void SetOrigin(Vector3 origin) => m_originPoint = origin;

    /// <summary>Casts the rays from the origin and rebuilds the fan from where they stop.</summary>
    public void GenerateFlat()
    {
        if (m_mesh is null)
            return;
        m_verts[0] = m_originPoint;
        var angle = m_currentAngle;
        for (var k = 0; k <= RAY_COUNT; k++)
        {
            var direction = AngleUtils.GetVectorFromAngle(angle);
            m_verts[k + 1] = Physics.Raycast(m_originPoint, direction, out var hit, m_viewDistance, m_rayLayerMask)
                ? hit.Point
                : m_originPoint + direction * m_viewDistance;
            if (k >= 1)
            {
                var t = (k - 1) * 3;
                m_tris[t] = 0;
                m_tris[t + 1] = k;
                m_tris[t + 2] = k + 1;
            }
            angle -= m_angleIncrease;
        }
        if (!m_initialisedUVs)
        {
            m_uvs[0] = Vector2.Zero;
            for (var i = 1; i < POINT_COUNT; i++)
                m_uvs[i] = Vector2.One;
            m_initialisedUVs = true;
        }
        m_mesh.SetVertices(m_verts);
        m_mesh.SetTriangles(m_tris);
        m_mesh.SetUVs(m_uvs);
        m_mesh.RecalculateBounds();
    }

    protected override void Awake()
    {
        m_meshFilter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        m_meshRenderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        // Without its mesh the renderer would draw its built-in shape: nothing shows until the cone is configured.
        m_meshRenderer.Enabled = m_setupComplete;
    }

    protected override void Update()
    {
        if (m_setupComplete)
            GenerateFlat();
    }
}
