using Hushmoor.Tests.Game.Controls;
using Platform;
using Platform.UI;
using ZVGameplay;

namespace Hushmoor.Tests.Game.Widgets;

/// <summary>The touch surface: presses and releases on its static event, and its fallback for a release the UI missed.</summary>
public sealed class TouchAreaTests
{
    [Fact]
    public void A_press_and_release_on_the_area_are_raised_in_order_and_track_the_pressed_state()
    {
        using var touch = TouchWorld.Create();
        var heard = new List<TouchArea.PressType>();
        TouchArea.Input += heard.Add;

        touch.Press(TouchWorld.PressPoint);
        Assert.True(TouchArea.Pressed);
        touch.DragTo(new Vector2(10f, 10f));
        touch.Release();

        Assert.False(TouchArea.Pressed);
        Assert.Equal([TouchArea.PressType.DOWN, TouchArea.PressType.UP], heard);
    }

    [Fact]
    public void A_release_the_UI_missed_is_reported_once_per_setting_of_the_fallback()
    {
        using var touch = TouchWorld.Create();
        var events = touch.Canvas.GetComponent<EventSystem>()!;
        var heard = new List<TouchArea.PressType>();
        TouchArea.Input += heard.Add;
        touch.Area.m_workInScreenTransition = true;

        // The UI sees the press, then stops handling pointers (a screen transition) before the release.
        void PressThenLoseTheUI()
        {
            events.Enabled = true;
            touch.Press(TouchWorld.PressPoint);
            events.Enabled = false;
            touch.Release();
            touch.Headless.Step();
        }

        PressThenLoseTheUI();
        Assert.Equal([TouchArea.PressType.DOWN, TouchArea.PressType.UP], heard);
        Assert.False(TouchArea.Pressed);
        Assert.False(touch.Area.m_workInScreenTransition);

        PressThenLoseTheUI();
        Assert.Equal(3, heard.Count);   // the second release is lost: the fallback was used up
        Assert.True(TouchArea.Pressed);

        touch.Area.m_workInScreenTransition = true;
        events.Enabled = true;
        touch.Headless.Step();   // the UI has had nothing to release; the fallback waits for a raw release
        touch.Press(TouchWorld.PressPoint);
        events.Enabled = false;
        touch.Release();
        Assert.Equal(5, heard.Count);
        Assert.Equal(TouchArea.PressType.UP, heard[^1]);
    }
}
