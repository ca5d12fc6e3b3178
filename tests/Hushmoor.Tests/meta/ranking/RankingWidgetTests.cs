/*
 * Tests the two ranking widgets against the static Ranking list. The list widget copies a model
 * cell for each participant under a layout group, while the live widget refills a fixed set of
 * cells, plus an extra one for the user, when RankingChanged is raised. Participants are created
 * and the world stepped first, so the order is settled before a widget reads it. Shown turns a
 * cell into text such as "1 Ann" for the comparisons.
 */
using Platform;
using Platform.Testing;
using Platform.UI;

namespace Hushmoor.Tests.Meta.Ranked;

/// <summary>The full-list widget and the live one over participants the test builds.</summary>
public sealed class RankingWidgetTests
{
    [Fact]
    public void The_list_widget_gives_each_participant_a_cell_in_ranking_order_stacked_top_to_bottom()
    {
        using var world = HeadlessWorld.Create();
        Participant("Ann", 5);
        Participant("Bob", 9, isLocal: true);
        Participant("Cid", 7);
        world.Step();
        var canvas = Canvas.CreateRoot();
        var model = CellModel("Model");
        var layout = UIBuilder.Element("List", canvas.Transform).Place(new Vector2(0.5f), new Vector2(400f, 600f));
        var widget = new GameObject("Ranking").AddComponent<RankingWidget>();
        widget.m_cellModel = model;
        widget.m_layout = layout.GameObject.AddComponent<VerticalLayoutGroup>();

        // The model and layout are assigned after the component was added, and the cells are
        // looked for only after this step.
        world.Step();

        var cells = Enumerable.Range(0, layout.ChildCount).Select(i => layout.GetChild(i).GameObject.GetComponent<RankingCell>()!).ToList();
        Assert.Equal(["1 Bob", "2 Cid", "3 Ann"], cells.Select(Shown));
        // The model serves only as a pattern: the list holds copies, never the model itself.
        Assert.DoesNotContain(model, cells);
        var tops = cells.Select(c => ((RectTransform)c.Transform).GetCanvasRect().YMax).ToList();
        Assert.Equal(layout.GetCanvasRect().YMax, tops[0], 2);
        // The rows are 50 high and have no gap, so each top lies 50 below the one before.
        Assert.Equal([tops[0] - 50f, tops[0] - 100f], tops.Skip(1));
    }

    [Fact]
    public void The_live_widget_shows_the_first_three_and_the_user_fifth_below_them_until_the_user_climbs_among_them()
    {
        using var world = HeadlessWorld.Create();
        Participant("Ann", 60);
        var bob = Participant("Bob", 50);
        var cid = Participant("Cid", 40);
        var dot = Participant("Dot", 30);
        var me = Participant("Me", 20, isLocal: true);
        var eve = Participant("Eve", 10);
        world.Step();
        var live = LiveWidget();

        // No frame is stepped after the widget is switched on, so it has to fill its cells itself
        // and not wait for the next ranking event.
        Assert.Equal(["1 Ann", "2 Bob", "3 Cid"], live.m_elements.Select(Shown));
        Assert.True(live.m_extraElement!.GameObject.ActiveSelf);
        Assert.Equal("5 Me", Shown(live.m_extraElement));

        // 55 lies between Ann's 60 and Bob's 50, so the user moves from fifth to second and the
        // extra cell is no longer needed.
        me.SetPoints(55);
        world.Step();
        Assert.Equal(["1 Ann", "2 Me", "3 Bob"], live.m_elements.Select(Shown));
        Assert.False(live.m_extraElement.GameObject.ActiveSelf);

        // Fewer participants than cells: the cells without one are hidden.
        foreach (var gone in new[] { bob, cid, dot, eve })
            EngineObject.Destroy(gone.GameObject);
        world.Step();
        // A participant's removal raises no ranking event, so a score change is needed to refresh
        // the widget. It also takes the user from 55 to 65, past Ann's 60.
        me.AddPoints(10);
        world.Step();
        Assert.Equal([true, true, false], live.m_elements.Select(e => e.GameObject.ActiveSelf));
        Assert.Equal(["1 Me", "2 Ann"], live.m_elements.Take(2).Select(Shown));
        Assert.False(live.m_extraElement.GameObject.ActiveSelf);

        EngineObject.Destroy(live.GameObject);
        world.Step();
        // The event is static and outlives the widget. It is null only when no handler is left,
        // which shows that the destroyed widget took its own away.
        Assert.Null(Ranking.RankingChanged);
    }

    private static RealTimeRankingWidget LiveWidget()
    {
        var root = new GameObject("Live");
        // Kept inactive while the cells are assigned, so the widget does not start up with empty
        // fields.
        root.SetActive(false);
        var live = root.AddComponent<RealTimeRankingWidget>();
        live.m_elements = [CellModel("First", root.Transform), CellModel("Second", root.Transform), CellModel("Third", root.Transform)];
        live.m_extraElement = CellModel("Extra", root.Transform);
        root.SetActive(true);
        return live;
    }

    private static RankedPlayer Participant(string name, int points, bool isLocal = false)
    {
        var player = new GameObject(name).AddComponent<RankedPlayer>();
        player.Init(name, isLocal);
        player.SetPoints(points);
        return player;
    }

    // A row 50 high with the position and the name.
    private static RankingCell CellModel(string name, Transform? parent = null)
    {
        var root = UIBuilder.Element(name, parent).Place(new Vector2(0.5f), new Vector2(400f, 50f));
        var cell = root.GameObject.AddComponent<RankingCell>();
        // Only these two texts are set. The background, the icon and the points text stay
        // unassigned, and the widgets have to fill the cell without them.
        cell.m_positionText = UIBuilder.Text("Position", root, "", 30);
        cell.m_nameText = UIBuilder.Text("Name", root, "", 30);
        return cell;
    }

    private static string Shown(RankingCell cell) => cell.m_positionText!.Value + " " + cell.m_nameText!.Value;
}
