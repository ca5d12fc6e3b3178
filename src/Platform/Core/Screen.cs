namespace Platform;

/// <summary>The current world's screen in pixels (origin bottom left, y up).</summary>
public static class Screen
{
    public static int Width => World.Current.ScreenWidth;

    public static int Height => World.Current.ScreenHeight;

    /// <summary>The part of the screen not covered by notches or rounded corners.</summary>
    public static Rect SafeArea => World.Current.SafeArea ?? new Rect(0, 0, Width, Height);

    public static float Dpi => 160f;
}
