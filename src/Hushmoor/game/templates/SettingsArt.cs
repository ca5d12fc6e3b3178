using Platform;
using Platform.UI;

/// <summary>The shapes of the settings button and pop-up, drawn in code: a gear, a disc and a pill, white and soft-edged.</summary>
internal static class SettingsArt
{
    private const int SIZE = 128;
    private const int TEETH = 8;

    /// <summary>A gear of eight teeth round a hole; tint it with the image colour.</summary>
    public static Sprite Gear()
    {
        var texture = new Texture2D(SIZE, SIZE) { Name = "Gear" };
        var centre = new Vector2(SIZE / 2f, SIZE / 2f);
        var rim = SIZE * 0.34f;
        var tip = SIZE * 0.47f;
        var hole = SIZE * 0.15f;
        for (var y = 0; y < SIZE; y++)
        {
            for (var x = 0; x < SIZE; x++)
            {
                var offset = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var d = offset.Length();
                // A tooth stands where the cosine of eight times the angle is high: square-ish teeth, flat between.
                var tooth = MathF.Cos(TEETH * MathF.Atan2(offset.Y, offset.X)) > -0.1f;
                var outer = tooth ? tip : rim;
                var alpha = Mathf.Clamp01((outer - d) / 1.5f) * Mathf.Clamp01((d - hole) / 1.5f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>A round disc.</summary>
    public static Sprite Disc() => Pill("Disc", SIZE, SIZE);

    /// <summary>A bar twice as wide as it is high with round ends: the track of a switch.</summary>
    public static Sprite Track() => Pill("Track", SIZE, SIZE / 2);

    // A rectangle whose short sides are half circles.
    private static Sprite Pill(string name, int width, int height)
    {
        var texture = new Texture2D(width, height) { Name = name };
        var r = height * 0.47f;
        var left = height / 2f;
        var right = width - height / 2f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var px = x + 0.5f;
                var nearest = new Vector2(Math.Clamp(px, left, right), height / 2f);
                var d = Vector2.Distance(new Vector2(px, y + 0.5f), nearest);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01((r - d) / 1.5f)));
            }
        }
        texture.Apply();
        return Sprite.Create(texture);
    }
}
