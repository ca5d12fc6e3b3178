using Hushmoor.Tests.Game.Lobby;
using Platform;
using ZVUserInterface;

namespace Hushmoor.Tests.Game.Screens;

/// <summary>The lobby's outro: at once when the user hides; the countdown, its black-out starting play once, when the user seeks.</summary>
public sealed class FindingPlayersScreenTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_players_are_found_play_starts_once_and_the_screen_gives_way(bool userSeeks)
    {
        // A threshold of 0 at the saved place of the schedule makes the spin land on the user.
        using var lobby = LobbyWorld.Create(baddie: userSeeks ? LobbyWorld.Schedule(true, 0) : null);
        var started = new List<float>();
        var screensAtStart = -1;
        GameplayEvents.GameStarted += () =>
        {
            started.Add(Time.TimeSinceStart);
            screensAtStart = ScreenManager.Instance!.GetScreenStackCount();
        };
        var screen = Assert.IsType<FindingPlayersScreen>(GameScreenManager.PushScreen(GameScreenManager.ScreenID.FINDING_PLAYERS));
        lobby.RunUntil(nameof(GameplayEvents.PlayersFound));
        var found = Time.TimeSinceStart;
        Assert.Equal(userSeeks ? GameMode.Baddie : GameMode.Hide, GameManager.Instance!.GameMode);
        Assert.Equal(userSeeks, screen.m_hunterCountDown!.ActiveSelf);

        lobby.Meta.Headless.RunUntil(() => !EngineObject.Alive(screen), maxFrames: 60 * 5, "the screen giving way");
        var gone = Time.TimeSinceStart;
        lobby.Step(60);

        var start = Assert.Single(started);
        if (userSeeks)
        {
            // Started at the black-out, while the countdown still stands; the screen goes at its end.
            Assert.InRange(start - found, FindingPlayersScreenTemplate.BLACK_OUT_TIME - 0.05f, FindingPlayersScreenTemplate.BLACK_OUT_TIME + 0.05f);
            Assert.Equal(1, screensAtStart);
            Assert.InRange(gone - found, FindingPlayersScreen.COUND_DOWN_LENGTH_BADDIE - 0.05f, FindingPlayersScreen.COUND_DOWN_LENGTH_BADDIE + 0.05f);
            // The user took the seeker body (which went with the lobby: this world has no level to move it to).
            Assert.NotNull(PlayerManager.Live!.PlayerBaddie);
        }
        else
        {
            Assert.InRange(start - found, 0f, 0.05f);
            Assert.InRange(gone - found, 0f, 0.05f);
            Assert.Null(PlayerManager.Live!.PlayerBaddie);
        }
        // The game screen has taken its place.
        Assert.Equal(1, ScreenManager.Instance!.GetScreenStackCount());
        Assert.IsType<GameScreen>(ScreenManager.Instance.GetCurrentScreen());
        Assert.False(EngineObject.Alive(lobby.Lobby));
    }
}
