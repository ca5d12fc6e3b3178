/*
 * Covers the level documents and the request that fetches them, below the level manager. Documents
 * are built by the object factory from their object type, which works only once the types are
 * registered; `LevelServer` then queues the request and passes replies on to its delegate. The
 * tests take each step alone, without a network.
 */
using GameRequests;
using Platform.Testing;
using ZVCore;
using ZVServer;

namespace Hushmoor.Tests.Game.Levels;

public sealed class LevelRecordTests
{
    [Fact]
    public void The_backend_client_registers_the_level_and_the_order_documents_by_their_object_types()
    {
        using var w = HeadlessWorld.Create();

        // Initialising the server with the project's component is what makes both types known to
        // the factory.
        new Server().Initialise(new Platform.GameObject("Server").AddComponent<ProjectServerInterface>());

        Assert.IsType<Level>(ServerObjectFactory.CreateInstance("hushmoor_level"));
        Assert.IsType<LevelOrder>(ServerObjectFactory.CreateInstance("level_order"));
    }

    [Fact]
    public void A_level_reads_every_key_and_takes_3_stages_when_repeat_count_is_absent()
    {
        using var w = HeadlessWorld.Create();
        // The second hit has only its type and ids, so it shows what a level holds when the other
        // keys are absent.
        var reply = LevelReplies.FromJson("""
            {"hits": {
               "one": {"object_type": "hushmoor_level", "object_id": "one", "client_id": "hushmoor_level_1", "category_id": "cat",
                       "level_type": "house", "name": "The House", "repeat_count": 5, "item_prefab_ids": ["chair", "lamp"],
                       "stage_duration_ms": 12500, "updated_on": 77},
               "two": {"object_type": "hushmoor_level", "object_id": "two", "client_id": "hushmoor_level_2"}}}
            """);

        var one = reply.GetHit<Level>("one")!;
        var two = reply.GetHit<Level>("two")!;

        Assert.Equal(
            ("one", "hushmoor_level_1", "cat", "house", "The House", 5, 12500, 77L),
            (one.objectID, one.clientID, one.categoryID, one.levelType, one.name, one.stages, one.stageDurationMS, one.updatedOn));
        Assert.Equal(["chair", "lamp"], one.hideObjects!);
        Assert.Equal(3, two.stages);
        // An absent list stays null instead of becoming empty, so code that reads it has to allow
        // for that.
        Assert.Null(two.hideObjects);
    }

    [Fact]
    public void A_hide_object_id_that_names_no_type_becomes_none_in_its_place()
    {
        var data = new LevelDataScriptable { level = new Level { hideObjects = ["chair", "lamp2", "Park_Tree", "", "TABLE"] } };

        // Case does not matter, as `Park_Tree` and `TABLE` show. Unknown and empty ids keep their
        // slot as NONE, so the five ids give five types and positions still match the document.
        Assert.Equal([ObjectType.CHAIR, ObjectType.NONE, ObjectType.PARK_TREE, ObjectType.NONE, ObjectType.TABLE], data.levelItems);
        Assert.Empty(new LevelDataScriptable().levelItems);
    }

    [Fact]
    public void The_levels_request_is_a_get_of_hushmoor_levels_through_the_backend_queue()
    {
        using var w = HeadlessWorld.Create();
        // A server that knows its player queues the request; it is never started, so nothing is sent or answered.
        var server = new Server();
        server.AuthDetails.authPlayerId = "player-1";
        // `LevelServer` is given only its receiver, so it finds the backend through the umbrella,
        // which must be set up first.
        Umbrella.InitialiseServerUmbrella(server, null, null);
        var receiver = new Receiver();

        new LevelServer(receiver).GetLevels();

        var request = Assert.Single(server.GetRequestQueue().Values).request;
        Assert.Equal(("GET", "hushmoor/levels"), (request.method, request.endpoint));
        // Queuing alone tells the receiver nothing; it hears only from the reply callbacks.
        Assert.Equal([], receiver.Calls);
    }

    [Fact]
    public void Success_and_cache_replies_both_reach_the_receiver_as_a_success_and_a_failure_as_a_failure()
    {
        using var w = HeadlessWorld.Create();
        var receiver = new Receiver();
        var server = new LevelServer(receiver);

        server.GetLevelsSuccessCallback(new ResponseObjectHandler());
        // A cached reply arrives through its own callback but is not told apart from a fresh one,
        // hence the second success.
        server.CacheCallBack(new ResponseObjectHandler());
        server.GetLevelsFailedCallback(new Dictionary<string, object?>());

        Assert.Equal(["success", "success", "fail"], receiver.Calls);
    }

    /// <summary>
    /// Notes only which kind of call came and in what order; the payloads are ignored.
    /// </summary>
    private sealed class Receiver : LevelServer.IDelegate
    {
        public List<string> Calls { get; } = new();

        public void GetLevelsSuccess(ResponseObjectHandler reply) => Calls.Add("success");

        public void GetLevelsFail(Dictionary<string, object?> error) => Calls.Add("fail");
    }
}
