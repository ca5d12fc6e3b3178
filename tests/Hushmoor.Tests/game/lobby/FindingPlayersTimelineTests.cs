using Platform;
using static Hushmoor.Tests.Game.Lobby.LobbyWorld;

namespace Hushmoor.Tests.Game.Lobby;

public sealed class FindingPlayersTimelineTests
{
    // Frames end on the 1/60 s grid, so a wait ends up to a frame late, and one more where the frame times
    // added up fall a hair short of the wait.
    private const float FRAME = 2f / 60f + 1e-4f;

    // The spin starts 1.5 s into the gathering and lasts its clip's length (slower on an install's very
    // first stage); the mode follows 0.75 s after the choice, the set-up 3 s later (with the tutorial's
    // floor marker on the first level) and the players are found 1 s after that.
    [Theory]
    [InlineData(0, 0, FindingPlayersTemplate.SPIN_TIME / FindingPlayers.SLOWER_SPIN_SPEED, true)]
    [InlineData(0, 2, FindingPlayersTemplate.SPIN_TIME, true)]
    [InlineData(3, 0, FindingPlayersTemplate.SPIN_TIME, false)]
    public void The_lobby_keeps_its_timeline_from_the_gathering_to_the_players_found(int level, int stage, float spinTime, bool tutorial)
    {
        using var w = Create(level, stage);
        w.Step(10);
        var gatheredAt = Time.TimeSinceStart;
        w.Gather();
        w.RunUntil(nameof(GameplayEvents.PlayersFound));

        var spin = w.Record.First(nameof(GameplayEvents.FindingPlayersSpinnerStarted));
        var selected = w.Record.First(nameof(GameplayEvents.HunterSelected));
        var mode = w.Record.First(nameof(GameMode));
        var found = w.Record.First(nameof(GameplayEvents.PlayersFound));
        Within(FindingPlayers.FINDING_OPPONENTS_DELAY, spin - gatheredAt);
        Within(spinTime, selected - spin);
        Within(FindingPlayers.CHANGE_INTO_HUNTER_DELAY, mode - selected);
        Within(3f, w.Record.First("SetUp") - mode);
        Within(4f, found - mode);
        Assert.Equal(tutorial ? 1 : 0, w.Record.Count(nameof(GameplayEvents.ShowFTUEFloorMarker)));
        if (tutorial)
            Within(3f, w.Record.First(nameof(GameplayEvents.ShowFTUEFloorMarker)) - mode);
        Assert.Equal(GameMode.Hide, GameManager.Instance!.GameMode);
        Assert.InRange(w.Lobby.Selected, 0, FindingPlayers.PLAYER_INDEX - 1);

        // Nothing runs twice, however long the lobby waits for play to begin.
        w.Step(300);
        Assert.All(new[] { nameof(GameplayEvents.FindingPlayersSpinnerStarted), nameof(GameplayEvents.HunterSelected), nameof(GameMode), nameof(GameplayEvents.PlayersFound) },
            e => Assert.Equal(1, w.Record.Count(e)));
    }

    [Fact]
    public void The_arrow_shows_from_the_gathering_until_two_seconds_after_the_choice_and_the_lobby_goes_when_play_begins()
    {
        using var w = Create();
        var arrow = w.Lobby.m_arrow!;
        w.Step(5);
        Assert.False(arrow.ActiveSelf);

        w.Gather();
        Assert.True(arrow.ActiveSelf);
        w.RunUntil(nameof(GameMode));
        var chosenAt = Time.TimeSinceStart;
        w.Meta.Headless.RunUntil(() => !arrow.ActiveSelf, maxFrames: LOBBY_FRAMES, "the arrow hidden");
        Within(2f, Time.TimeSinceStart - chosenAt);

        w.RunUntil(nameof(GameplayEvents.PlayersFound));
        GameplayEvents.SendGameStartedEvent();
        w.Step();
        Assert.True(w.Lobby.IsDestroyed);
    }

    // A video watched during the lobby stops game time: the gathering's wait and the spin stand still.
    [Fact]
    public void Game_time_stopped_holds_the_lobby_where_it_is()
    {
        using var w = Create();
        w.Gather();
        w.Step(30);
        Time.TimeScale = 0f;
        w.Step(600);
        Assert.Equal(0, w.Record.Count(nameof(GameplayEvents.FindingPlayersSpinnerStarted)));

        Time.TimeScale = 1f;
        w.RunUntil(nameof(GameplayEvents.FindingPlayersSpinnerStarted));
        var spinAt = Time.TimeSinceStart;
        w.Step(60);
        Time.TimeScale = 0f;
        w.Step(600);
        Assert.Equal(0, w.Record.Count(nameof(GameplayEvents.HunterSelected)));

        Time.TimeScale = 1f;
        w.RunUntil(nameof(GameplayEvents.HunterSelected));
        Within(FindingPlayersTemplate.SPIN_TIME, w.Record.First(nameof(GameplayEvents.HunterSelected)) - spinAt);
    }

    private static void Within(float expected, float actual) => Assert.InRange(actual, expected - 1e-3f, expected + FRAME);
}
