/*
 * Checks how ZorvanCanvas insets a canvas to the screen's safe area, and how it can take over as
 * the core canvas. Each test builds a UITestWorld, sets fields on the component after
 * AddComponent, and asserts only after stepping, since the fitting happens in the stepped frames.
 * Safe areas are given in window pixels while offsets are read in canvas units, so expected values
 * are twice the pixel distances.
 */
using Platform;
using Platform.UI;
using ZVCore;
using ZVCore.Events;
using ZVCore.UI;

namespace Hushmoor.Tests.Core.UI;

public sealed class ZorvanCanvasTests
{
    // A 540x960 window shows the 1080x1920 layout at half size: 1 pixel is 2 canvas units.
    [Theory]
    [InlineData(30f, 900f, true, true, 60f, -120f)]
    [InlineData(0f, 900f, true, true, 25f, -120f)]
    [InlineData(30f, 960f, true, true, 60f, -15f)]
    [InlineData(30f, 900f, false, true, 25f, -120f)]
    [InlineData(30f, 900f, true, false, 60f, -15f)]
    public void The_canvas_is_inset_by_the_safe_area_in_canvas_units(
        float safeYMin, float safeYMax, bool bottom, bool top, float lowerOffset, float upperOffset)
    {
        using var w = UITestWorld.Create();
        w.Headless.World.SafeArea = Rect.MinMax(0f, safeYMin, 540f, safeYMax);
        var fitted = SafeAreaCanvas(out var rect);
        fitted.m_useBottomSafeArea = bottom;
        fitted.m_useTopSafeArea = top;

        w.Step();

        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        // A side that is switched off, or whose safe area reaches the window edge, keeps its
        // starting inset of 25 or -15. Otherwise 30 pixels below give 60, and 960 - 900 = 60
        // pixels above give -120.
        Assert.Equal(lowerOffset, rect.OffsetMin.Y, 3);
        Assert.Equal(upperOffset, rect.OffsetMax.Y, 3);
    }

    [Fact]
    public void Fitting_again_after_the_safe_area_moves_starts_from_the_whole_height()
    {
        using var w = UITestWorld.Create();
        var world = w.Headless.World;
        world.SafeArea = Rect.MinMax(0f, 30f, 540f, 900f);
        SafeAreaCanvas(out var rect);
        w.Step();

        // The new insets are 45 * 2 = 90 and (960 - 930) * 2 = 60. Measuring from the already
        // inset height would give other numbers.
        world.SafeArea = Rect.MinMax(0f, 45f, 540f, 930f);
        w.Step();
        Assert.Equal(90f, rect.OffsetMin.Y, 3);
        Assert.Equal(-60f, rect.OffsetMax.Y, 3);

        world.SafeArea = Rect.MinMax(0f, 30f, 540f, 900f);
        w.Step();
        Assert.Equal(60f, rect.OffsetMin.Y, 3);
        Assert.Equal(-120f, rect.OffsetMax.Y, 3);
        // Going back to the first area leaves no residue: 1920 - 60 - 120 = 1740.
        Assert.Equal(1920f - 180f, rect.Rect.Height, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_overriding_canvas_becomes_the_core_canvas_and_a_background_shows_only_with_a_sprite(bool withSprite)
    {
        using var w = UITestWorld.Create();
        var changes = 0;
        // Subscribed before the component exists, so a change raised at any point of its start is
        // counted.
        CoreEvents.OnCanvasChanged += () => changes++;
        var canvas = Canvas.CreateRoot("SceneCanvas");
        var background = UIBuilder.Image("Background", canvas.Transform, Color.White);
        var sprite = Sprite.Create(new Texture2D(4, 4));
        var zorvan = canvas.GameObject.AddComponent<ZorvanCanvas>();
        zorvan.m_canvas = canvas;
        zorvan.m_overrideCanvas = true;
        zorvan.m_backgroundImage = background;
        zorvan.m_bgSprite = withSprite ? sprite : null;

        w.Step();

        Assert.Same(canvas, Umbrella.Core!.GetCanvas());
        Assert.Equal(1, changes);
        Assert.Equal(withSprite, background.GameObject.ActiveSelf);
        Assert.Equal(withSprite ? sprite : null, background.Sprite);
    }

    // A canvas inside the screen's root canvas, fitted by the component; it starts inset by (25, 15).
    private static ZorvanCanvas SafeAreaCanvas(out RectTransform rect)
    {
        var root = Canvas.CreateRoot("Root");
        rect = UIBuilder.Element("SafeArea", root.Transform, typeof(Canvas));
        rect.Stretch(0f, 25f, 0f, 15f);
        var fitted = rect.GameObject.AddComponent<ZorvanCanvas>();
        fitted.m_canvas = rect.GetComponent<Canvas>();
        return fitted;
    }
}
