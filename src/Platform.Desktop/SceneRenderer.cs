using Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Desktop;

/// <summary>
/// The 3D pass: every visible mesh and sprite renderer and particle of the loaded scenes, seen from the main
/// camera, then the text labels, turned to face it. The engine's space is left-handed and raylib's
/// right-handed, so everything (camera included) is mirrored in Z on the way in; the picture comes out the
/// same way round as the engine sees it.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly RlColor s_noCameraColor = new(20, 22, 28, 255);

    // Towards the light, in the engine's space: from above, a little right and behind a camera that looks along +Z.
    private static readonly Vector3 s_toLight = new(0.45f, 1f, -0.65f);

    // raylib's 2D projection (ortho, near 0 and far 1) turns z 0 into depth 0: the marks under the overlay's opaque
    // boxes sit a hair behind that, so rounding never clips them, and still nearer than anything in the scene.
    private const float CoverZ = -1e-4f;

    // In window pixels: a part is left out only this far inside a box, and a box marks the depth buffer only
    // this far in from its edges, beyond any rounding between the two projections.
    private const float CoverMargin = 2f;
    private const float CoverInset = 1f;

    private static readonly Matrix4x4 s_spriteBase = Matrix4x4.CreateRotationX(-MathF.PI / 2f);

    private readonly PrimitiveMeshes m_meshes = new();
    private readonly List<Renderer> m_renderers = new();
    private readonly List<TextMesh> m_labels = new();
    private readonly List<ParticleSystem> m_particleSystems = new();
    private Particle[] m_particles = new Particle[64];
    private readonly RlMaterial m_flat;
    private readonly RlMaterial m_lit;
    private readonly bool m_shaded;
    private readonly List<WindowBox> m_coverBoxes = new();
    private ViewFrustum m_frustum;
    private float m_width, m_height;
    private bool m_disposed;

    public SceneRenderer(ILogSink log)
    {
        m_flat = Raylib.LoadMaterialDefault();
        if (LitShader.TryLoad(Handedness.MirrorZ(s_toLight), out var shader))
        {
            m_lit = Raylib.LoadMaterialDefault();
            m_lit.Shader = shader;
            m_shaded = true;
        }
        else
        {
            log.Write(LogLevel.Warning, "The scene shader could not be compiled; drawing without shading.");
            m_lit = m_flat;
        }
    }

    /// <summary>Clears to the camera's background and draws the scene, labels in <paramref name="text"/>'s fonts; a dark screen when there is no camera.</summary>
    public void Draw(World world, TextRenderer text) => Draw(world, text, default, default);

    /// <summary>
    /// As <see cref="Draw(World, TextRenderer)"/>, leaving out what lies under the opaque boxes the overlay will
    /// draw over the scene (window pixels): <paramref name="coverBoxes"/> each box as it is drawn, and
    /// <paramref name="coverArea"/> the same area in boxes that do not overlap.
    /// </summary>
    public void Draw(World world, TextRenderer text, ReadOnlySpan<WindowBox> coverBoxes, ReadOnlySpan<WindowBox> coverArea)
    {
        var camera = Collect(world);
        if (camera is null)
        {
            Raylib.ClearBackground(s_noCameraColor);
            return;
        }
        Raylib.ClearBackground(RaylibColors.ToOpaque(camera.BackgroundColor));
        MarkCovered(coverArea);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        var view = ToRaylib(camera);
        // raylib's 3D mode takes its aspect from the size of the frame it draws into: the same here.
        m_width = Raylib.GetRenderWidth();
        m_height = Raylib.GetRenderHeight();
        m_frustum = new ViewFrustum(view, m_width / m_height, camera.NearClipPlane, camera.FarClipPlane);
        m_coverBoxes.Clear();
        foreach (var box in coverBoxes)
            m_coverBoxes.Add(box);
        Raylib.BeginMode3D(view);
        foreach (var renderer in m_renderers)
        {
            switch (renderer)
            {
                case MeshRenderer mesh:
                    DrawMeshRenderer(mesh);
                    break;
                case SpriteRenderer sprite:
                    DrawSprite(sprite);
                    break;
                case TextMesh label:
                    m_labels.Add(label);
                    break;
                case LineRenderer line:
                    DrawLine(line);
                    break;
            }
        }
        foreach (var system in m_particleSystems)
            DrawParticles(system);
        DrawLabels(camera, text);
        Raylib.EndMode3D();
        m_renderers.Clear();
        m_labels.Clear();
        m_particleSystems.Clear();
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        m_meshes.Dispose();
        // Unloading a material also unloads its shader, unless that is raylib's default one.
        if (m_shaded)
            Raylib.UnloadMaterial(m_lit);
        Raylib.UnloadMaterial(m_flat);
    }

    // The area under the overlay's opaque boxes goes into the depth buffer first, nearer than anything the camera
    // can see, and into no colour: the scene's samples there then fail their depth test before they are shaded
    // or blended, work the software renderer would otherwise do for a picture painted over. The boxes hardly
    // overlap, so a sample is marked about once; each is taken in a little, so a sample at the edge that the box
    // itself may leave uncovered is still drawn.
    private static void MarkCovered(ReadOnlySpan<WindowBox> area)
    {
        if (area.IsEmpty)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        foreach (var cover in area)
        {
            var box = new WindowBox(cover.X0 + CoverInset, cover.Y0 + CoverInset, cover.X1 - CoverInset, cover.Y1 - CoverInset);
            if (box.IsEmpty)
                continue;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Corner(box.X0, box.Y0);
            Corner(box.X0, box.Y1);
            Corner(box.X1, box.Y1);
            Corner(box.X1, box.Y0);
            Rlgl.End();
        }
        // Colour and depth writes apply when the batch is drawn: draw it before they change back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.DisableDepthTest();
        Rlgl.ColorMask(true, true, true, true);

        static void Corner(float x, float y)
        {
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(x, y, CoverZ);
        }
    }

    internal static Camera3D ToRaylib(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D(
            Handedness.MirrorZ(position),
            Handedness.MirrorZ(position + t.Forward),
            Handedness.MirrorZ(t.Up),
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }

    private void DrawMeshRenderer(MeshRenderer renderer)
    {
        var model = Handedness.MirrorZ(renderer.Transform.LocalToWorldMatrix);
        var color = RaylibColors.ToRaylib(renderer.SharedMaterial.Color);
        if (renderer.GetComponent<MeshFilter>()?.SharedMesh is { } built)
        {
            DrawBuiltMesh(built, model, color);
            return;
        }
        var centre = new Vector3(model.M41, model.M42, model.M43);
        var radius = PrimitiveMeshes.Radius(renderer.Mesh) * LargestScale(model);
        // The software renderer sets up every triangle it is given before it clips or hides it: what the camera
        // cannot see, or sees only under the overlay, is not handed over at all.
        if (!m_frustum.MayShow(centre, radius) || IsCovered(centre, radius))
            return;
        // A mirrored object (negative scale) turns its triangles inside out; show both sides of it instead.
        var inverted = model.GetDeterminant() < 0f;
        if (inverted)
            Rlgl.DisableBackfaceCulling();
        foreach (var part in m_meshes.For(renderer.Mesh))
            DrawPart(part.Mesh, m_lit, color, part.Offset * model);
        if (inverted)
            Rlgl.EnableBackfaceCulling();
    }

    // Wholly under one of the overlay's opaque boxes, with a margin: never seen.
    private bool IsCovered(Vector3 centre, float radius)
    {
        if (m_coverBoxes.Count == 0 || !m_frustum.TryWindowBounds(centre, radius, m_width, m_height, out var bounds))
            return false;
        foreach (var cover in m_coverBoxes)
        {
            if (cover.Holds(bounds, CoverMargin))
                return true;
        }
        return false;
    }

    // No direction is stretched further than the length of the three axes taken together; the longest axis
    // alone would do for a plain scale, but a child turned under a parent's uneven scale is sheared.
    private static float LargestScale(in Matrix4x4 m)
        => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13
            + m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23
            + m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33);

    // A mesh built by code changes as often as every frame: its triangles go straight into the batch, unlit
    // and seen from either side, rather than through a mesh uploaded to the GPU.
    private static void DrawBuiltMesh(Platform.Rendering.Mesh mesh, Matrix4x4 model, RlColor color)
    {
        var points = mesh.Vertices;
        var triangles = mesh.Triangles;
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = Vector3.Transform(points[triangles[i]], model);
            var b = Vector3.Transform(points[triangles[i + 1]], model);
            var c = Vector3.Transform(points[triangles[i + 2]], model);
            Raylib.DrawTriangle3D(a, b, c, color);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // A line is drawn one pixel wide in its material's colour: the window's lines are guides, not geometry.
    private static void DrawLine(LineRenderer line)
    {
        var points = line.Positions;
        var color = RaylibColors.ToRaylib(line.SharedMaterial.Color);
        for (var i = 1; i < points.Count; i++)
            Raylib.DrawLine3D(Handedness.MirrorZ(points[i - 1]), Handedness.MirrorZ(points[i]), color);
    }

    private void DrawSprite(SpriteRenderer sprite)
    {
        var size = sprite.Size;
        var local = Matrix4x4.CreateScale(size.X, 1f, size.Y) * s_spriteBase;
        var model = Handedness.MirrorZ(local * sprite.Transform.LocalToWorldMatrix);
        var tint = sprite.SharedMaterial.Color;
        var c = sprite.Color;
        var color = RaylibColors.ToRaylib(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));
        // Sprites are flat cards: unlit, and seen from either side.
        Rlgl.DisableBackfaceCulling();
        DrawPart(m_meshes.Quad, m_flat, color, model);
        Rlgl.EnableBackfaceCulling();
    }

    // Each particle is a small cube, lit like the scene, so a puff reads as solid bits rather than a flat decal.
    private void DrawParticles(ParticleSystem system)
    {
        if (m_particles.Length < system.ParticleCount)
            m_particles = new Particle[Math.Max(system.ParticleCount, m_particles.Length * 2)];
        var count = system.GetParticles(m_particles);
        var cube = m_meshes.For(PrimitiveType.Cube)[0];
        for (var i = 0; i < count; i++)
        {
            var p = m_particles[i];
            var model = Handedness.MirrorZ(Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position));
            DrawPart(cube.Mesh, m_lit, RaylibColors.ToRaylib(p.Color), model);
        }
    }

    // Labels go last, over the finished depth buffer: walls in front still hide them, but the clear corners of
    // one letter's quad write no depth, so they never cut into the letters or labels behind them.
    private void DrawLabels(Camera camera, TextRenderer text)
    {
        if (m_labels.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var label in m_labels)
        {
            var lines = label.Lines;
            var facing = label.FacingRotation(camera);
            var scale = label.Transform.LossyScale;
            var right = Handedness.MirrorZ(Vector3.Transform(Vector3.UnitX, facing) * MathF.Abs(scale.X));
            var down = Handedness.MirrorZ(Vector3.Transform(-Vector3.UnitY, facing) * MathF.Abs(scale.Y));
            var tint = label.SharedMaterial.Color;
            var c = label.Color;
            var color = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
            for (var i = 0; i < lines.Count; i++)
            {
                var origin = Handedness.MirrorZ(label.LabelToWorld(camera, label.LineTopLeft(i)));
                text.DrawInWorld(lines[i], origin, right, down, label.CharacterSize, color);
            }
        }
        // Depth writes and culling take effect when the batch is drawn: draw it before they come back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    // raylib's C matrices are column-vector (OpenGL) form: the transpose of System.Numerics' row-vector form.
    private static void DrawPart(RlMesh mesh, RlMaterial material, RlColor color, Matrix4x4 rowVectorModel)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(rowVectorModel));
    }

    // One walk over the loaded scenes gathers the visible renderers, allocation-free; the camera is the
    // game's own main camera, so the window always shows what game code aims at.
    private Camera? Collect(World world)
    {
        m_renderers.Clear();
        var scenes = world.SceneSystem.Loaded;
        for (var i = 0; i < scenes.Count; i++)
        {
            foreach (var root in scenes[i].Roots)
                Visit(root);
        }
        return Camera.Main;
    }

    private void Visit(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
            return;
        foreach (var component in go.m_components)
        {
            if (component is Renderer { IsVisible: true } renderer)
                m_renderers.Add(renderer);
            else if (component is ParticleSystem { IsActiveAndEnabled: true, ParticleCount: > 0 } particles)
                m_particleSystems.Add(particles);
        }
        foreach (var child in go.Transform.m_children)
            Visit(child.GameObject);
    }
}
