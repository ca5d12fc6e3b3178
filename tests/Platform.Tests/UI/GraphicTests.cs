/*
 * Checks what text and image graphics work out for display: the font size and lines of a text, and
 * the visible polygon of a partly filled image. The tests set properties and read the results
 * straight away without stepping the world, so the results must be up to date on reading.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class GraphicTests
{
    // Headless text is 0.55 of its size per character and 1.2 of it per line: "Hello world" in 200x50.
    [Theory]
    [InlineData(false, 40, 40f, new[] { "Hello", "world" })]
    [InlineData(true, 40, 33f, new[] { "Hello world" })]
    [InlineData(true, 20, 20f, new[] { "Hello world" })]
    public void Text_wraps_at_its_width_and_best_fit_takes_the_largest_size_that_fits(bool bestFit, int maxSize, float size, string[] lines)
    {
        using var world = UiWorld.Create();
        var text = UIBuilder.Text("label", Canvas.CreateRoot().Transform, "Hello world", 40);
        text.RectTransform.Place(new Vector2(0.5f), new Vector2(200f, 50f));
        text.ResizeTextForBestFit = bestFit;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = maxSize;

        // At size 40 the 11 characters need 11 x 0.55 x 40 = 242 units, too wide for 200, hence
        // two lines. Best fit finds 33, as 11 x 0.55 x 33 = 199.65 fits while 34 gives 205.7. A
        // maximum of 20 caps it first.
        Assert.Equal(size, text.ResolvedFontSize);
        Assert.Equal(lines, text.Lines);
    }

    [Fact]
    public void A_copied_text_lays_itself_out()
    {
        using var world = UiWorld.Create();
        var text = UIBuilder.Text("label", Canvas.CreateRoot().Transform, "Hello world", 40);
        text.RectTransform.Place(new Vector2(0.5f), new Vector2(1000f, 50f));
        // Reading the lines here lays the source out before it is copied, so a copy that went on
        // using that layout would wrongly show one line below.
        Assert.Single(text.Lines);

        var copy = EngineObject.Instantiate(text, text.Transform.Parent);
        copy.RectTransform.SizeDelta = new Vector2(200f, 50f);

        Assert.Equal(["Hello", "world"], copy.Lines);
        Assert.Equal(["Hello world"], text.Lines);
    }

    [Theory]
    [InlineData(true, "Hi there")]
    [InlineData(false, "<b>Hi</b> <color=#ff0000>there</color>")]
    public void Markup_is_read_only_with_rich_text_on(bool richText, string shown)
    {
        using var world = UiWorld.Create();
        var text = UIBuilder.Text("label", Canvas.CreateRoot().Transform, "<b>Hi</b> <color=#ff0000>there</color>", 20);
        // Wide enough that even the raw markup, 38 characters or 418 units at size 20, stays on
        // one line.
        text.RectTransform.Place(new Vector2(0.5f), new Vector2(2000f, 50f));
        text.SupportRichText = richText;

        Assert.Equal([shown], text.Lines);
    }

    [Fact]
    public void A_filled_image_shows_only_its_fill()
    {
        using var world = UiWorld.Create();
        var image = UiWorld.ImageBox("bar", Canvas.CreateRoot().Transform, new Vector2(100f, 100f));
        image.Type = ImageType.Filled;
        Span<Vector2> points = stackalloc Vector2[7];

        image.FillAmount = 0.25f;
        // A quarter of the 100-wide box, from x -50 to -25, measured from its middle.
        Assert.Equal(4, image.GetVisiblePolygon(points));
        Assert.Equal([new(-50f, -50f), new(-50f, 50f), new(-25f, 50f), new(-25f, -50f)], points[..4].ToArray());

        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.5f;
        var count = image.GetVisiblePolygon(points);
        // The left half as a fan: the centre first, then bottom middle, round the two left
        // corners, to top middle. Points are compared by distance, since a radial edge may carry
        // rounding error.
        Vector2[] half = [Vector2.Zero, new(0f, -50f), new(-50f, -50f), new(-50f, 50f), new(0f, 50f)];
        Assert.Equal(half.Length, count);
        for (var i = 0; i < count; i++)
            Assert.True(Vector2.Distance(half[i], points[i]) < 1e-3f, $"point {i}: {points[i]}");

        image.FillAmount = 0f;
        Assert.Equal(0, image.GetVisiblePolygon(points));
    }
}
