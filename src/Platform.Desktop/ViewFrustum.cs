using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The space a raylib camera sees, as six planes in the drawing space, to leave out of the frame what lies
/// wholly outside it. The software renderer sets up and bins every triangle it is given before it clips, so a
/// level's far rooms cost a frame as much as the near ones; a part that the frustum cannot reach changes no
/// pixel, and the test keeps a margin, so only what would be clipped away in full is left out.
/// </summary>
internal readonly struct ViewFrustum
{
    // Looser than any rounding of the planes or bounds, in world units: a part this close to the edge is drawn.
    private const float Slack = 0.01f;

    private readonly Plane m_left, m_right, m_bottom, m_top, m_near, m_far;
    private readonly bool m_everything;
    private readonly Matrix4x4 m_viewProjection;

    /// <summary>The frustum of <paramref name="camera"/> on a target <paramref name="aspect"/> times as wide as tall, between the clip planes.</summary>
    public ViewFrustum(Camera3D camera, float aspect, float near, float far)
    {
        var orthographic = camera.Projection == CameraProjection.Orthographic;
        // A camera the numbers cannot describe as a frustum draws everything, as it did before there was a test.
        if (!(aspect > 0f && float.IsFinite(aspect) && far > near && float.IsFinite(far)
            && (orthographic ? camera.FovY > 0f : near > 0f && camera.FovY is > 0f and < 180f)))
        {
            m_everything = true;
            return;
        }
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        var projection = orthographic
            ? Matrix4x4.CreateOrthographic(camera.FovY * aspect, camera.FovY, near, far)
            : Matrix4x4.CreatePerspectiveFieldOfView(camera.FovY * (MathF.PI / 180f), aspect, near, far);
        var m = view * projection;
        // An up along the line of sight, or a camera on its own target, gives no view at all.
        if (!IsFinite(m))
        {
            m_everything = true;
            return;
        }
        m_viewProjection = m;
        // Row-vector clip coordinates are the point times the matrix's columns; depth runs 0..w.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        m_left = Normalized(w + x);
        m_right = Normalized(w - x);
        m_bottom = Normalized(w + y);
        m_top = Normalized(w - y);
        m_near = Normalized(z);
        m_far = Normalized(w - z);
    }

    /// <summary>False only when the whole ball of <paramref name="radius"/> about <paramref name="center"/> lies outside.</summary>
    public bool MayShow(Vector3 center, float radius)
    {
        var reach = -(radius + Slack);
        return m_everything
            || Distance(m_left, center) >= reach && Distance(m_right, center) >= reach
            && Distance(m_bottom, center) >= reach && Distance(m_top, center) >= reach
            && Distance(m_near, center) >= reach && Distance(m_far, center) >= reach;
    }

    /// <summary>
    /// The window pixels (origin top left) that the ball of <paramref name="radius"/> about <paramref name="center"/>
    /// can reach in a frame <paramref name="width"/> by <paramref name="height"/>, false when it is not wholly in
    /// front of the camera: there its outline has no bounds.
    /// </summary>
    public bool TryWindowBounds(Vector3 center, float radius, float width, float height, out WindowBox bounds)
    {
        bounds = default;
        if (m_everything)
            return false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        // The corners of the cube round the ball: their outline holds the ball's.
        for (var corner = 0; corner < 8; corner++)
        {
            var p = center + new Vector3((corner & 1) == 0 ? -radius : radius, (corner & 2) == 0 ? -radius : radius, (corner & 4) == 0 ? -radius : radius);
            var clip = Vector4.Transform(new Vector4(p, 1f), m_viewProjection);
            if (!(clip.W > 1e-6f) || clip.Z < 0f)
                return false;
            var x = (clip.X / clip.W + 1f) * 0.5f * width;
            var y = (1f - clip.Y / clip.W) * 0.5f * height;
            x0 = MathF.Min(x0, x);
            y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x);
            y1 = MathF.Max(y1, y);
        }
        bounds = new WindowBox(x0, y0, x1, y1);
        return float.IsFinite(x0) && float.IsFinite(y0) && float.IsFinite(x1) && float.IsFinite(y1);
    }

    private static bool IsFinite(in Matrix4x4 m)
        => float.IsFinite(m.M11 + m.M12 + m.M13 + m.M14 + m.M21 + m.M22 + m.M23 + m.M24
            + m.M31 + m.M32 + m.M33 + m.M34 + m.M41 + m.M42 + m.M43 + m.M44);

    private static float Distance(in Plane plane, Vector3 point) => Vector3.Dot(plane.Normal, point) + plane.D;

    private static Plane Normalized(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
