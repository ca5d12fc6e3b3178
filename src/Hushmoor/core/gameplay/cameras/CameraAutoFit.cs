using Platform;
using Platform.Rendering;

namespace ZVGameplay;

/// <summary>Fits its camera's view to one fixed shape at start: bars above and below, or left and right.</summary>
public sealed class CameraAutoFit : Behaviour
{
    /// <summary>Width over height of the view.</summary>
    public const float TARGET_RATIO = 0.56097174f;

    protected override void Start()
    {
        var camera = GameObject.GetComponent<Camera>();
        if (camera is null || Screen.Height <= 0)
            return;
        camera.Rect = FitTo(Screen.Width, Screen.Height);
    }

    /// <summary>The viewport, normalised to the screen, that shows the target shape whole and centred.</summary>
    public static Rect FitTo(int screenWidth, int screenHeight)
    {
        var a = (float)screenWidth / screenHeight / TARGET_RATIO;
        return a < 1f
            ? new Rect(0f, (1f - a) * 0.5f, 1f, a)
            : new Rect((1f - 1f / a) * 0.5f, 0f, 1f / a, 1f);
    }
}
