/*
 * Checks that a vertical layout group stacks its active children from the top down and does so
 * without allocating. Both tests build the same MixedList, whose children differ in anchors and
 * pivots, and step the world so that the group lays them out. Positions are then read as canvas
 * rects, where y runs up, so each child lies lower than the one before.
 */
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class VerticalLayoutGroupTests
{
    [Fact]
    public void Active_children_stack_down_from_the_top_a_spacing_apart_whatever_their_anchors_and_again_after_a_change()
    {
        using var world = UiWorld.Create();
        var list = new MixedList();

        world.Step();

        var top = list.Group.GetCanvasRect().YMax;
        // The hidden child takes up neither height nor spacing: the first row uses 100, then a gap
        // of 10, so the next starts at 110 below the top and, being 80 high, ends at 190.
        AssertSpan(list.Centred, top, top - 100f);
        AssertSpan(list.Stretched, top - 110f, top - 190f);
        AssertSpan(list.Cornered, top - 200f, top - 240f);
        Assert.Equal(123f, list.Cornered.AnchoredPosition.X);          // the horizontal place is the child's own
        Assert.Equal(400f, list.Stretched.GetCanvasRect().Width);
        Assert.Equal(new Vector2(0f, 500f), list.Hidden.AnchoredPosition);  // an inactive child is left where it was

        // Once active, the child takes its place by sibling order, second, and pushes the later
        // rows down by its 50 plus a gap of 10. The first row's growth by 20 adds to that, so the
        // third now starts at 190.
        list.Hidden.GameObject.SetActive(true);
        list.Centred.SizeDelta = new Vector2(300f, 120f);
        world.Step();

        AssertSpan(list.Centred, top, top - 120f);
        AssertSpan(list.Hidden, top - 130f, top - 180f);
        AssertSpan(list.Stretched, top - 190f, top - 270f);
        AssertSpan(list.Cornered, top - 280f, top - 320f);
    }

    [Fact]
    public void Laying_the_stack_out_every_frame_allocates_nothing()
    {
        using var world = UiWorld.Create();
        _ = new MixedList();
        // Lets the first layout passes finish, so that the measurement sees settled frames alone.
        world.Step(10);

        Assert.Equal(0, Allocations.Least(() => world.Step(100)));
    }

    /// <summary>
    /// Checks the vertical extent alone; the top is the larger number.
    /// </summary>
    private static void AssertSpan(RectTransform child, float top, float bottom)
    {
        var rect = child.GetCanvasRect();
        Assert.True(MathF.Abs(rect.YMax - top) < 0.01f && MathF.Abs(rect.YMin - bottom) < 0.01f,
            $"{child.GameObject.Name}: expected {bottom}..{top}, got {rect.YMin}..{rect.YMax}.");
    }

    /// <summary>A 400x600 group, spacing 10, holding four rows hung in different ways, the second hidden.</summary>
    private sealed class MixedList
    {
        /// <summary>
        /// The order of creation is the sibling order, and so the order of the stack.
        /// </summary>
        public MixedList()
        {
            var canvas = Canvas.CreateRoot();
            Group = UiWorld.Box("List", canvas.Transform, new Vector2(0.5f), new Vector2(400f, 600f), new Vector2(20f, -30f));
            Group.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 10f;
            Centred = UiWorld.Box("Centred", Group, new Vector2(0.5f), new Vector2(300f, 100f));
            Hidden = UiWorld.Box("Hidden", Group, new Vector2(0.5f), new Vector2(200f, 50f), new Vector2(0f, 500f));
            Hidden.GameObject.SetActive(false);
            Stretched = UIBuilder.Element("Stretched", Group);
            Stretched.AnchorMin = new Vector2(0f, 1f);
            Stretched.AnchorMax = new Vector2(1f, 1f);
            // The pivot at the bottom edge, like the one a quarter of the way up below, shows
            // whether the group places the child's edges and not its pivot.
            Stretched.Pivot = Vector2.Zero;
            Stretched.SizeDelta = new Vector2(0f, 80f);
            Cornered = UiWorld.Box("Cornered", Group, Vector2.Zero, new Vector2(100f, 40f), new Vector2(123f, 0f));
            Cornered.Pivot = new Vector2(1f, 0.25f);
        }

        public RectTransform Group { get; }

        public RectTransform Centred { get; }

        public RectTransform Hidden { get; }

        public RectTransform Stretched { get; }

        public RectTransform Cornered { get; }
    }
}
