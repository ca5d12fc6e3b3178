using RlColor = Raylib_cs.Color;

namespace Platform.Desktop;

/// <summary>Converts the engine's 0..1 colours to raylib's bytes.</summary>
internal static class RaylibColors
{
    public static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>The colour with full alpha: a window background cannot be see-through.</summary>
    public static RlColor ToOpaque(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
