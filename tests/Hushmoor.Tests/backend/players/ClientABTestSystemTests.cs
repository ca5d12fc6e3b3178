/*
 * Checks how players are put into client-side A/B test groups: the weighted draw, its dependence
 * on the random seed, the keeping of a drawn group in the preferences, and the sending of the
 * letters with the player's creation. SelectGroupForTest just draws, while AssignGroups goes
 * through the configured tests, keeps what it draws and returns the new letters. SystemWith has to
 * set the test list on the server component before it initialises the system. Worlds are booted
 * one after another on the same preferences to stand for restarts.
 */
using Hushmoor.Backend.Storage;
using Hushmoor.Tests.Core;
using Hushmoor.Tests.Core.Startup;
using Hushmoor.Tests.Support;
using Platform;
using Platform.Prefs;
using ZVCore.Interface;
using ZVServer;

namespace Hushmoor.Tests.Backend.Players;

public sealed class ClientABTestSystemTests
{
    /// <summary>
    /// Enough draws for the margin of 0.03 below: at a share of 0.5 the standard deviation is about
    /// 0.008.
    /// </summary>
    private const int DRAWS = 4000;

    /// <summary>
    /// Weights need not add up to 1: with 1 and 3 the sum is 4, so the shares are 0.25 and 0.75.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f }, new[] { 0.5f, 0.5f })]
    [InlineData(new[] { 1f, 3f }, new[] { 0.25f, 0.75f })]
    [InlineData(new[] { 0f, 1f }, new[] { 0f, 1f })]
    [InlineData(new[] { 2f, 0f, 2f }, new[] { 0.5f, 0f, 0.5f })]
    [InlineData(new[] { 0.1f, 0.2f, 0.7f }, new[] { 0.1f, 0.2f, 0.7f })]
    [InlineData(new[] { 5f }, new[] { 1f })]
    public void Groups_are_drawn_in_proportion_to_their_weights(float[] weights, float[] shares)
    {
        // The fixed seed makes the counts the same on each run, so the check does not fail by
        // chance.
        using var world = CoreTestWorld.Create(configure: o => o with { RandomSeed = 7 });
        var test = Test("t", weights);
        var system = new ClientABTestSystem();

        var counts = new int[weights.Length];
        for (var i = 0; i < DRAWS; i++)
        {
            var (groupID, letter) = system.SelectGroupForTest(test);
            // Letters follow the position in the group list: A is index 0, B is index 1.
            var index = letter[0] - 'A';
            Assert.Equal(test.groups[index].clientID, groupID);
            counts[index]++;
        }

        for (var i = 0; i < weights.Length; i++)
        {
            // A group of weight 0 is reached only by a draw of exactly its running sum.
            if (weights[i] == 0f)
                Assert.Equal(0, counts[i]);
            else
                Assert.InRange(counts[i] / (float)DRAWS, shares[i] - 0.03f, shares[i] + 0.03f);
        }
    }

    [Fact]
    public void The_same_seed_draws_the_same_groups()
    {
        // Each call opens and closes its own world, so the random sequence starts again from the
        // seed.
        string Draws(int seed)
        {
            using var world = CoreTestWorld.Create(configure: o => o with { RandomSeed = seed });
            var system = new ClientABTestSystem();
            var test = Test("t", [1f, 1f, 1f]);
            return string.Concat(Enumerable.Range(0, 64).Select(_ => system.SelectGroupForTest(test).letter));
        }

        Assert.Equal(Draws(11), Draws(11));
        Assert.NotEqual(Draws(11), Draws(12));
    }

    [Fact]
    public void A_drawn_group_is_kept_across_restarts_and_never_drawn_again()
    {
        var prefs = new MemoryPreferences();
        string kept;
        using (StartUpWorld.Boot(prefs))
        {
            var system = SystemWith(AllKinds());

            var assigned = system.AssignGroups();

            // The test without groups gets the first letter and keeps nothing; the others are skipped.
            Assert.Equal(["a", "no_groups"], assigned!.Keys.Order());
            Assert.Equal("A", assigned["no_groups"]);
            kept = system.GetGroupIDFromTestID("a")!;
            // The id is kept and the letter is returned, so the two must name the same group:
            // "a_control" is first and hence A.
            Assert.Equal(assigned["a"], kept == "a_control" ? "A" : "B");
            Assert.Null(system.GetGroupIDFromTestID("no_groups"));
            Assert.Null(system.GetGroupIDFromTestID("closed"));
            Assert.Null(system.GetGroupIDFromTestID(""));
        }

        // The same preferences object carries the kept group into the second start.
        using (StartUpWorld.Boot(prefs))
        {
            var system = SystemWith(AllKinds());

            Assert.Equal(kept, system.GetGroupIDFromTestID("a"));
            var again = system.AssignGroups();
            // "a" already has a group and is not reported again. "no_groups" kept nothing, so it
            // comes back on this start too.
            Assert.Equal(["no_groups"], again!.Keys);
            // The rest of the game reads it through the locator.
            Assert.Equal(kept, ZVCore.Umbrella.Server!.GetClientABGroupIDFromTestID("a"));
        }
    }

    [Fact]
    public async Task The_creation_carries_the_drawn_letters_and_the_service_keeps_them()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var client = ServiceClientWorld.Start(backend, Path.Combine(backend.Folder, "prefs.json"));
        // Weights 0 and 1 make B certain, so the exact letter can be looked for in the request.
        var system = SystemWith([Test("a", [0f, 1f])]);
        var handler = new PlayerHandler();

        handler.Initialise(client.Server, null, system);
        client.RunUntil(() => client.Auth.authPlayerId.Length > 0, "the player's creation");

        var creation = Assert.Single(backend.Exchanges, e => e.Method == "POST" && e.Path == "/users");
        Assert.Contains("\"client_ab_groups\":{\"a\":\"B\"}", creation.Body);
        // Opens the service's database file directly, to see what was stored and not just what was
        // sent.
        await using var store = new SqliteBackendStore(backend.DatabaseFile);
        var stored = await store.FindPlayerAsync(client.Auth.authPlayerId, CancellationToken.None);
        Assert.Equal("{\"a\":\"B\"}", stored!.Profile.ClientABGroupsJson);
    }

    /// <summary>
    /// The first group is named "_control" and later ones "_variant1", "_variant2" and so on, after
    /// the test id.
    /// </summary>
    private static ClientABTest Test(string id, float[] weights, bool assignPlayers = true) => new()
    {
        testID = id,
        assignPlayers = assignPlayers,
        groups = [.. weights.Select((w, i) => new ClientABTestGroup { clientID = id + (i == 0 ? "_control" : "_variant" + i), weight = w })],
    };

    /// <summary>
    /// One ordinary test beside three special ones: without an id, closed to players, and without
    /// groups.
    /// </summary>
    private static List<ClientABTest> AllKinds() =>
    [
        Test("", [1f]),
        Test("a", [1f, 1f]),
        Test("closed", [1f], assignPlayers: false),
        Test("no_groups", []),
    ];

    private static ClientABTestSystem SystemWith(List<ClientABTest> tests)
    {
        var component = new GameObject("Server").AddComponent<ServerInterface>();
        component.m_clientAB = new ClientABTestScriptable { clientABTests = tests };
        var system = new ClientABTestSystem();
        system.Initialise(component);
        return system;
    }
}
