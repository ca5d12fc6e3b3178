/*
 * Tests the static Ranking list, which orders participants by points and announces a new order
 * through RankingChanged. Participant creates a RankedPlayer that shows up in the list without
 * being added by the test. Score changes only ask for a sort, which runs once at the end of the
 * frame, so a test has to step the world between a change and reading the new order.
 */
using Platform;
using Platform.Testing;

namespace Hushmoor.Tests.Meta.Ranked;

public sealed class RankingTests
{
    // Each participant is "points:name", a star marking the user; the expected order lists the names.
    [Theory]
    [InlineData("10:Ann 10:Zed* 12:Bob 10:Cid", "Bob Zed Cid Ann")]
    [InlineData("3:Ann 5:Bob 4:Cid", "Bob Cid Ann")]
    [InlineData("2:Ann 2:Bob 2:Cid", "Cid Bob Ann")]
    [InlineData("2:Zed 2:Ann* 2:Max", "Ann Zed Max")]
    [InlineData("1:Zed 2:Ann*", "Ann Zed")]
    [InlineData("9:Zed 2:Ann*", "Zed Ann")]
    [InlineData("0:Ann -1:Bob* 0:Cid", "Cid Ann Bob")]
    public void The_ranking_sorts_by_points_then_the_user_then_names_descending(string participants, string expected)
    {
        using var world = HeadlessWorld.Create();
        foreach (var entry in participants.Split(' '))
        {
            var parts = entry.Split(':');
            var name = parts[1].TrimEnd('*');
            // "10:Zed*" gives the name Zed, 10 points and the user's mark. The star is looked for
            // in the untrimmed text, since name has already lost it.
            Participant(name, isLocal: parts[1].EndsWith('*')).SetPoints(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
        }

        world.Step();

        Assert.Equal(expected, string.Join(' ', Ranking.RankedPlayers.Select(p => p.Name)));
    }

    [Fact]
    public void Changes_in_one_frame_give_one_sort_and_one_event_at_the_frames_end()
    {
        using var world = HeadlessWorld.Create();
        var ann = Participant("Ann");
        var bob = Participant("Bob");
        // Sorts the newcomers before the event is subscribed, so their arrival is not counted.
        // Both have 0 points, and descending names put Bob first.
        world.Step();
        var events = 0;
        Ranking.RankingChanged += () => events++;

        ann.AddPoints(2);
        ann.AddPoints(1);
        bob.AddPoints(2);
        Assert.Same(bob, Ranking.RankedPlayers[0]);    // not sorted yet

        world.Step();
        Assert.Equal(1, events);
        Assert.Equal([ann, bob], Ranking.RankedPlayers);

        world.Step(3);
        Assert.Equal(1, events);                       // nothing changed: no sort, no event
    }

    [Fact]
    public void Reset_and_init_start_from_0_and_a_destroyed_participant_leaves_the_list()
    {
        using var world = HeadlessWorld.Create();
        var ann = Participant("Ann");
        var bob = Participant("Bob");
        var cid = Participant("Cid");
        ann.SetPoints(5);
        bob.SetPoints(3);
        cid.SetPoints(1);
        world.Step();
        var events = 0;
        Ranking.RankingChanged += () => events++;

        // Ann drops to 0 but stays ahead of Bob with 3, because the old order stands until
        // something asks for a sort.
        ann.Reset();
        world.Step();
        Assert.Equal(0, ann.Points);
        Assert.Equal(0, events);                       // a reset asks for no sort
        Assert.Equal([ann, bob, cid], Ranking.RankedPlayers);

        EngineObject.Destroy(bob.GameObject);
        world.Step(2);
        Assert.Equal([ann, cid], Ranking.RankedPlayers);
        Assert.Equal(0, events);

        cid.Init("Dot", isLocalPlayer: true);
        Assert.Equal(("Dot", 0, true), (cid.GetName(), cid.Points, cid.IsLocalPlayer));
        cid.ChangeName("Eve");
        // Asks for the sort explicitly. Both participants now have 0 points, and Eve leads as the
        // user.
        Ranking.ScoreChanged();
        world.Step();
        Assert.Equal(["Eve", "Ann"], Ranking.RankedPlayers.Select(p => p.Name));

        Ranking.Clear();
        Assert.Empty(Ranking.RankedPlayers);
        // The one event comes from the sort in the step above; Clear empties the list without
        // raising another.
        Assert.Equal(1, events);
    }

    private static RankedPlayer Participant(string name, bool isLocal = false)
    {
        var player = new GameObject(name).AddComponent<RankedPlayer>();
        player.Init(name, isLocal);
        return player;
    }
}
