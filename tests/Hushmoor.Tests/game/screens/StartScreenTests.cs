/*
 * Drives the start screen inside a ScreensWorld that each test creates and disposes for itself.
 * Each test pushes the screen first, then replaces it or presses its start button, and steps
 * frames before it asserts. What happened is read from the recorded calls, the screen stack and
 * the user's name label.
 */
using Platform;
using Platform.Assets;
using ZVCore;
using ZVCore.Interface;
using ZVCore.Network;
using ZVCore.UI;
using ZVGameSettings;

namespace Hushmoor.Tests.Game.Screens;

/// <summary>The home screen: its offer and rating prompt over a run, and its start button.</summary>
public sealed class StartScreenTests
{
    [Fact]
    public void Every_start_screen_asks_for_the_home_offer_and_only_the_later_ones_for_the_rating_prompt()
    {
        using var w = ScreensWorld.Create();
        var calls = CallRecorder.Start();

        var first = w.Push<StartScreen>(GameScreenManager.ScreenID.START_SCREEN);
        // ToList freezes the calls made so far. The recorder keeps growing and Select is lazy, so
        // without the copy this would also hold the second screen's calls.
        var afterFirst = calls.Select(c => (c.Call, c.Detail)).ToList();
        // The reload after a stage puts up a new one in the same run.
        Assert.IsType<StartScreen>(GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.START_SCREEN));
        w.Meta.Step(2);

        Assert.Equal([("TryToShowSpecialOfferAtLocation", (object?)StartScreen.SPECIAL_OFFER_LOCATION)], afterFirst);
        // The first entry belongs to the first screen; the second and third come from its
        // replacement, which asks for the offer before the rating prompt.
        Assert.Equal(
            [("TryToShowSpecialOfferAtLocation", (object?)"home"), ("TryToShowSpecialOfferAtLocation", "home"), ("TryShowRatingsPopUp", null)],
            calls.Select(c => (c.Call, c.Detail)));
        Assert.True(first.IsDestroyed);
        // Three upgrade buttons, one per upgrade the game registers, under the big start button.
        Assert.Equal(
            new[] { ProjectUpgradeManager.UPGRADE_TIME, ProjectUpgradeManager.UPGRADE_SPEED, ProjectUpgradeManager.UPGRADE_OFFLINE }.Order(),
            w.Stack.GetCurrentScreen()!.GetComponentsInChildren<ZVGameplay.UpgradeButton>().Select(b => b.m_type).Order());
        Assert.DoesNotContain(w.Meta.Headless.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_refused_connection_check_leaves_the_start_screen_and_the_lobby_as_they_were()
    {
        using var w = ScreensWorld.Create();
        w.Meta.Settings.forceConnectionSettings = new ForceConnectionSettings { enabled = true };
        EngineObject.FindFirstObjectByType<CoreUIInterface>()!.m_forceConnectionPopUp = Resources.Load<GameObject>(GameContent.ForceConnectionPopUpTemplatePath);
        var gathered = 0;
        GameplayEvents.StartFindingOpponents += () => gathered++;
        var screen = w.Push<StartScreen>(GameScreenManager.ScreenID.START_SCREEN);
        // Switched after the push, so the lost connection is in place for the press.
        w.SetOnline(false);
        var label = PlayerManager.Live!.m_player!.m_nameText!.GameObject;
        // Hidden beforehand, so that a label still inactive at the end proves the refused press
        // did not reach the naming step.
        label.SetActive(false);

        ScreensWorld.Press(screen, "StartButton");
        w.Meta.Step(2);

        Assert.Same(screen, w.Stack.GetCurrentScreen());
        Assert.Equal(1, w.Stack.GetScreenStackCount());
        Assert.Equal(0, gathered);
        Assert.False(label.ActiveSelf);
        // The check's own pop-up is what the player sees.
        Assert.NotNull(EngineObject.FindFirstObjectByType<PopUpForceConnection>());
    }

    /// <summary>
    /// The three conditions of the registry's m_player: a live object, a reference whose object was
    /// destroyed, and null.
    /// </summary>
    public enum Hider
    {
        Standing,
        Destroyed,
        NoneRegistered,
    }

    [Theory]
    [InlineData(Hider.Standing)]
    [InlineData(Hider.Destroyed)]
    [InlineData(Hider.NoneRegistered)]
    public void The_start_button_names_the_users_hider_when_there_is_one_and_brings_the_lobby_either_way(Hider hider)
    {
        using var w = ScreensWorld.Create();
        var screen = w.Push<StartScreen>(GameScreenManager.ScreenID.START_SCREEN);
        var registry = PlayerManager.Live!;
        // Fetched before the cases below, since m_player may be null afterwards.
        var label = registry.m_player!.m_nameText!.GameObject;
        label.SetActive(false);
        if (hider == Hider.Destroyed)
            EngineObject.Destroy(registry.m_player.GameObject);
        else if (hider == Hider.NoneRegistered)
            registry.m_player = null;
        w.Meta.Step();

        ScreensWorld.Press(screen, "StartButton");
        w.Meta.Step();

        Assert.IsType<FindingPlayersScreen>(w.Stack.GetCurrentScreen());
        Assert.Equal(1, w.Stack.GetScreenStackCount());
        Assert.True(screen.IsDestroyed);
        // Only Standing expects the label shown again; the other two cases expect it to stay
        // hidden while the lobby screen still arrives.
        Assert.Equal(hider == Hider.Standing, label.ActiveSelf);
    }
}
