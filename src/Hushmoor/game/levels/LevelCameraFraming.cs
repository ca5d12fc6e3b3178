using Platform;
using Platform.Physics;
using Platform.Rendering;

/// <summary>
/// Puts the main camera where it shows the whole of each level that loads: above its floor and a little
/// towards the player's side, looking down at its middle, far enough back that the floor fits the screen.
/// </summary>
public sealed class LevelCameraFraming : Behaviour
{
    // Looking down at this angle the rooms read as rooms and the props keep their shapes.
    public float m_pitchDegrees = 58f;

    // A little room round the floor's edges.
    public float m_margin = 1.08f;

    protected override void Awake() => GameplayEvents.LevelLoadedEvent += Frame;

    protected override void OnDestroy() => GameplayEvents.LevelLoadedEvent -= Frame;

    /// <summary>Frames the floor of the loaded level; nothing happens when no level floor is loaded.</summary>
    public void Frame()
    {
        if (GetComponent<Camera>() is not { } camera || FloorBounds() is not { } floor)
            return;
        var pitch = m_pitchDegrees * Mathf.Deg2Rad;
        var tanHalfV = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var tanHalfH = tanHalfV * camera.Aspect;
        // Fit the width across the screen, and the depth (foreshortened by the pitch) up the screen.
        var byWidth = floor.Extents.X / tanHalfH;
        var byDepth = floor.Extents.Z * MathF.Sin(pitch) / tanHalfV + floor.Extents.Z * MathF.Cos(pitch);
        var distance = MathF.Max(byWidth, byDepth) * m_margin;
        var back = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        // The estimate ignores perspective on the near edge; move back until every corner of the floor shows.
        for (var tries = 0; tries < 40; tries++)
        {
            Transform.Position = floor.Center + back * distance;
            Transform.LookAt(floor.Center);
            if (Shows(camera, floor))
                break;
            distance *= 1.04f;
        }
    }

    private static bool Shows(Camera camera, Bounds floor)
    {
        var top = floor.Max.Y;
        for (var corner = 0; corner < 4; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? floor.Min.X : floor.Max.X, top, (corner & 2) == 0 ? floor.Min.Z : floor.Max.Z);
            var v = camera.WorldToViewportPoint(point);
            if (v.Z <= 0f || v.X < 0.01f || v.X > 0.99f || v.Y < 0.01f || v.Y > 0.99f)
                return false;
        }
        return true;
    }

    // The floors of the loaded levels are the level's extent; the main scene has none of its own.
    private static Bounds? FloorBounds()
    {
        Bounds? all = null;
        foreach (var root in EngineObject.FindObjectsByType<SceneRoot>())
        {
            if (root.FloorBounds() is not { } floor)
                continue;
            var bounds = all ?? floor;
            bounds.Encapsulate(floor);
            all = bounds;
        }
        return all;
    }
}
