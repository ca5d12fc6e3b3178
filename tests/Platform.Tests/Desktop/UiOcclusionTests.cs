using Platform.Desktop;
using Kind = Platform.Desktop.UiOcclusion.Kind;

namespace Platform.Tests.Desktop;

/// <summary>
/// The cut of UI items by the opaque boxes drawn after them: what is left covers exactly the samples the item
/// still shows, once each, and the covered area is the union of the opaque boxes.
/// </summary>
public sealed class UiOcclusionTests
{
    private static readonly WindowBox s_screen = new(0f, 0f, 720f, 1280f);

    private static UiOcclusion Frame(params (Kind Kind, WindowBox Box)[] items)
    {
        var occlusion = new UiOcclusion();
        occlusion.Begin(items.Length);
        for (var i = 0; i < items.Length; i++)
            occlusion.Set(i, items[i].Kind, items[i].Box);
        occlusion.Seal();
        return occlusion;
    }

    private static WindowBox[] Pieces(UiOcclusion occlusion, int index, out int count)
    {
        var pieces = new WindowBox[UiOcclusion.MaxPieces];
        count = occlusion.Visible(index, pieces);
        return pieces[..Math.Max(count, 0)];
    }

    private static int Visible(UiOcclusion occlusion, int index) => occlusion.Visible(index, new WindowBox[UiOcclusion.MaxPieces]);

    private static float Area(WindowBox b) => (b.X1 - b.X0) * (b.Y1 - b.Y0);

    [Fact]
    public void A_shade_under_a_panel_keeps_only_the_frame_round_it()
    {
        var panel = new WindowBox(48.5f, 140.25f, 671.5f, 1139.75f);
        var occlusion = Frame((Kind.Clear, s_screen), (Kind.Opaque, panel));

        var pieces = Pieces(occlusion, 0, out var count);

        Assert.Equal(4, count);
        Assert.Equal(Area(s_screen) - Area(panel), pieces.Sum(Area), 1f);
        Assert.All(pieces, p => Assert.False(p.Overlaps(panel)));
        // The cut runs along the panel's own edges, the very numbers it is drawn with.
        Assert.Contains(pieces, p => p.Y1 == panel.Y0);
        Assert.Contains(pieces, p => p.X0 == panel.X1);
    }

    [Fact]
    public void Only_opaque_boxes_drawn_after_an_item_cut_it()
    {
        var box = new WindowBox(100f, 100f, 300f, 300f);
        var occlusion = Frame(
            (Kind.Opaque, box),                                 // drawn first: what comes after paints over it
            (Kind.Clear, new WindowBox(50f, 50f, 350f, 350f)),
            (Kind.Clear, box),                                  // see-through: what is under it shows
            (Kind.Other, box));                                 // text, a turned image: hides nothing

        Assert.Equal(-1, Visible(occlusion, 0));
        Assert.Equal(-1, Visible(occlusion, 1));
    }

    [Fact]
    public void An_item_wholly_under_later_opaque_boxes_is_hidden_even_when_no_one_box_holds_it()
    {
        var occlusion = Frame(
            (Kind.Clear, new WindowBox(10f, 10f, 90f, 90f)),
            (Kind.Opaque, new WindowBox(0f, 0f, 50f, 100f)),
            (Kind.Opaque, new WindowBox(50f, 0f, 100f, 100f)));

        Assert.Equal(0, Visible(occlusion, 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_is_cut_that_no_opaque_box_overlaps(bool quad)
    {
        var kind = quad ? Kind.Clear : Kind.Other;
        // Touching along an edge shares no area, so it takes nothing away.
        var occlusion = Frame((kind, new WindowBox(0f, 0f, 100f, 100f)), (Kind.Opaque, new WindowBox(100f, 0f, 200f, 100f)));

        Assert.Equal(-1, Visible(occlusion, 0));
    }

    [Fact]
    public void An_item_that_would_break_into_too_many_pieces_is_drawn_whole()
    {
        // A grid of small opaque dots over a strip breaks it up more than the cut allows.
        var items = new List<(Kind, WindowBox)> { (Kind.Clear, new WindowBox(0f, 0f, 1000f, 10f)) };
        for (var i = 0; i < UiOcclusion.MaxPieces; i++)
            items.Add((Kind.Opaque, new WindowBox(20f * i + 5f, 2f, 20f * i + 10f, 8f)));

        Assert.Equal(-1, Visible(Frame([.. items]), 0));
    }

    // Random frames of boxes, checked at sample points: a point is drawn by an item's pieces, once, exactly
    // when the item holds it and no opaque box after it does; and the covered area holds it, once, exactly
    // when some opaque box does.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Pieces_and_covered_area_match_the_painted_picture_at_every_sample(int seed)
    {
        var random = new System.Random(seed);
        var items = new (Kind Kind, WindowBox Box)[10];
        for (var i = 0; i < items.Length; i++)
        {
            float x = random.Next(0, 80), y = random.Next(0, 80);
            items[i] = (random.Next(3) == 0 ? Kind.Clear : Kind.Opaque,
                new WindowBox(x + 0.25f, y + 0.5f, x + random.Next(5, 40) + 0.75f, y + random.Next(5, 40)));
        }
        var occlusion = Frame(items);
        var pieces = new WindowBox[items.Length][];
        for (var i = 0; i < items.Length; i++)
        {
            pieces[i] = Pieces(occlusion, i, out var count);
            // Drawn whole only where no opaque box after it overlaps it: the cut never gave up on these.
            if (count < 0)
                pieces[i] = [items[i].Box];
        }
        var area = occlusion.CoveredArea.ToArray();

        for (var x = 0.125f; x < 120f; x += 0.5f)
        {
            for (var y = 0.375f; y < 120f; y += 0.5f)
            {
                var coveredAfter = false;
                for (var i = items.Length - 1; i >= 0; i--)
                {
                    var shows = Inside(items[i].Box, x, y) && !coveredAfter;
                    Assert.Equal(shows ? 1 : 0, pieces[i].Count(p => Inside(p, x, y)));
                    coveredAfter |= items[i].Kind == Kind.Opaque && Inside(items[i].Box, x, y);
                }
                Assert.Equal(coveredAfter ? 1 : 0, area.Count(b => Inside(b, x, y)));
            }
        }
    }

    private static bool Inside(WindowBox b, float x, float y) => x >= b.X0 && x < b.X1 && y >= b.Y0 && y < b.Y1;
}
