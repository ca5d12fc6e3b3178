/*
 * Decodes short JSON replies into a ResponseObjectHandler and checks what the handler and the
 * cache behind it hold afterwards. Building the handler reads the reply and also offers its
 * documents to the cache, so some tests put a document there first to see which copy wins. A world
 * is created first, then NewCache, which registers the scroll type and hands out the cache that
 * Read needs.
 */
using Hushmoor.Tests.Support;
using Platform.Testing;
using ZVCore.Utils;
using ZVServer;
using Scroll = Hushmoor.Tests.Backend.Cache.ServerCacheTests.Scroll;

namespace Hushmoor.Tests.Backend.Cache;

/// <summary>Reply resources read into a handler and the cache: the forms the backend sends and what each gives.</summary>
public sealed class ReplyParseTests
{
    /// <summary>
    /// The cast requires a JSON object at the root; a list or a plain value would throw here.
    /// </summary>
    private static ResponseObjectHandler Read(ServerCache cache, string json)
        => new((Dictionary<string, object?>)JsonSerializer.JsonDecode(json)!, cache);

    private static ServerCache NewCache()
    {
        // The text "scroll" in a reply's object_type leads to this class, so it is registered
        // before a reply is read.
        ServerObjectFactory.RegisterType<Scroll>("scroll");
        return TestCaches.Fresh();
    }

    [Fact]
    public void A_reply_naming_its_answer_by_object_id_is_brought_into_the_standard_form()
    {
        using var world = HeadlessWorld.Create();
        var cache = NewCache();

        // The value of object_id names the key that holds the answer, here "settings", which
        // becomes the single hit. The other keys become helpers.
        var reply = Read(cache, """{"object_id": "settings", "settings": {"object_type": "scroll", "text": "moor"}, "note": {"object_type": "scroll", "text": "side"}}""");

        Assert.Equal(["settings"], reply.GetOrder());
        Assert.Equal("moor", reply.GetHit<Scroll>("settings")!.text);
        Assert.Equal("side", reply.GetHelperObject<Scroll>("note")!.text);
        // The "object_id" text itself moved to the helpers, where a value that is no table is skipped.
        Assert.Null(reply.GetHelperObject("object_id"));
    }

    [Fact]
    public void Ids_without_a_known_document_stay_in_the_order_without_being_hits()
    {
        using var world = HeadlessWorld.Create();
        var cache = NewCache();

        // "a" has a known type, "b" has no type and "c" appears in the order alone. GetNumHits
        // counts the three ids of the order, while GetNumHitIDs counts the one document.
        var reply = Read(cache, """{"hits": {"a": {"object_type": "scroll"}, "b": {"text": "no type"}}, "order": ["a", "b", "c"]}""");

        Assert.Equal((3, 1), (reply.GetNumHits(), reply.GetNumHitIDs()));
        Assert.NotNull(reply.GetHitFromIndex(0));
        Assert.Null(reply.GetHitFromIndex(1));
        // Indexes outside 0 to 2 answer null instead of throwing.
        Assert.Null(reply.GetHitFromIndex(-1));
        Assert.Null(reply.GetHitFromIndex(3));
        Assert.Equal("a", reply.GetObjectId());
    }

    [Fact]
    public void A_reply_whose_document_is_not_newer_answers_with_the_cached_copy_and_keeps_its_own_as_fallback()
    {
        using var world = HeadlessWorld.Create();
        var cache = NewCache();
        var cached = new Scroll { objectID = "a", updatedOn = 7, text = "cached" };
        cache.SetObject("a", cached);

        // The cached copy is also at 7, and equal is not newer, so the cached instance stays and
        // answers for the hit.
        var reply = Read(cache, """{"hits": {"a": {"object_type": "scroll", "updated_on": 7, "text": "reply"}}, "order": ["a"]}""");
        Assert.Same(cached, reply.GetHit("a"));
        // Version 8 replaces version 7 in the cache. The first handler looks its hit up there, so
        // it too answers "newer" from now on, while its fallback stays "reply".
        var newer = Read(cache, """{"hits": {"a": {"object_type": "scroll", "updated_on": 8, "text": "newer"}}, "order": ["a"]}""");

        Assert.Equal("reply", reply.GetCacheFallbackObject("a") is Scroll s ? s.text : null);
        Assert.Equal("newer", reply.GetHit<Scroll>("a")!.text);
        Assert.Same(newer.GetHit("a"), cache.GetObject("a")!.objectData);

        // Once the cache drops the document, the handler still answers with the copy it parsed.
        cache.RemoveObject("a");
        Assert.Equal("reply", reply.GetHit<Scroll>("a")!.text);
    }

    [Fact]
    public void The_creation_key_of_the_extra_data_wins_and_listeners_hear_the_extra_data_without_it()
    {
        using var world = HeadlessWorld.Create();
        var cache = NewCache();
        Dictionary<string, object?>? heard = null;
        // The event is raised while the handler is being built, so the listener has to be attached
        // before Read.
        ServerEvents.ExtraData += table => heard = table;

        var reply = Read(cache, """{"hits": {}, "order": [], "creation_key": "top", "extra_data": {"creation_key": "extra", "freeze_requests": true}}""");

        Assert.Equal("extra", reply.GetCreationKey());
        Assert.NotNull(heard);
        Assert.False(heard!.ContainsKey("creation_key"));
        Assert.DoesNotContain("extra", reply.ToString());
    }

    [Fact]
    public void Deleted_hits_leave_the_order_and_a_merged_search_puts_its_matches_first()
    {
        using var world = HeadlessWorld.Create();
        var cache = NewCache();
        cache.SetObject("local", new Scroll { objectID = "local", text = "moor" });

        var reply = Read(cache, """{"hits": {"a": {"object_type": "scroll", "text": "moor"}, "gone": {"object_type": "scroll", "deleted_on": 5}}, "order": ["a", "gone"]}""");
        // "gone" carries deleted_on, so it leaves the order before the search is merged in. "a"
        // was cached by the read and matches "moor" as well, yet it is listed once, after "local".
        reply.RemoveDeletedHits();
        reply.SearchCache(new CacheSearchCriteria { type = typeof(Scroll), fieldData = { ["text"] = "moor" } }, null);

        Assert.Equal(["local", "a"], reply.GetOrder());
        Assert.Null(reply.GetHit("gone"));
    }
}
