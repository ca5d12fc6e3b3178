using Platform;
using Platform.UI;

/// <summary>The rating pop-up's star, drawn in code: white with softened edges, one point up; tint it with the image colour.</summary>
internal static class RatingArt
{
    private const int SIZE = 128;
    private const int POINTS = 5;

    // A plump star: the inner corners sit a little further out than a regular star's, so it reads at thumb size.
    private const float INNER_RATIO = 0.46f;

    // Samples per pixel along each side, so the edges come out smooth.
    private const int SAMPLES = 3;

    public static Sprite Star()
    {
        var corners = Corners();
        var texture = new Texture2D(SIZE, SIZE) { Name = "Star" };
        for (var y = 0; y < SIZE; y++)
        {
            for (var x = 0; x < SIZE; x++)
            {
                var inside = 0;
                for (var sy = 0; sy < SAMPLES; sy++)
                {
                    for (var sx = 0; sx < SAMPLES; sx++)
                    {
                        var point = new Vector2(x + (sx + 0.5f) / SAMPLES, y + (sy + 0.5f) / SAMPLES);
                        if (Inside(corners, point))
                            inside++;
                    }
                }
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, inside / (float)(SAMPLES * SAMPLES)));
            }
        }
        texture.Apply();
        return Sprite.Create(texture);
    }

    // The outline's corners, outer and inner in turn, starting with the top point (the texture counts rows from the bottom).
    private static Vector2[] Corners()
    {
        var centre = new Vector2(SIZE / 2f, SIZE / 2f - SIZE * 0.03f);
        var outer = SIZE * 0.48f;
        var corners = new Vector2[POINTS * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / POINTS;
            var radius = i % 2 == 0 ? outer : outer * INNER_RATIO;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return corners;
    }

    // Even-odd rule: a point is inside when a ray from it crosses the outline an odd number of times.
    private static bool Inside(Vector2[] polygon, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
