/*
 * Drives simulated pointer input through the event system and checks which callbacks, colours and
 * selection come out. The tests build a canvas, place a target in its middle, then alternate input
 * calls with world steps, because the input is handled while the world steps. Buttons are judged
 * by their click listener and tint, other targets by the ordered log of a PointerRecorder.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class EventSystemTests
{
    /// <summary>
    /// The middle of the default 1080x1920 screen, where anchoring to 0.5 puts the targets.
    /// </summary>
    private static readonly Vector2 s_centre = new(540f, 960f);

    public enum Blocker
    {
        None,
        DraggedOff,
        NotInteractable,
        GroupNotInteractable,
        Deactivated,
    }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.DraggedOff, 0)]
    [InlineData(Blocker.NotInteractable, 0)]
    [InlineData(Blocker.GroupNotInteractable, 0)]
    [InlineData(Blocker.Deactivated, 0)]
    public void A_press_and_release_over_a_button_clicks_it(Blocker blocker, int clicks)
    {
        using var world = UiWorld.Create();
        var canvas = Canvas.CreateRoot();
        var button = UIBuilder.Button("ok", canvas.Transform, Color.Green, "OK");
        ((RectTransform)button.Transform).Place(new Vector2(0.5f), new Vector2(300f, 120f));
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        // These two blockers are in place before the press, whereas the drag and the deactivation
        // below come between press and release.
        if (blocker == Blocker.NotInteractable)
            button.Interactable = false;
        if (blocker == Blocker.GroupNotInteractable)
            canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;

        world.Input.MoveTo(s_centre);
        world.Step();
        world.Input.Press();
        world.Step();
        if (blocker == Blocker.DraggedOff)
        {
            // The button spans x 390 to 690, so a release at x 940 falls outside it and must not
            // count as a click.
            world.Input.MoveTo(s_centre + new Vector2(400f, 0f));
            world.Step();
        }
        // The button has already taken the press here, so this shows that a press alone does not
        // guarantee the click once its target is inactive.
        if (blocker == Blocker.Deactivated)
            button.GameObject.SetActive(false);
        world.Input.Release();
        world.Step(2);

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_press_tints_the_button_and_selects_it_until_something_else_is_pressed()
    {
        using var world = UiWorld.Create();
        var canvas = Canvas.CreateRoot();
        var button = UIBuilder.Button("ok", canvas.Transform, Color.White);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f), new Vector2(300f, 120f));
        var image = button.GetComponent<Image>()!;

        world.Input.MoveTo(s_centre);
        world.Input.Press();
        world.Step(2);
        Assert.Equal(button.Colors.PressedColor, image.TintColor);
        Assert.Same(button.GameObject, EventSystem.Current!.CurrentSelectedGameObject);

        world.Input.Release();
        world.Step();
        Assert.Equal(button.Colors.NormalColor, image.TintColor);

        // The point lies outside the button, which covers 390..690 x 900..1020. Pressing on
        // nothing is what clears the selection.
        world.Input.MoveTo(new Vector2(10f, 10f));
        world.Step();
        world.Input.Press();
        world.Step();
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_drag_sends_down_begin_drag_drags_then_up_click_and_end_drag()
    {
        using var world = UiWorld.Create();
        var canvas = Canvas.CreateRoot();
        var pad = UiWorld.ImageBox("pad", canvas.Transform, new Vector2(600f, 600f));
        var recorder = pad.GameObject.AddComponent<PointerRecorder>();

        world.Input.MoveTo(s_centre);
        world.Step();
        world.Input.Press();
        world.Step();
        world.Input.MoveTo(s_centre + new Vector2(5f, 0f));   // under the 10-pixel threshold
        world.Step();
        // Now 25 pixels from the press, past the threshold. BeginDrag still reports the press
        // position, 540, while the first drag reports the move since the last frame: 565 - 545 =
        // 20. The next move gives 580 - 565 = 15.
        world.Input.MoveTo(s_centre + new Vector2(25f, 0f));
        world.Step();
        world.Input.MoveTo(s_centre + new Vector2(40f, 0f));
        world.Step();
        world.Step();                                          // held still: no drag event
        world.Input.Release();
        world.Step();

        // The click arrives in spite of the drag, as the release is still over the pad that was
        // pressed (x 240 to 840). EndDrag comes last, after Up and Click.
        Assert.Equal(["Enter", "Down", "BeginDrag@540", "Drag20", "Drag15", "Up", "Click", "EndDrag"], recorder.Events);
    }

    [Fact]
    public void Events_go_to_the_nearest_ancestor_that_handles_them_and_exit_when_the_pointer_leaves()
    {
        using var world = UiWorld.Create();
        var canvas = Canvas.CreateRoot();
        var area = UiWorld.Box("area", canvas.Transform, new Vector2(0.5f), new Vector2(400f, 400f));
        var recorder = area.GameObject.AddComponent<PointerRecorder>();
        // The icon under the pointer has no handlers of its own, so the events have to climb to
        // the recorder on its parent.
        UiWorld.ImageBox("icon", area, new Vector2(100f, 100f));

        world.Input.MoveTo(s_centre);
        world.Step();
        world.Input.Press();
        world.Step();
        world.Input.Release();
        world.Step();
        world.Input.MoveTo(new Vector2(10f, 10f));
        world.Step();

        Assert.Equal(["Enter", "Down", "Up", "Click", "Exit"], recorder.Events);
    }
}
