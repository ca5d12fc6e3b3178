using Platform;

namespace ZVGameplay;

/// <summary>The screen's shape, as the layouts need it.</summary>
public static class CameraUtils
{
    /// <summary>Height over width of the screens the layouts were made for.</summary>
    public const float STANDARD_ASPECT = 1.8f;

    /// <summary>True for a screen taller than the standard shape; exactly the standard shape is not.</summary>
    public static bool PlayingOnLargeDevice() => (float)Screen.Height / Screen.Width > STANDARD_ASPECT;
}
