namespace Platform.Rendering;

/// <summary>A perspective (or orthographic) view of the scene; the window draws from the main camera.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    [field: SerializeField]
    public float FieldOfView { get; set; } = 60f;

    [field: SerializeField]
    public float NearClipPlane { get; set; } = 0.3f;

    [field: SerializeField]
    public float FarClipPlane { get; set; } = 1000f;

    [field: SerializeField]
    public bool Orthographic { get; set; }

    [field: SerializeField]
    public float OrthographicSize { get; set; } = 5f;

    [field: SerializeField]
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    [field: SerializeField]
    public float Depth { get; set; }

    /// <summary>
    /// True when something asked this camera for a depth texture of what it sees (for effects that read
    /// scene depth). The window's renderer keeps depth for every camera anyway, so the request only records
    /// that the texture is wanted.
    /// </summary>
    [field: SerializeField]
    public bool RendersDepthTexture { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? Main
    {
        get
        {
            // Walked by hand: game code reads this every frame, and a search that builds lists would allocate.
            Camera? first = null;
            var scenes = World.Current.SceneSystem.Loaded;
            for (var i = 0; i < scenes.Count; i++)
            {
                foreach (var root in scenes[i].Roots)
                {
                    var tagged = Search(root.Transform, ref first);
                    if (tagged is not null)
                        return tagged;
                }
            }
            return first;
        }
    }

    private static Camera? Search(Transform t, ref Camera? first)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf)
            return null;
        foreach (var c in go.m_components)
        {
            if (c is Camera { IsActiveAndEnabled: true } cam)
            {
                if (cam.CompareTag(MainCameraTag))
                    return cam;
                first ??= cam;
            }
        }
        foreach (var child in t.m_children)
        {
            var tagged = Search(child, ref first);
            if (tagged is not null)
                return tagged;
        }
        return null;
    }

    public float Aspect => Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;

    /// <summary>World to view, in row-vector form; the view looks down +Z of the camera.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pos = Transform.Position;
            var rot = Transform.Rotation;
            return Matrix4x4.CreateTranslation(-pos) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rot));
        }
    }

    /// <summary>
    /// Screen pixels (origin bottom left) of a world point, with z its distance in front of the camera along
    /// its forward axis; a point behind the camera has a negative z (and its x and y come out mirrored).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    /// <summary>The viewport point of a world point: 0..1 across the view from the bottom left, z as for <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        float ndcX, ndcY;
        if (Orthographic)
        {
            ndcX = v.X / (OrthographicSize * Aspect);
            ndcY = v.Y / OrthographicSize;
        }
        else
        {
            var f = 1f / TanHalfFov;
            var z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            ndcX = v.X * f / Aspect / z;
            ndcY = v.Y * f / z;
        }
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, v.Z);
    }

    /// <summary>The world point at a screen point (pixels, origin bottom left) and z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3(ScreenToViewport(screen.X, Screen.Width), ScreenToViewport(screen.Y, Screen.Height), screen.Z));

    /// <summary>The viewport point (0..1 across the view from the bottom left) of a screen point in pixels; z is kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
        => new(ScreenToViewport(screen.X, Screen.Width), ScreenToViewport(screen.Y, Screen.Height), screen.Z);

    /// <summary>The world point at a viewport point (0..1 from the bottom left) and z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ndcX = viewport.X * 2f - 1f;
        var ndcY = viewport.Y * 2f - 1f;
        var local = Orthographic
            ? new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, viewport.Z)
            : new Vector3(ndcX * TanHalfFov * Aspect * viewport.Z, ndcY * TanHalfFov * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
        => ViewportPointToRay(new Vector2(ScreenToViewport(screen.X, Screen.Width), ScreenToViewport(screen.Y, Screen.Height)));

    /// <summary>The ray from the camera through a viewport point (0..1 from the bottom left).</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        var ndcX = viewport.X * 2f - 1f;
        var ndcY = viewport.Y * 2f - 1f;
        var rot = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, 0f);
            return (Transform.Position + Vector3.Transform(offset, rot), Transform.Forward);
        }
        var t = TanHalfFov;
        var dir = new Vector3(ndcX * t * Aspect, ndcY * t, 1f);
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(dir, rot)));
    }

    private float TanHalfFov => MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);

    // A screen with no size yet (a minimised window) maps everything to its middle rather than to infinity.
    private static float ScreenToViewport(float pixels, int size) => size > 0 ? pixels / size : 0.5f;
}
