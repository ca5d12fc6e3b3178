/*
 * Checks the life cycle pop-ups share through PopUpBase: showing, counting, closing, pausing the
 * game and reporting the close to analytics. Pop-ups are made from the template paths of
 * UITestWorld and closed by Close, by OnClosedPopUpPressed or by the system back event. A close is
 * completed as frames are stepped, so the world has to be stepped before the open count, the
 * destruction or the recorded events are checked.
 */
using Platform;
using ZVCore.Events;
using ZVCore.UI;

namespace Hushmoor.Tests.Core.UI;

public sealed class PopUpBaseTests
{
    [Fact]
    public void The_open_count_goes_1_2_1_with_each_hub_event_after_its_change()
    {
        using var w = UITestWorld.Create();
        var log = new List<string>();
        // The count is read inside the handler to pin down that PopupShown is raised before the
        // pop-up is counted, while UIEvents carries the new count.
        CoreEvents.PopupShown += p => log.Add($"shown {p.Name} ({PopUpBase.NumPopupsActive()} open before)");
        CoreEvents.PopupClosed += p => log.Add($"closed {p.Name}");
        UIEvents.PopUpShown += n => log.Add($"count {n}");
        UIEvents.PopUpClosed += n => log.Add($"count {n}");

        var first = w.Show<ProbePopUp>(UITestWorld.ProbeTemplatePath);
        var second = w.Show<ProbePopUp>(UITestWorld.ProbeTemplatePath);
        // Both copies are called Probe(Clone) when shown; renaming one lets the log tell which of
        // them closed.
        first.Name = "first";
        Assert.Equal(2, PopUpBase.NumPopupsActive());
        Assert.True(PopUpBase.IsTherePopupActive());
        // The newest is drawn on top.
        Assert.Same(second.Transform, w.Canvas!.Transform.GetChild(w.Canvas.Transform.ChildCount - 1));

        first.Close(playAudio: false);
        w.Step();

        // Comparing the whole list fixes the order as well: each hub event comes before its count,
        // and the count goes 1, 2, 1.
        Assert.Equal(
            ["shown Probe(Clone) (0 open before)", "count 1", "shown Probe(Clone) (1 open before)", "count 2", "closed first", "count 1"],
            log);
        Assert.Equal(1, PopUpBase.NumPopupsActive());
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    /// <summary>
    /// A lone probe closes (1 to 0), two probes both stay (2 to 2), and a lone force-connection
    /// pop-up refuses the back button (1 to 1).
    /// </summary>
    [Theory]
    [InlineData(UITestWorld.ProbeTemplatePath, 1, 0)]
    [InlineData(UITestWorld.ProbeTemplatePath, 2, 2)]
    [InlineData(UITestWorld.ForceConnectionTemplatePath, 1, 1)]
    public void The_back_button_closes_only_a_lone_pop_up_that_allows_it(string path, int open, int stillOpen)
    {
        using var w = UITestWorld.Create();
        for (var i = 0; i < open; i++)
            w.Show<PopUpBase>(path);

        CoreEvents.SendSystemBackPressedEvent();
        w.Step();

        Assert.Equal(stillOpen, PopUpBase.NumPopupsActive());
    }

    [Fact]
    public void Closing_plays_the_outro_first_and_the_callback_runs_once_just_before_the_pop_up_goes()
    {
        using var w = UITestWorld.Create();
        var calls = 0;
        // -1 cannot be a real count, so a callback that never ran is not mistaken for one that saw
        // 0 open.
        var openWhenCalled = -1;
        var popup = w.Show<ProbePopUp>(UITestWorld.AnimatedProbeTemplatePath, () =>
        {
            calls++;
            openWhenCalled = PopUpBase.NumPopupsActive();
        });
        w.Step(2);

        popup.Close(playAudio: false);
        // Steps 80 % of the outro at 60 frames a second, so the pop-up must still be open and the
        // callback still waiting.
        w.Step((int)(UITestWorld.OUTRO_SECONDS * 60f * 0.8f));
        Assert.Equal(0, calls);
        Assert.Equal(1, PopUpBase.NumPopupsActive());

        w.RunUntil(() => popup.IsDestroyed, maxFrames: 60, "the pop-up being destroyed after its outro");
        // Goes on well past the end so that a repeated callback would be counted.
        w.Step(30);
        Assert.Equal(1, calls);
        // The callback still sees its own pop-up counted, so code run from it that asks for the
        // open count gets 1, not 0.
        Assert.Equal(1, openWhenCalled);
        Assert.Equal(0, PopUpBase.NumPopupsActive());
    }

    [Theory]
    [InlineData(UITestWorld.ProbeTemplatePath)]
    [InlineData(UITestWorld.AnimatedProbeTemplatePath)]
    public void Closing_twice_in_one_frame_runs_the_closed_callback_once(string path)
    {
        using var w = UITestWorld.Create();
        var calls = 0;
        var popup = w.Show<ProbePopUp>(path, () => calls++);
        w.Step(2);

        // The back event and the close button both ask for the close with no frame between them,
        // so the second request arrives while the first is still under way.
        CoreEvents.SendSystemBackPressedEvent();
        popup.OnClosedPopUpPressed();
        w.RunUntil(() => popup.IsDestroyed, maxFrames: 120, "the pop-up being destroyed");
        w.Step();

        Assert.Equal(1, calls);
        Assert.Equal(0, PopUpBase.NumPopupsActive());
    }

    [Fact]
    public void Nested_pausing_pop_ups_hold_time_at_0_until_the_last_one_has_gone()
    {
        using var w = UITestWorld.Create();
        var outer = w.Show<ProbePopUp>(UITestWorld.PausingProbeTemplatePath);
        var inner = w.Show<ProbePopUp>(UITestWorld.PausingProbeTemplatePath);
        Assert.Equal(0f, Time.TimeScale);

        // The outros run in real time, so a stopped game does not keep the pop-ups on screen.
        inner.Close(playAudio: false);
        w.RunUntil(() => inner.IsDestroyed, maxFrames: 60, "the inner pop-up closing");
        // One more frame after the destruction, so the time scale is read once the pop-up's pause
        // has been released.
        w.Step();
        Assert.Equal(0f, Time.TimeScale);
        // Each pausing pop-up holds one pause: 2 while both are open, 1 now, and time runs again
        // only at 0.
        Assert.Equal(1, PauseTimeScale.PauseCount);

        outer.Close(playAudio: false);
        w.RunUntil(() => outer.IsDestroyed, maxFrames: 60, "the outer pop-up closing");
        w.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, PauseTimeScale.PauseCount);
    }

    [Fact]
    public void A_copy_that_cannot_be_shown_is_destroyed_and_never_counted()
    {
        using var noCanvas = UITestWorld.Create(withCanvas: false);
        var shown = 0;
        CoreEvents.PopupShown += _ => shown++;

        // Without a canvas there is nowhere to put the copy, so ShowPopup returns null and
        // PopupShown is not raised.
        Assert.Null(PopUpBase.ShowPopup<ProbePopUp>(UITestWorld.ProbeTemplatePath));
        noCanvas.Step();

        // Looks at inactive objects as well, so a hidden leftover copy would be found.
        Assert.Empty(EngineObject.FindObjectsByType<ProbePopUp>(includeInactive: true));
        Assert.Equal(0, shown);
        Assert.Equal(0, PopUpBase.NumPopupsActive());
    }

    [Fact]
    public void A_copy_without_the_asked_for_pop_up_is_destroyed_off_the_canvas()
    {
        using var w = UITestWorld.Create();

        // This template exists but carries a ProbePopUp, not the type asked for; the next call
        // names a path with no template. Both must give null and leave the canvas empty.
        Assert.Null(PopUpBase.ShowPopup<PopUpForceConnection>(UITestWorld.ProbeTemplatePath));
        Assert.Null(PopUpBase.ShowPopup<ProbePopUp>("Prefabs/Popups/Missing"));
        w.Step();

        Assert.Equal(0, w.Canvas!.Transform.ChildCount);
        Assert.Equal(0, PopUpBase.NumPopupsActive());
    }

    [Theory]
    [InlineData(null, "Close")]
    [InlineData("accept", "accept")]
    public void The_close_button_records_Close_unless_the_pop_up_set_its_own_close_type(string? ownCloseType, string recorded)
    {
        using var w = UITestWorld.Create();
        var popup = w.Show<ProbePopUp>(UITestWorld.ProbeTemplatePath);
        // Opens the pop-up's analytics event; with null the close button fills in "Close", while a
        // type given here is kept.
        popup.Open(ownCloseType);

        popup.OnClosedPopUpPressed();
        w.Step();

        // Filtered by type because other events may be recorded too; Single demands exactly one
        // for this close.
        var sent = Assert.Single(w.Analytics.Events, e => (string?)e["event_info_type"] == "player_popup");
        Assert.Equal(typeof(ProbePopUp).FullName, sent["app_action_type"]);
        Assert.Equal(recorded, sent["app_action_context"]);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void A_pop_up_that_opened_no_event_sends_none_when_it_closes()
    {
        using var w = UITestWorld.Create();
        var popup = w.Show<ProbePopUp>(UITestWorld.ProbeTemplatePath);

        // Showing a pop-up does not open its event; without a call to Open there is no schema, and
        // so nothing to send on closing.
        Assert.Null(popup.GetSchema());
        popup.OnClosedPopUpPressed();
        w.Step();

        Assert.DoesNotContain(w.Analytics.Events, e => (string?)e["event_info_type"] == "player_popup");
    }
}
