using Hushmoor.Tests.Game.Lobby;
using Platform;

namespace Hushmoor.Tests.Game.Screens;

/// <summary>A new user's tutorial pop-up at the end of the lobby: what waits for its closing in each mode.</summary>
public sealed class FindingPlayersTutorialTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lobby_gives_way_when_the_tutorial_closes_and_play_starts_once(bool userSeeks)
    {
        // A fresh run without the tutorial level done: a new user. A threshold of 0 makes the spin land on the user.
        using var w = ScreensWorld.Create(baddie: userSeeks ? LobbyWorld.Schedule(true, 0) : null);
        w.Settings.showFTUEPopUp = true;
        Assert.True(GameManager.Instance!.isNewUser);
        var started = 0;
        GameplayEvents.GameStarted += () => started++;
        var screen = w.Push<FindingPlayersScreen>(GameScreenManager.ScreenID.FINDING_PLAYERS);

        w.Meta.Headless.RunUntil(() => EngineObject.FindFirstObjectByType<PopUpFTUE>() is not null, LobbyWorld.LOBBY_FRAMES, "the tutorial pop-up");
        w.Meta.Step(120);

        // A seeker's stage started at the countdown's black-out; a hider's waits for the pop-up.
        Assert.Equal(userSeeks ? 1 : 0, started);
        Assert.Same(screen, w.Stack.GetCurrentScreen());
        w.Close<PopUpFTUE>();

        Assert.Equal(1, started);
        Assert.True(screen.IsDestroyed);
        Assert.Equal(userSeeks ? GameMode.Baddie : GameMode.Hide, GameManager.Instance.GameMode);
        w.Meta.Step(60);
        Assert.Equal(1, started);
    }
}
