using Platform;
using Platform.UI;

namespace ZVXPromo.UI;

/// <summary>
/// The shapes of the creative controls, drawn in code in white with softened edges (tint them with the
/// image colour): a disc, a ring, a pill and the speaker of the audio button, with its sound waves or crossed out.
/// </summary>
internal static class XPromoArt
{
    // Samples per pixel along each side, so the edges come out smooth.
    private const int SAMPLES = 3;

    public static Sprite Disc(int size = 96) => Shape("XPromoDisc", size, size, (x, y) => Length(x - 0.5f, y - 0.5f) <= 0.5f);

    /// <param name="thickness">The ring's width as a part of its diameter.</param>
    public static Sprite Ring(int size = 128, float thickness = 0.1f)
        => Shape("XPromoRing", size, size, (x, y) => Length(x - 0.5f, y - 0.5f) is var d && d <= 0.5f && d >= 0.5f - thickness);

    /// <summary>A rounded bar of the given size in pixels, its ends half circles.</summary>
    public static Sprite Pill(int width, int height)
    {
        var r = height / 2f;
        return Shape("XPromoPill", width, height, (x, y) =>
        {
            var px = x * width;
            var py = y * height;
            var cx = Math.Clamp(px, r, width - r);
            return Length(px - cx, py - r) <= r;
        });
    }

    public static Sprite Speaker(bool soundOn) => Shape(soundOn ? "XPromoSoundOn" : "XPromoSoundOff", 96, 96, (x, y) =>
    {
        // The speaker: a box and a cone opening to the right, left of centre.
        var body = x >= 0.12f && x <= 0.3f && y >= 0.38f && y <= 0.62f;
        var cone = x >= 0.3f && x <= 0.5f && MathF.Abs(y - 0.5f) <= 0.12f + (x - 0.3f) * 1.3f;
        if (body || cone)
            return true;
        if (soundOn)
        {
            // Two arcs of sound to its right.
            var d = Length(x - 0.45f, y - 0.5f);
            var facing = x > 0.5f && MathF.Abs(y - 0.5f) < (x - 0.45f) * 1.2f;
            return facing && ((d >= 0.14f && d <= 0.2f) || (d >= 0.27f && d <= 0.33f));
        }
        // A cross where the sound would be.
        var u = x - 0.74f;
        var v = y - 0.5f;
        return MathF.Abs(u) <= 0.16f && MathF.Abs(v) <= 0.16f && (MathF.Abs(u - v) <= 0.045f || MathF.Abs(u + v) <= 0.045f);
    });

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    // Coverage of the shape, sampled in the picture's unit square with y up.
    private static Sprite Shape(string name, int width, int height, Func<float, float, bool> inside)
    {
        var texture = new Texture2D(width, height) { Name = name };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var covered = 0;
                for (var sy = 0; sy < SAMPLES; sy++)
                {
                    for (var sx = 0; sx < SAMPLES; sx++)
                    {
                        if (inside((x + (sx + 0.5f) / SAMPLES) / width, (y + (sy + 0.5f) / SAMPLES) / height))
                            covered++;
                    }
                }
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, covered / (float)(SAMPLES * SAMPLES)));
            }
        }
        texture.Apply();
        return Sprite.Create(texture);
    }
}
