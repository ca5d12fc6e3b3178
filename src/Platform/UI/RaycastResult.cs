namespace Platform.UI;

/// <summary>A graphic under a screen point: the graphic, its object, and its place from the top (0 = topmost).</summary>
public readonly record struct RaycastResult(Graphic Graphic, Vector2 ScreenPosition, int Depth)
{
    public GameObject GameObject => Graphic.GameObject;
}
