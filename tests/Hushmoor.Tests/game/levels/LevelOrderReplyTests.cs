/*
 * Checks how the manager turns a levels reply into its level order, and when it asks for one.
 * Replies reach it from the cache while the world is created, or later through the recorded server
 * wrappers, which the tests answer or fail by hand. Each accepted reply replaces the whole order,
 * while the level being played is left alone.
 */
using ZVServer;

namespace Hushmoor.Tests.Game.Levels;

public sealed class LevelOrderReplyTests
{
    private static string[] Names(LevelManager manager) => manager.GetLevelOrder().Select(l => l.name).ToArray();

    [Fact]
    public void Only_as_many_ids_of_the_order_as_the_reply_has_hits_are_looked_at_and_ids_naming_no_hit_are_skipped()
    {
        var hits = Enumerable.Range(1, 10).Select(i => new TestLevel("l" + i)).ToArray();
        // Ten hits mean that ten ids are read, up to l9. The ghost uses up one of those places
        // without adding a level, so l10 is never reached although it is a hit, which leaves nine
        // levels.
        string[] order = ["l1", "l2", "ghost", "l3", "l4", "l5", "l6", "l7", "l8", "l9", "l10", "l11"];

        using var world = LevelWorld.Create(LevelReplies.Reply(hits, order), ["l1"]);

        Assert.Equal(Enumerable.Range(1, 9).Select(i => "Level l" + i), Names(world.Manager));
        Assert.All(world.Manager.GetLevelOrder(), l => Assert.Equal(l.name, "Level " + l.level!.clientID));
    }

    [Fact]
    public void The_order_follows_the_order_document_not_the_order_of_the_hits_and_may_list_fewer()
    {
        var reply = LevelReplies.Reply([new TestLevel("a"), new TestLevel("b"), new TestLevel("c")], ["c", "a"]);

        using var world = LevelWorld.Create(reply, ["a"]);

        Assert.Equal(["Level c", "Level a"], Names(world.Manager));
    }

    [Fact]
    public void A_reply_without_an_order_document_leaves_the_order_empty_and_the_fallback_level_plays()
    {
        var fallback = LevelWorld.Fallback("fallback");
        using var world = LevelWorld.Create(LevelReplies.Reply([new TestLevel("a"), new TestLevel("b")], order: null), ["a", "b"], fallback);

        world.RunUntilLoaded();

        Assert.Empty(world.Manager.GetLevelOrder());
        Assert.Same(fallback, world.Manager.GetCurrentLevelData());
    }

    [Fact]
    public void Without_a_cached_reply_the_order_stays_empty_until_the_network_answers()
    {
        using var world = LevelWorld.Create(null, ["a", "b"]);
        var server = Assert.Single(world.Servers);
        // The request goes out during creation, before any frame is stepped.
        Assert.Equal(1, server.Requests);
        Assert.Empty(world.Manager.GetLevelOrder());

        server.AnswerFromNetwork(LevelReplies.Ordered("b", "a"));

        Assert.Equal(["Level b", "Level a"], Names(world.Manager));
    }

    [Fact]
    public void A_stale_cached_reply_counts_as_an_answer_and_the_network_reply_rebuilds_the_order_without_reloading()
    {
        using var world = LevelWorld.Create(LevelReplies.Ordered("a", "b"), ["a", "b", "c"], cachedReplyAge: 60_000);
        Assert.Equal(["Level a", "Level b"], Names(world.Manager));
        world.RunUntilLoaded();

        // The new order no longer contains a, the level being played. It stays current all the
        // same, and the load count stays at 1 after ten more frames.
        world.Servers[^1].AnswerFromNetwork(LevelReplies.Ordered("c", "b"));
        world.Headless.Step(10);

        Assert.Equal(["Level c", "Level b"], Names(world.Manager));
        Assert.Equal("a", world.Manager.GetCurrentLevelClientID());
        Assert.Equal(1, world.LevelsLoaded);
    }

    [Fact]
    public void A_failed_request_keeps_the_order_it_had()
    {
        using var world = LevelWorld.Create(LevelReplies.Ordered("a", "b"), ["a", "b"]);

        world.Servers[^1].Fail();

        // An error reply must not empty the order, or a lost connection would take away the cached
        // levels.
        Assert.Equal(["Level a", "Level b"], Names(world.Manager));
    }

    [Fact]
    public void A_new_backend_player_makes_a_new_request_wrapper_that_asks_again_until_the_manager_is_destroyed()
    {
        using var world = LevelWorld.Create(null, ["a"]);

        ServerEvents.SendNewPlayerEvent(null);
        Assert.Equal(2, world.Servers.Count);
        Assert.All(world.Servers, s => Assert.Equal(1, s.Requests));
        // Separate request groups keep the requests of the old and the new player's wrappers
        // apart.
        Assert.NotEqual(world.Servers[0].GetRequestGroup(), world.Servers[1].GetRequestGroup());

        Platform.EngineObject.Destroy(world.Manager);
        // A frame is stepped so that the destruction is complete before the next player event. The
        // count staying at 2 then shows that the manager no longer listens.
        world.Headless.Step();
        ServerEvents.SendNewPlayerEvent(null);
        Assert.Equal(2, world.Servers.Count);
    }
}
