namespace Platform.Desktop;

/// <summary>Draws 2D content over the 3D scene, after the scene and before the frame is shown.</summary>
public interface IOverlayRenderer
{
    void Draw(World world, DrawContext context);
}
