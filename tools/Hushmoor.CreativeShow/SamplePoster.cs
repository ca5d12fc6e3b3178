/*
 * Computes a picture pixel by pixel, with no image file behind it: Png hands Pixel to
 * TestVideos.Png as the painter. Pixel lays down sky, then moon or star, hill and house, each
 * covering what came before, so the order of the steps matters.
 */
using Platform.Tests.Support;

namespace Hushmoor.CreativeShow;

/// <summary>The sample creative's picture, painted in code: a manor on a hill under the moon, upright like a phone's screen.</summary>
public static class SamplePoster
{
    public const int Width = 540;
    public const int Height = 960;

    public static byte[] Png() => TestVideos.Png(Width, Height, Pixel);

    private static (byte, byte, byte, byte) Pixel(int x, int y)
    {
        // y counts from the top; u and v are 0..1 across and down.
        var u = x / (float)Width;
        var v = y / (float)Height;
        var sky = Mix((0.05f, 0.06f, 0.2f), (0.35f, 0.18f, 0.42f), v);
        var colour = sky;

        // Scaling v by Height / Width measures both axes in picture widths, which keeps the moon
        // round: a radius of 0.09 is about 49 pixels either way.
        var moon = Distance(u, v * Height / Width, 0.72f, 0.3f);
        if (moon < 0.09f)
            colour = (0.98f, 0.95f, 0.82f);
        else if (moon < 0.2f)
            colour = Mix(colour, (0.6f, 0.55f, 0.7f), (0.2f - moon) / 0.11f * 0.35f);
        else if (Star(x, y))
            colour = (0.9f, 0.9f, 1f);

        var hill = 0.78f - 0.06f * MathF.Sin(u * 3.1f + 0.4f);
        if (v > hill)
            colour = Mix((0.08f, 0.12f, 0.1f), (0.02f, 0.04f, 0.03f), (v - hill) / (1f - hill));
        if (Manor(u, v, out var window))
            colour = window ? (1f, 0.78f, 0.35f) : (0.03f, 0.03f, 0.06f);
        return (Byte(colour.Item1), Byte(colour.Item2), Byte(colour.Item3), 255);
    }

    // The house: a hall with a pointed roof and two towers, its windows lit.
    private static bool Manor(float u, float v, out bool window)
    {
        window = false;
        var inHall = u is > 0.3f and < 0.7f && v is > 0.6f and < 0.76f;
        // The roof widens from a point at v = 0.5 to a half-width of 0.2 at v = 0.6, exactly the
        // hall's width.
        var inRoof = v is > 0.5f and <= 0.6f && MathF.Abs(u - 0.5f) < (v - 0.5f) * 2f;
        var inTower = (u is > 0.22f and < 0.32f || u is > 0.68f and < 0.78f) && v is > 0.52f and < 0.76f;
        var inSpire = v is > 0.45f and <= 0.52f && (MathF.Abs(u - 0.27f) < (v - 0.45f) * 0.7f || MathF.Abs(u - 0.73f) < (v - 0.45f) * 0.7f);
        if (!(inHall || inRoof || inTower || inSpire))
            return false;
        // Four window columns start at u = 0.35, 0.075 apart, each lit over its first half.
        // Without the 0 and 4 bounds the pattern would repeat towards the hall's edges.
        var column = (u - 0.35f) / 0.075f;
        window = inHall && v is > 0.64f and < 0.69f && column >= 0f && column < 4f && column - MathF.Floor(column) < 0.5f
            || inTower && v is > 0.57f and < 0.61f && MathF.Abs((u < 0.5f ? u - 0.27f : u - 0.73f)) < 0.015f;
        return true;
    }

    private static bool Star(int x, int y)
    {
        // The products overflow int and wrap on purpose. Hashing the coordinates, instead of
        // drawing random numbers, puts the stars in the same places on every run, at roughly one
        // pixel in 1024.
        var h = unchecked((uint)(x * 73856093) ^ (uint)(y * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        return y < Height * 0.6f && (h & 0x3FF) == 7;
    }

    private static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static (float, float, float) Mix((float, float, float) a, (float, float, float) b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return (a.Item1 + (b.Item1 - a.Item1) * t, a.Item2 + (b.Item2 - a.Item2) * t, a.Item3 + (b.Item3 - a.Item3) * t);
    }

    private static byte Byte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
