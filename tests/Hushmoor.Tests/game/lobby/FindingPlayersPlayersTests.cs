using Platform;
using static Hushmoor.Tests.Game.Lobby.LobbyWorld;

namespace Hushmoor.Tests.Game.Lobby;

public sealed class FindingPlayersPlayersTests
{
    // The places fill as the lobby is made: an AI hider on each of the first five, in ring order, the
    // user's on the last; the AI hiders wait unseen for the gathering.
    [Fact]
    public void The_lobby_is_made_with_five_AI_hiders_in_ring_order_and_the_user_on_the_last_place()
    {
        using var w = Create();
        var ai = w.Registry.GetAIPlayers();
        var places = w.Lobby.m_positions;

        Assert.Equal(5, ai.Count);
        for (var i = 0; i < ai.Count; i++)
        {
            Assert.Same(places[i], ai[i].Transform.Parent);
            Assert.Equal(i + 1, ai[i].ID);
            Assert.False(ai[i].GameObject.ActiveSelf);
        }
        Assert.IsType<UserPlayer>(w.Registry.m_player);
        Assert.Same(places[FindingPlayers.PLAYER_INDEX], w.Registry.m_player!.Transform.Parent);
        Assert.Equal(0, w.Registry.m_player.ID);
    }

    // AI hider i shows 0.2 x (i + 1) s into the gathering and grows to full size in 0.4 s; the user's
    // name shows at once.
    [Fact]
    public void The_gathering_shows_the_users_name_and_reveals_the_AI_hiders_one_after_another()
    {
        using var w = Create();
        var ai = w.Registry.GetAIPlayers().ToList();
        var shown = new float?[ai.Count];
        var grown = new float?[ai.Count];
        w.Step(3);
        var start = Time.TimeSinceStart;
        w.Gather();
        Assert.True(w.Registry.m_player!.m_nameText!.GameObject.ActiveSelf);

        w.Meta.Headless.RunUntil(() =>
        {
            for (var i = 0; i < ai.Count; i++)
            {
                if (shown[i] is null && ai[i].GameObject.ActiveSelf)
                    shown[i] = Time.TimeSinceStart - start;
                if (grown[i] is null && shown[i] is not null && ai[i].Transform.LocalScale == Vector3.One)
                    grown[i] = Time.TimeSinceStart - start;
            }
            return grown.All(g => g is not null);
        }, maxFrames: 200, "every AI hider grown");

        for (var i = 0; i < ai.Count; i++)
        {
            Assert.InRange(shown[i]!.Value, 0.2f * (i + 1) - 1e-3f, 0.2f * (i + 1) + 2f / 60f);
            // The tween counts the frame it starts in.
            Assert.InRange(grown[i]!.Value - shown[i]!.Value, 0.4f - 1f / 60f - 1e-3f, 0.4f + 2f / 60f);
        }
    }

    // The arrow marks the player it points at, one at a time, and stops on the chosen one; the chosen AI
    // hider shows the seeker's look, leaves the hiders in play when the players are found, and the other
    // four stay to hide beside the user.
    [Fact]
    public void The_arrow_marks_the_chosen_AI_hider_which_leaves_the_hiders_in_play()
    {
        using var w = Create();
        var spinner = w.Lobby.m_arrow!.GetComponent<FindingPlayersSpinner>()!;
        var ai = w.Registry.GetAIPlayers().ToList();
        var user = w.Registry.m_player!;
        var everyone = ai.Cast<Player>().Append(user).ToList();
        var marked = new HashSet<Player>();
        w.Gather();
        w.Meta.Headless.RunUntil(() =>
        {
            if (spinner.CurrentPlayer is { } current)
                marked.Add(current);
            // Only the marked player's floor marker is on.
            Assert.All(everyone, p => Assert.Equal(p == spinner.CurrentPlayer, p.m_floorMark!.ActiveSelf));
            return w.Record.Count(nameof(GameplayEvents.HunterSelected)) > 0;
        }, maxFrames: LOBBY_FRAMES, "the choice");

        var chosen = ai[w.Lobby.Selected];
        Assert.Same(chosen, spinner.CurrentPlayer);
        Assert.True(marked.Count >= 3, $"the arrow marked only {marked.Count} players on its way round");

        w.RunUntil(nameof(GameMode));
        Assert.True(chosen.IsBaddie());
        w.RunUntil(nameof(GameplayEvents.StopShowingFloorMarker));
        Within(Player.BADDIE_HIDE_DELAY, w.At(nameof(GameplayEvents.StopShowingFloorMarker)) - w.At(nameof(GameMode)));
        w.RunUntil(nameof(GameplayEvents.PlayersFound));

        Assert.Equal(GameMode.Hide, GameManager.Instance!.GameMode);
        Assert.DoesNotContain(chosen, w.Registry.GetAIPlayers());
        Assert.DoesNotContain(chosen, w.Registry.GetActivePlayers());
        Assert.Equal(4, w.Registry.GetAIPlayers().Count);
        Assert.Equal(5, w.Registry.GetActivePlayers().Count);
        Assert.Contains(user, w.Registry.GetActivePlayers());
        // Marking stopped as the seeker's look ended, which put its marker out: none comes back on.
        w.Step(60);
        Assert.All(everyone, p => Assert.False(p.m_floorMark!.ActiveSelf));
    }

    // When the user must seek the arrow lands on the user: every AI hider stays in the game and the user
    // leaves the hiders in play.
    [Fact]
    public void A_forced_user_is_the_seeker_and_all_five_AI_hiders_hide()
    {
        using var w = Create(baddie: Schedule(true, 3), completesSinceBaddie: 3);
        var spinner = w.Lobby.m_arrow!.GetComponent<FindingPlayersSpinner>()!;
        var user = w.Registry.m_player!;
        w.Gather();
        w.RunUntil(nameof(GameplayEvents.HunterSelected));
        Assert.Same(user, spinner.CurrentPlayer);

        w.RunUntil(nameof(GameplayEvents.PlayersFound));
        Assert.Equal(GameMode.Baddie, GameManager.Instance!.GameMode);
        Assert.True(user.IsBaddie());
        Assert.Equal(5, w.Registry.GetAIPlayers().Count);
        Assert.DoesNotContain(user, w.Registry.GetActivePlayers());
        Assert.Equal(5, w.Registry.GetActiveAIPlayers().Count);
    }

    private static void Within(float expected, float actual) => Assert.InRange(actual, expected - 1e-3f, expected + 2f / 60f + 1e-4f);
}
