using ZVXPromo.UI;

namespace Hushmoor.Tests.CrossPromo.UI;

public sealed class XPromoStateMachineManagerTests
{
    /// <summary>
    /// A showing driven by a script of what the stage on screen does: S skips, E exits, C opens its
    /// call-to-action. Results are the actions the machine invoked, in order (f failed, F finished, C clicked);
    /// touches are the "ad_touches" events as stage/partition.
    /// </summary>
    [Theory]
    [InlineData(0, "", "f", "", "")]
    [InlineData(1, "S", "F", "1/0", "1")]
    [InlineData(1, "E", "F", "1/0", "1")]
    [InlineData(3, "SSS", "F", "1/0 2/0 3/0", "1 1 1")]
    // An exit ends the whole ad: the stages after it never start.
    [InlineData(3, "E", "F", "1/0", "1 0 0")]
    [InlineData(3, "SE", "F", "1/0 2/0", "1 1 0")]
    // Links count within their stage and start again from 0 in the next one.
    [InlineData(2, "CCSE", "CCF", "1/0 1/1 1/2 2/0", "1 1")]
    [InlineData(2, "SCC", "CC", "1/0 2/0 2/1", "1 1")]
    [InlineData(1, "C", "C", "1/0", "1")]
    public void Stages_play_in_order_and_end_the_ad_as_finished_failed_or_clicked(int stages, string script, string results, string touches, string starts)
    {
        using var world = DisplayWorld.Create();
        var list = Enumerable.Range(1, stages).Select(i => new ScriptedStage("stage " + i)).ToList();
        var stageObjects = list.ToList();
        var invoked = "";
        var machine = new XPromoStateMachineManager("creative-9", "ad-unit-3", list.Cast<XPromoState>().ToList(),
            () => invoked += "f", () => invoked += "s", () => invoked += "F", () => invoked += "C");

        foreach (var step in script)
        {
            var current = (ScriptedStage)machine.CurrentState!;
            switch (step)
            {
                case 'S':
                    current.OnSkipped();
                    break;
                case 'E':
                    current.OnExit();
                    break;
                case 'C':
                    current.OpenCallToAction();
                    break;
            }
        }

        Assert.Equal(results, invoked);
        Assert.Equal(touches, string.Join(" ", world.Touches().Select(t => $"{t.Stage}/{t.Partition}")));
        Assert.Equal(starts, string.Join(" ", stageObjects.Select(s => s.Starts)));
    }

    [Fact]
    public void Every_report_carries_the_creative_the_ad_unit_and_the_stage_touch_data()
    {
        using var world = DisplayWorld.Create();
        var first = new ScriptedStage { TouchData = "AAEC" };
        var second = new ScriptedStage { TouchData = "" };
        _ = new XPromoStateMachineManager("creative-9", "ad-unit-3", [first, second], null, null, null, null);

        first.OnSkipped();
        second.OnExit();

        var events = world.Analytics.Events;
        Assert.Equal(2, events.Count);
        Assert.All(events, e => Assert.Equal(("creative-9", "ad-unit-3"), ((string?)e["app_ad_id"], (string?)e["app_ad_unique_id"])));
        // An empty touch-data text leaves its key out of the event.
        Assert.Equal([("AAEC", 1, 0), (null, 2, 0)], world.Touches());
    }

    [Fact]
    public void An_ended_stage_reports_to_nobody()
    {
        using var world = DisplayWorld.Create();
        var first = new ScriptedStage("first");
        var second = new ScriptedStage("second");
        var invoked = "";
        var machine = new XPromoStateMachineManager("c", "a", [first, second], () => invoked += "f", null, () => invoked += "F", () => invoked += "C");

        first.OnSkipped();
        Assert.Null(first.Delegate);
        Assert.Same(machine, second.Delegate);
        first.OnExit();
        first.OnSkipped();
        first.OpenCallToAction();

        Assert.Equal("", invoked);
        Assert.Single(world.Touches());
        Assert.Same(second, machine.CurrentState);
        Assert.Equal(2, machine.StateIndex);
    }

    [Fact]
    public void The_machine_consumes_its_stage_list_as_the_stages_start()
    {
        using var world = DisplayWorld.Create();
        List<XPromoState> list = [new ScriptedStage(), new ScriptedStage(), new ScriptedStage()];
        var machine = new XPromoStateMachineManager("c", "a", list, null, null, null, null);

        Assert.Equal(2, list.Count);
        ((ScriptedStage)machine.CurrentState!).OnSkipped();
        Assert.Single(list);
        ((ScriptedStage)machine.CurrentState!).OnSkipped();
        Assert.Empty(list);
    }
}
