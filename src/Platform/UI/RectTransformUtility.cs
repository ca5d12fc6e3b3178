using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Conversions between screen pixels and UI rectangles. Canvases are drawn as overlays, so under a root
/// canvas world space is screen space and the camera arguments are not needed (pass null).
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rectangle's own units (relative to its pivot); false when the rectangle is squashed flat.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        RectTransform.SyncHierarchy(rect);
        return UiDrawList.ToLocal(rect.LocalToWorldMatrix, screenPoint, out localPoint);
    }

    /// <summary>Whether the screen point lies inside the rectangle, honouring its and its parents' scale and rotation.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>A world point on the screen: itself under an overlay canvas (no camera), else seen through the camera.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera is null)
            return new Vector2(worldPoint.X, worldPoint.Y);
        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }
}
