/*
 * Checks how rect transforms turn anchors, pivots, offsets, scale and screen size into rectangles.
 * The tests set layout properties and compare the resulting screen or canvas rect, whose origin is
 * at the bottom left with y running up. Screen rects are in pixels, canvas rects in the units of
 * the 1080x1920 reference layout, and the two differ by the canvas's scale factor. No world step
 * is taken, so the layout must be current whenever it is read.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class RectLayoutTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect on a 1080x1920 canvas at scale 1.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 100f, 970f, 1810f, 100f, 100f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 200f, 100f, 540f, 860f, 200f, 100f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, 0f, 0f, -100f, 200f, 50f, 860f, 980f, 200f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1080f, 1920f)]
    public void Anchors_pivot_position_and_size_place_the_rect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var world = UiWorld.Create();
        var canvas = Canvas.CreateRoot();
        var rect = UIBuilder.Element("box", canvas.Transform);
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);

        // With both anchors at the middle, the pivot sits at (540, 960), and half of 200x100 is
        // taken off to give (440, 910). Where the anchors are apart, the size is added to the span
        // between them: 1080 - 100 = 980 wide, starting at x 50.
        UiWorld.AssertRect(new Rect(x, y, w, h), rect.GetScreenRect());
    }

    [Fact]
    public void Offsets_inset_a_stretched_rect_and_read_back()
    {
        using var world = UiWorld.Create();
        var rect = UIBuilder.Element("panel", Canvas.CreateRoot().Transform);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(10f, 20f);
        rect.OffsetMax = new Vector2(-30f, -40f);

        // OffsetMin counts from the lower left corner and OffsetMax from the upper right, where
        // negative values point inwards: 1080 - 10 - 30 = 1040 and 1920 - 20 - 40 = 1860.
        UiWorld.AssertRect(new Rect(10f, 20f, 1040f, 1860f), rect.GetScreenRect());
        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
    }

    [Fact]
    public void Nested_rects_follow_their_parents_size_and_scale()
    {
        using var world = UiWorld.Create();
        var panel = UiWorld.Box("panel", Canvas.CreateRoot().Transform, new Vector2(0.5f), new Vector2(400f, 400f));
        panel.LocalScale = new Vector3(0.5f);
        var fill = UIBuilder.Element("fill", panel);
        // The inset is in the panel's own units, so at half scale it takes 20 pixels off the left:
        // x 460, width 180.
        fill.Stretch(left: 40f);
        var corner = UiWorld.Box("corner", panel, Vector2.One, new Vector2(40f, 40f));
        // With anchor and pivot both at the upper right, the two corners meet at (640, 1060); 40
        // units are 20 pixels here, which gives (620, 1040).
        corner.Pivot = Vector2.One;

        // The panel covers 440..640 x 860..1060 on screen at half scale.
        UiWorld.AssertRect(new Rect(460f, 860f, 180f, 200f), fill.GetScreenRect());
        UiWorld.AssertRect(new Rect(620f, 1040f, 20f, 20f), corner.GetScreenRect());
    }

    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 1920, 0f, 0.5f)]
    [InlineData(540, 1920, 1f, 1f)]
    [InlineData(540, 1920, 0.5f, 0.70710677f)]
    [InlineData(2160, 3840, 0.5f, 2f)]
    public void The_scaler_fits_the_reference_layout_to_the_screen(int width, int height, float match, float expected)
    {
        using var world = UiWorld.Create(width, height);
        var canvas = Canvas.CreateRoot();
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;

        // For 540x1920 the width ratio is 0.5 and the height ratio 1. A match of 0 takes the
        // first, 1 the second, and 0.5 their geometric mean, the square root of 0.5, not the
        // average of 0.75.
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        var size = canvas.RectTransform.Rect.Size;
        // The canvas measures itself in its own units, so its size is the pixels divided by the
        // scale: 540 / 0.5 = 1080.
        Assert.Equal(width / expected, size.X, 2);
        Assert.Equal(height / expected, size.Y, 2);
    }

    [Fact]
    public void At_540x960_the_reference_layout_draws_at_half_size_and_keeps_its_canvas_units()
    {
        using var world = UiWorld.Create(540, 960);
        var box = UiWorld.Box("box", Canvas.CreateRoot().Transform, new Vector2(0.5f), new Vector2(200f, 100f));

        UiWorld.AssertRect(new Rect(220f, 455f, 100f, 50f), box.GetScreenRect());
        UiWorld.AssertRect(new Rect(440f, 910f, 200f, 100f), box.GetCanvasRect());
    }

    [Fact]
    public void A_resized_screen_relays_stretched_rects_and_keeps_anchored_positions()
    {
        using var world = UiWorld.Create(1080, 1920);
        var canvas = Canvas.CreateRoot();
        // Keeps one unit equal to one pixel, so the resize changes the canvas's size and not its
        // scale.
        canvas.GetComponent<CanvasScaler>()!.UiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        var bar = UIBuilder.Element("bar", canvas.Transform);
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, 100f);

        world.World.ScreenWidth = 800;
        world.World.ScreenHeight = 1000;

        // The bar hangs from the top edge: its lower side is at 1000 - 100 = 900, and its width
        // follows the screen to 800.
        UiWorld.AssertRect(new Rect(0f, 900f, 800f, 100f), bar.GetScreenRect());
        Assert.Equal(Vector2.Zero, bar.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_plain_local_position_moves_the_anchored_position()
    {
        using var world = UiWorld.Create();
        var box = UiWorld.Box("box", Canvas.CreateRoot().Transform, Vector2.Zero, new Vector2(100f, 100f));

        // Relative to the canvas's centre, as local positions are.
        box.LocalPosition = new Vector3(-440f, -860f, 0f);

        // The canvas's centre is (540, 960), so the local position lands at (100, 100) from the
        // lower left anchor. The box reaches 50 to each side of that point.
        Assert.Equal(new Vector2(100f, 100f), box.AnchoredPosition);
        UiWorld.AssertRect(new Rect(50f, 50f, 100f, 100f), box.GetScreenRect());
    }
}
