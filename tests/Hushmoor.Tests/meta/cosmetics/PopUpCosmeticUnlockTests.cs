/*
 * Opens the cosmetic unlock pop-up from its template and checks when closing it awards the look
 * and when the callback runs. Config decides both: autoClose starts the timed close, and
 * awardOnClose makes closing unlock and equip the look. The manager is created and stepped before
 * the pop-up opens, so that the award has a catalogue to work on.
 */
using Hushmoor.Tests.Core.Data;
using Platform;
using Platform.UI;
using ZVGameplay;
using static Hushmoor.Tests.Meta.Cosmetics.CosmeticCatalogue;

namespace Hushmoor.Tests.Meta.Cosmetics;

public sealed class PopUpCosmeticUnlockTests
{
    [Fact]
    public void Closing_by_itself_after_two_seconds_awards_the_look_and_calls_back_once()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = Create("classic", "classic", "raven");
        world.Step();
        var closed = 0;
        var popup = Show();

        popup.Config(manager.GetCosmeticFromClientID("raven"), () => closed++, autoClose: true, awardOnClose: true);

        Assert.Equal("Raven", popup.m_displayName!.Value);
        // Just short of the two seconds: the look must not be awarded on opening.
        world.Headless.RunFor(1.9f);
        Assert.False(manager.HasUnlockedCosmetic("raven"));
        world.Headless.RunUntil(() => !EngineObject.Alive(popup), 120, "The pop-up closing by itself");

        // raven is worn as well as owned, so the award also equips it.
        Assert.Equal((1, "raven"), (closed, manager.GetClientIDOfCurrentCosmetic()));
    }

    [Fact]
    public void The_close_button_awards_the_look_without_the_timed_close_callback_and_the_back_button_does_not_close_it()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = Create("classic", "classic", "raven");
        world.Step();
        var closed = 0;
        var popup = Show();
        popup.Config(manager.GetCosmeticFromClientID("raven"), () => closed++, autoClose: true, awardOnClose: true);
        Assert.False(popup.AllowHardBackButtonPress());
        // Half a second for the card to settle, well inside the timed close.
        world.Step(30);

        Tap(world, popup.GetComponentInChildren<Button>()!);
        // Three more seconds run past the two-second mark, so a timer that outlived the tap would
        // raise closed to 1.
        world.Headless.RunFor(3f);

        Assert.False(EngineObject.Alive(popup));
        Assert.Equal((0, "raven"), (closed, manager.GetClientIDOfCurrentCosmetic()));
    }

    [Fact]
    public void Without_the_award_flag_closing_gives_nothing()
    {
        using var world = MetaTestWorld.Launch(new RecordingPreferences());
        var manager = Create("classic", "classic", "raven");
        world.Step();
        var popup = Show();
        popup.Config(manager.GetCosmeticFromClientID("raven"), null, autoClose: false, awardOnClose: false);

        popup.OnCloseButtonPressed();

        Assert.False(manager.HasUnlockedCosmetic("raven"));
    }

    /// <summary>
    /// Opening can yield null, so it is turned into a named failure here, before a test uses the
    /// pop-up.
    /// </summary>
    private static PopUpCosmeticUnlock Show()
        => ZVCore.UI.PopUpBase.ShowPopup<PopUpCosmeticUnlock>(GameContent.CosmeticUnlockPopUpTemplatePath)
            ?? throw new InvalidOperationException("The cosmetic pop-up did not open.");

    /// <summary>
    /// Presses at the centre of the button's screen rectangle, through the input and not by calling
    /// the handler. A frame is stepped after the press and another after the release, so the two
    /// fall in different frames.
    /// </summary>
    private static void Tap(MetaTestWorld world, Button button)
    {
        var input = world.Headless.Input;
        input.MoveTo(((RectTransform)button.Transform).GetScreenRect().Center);
        input.Press();
        world.Step();
        input.Release();
        world.Step();
    }
}
