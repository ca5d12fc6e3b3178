/*
 * Checks how a web view lays out a page's blocks and draws them over the app. PageWorld writes the
 * page's text to a file, loads it and shows the view in a 540x960 world. The tests then compare
 * the boxes of the drawing model with sizes worked out from the surface's own constants, or read
 * the surface's position, opacity and canvas. Positions inside the frame count down from its top,
 * while those on the surface count up, which is why some expected values are negative.
 */
using Platform.Tests.Support;
using Platform.UI;
using Platform.WebView;

namespace Platform.Tests.WebView;

public sealed class WebViewDrawingTests
{
    /// <summary>
    /// The order of the elements fixes the box indexes used below: 0 heading, 1 paragraph, 2 and 3
    /// pictures, 4 link, 5 button. One picture is enlarged by its width attribute, the other is far
    /// wider than the frame.
    /// </summary>
    private static readonly string s_creative = $"""
        <h1>Hide in the moor</h1>
        <p>Blend in with the heather and wait for the fog. The seeker has only the time the bell gives.</p>
        <img src="{PageWorld.PngAddress(40, 20)}" width="200">
        <img src="{PageWorld.PngAddress(1000, 500)}">
        <a href="hushview://cta_clicked">Play now</a>
        <button data-href="hushview://cta_clicked">Install</button>
        """;

    // The page's blocks flow one under another inside the frame, in page pixels scaled to its width:
    // words wrap inside the padding, pictures keep their proportions and never overflow, buttons sit centred.
    [Fact]
    public void A_page_flows_top_to_bottom_inside_the_frame_at_its_scale()
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, s_creative);
        var boxes = view.Boxes;
        // Frame pixels for one page pixel; the expected sizes below are page sizes times this.
        var scale = PageWorld.Width / WebViewSurface.PageWidth;
        var padding = WebViewSurface.Padding * scale;

        Assert.Equal(["Heading", "Paragraph", "Image", "Image", "Link", "Button"], boxes.Select(b => b.Kind.ToString()));
        Assert.Equal(padding, boxes[0].Rect.Y, 0.01f);
        // Each block starts exactly one gap below the end of the one before it, whatever its kind.
        for (var i = 1; i < boxes.Count; i++)
            Assert.Equal(boxes[i - 1].Rect.YMax + WebViewSurface.Gap * scale, boxes[i].Rect.Y, 0.01f);
        Assert.All(boxes, b => Assert.InRange(b.Rect.X, padding - 0.01f, PageWorld.Width));
        Assert.All(boxes, b => Assert.InRange(b.Rect.XMax, 0f, PageWorld.Width - padding + 0.01f));

        // Font sizes are rounded to whole pixels after scaling, so the expected text sizes below
        // start from the rounded value.
        Assert.Equal(MathF.Round(28f * scale), boxes[0].FontSize);
        Assert.Equal(MathF.Round(16f * scale), boxes[1].FontSize);
        Assert.True(boxes[1].Lines > 1, "the long paragraph wraps");
        Assert.Equal(boxes[1].Lines * HeadlessTextMeasurer.LineSpacing * boxes[1].FontSize, boxes[1].Rect.Height, 0.01f);

        // The 40x20 picture asks for a width of 200, and its height follows from its shape: 200 x
        // 20 / 40 = 100 page pixels.
        Assert.Equal((200f * scale, 100f * scale), (boxes[2].Rect.Width, boxes[2].Rect.Height));
        var content = PageWorld.Width - 2f * padding;
        // At 1000x500 the picture is too wide, so it is brought down to the width between the
        // paddings and stays half as high as wide.
        Assert.Equal((content, content / 2f), (boxes[3].Rect.Width, boxes[3].Rect.Height));
        Assert.Equal(PageWorld.Width / 2f, boxes[5].Rect.Center.X, 0.01f);
        // The link is pressed on its words only.
        Assert.Equal("Play now".Length * HeadlessTextMeasurer.CharacterWidth * boxes[4].FontSize, boxes[4].Rect.Width, 0.01f);
    }

    [Fact]
    public void Blocks_below_the_frames_bottom_are_left_out_and_a_new_frame_lays_the_page_out_again()
    {
        using var world = PageWorld.Create();
        var html = string.Concat(Enumerable.Range(1, 60).Select(i => $"<p>Paragraph {i}</p>"));
        var view = PageWorld.ShowPage(world, html);
        var full = view.Boxes.Count;
        // Fewer than the 60 paragraphs written, so some were left out, but more than one, so the
        // page did flow.
        Assert.InRange(full, 2, 59);
        // A block is kept when it begins above the bottom edge, even if it runs on past it.
        Assert.True(view.Boxes[^1].Rect.Y < PageWorld.Height);

        // A quarter of the width and an eighth of the height: the page shrinks with the width, and half as much of it fits.
        view.Frame = new Rect(100f, 100f, PageWorld.Width / 4, PageWorld.Height / 8);
        // Applies the new frame at once, so the boxes can be checked without stepping a frame.
        view.UpdateFrame();

        // The extra one allows for a last block that is cut by the bottom edge.
        Assert.InRange(view.Boxes.Count, 1, full / 2 + 1);
        Assert.Equal(MathF.Round(16f * (PageWorld.Width / 4) / WebViewSurface.PageWidth), view.Boxes[0].FontSize);
        Assert.All(view.Boxes, b => Assert.True(b.Rect.Y < PageWorld.Height / 8));
        // The frame's 100 pixels down from the top become -100 on the surface, where y grows
        // upwards.
        Assert.Equal(new Vector2(100f, -100f), view.Surface.FramePosition);
    }

    [Fact]
    public void A_new_web_view_is_hidden_until_shown_and_its_transition_ends_after_its_duration()
    {
        using var world = PageWorld.Create();
        var view = PageWorld.NewWebView();
        view.Load(PageWorld.WritePage("<p>page</p>"));
        // Enough frames for the page to load, which must not bring the view on screen by itself.
        world.Step(3);
        Assert.False(view.IsShown);
        Assert.False(view.Surface.Root.ActiveSelf);

        var ended = 0;
        view.Show(fade: true, edge: WebViewTransitionEdge.Bottom, duration: 0.1f, completed: () => ended++);
        world.Step(2);
        // Two frames of 1/60 s are a third of the 0.1 s fade; the range leaves room for how the
        // fade is eased.
        Assert.InRange(view.Surface.Alpha, 0.2f, 0.5f);
        Assert.True(view.Surface.FramePosition.Y < -PageWorld.Height / 2f, "still rising from the bottom edge");
        Assert.Equal(0, ended);
        world.RunUntil(() => ended == 1, maxFrames: 10, "the show transition");
        Assert.Equal((1f, Vector2.Zero), (view.Surface.Alpha, view.Surface.FramePosition));
        Assert.True(view.IsShown);

        view.Hide(fade: false, edge: WebViewTransitionEdge.None, duration: 0.4f, completed: () => ended++);
        world.RunFor(0.3f);
        // Even with neither fade nor edge, hiding takes its full duration: after 0.3 of 0.4 s the
        // view still counts as shown.
        Assert.True(view.IsShown);
        world.RunUntil(() => ended == 2, maxFrames: 10, "the hide transition");
        Assert.False(view.IsShown);
        Assert.False(view.Surface.Root.ActiveSelf);
    }

    [Fact]
    public void The_web_view_draws_over_the_apps_canvases_on_a_root_canvas_of_its_own()
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, s_creative);

        var canvas = view.Surface.Root.GetComponent<Canvas>()!;
        Assert.True(canvas.IsRootCanvas);
        Assert.Equal(WebViewSurface.SortingOrder, canvas.SortingOrder);
        // The heading and paragraph come first but are text, so the first raw image belongs to box
        // 2.
        var picture = view.Surface.Root.GetComponentsInChildren<RawImage>()[0];
        Assert.Same(view.Boxes[2].Block.Picture, picture.Texture);
        PageWorld.AssertDrawnAt(view, view.Boxes[2], picture.RectTransform);
    }

    [Fact]
    public void A_shown_page_with_its_countdowns_running_allocates_nothing_per_frame()
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, s_creative);
        // Starts the page's countdowns at 100, far too long to run out during the test.
        view.EvaluateJavaScript("setTimeInitial(100);setCloseTimeRemaining(100);startCloseTimer();initCloseTimer();");
        view.ShowSpinnerWhileLoading = true;
        view.ShowToolbar();
        world.Input.MoveTo(new Vector2(270f, 480f));
        // Lets the first frames do their one-time work before the measurement starts.
        world.Step(10);

        // Under a second, so the countdown's words do not change.
        Assert.Equal(0, Allocations.Least(() => world.Step(15)));
    }
}
