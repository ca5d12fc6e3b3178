using Platform;
using Platform.Rendering;
using Platform.UI;

namespace ZVCore.Extensions;

/// <summary>Converts world, viewport and screen positions to positions on a canvas, relative to its centre.</summary>
public static class CanvasPositioningExtensions
{
    /// <summary>The canvas position of a world point seen by <paramref name="camera"/> (the main camera when absent); the centre when there is no camera.</summary>
    public static Vector3 WorldToCanvasPosition(this Canvas canvas, Vector3 worldPosition, Camera? camera = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        camera ??= Camera.Main;
        if (camera is null)
            return Vector3.Zero;
        var screen = camera.WorldToScreenPoint(worldPosition);
        return canvas.ViewportToCanvasPosition(ScreenToViewport(screen.X, screen.Y));
    }

    public static Vector3 ViewportToCanvasPosition(this Canvas canvas, Vector2 viewportPosition)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var size = canvas.RectTransform.Rect.Size;
        return new Vector3((viewportPosition.X - 0.5f) * size.X, (viewportPosition.Y - 0.5f) * size.Y, 0f);
    }

    public static Vector3 ScreenToCanvasPosition(this Canvas canvas, Vector2 screenPosition)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return canvas.ViewportToCanvasPosition(ScreenToViewport(screenPosition.X, screenPosition.Y));
    }

    /// <summary>
    /// The main camera's world point at a random viewport position, at depth 0, with its z replaced by
    /// <paramref name="zPos"/>; (0, 0, zPos) when there is no camera.
    /// </summary>
    public static Vector3 GetRandomVisableWorldPoint(float zPos)
    {
        var vx = Platform.Random.Range(0f, 1f);
        var vy = Platform.Random.Range(0f, 1f);
        if (Camera.Main is not { } camera)
            return new Vector3(0f, 0f, zPos);
        var point = ViewportToWorldPoint(camera, vx, vy, 0f);
        return point with { Z = zPos };
    }

    private static Vector2 ScreenToViewport(float x, float y) => new(x / Screen.Width, y / Screen.Height);

    // The inverse of the camera's projection: a viewport point at a distance in front of the camera.
    private static Vector3 ViewportToWorldPoint(Camera camera, float vx, float vy, float depth)
    {
        var ndcX = vx * 2f - 1f;
        var ndcY = vy * 2f - 1f;
        Vector3 local;
        if (camera.Orthographic)
        {
            local = new Vector3(ndcX * camera.OrthographicSize * camera.Aspect, ndcY * camera.OrthographicSize, depth);
        }
        else
        {
            var t = MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad / 2f);
            local = new Vector3(ndcX * t * camera.Aspect * depth, ndcY * t * depth, depth);
        }
        return camera.Transform.Position + Vector3.Transform(local, camera.Transform.Rotation);
    }
}
