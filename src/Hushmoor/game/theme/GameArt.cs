using Platform;
using Platform.UI;

/// <summary>Small shapes drawn in code for the game's UI (there are no image files to ship for them).</summary>
internal static class GameArt
{
    private const int SIZE = 128;

    /// <summary>A white crescent moon with soft edges; tint it with the image colour.</summary>
    public static Sprite Crescent()
    {
        var texture = new Texture2D(SIZE, SIZE) { Name = "Crescent" };
        var r = SIZE * 0.46f;
        var centre = new Vector2(SIZE / 2f, SIZE / 2f);
        var bite = centre + new Vector2(SIZE * 0.2f, SIZE * 0.12f);
        for (var y = 0; y < SIZE; y++)
        {
            for (var x = 0; x < SIZE; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Inside the disc and outside the bite, each edge faded over about a pixel and a half.
                var inDisc = Mathf.Clamp01((r - Vector2.Distance(p, centre)) / 1.5f);
                var outBite = Mathf.Clamp01((Vector2.Distance(p, bite) - r * 0.86f) / 1.5f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, inDisc * outBite));
            }
        }
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>A gold coin: a disc with a darker rim and a lighter face, soft-edged.</summary>
    public static Sprite Coin()
    {
        var texture = new Texture2D(SIZE, SIZE) { Name = "Coin" };
        var r = SIZE * 0.47f;
        var centre = new Vector2(SIZE / 2f, SIZE / 2f);
        for (var y = 0; y < SIZE; y++)
        {
            for (var x = 0; x < SIZE; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                var alpha = Mathf.Clamp01((r - d) / 1.5f);
                // The face blends into the rim over a couple of pixels, so the ring reads at any size.
                var face = Mathf.Clamp01((r * 0.78f - d) / 2f);
                var colour = Color.Lerp(GameTheme.CoinRim, GameTheme.CoinFace, face);
                texture.SetPixel(x, y, new Color(colour.R, colour.G, colour.B, alpha));
            }
        }
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>A white arrow pointing down, soft-edged; tint it with the image colour.</summary>
    public static Sprite Arrow()
    {
        var texture = new Texture2D(SIZE, SIZE) { Name = "Arrow" };
        for (var y = 0; y < SIZE; y++)
        {
            for (var x = 0; x < SIZE; x++)
            {
                // Rows run from the top: the base spans the top, and the sides close in to the tip at the bottom.
                var py = y + 0.5f;
                var halfWidth = (SIZE * 0.92f - py) * 0.5f;
                var inside = Mathf.Clamp01((halfWidth - MathF.Abs(x + 0.5f - SIZE / 2f)) / 1.5f)
                    * Mathf.Clamp01((py - SIZE * 0.08f) / 1.5f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, inside));
            }
        }
        texture.Apply();
        return Sprite.Create(texture);
    }
}
