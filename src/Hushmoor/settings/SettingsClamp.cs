namespace ZVGameSettings;

/// <summary>
/// Keeps remote numbers inside what the game can run with. Sections keep the values as parsed; the
/// accessors that the game reads pass them through here.
/// </summary>
internal static class SettingsClamp
{
    /// <summary>The value when it is a finite number above 0, else the fallback.</summary>
    public static float Positive(float value, float fallback) => float.IsFinite(value) && value > 0f ? value : fallback;

    /// <summary>The value when it is finite and at least <paramref name="minimum"/>, else the minimum.</summary>
    public static float AtLeast(float value, float minimum) => float.IsFinite(value) && value >= minimum ? value : minimum;

    public static float NonNegative(float value) => AtLeast(value, 0f);
}
