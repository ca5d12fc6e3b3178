using Platform;
using static Hushmoor.Tests.Game.Lobby.LobbyWorld;

namespace Hushmoor.Tests.Game.Lobby;

public sealed class FindingPlayersSpinTests
{
    // The places stand in ring order round the arrow, and each spin stops with the arrow on its place.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_spin_ends_with_the_arrow_on_its_place(int spin)
    {
        using var w = Create();
        var places = w.Lobby.m_positions;
        Assert.Equal(FindingPlayers.PLAYER_INDEX + 1, places.Length);
        for (var i = 0; i < places.Length; i++)
        {
            var angle = 2f * MathF.PI * i / places.Length;
            var expected = FindingPlayersTemplate.RADIUS * new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            Assert.True(Vector3.Distance(expected, places[i].LocalPosition) < 1e-4f, $"place {i} at {places[i].LocalPosition}, not {expected}");
        }

        w.Lobby.m_arrow!.SetActive(true);
        var finished = false;
        w.Lobby.m_anim!.PlayAnimation("Spin_" + spin, () => finished = true);
        w.Meta.Headless.RunUntil(() => finished, maxFrames: 400, "the spin");

        var tip = w.Lobby.m_arrow.GetComponent<FindingPlayersSpinner>()!.m_front!;
        var pointedAt = tip.Position + tip.Forward * FindingPlayersSpinner.RAY_DIST;
        var nearest = Enumerable.Range(0, places.Length).MinBy(i => Vector3.Distance(places[i].Position, pointedAt));
        Assert.Equal(spin - 1, nearest);
        var toPlace = Vector3.Normalize((places[spin - 1].Position - tip.Position) with { Y = 0f });
        Assert.InRange(Vector3.Dot(toPlace, Vector3.Normalize(tip.Forward with { Y = 0f })), MathF.Cos(1f * Mathf.Deg2Rad), 1.0001f);
    }

    // With thresholds [3, 5] and the saved place in the schedule: the user seeks once the hiding stages
    // since the last seeking reach that place's threshold; never when the settings forbid it, nor from a
    // place outside the schedule.
    [Theory]
    [InlineData(true, 2, 0, false)]
    [InlineData(true, 3, 0, true)]
    [InlineData(true, 4, 1, false)]
    [InlineData(true, 5, 1, true)]
    [InlineData(false, 9, 0, false)]
    [InlineData(true, 9, 2, false)]
    [InlineData(true, 9, -1, false)]
    public void The_schedule_makes_the_user_seek_when_its_threshold_is_reached(bool canBeBaddie, int completes, int index, bool forced)
    {
        using var w = Create(baddie: Schedule(canBeBaddie, 3, 5), completesSinceBaddie: completes, forceIndex: index);

        Assert.Equal(forced, FindingPlayers.IsForcedBaddie());
        Assert.Equal(forced, w.Lobby.Selected == FindingPlayers.PLAYER_INDEX);
        Assert.Equal(forced ? 6 : 5, w.Lobby.SPIN_ANIMS.Count);

        w.Gather();
        w.RunUntil(nameof(GameplayEvents.PlayersFound));
        Assert.Equal(forced ? GameMode.Baddie : GameMode.Hide, GameManager.Instance!.GameMode);
        Assert.Equal(forced ? "Spin_6" : "Spin_" + (w.Lobby.Selected + 1), w.Lobby.m_anim!.GetCurrentAnim());
    }

    [Fact]
    public void Without_a_schedule_in_the_settings_the_user_is_not_forced()
    {
        using var w = Create(baddie: Schedule(true), completesSinceBaddie: 100);
        Assert.False(FindingPlayers.IsForcedBaddie());
        Assert.Equal(5, w.Lobby.SPIN_ANIMS.Count);
    }

    // The seeker video finished during the gathering: the wait is dropped and the spin onto the user starts
    // at once; forced already, the extra spin is not added twice.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_video_during_the_gathering_starts_the_spin_onto_the_user_at_once(bool forced)
    {
        using var w = Create(baddie: Schedule(true, 3), completesSinceBaddie: forced ? 3 : 0);
        w.Gather();
        w.Step(30);
        var unlockedAt = Time.TimeSinceStart;
        GameplayEvents.SendHunterUnlocked();

        Assert.Equal(1, w.Record.Count(nameof(GameplayEvents.FindingPlayersSpinnerStarted)));
        Assert.Equal(unlockedAt, w.Record.First(nameof(GameplayEvents.FindingPlayersSpinnerStarted)));
        Assert.Equal(["Spin_1", "Spin_2", "Spin_3", "Spin_4", "Spin_5", "Spin_6"], w.Lobby.SPIN_ANIMS);
        Assert.Equal(FindingPlayers.PLAYER_INDEX, w.Lobby.Selected);

        w.RunUntil(nameof(GameplayEvents.PlayersFound));
        Assert.Equal(GameMode.Baddie, GameManager.Instance!.GameMode);
        Assert.Equal("Spin_6", w.Lobby.m_anim!.GetCurrentAnim());
        Assert.Equal(1, w.Record.Count(nameof(GameplayEvents.HunterSelected)));
        Assert.Equal(1, w.Record.Count(nameof(GameplayEvents.PlayersFound)));
    }

    // A video finished while the arrow turns starts the spin again, onto the user.
    [Fact]
    public void The_video_during_the_spin_spins_again_onto_the_user()
    {
        using var w = Create();
        w.Gather();
        w.RunUntil(nameof(GameplayEvents.FindingPlayersSpinnerStarted));
        w.Step(60);
        var againAt = Time.TimeSinceStart;
        GameplayEvents.SendHunterUnlocked();

        Assert.True(w.Lobby.m_anim!.GetAnimator()!.GetCurrentAnimatorStateInfo(0).IsName("Spin_6"));
        w.RunUntil(nameof(GameplayEvents.HunterSelected));
        Assert.InRange(w.Record.First(nameof(GameplayEvents.HunterSelected)) - againAt, FindingPlayersTemplate.SPIN_TIME - 1e-3f, FindingPlayersTemplate.SPIN_TIME + 2f / 60f + 1e-4f);
        w.RunUntil(nameof(GameplayEvents.PlayersFound));
        Assert.Equal(GameMode.Baddie, GameManager.Instance!.GameMode);
        Assert.Equal(2, w.Record.Count(nameof(GameplayEvents.FindingPlayersSpinnerStarted)));
        Assert.Equal(1, w.Record.Count(nameof(GameplayEvents.HunterSelected)));
    }

    // Once the arrow has stopped the choice stands: a late unlock neither moves the choice nor runs the
    // rest of the lobby a second time.
    [Fact]
    public void A_video_finished_after_the_choice_changes_nothing()
    {
        using var w = Create();
        w.Gather();
        w.RunUntil(nameof(GameplayEvents.HunterSelected));
        var selected = w.Lobby.Selected;
        GameplayEvents.SendHunterUnlocked();
        w.RunUntil(nameof(GameplayEvents.PlayersFound));
        w.Step(300);

        Assert.Equal(selected, w.Lobby.Selected);
        Assert.Equal(5, w.Lobby.SPIN_ANIMS.Count);
        Assert.Equal(GameMode.Hide, GameManager.Instance!.GameMode);
        Assert.Equal(1, w.Record.Count(nameof(GameplayEvents.FindingPlayersSpinnerStarted)));
        Assert.Equal(1, w.Record.Count(nameof(GameplayEvents.PlayersFound)));
    }

    // The lobby gathers once: the screen raising the gathering again (its template may) starts no second
    // wait and no second spin. A video finished before the gathering spins nothing yet; the gathering's
    // spin then lands on the user.
    [Theory]
    [InlineData("gather twice")]
    [InlineData("unlock first")]
    public void The_lobby_gathers_and_spins_once(string order)
    {
        using var w = Create();
        if (order == "unlock first")
        {
            GameplayEvents.SendHunterUnlocked();
            w.Step(10);
            Assert.Equal(0, w.Record.Count(nameof(GameplayEvents.FindingPlayersSpinnerStarted)));
        }
        var gatheredAt = Time.TimeSinceStart;
        w.Gather();
        w.Step(45);
        if (order == "gather twice")
            w.Gather();
        w.RunUntil(nameof(GameplayEvents.PlayersFound));
        w.Step(300);

        Assert.Equal(1, w.Record.Count(nameof(GameplayEvents.FindingPlayersSpinnerStarted)));
        Assert.InRange(w.Record.First(nameof(GameplayEvents.FindingPlayersSpinnerStarted)) - gatheredAt, 1.5f - 1e-3f, 1.5f + 2f / 60f);
        Assert.Equal(1, w.Record.Count(nameof(GameplayEvents.PlayersFound)));
        Assert.Equal(order == "unlock first" ? GameMode.Baddie : GameMode.Hide, GameManager.Instance!.GameMode);
    }

    // The choice among the AI places is the world's seeded draw: the same seed, the same place; over many
    // seeds every AI place comes up and the user's never does.
    [Fact]
    public void The_same_seed_chooses_the_same_place_and_the_draw_covers_every_AI_place()
    {
        var chosen = new List<int>();
        for (var seed = 1; seed <= 40; seed++)
        {
            int first, second;
            using (var w = Create(seed: seed))
                first = w.Lobby.Selected;
            using (var w = Create(seed: seed))
                second = w.Lobby.Selected;
            Assert.Equal(first, second);
            chosen.Add(first);
        }
        Assert.Equal([0, 1, 2, 3, 4], chosen.Distinct().Order());
    }
}
