using Platform;
using Platform.Rendering;

/// <summary>Asks the camera on its object for a depth texture, for effects that read the scene's depth.</summary>
public sealed class DepthTexture : Behaviour
{
    public Camera? cam;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        if (cam is not null)
            cam.RendersDepthTexture = true;
    }
}
