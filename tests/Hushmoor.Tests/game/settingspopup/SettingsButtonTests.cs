/*
 * Finds the settings button on the start screen and presses it by pointer position, so its
 * placement and its hit area are tested along with the pop-up it opens.
 */
using Hushmoor.Tests.Game.Screens;
using Platform;
using Platform.UI;
using ZVCore;
using ZVUserInterface;

namespace Hushmoor.Tests.Game.SettingsPopUp;

public sealed class SettingsButtonTests
{
    [Fact]
    public void The_gear_in_the_home_screen_s_corner_opens_the_settings_pop_up_on_the_canvas()
    {
        using var w = ScreensWorld.Create();
        var screen = w.Push<StartScreen>(GameScreenManager.ScreenID.START_SCREEN);
        var gear = Assert.Single(screen.GetComponentsInChildren<SettingsButton>());
        var rect = (RectTransform)gear.Transform;
        w.Meta.Step();

        // Pressed as a finger would, at the gear's place in the top left corner.
        var centre = rect.GetScreenRect().Center;
        // Screen Y grows upwards, so the top quarter lies above three quarters of the height.
        Assert.True(centre.X < Platform.Screen.Width / 4f && centre.Y > Platform.Screen.Height * 3f / 4f, $"the gear stands at {centre}");
        var input = w.Meta.Headless.Input;
        input.MoveTo(centre);
        // Press and release fall in separate frames, so the button sees both halves of the click.
        input.Press();
        w.Meta.Step();
        input.Release();
        w.Meta.Step();

        var popUp = Assert.Single(EngineObject.FindObjectsByType<PopUpSettings>());
        Assert.Same(Umbrella.Core!.GetCanvas()!.Transform, popUp.Transform.Parent);
    }
}
