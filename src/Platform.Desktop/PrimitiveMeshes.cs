using Platform.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Desktop;

/// <summary>
/// The built-in meshes, generated once on the GPU. Each primitive is one or more parts, each a mesh
/// and its offset from the object's origin; every part is symmetric in Z, so mirroring keeps it whole.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private const int Slices = 16;
    private const int Rings = 10;

    private readonly RlMesh[] m_owned;
    private readonly MeshPart[][] m_parts;
    private bool m_disposed;

    public PrimitiveMeshes()
    {
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var sphere = Welded(Raylib.GenMeshSphere(0.5f, Rings, Slices));
        // raylib's cylinders, and these like them, stand on their base; the engine's are centred on the origin.
        var cylinder = Uploaded(MeshGeometry.Cylinder(0.5f, 2f, Slices));
        var capsuleBody = Uploaded(MeshGeometry.Cylinder(0.5f, 1f, Slices));
        var plane = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        Quad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        m_owned = [cube, sphere, cylinder, capsuleBody, plane, Quad];

        m_parts = new MeshPart[Enum.GetValues<PrimitiveType>().Length][];
        m_parts[(int)PrimitiveType.Cube] = [new(cube, Matrix4x4.Identity)];
        m_parts[(int)PrimitiveType.Sphere] = [new(sphere, Matrix4x4.Identity)];
        m_parts[(int)PrimitiveType.Cylinder] = [new(cylinder, Matrix4x4.CreateTranslation(0f, -1f, 0f))];
        m_parts[(int)PrimitiveType.Capsule] =
        [
            new(capsuleBody, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
            new(sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
            new(sphere, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        ];
        m_parts[(int)PrimitiveType.Plane] = [new(plane, Matrix4x4.Identity)];
    }

    /// <summary>A one-unit square lying on XZ, facing +Y: sprites turn it to face -Z.</summary>
    public RlMesh Quad { get; }

    public ReadOnlySpan<MeshPart> For(PrimitiveType type) => m_parts[(int)type];

    /// <summary>The radius of a ball about the object's origin that holds the whole primitive at scale 1.</summary>
    public static float Radius(PrimitiveType type) => type switch
    {
        PrimitiveType.Sphere => 0.5f,
        // One unit across and two tall, centred: the cylinder's rim reaches √(0.5² + 1²) out, the capsule's tips 1.
        PrimitiveType.Cylinder => 1.1181f,
        PrimitiveType.Capsule => 1f,
        // Ten units square.
        PrimitiveType.Plane => 7.0711f,
        // The unit cube's corners, and anything unforeseen gets the largest of all.
        PrimitiveType.Cube => 0.8661f,
        _ => 7.0711f,
    };

    // raylib hands its round meshes over as three corners of their own per triangle, so a sphere's every corner
    // goes through the vertex shader six times, and its poles as triangles with no area; the software renderer
    // does that work on the frame's own thread. Welded, the mesh draws the same triangles for less.
    private static RlMesh Welded(RlMesh mesh)
    {
        if (mesh.Indices != null || mesh.Vertices == null || mesh.VertexCount == 0 || mesh.VertexCount % 3 != 0)
            return mesh;
        var count = mesh.VertexCount;
        var welded = MeshGeometry.Welded(
            new ReadOnlySpan<float>(mesh.Vertices, 3 * count),
            mesh.Normals == null ? default : new ReadOnlySpan<float>(mesh.Normals, 3 * count),
            mesh.TexCoords == null ? default : new ReadOnlySpan<float>(mesh.TexCoords, 2 * count));
        if (welded.Corners.Count > ushort.MaxValue)
            return mesh;
        Raylib.UnloadMesh(mesh);
        return Uploaded(welded);
    }

    private static RlMesh Uploaded(MeshGeometry geometry)
    {
        var mesh = new RlMesh(geometry.Corners.Count, geometry.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (var v = 0; v < geometry.Corners.Count; v++)
        {
            var (position, normal, uv) = geometry.Corners[v];
            mesh.Vertices[3 * v] = position.X;
            mesh.Vertices[3 * v + 1] = position.Y;
            mesh.Vertices[3 * v + 2] = position.Z;
            mesh.Normals[3 * v] = normal.X;
            mesh.Normals[3 * v + 1] = normal.Y;
            mesh.Normals[3 * v + 2] = normal.Z;
            mesh.TexCoords[2 * v] = uv.X;
            mesh.TexCoords[2 * v + 1] = uv.Y;
        }
        for (var i = 0; i < geometry.Indices.Count; i++)
            mesh.Indices[i] = (ushort)geometry.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        foreach (var mesh in m_owned)
            Raylib.UnloadMesh(mesh);
    }
}

/// <summary>One mesh of a primitive and its offset in the object's space (row-vector form).</summary>
internal readonly record struct MeshPart(RlMesh Mesh, Matrix4x4 Offset);
