/*
 * Checks the rules of the server cache with Scroll, a small document of one text and one number:
 * which copy stays when a key is offered twice, how a search matches and dates its answer, what a
 * clear keeps, and how local documents get their ids. Each test creates a headless world and then
 * takes a fresh cache from NewCache, which also registers the scroll type. Scroll serves the reply
 * parsing tests too, so a change to its fields or keys reaches them.
 */
using Hushmoor.Tests.Support;
using Platform.Testing;
using ZVCore.Utils;
using ZVServer;

namespace Hushmoor.Tests.Backend.Cache;

public sealed class ServerCacheTests
{
    public sealed class Scroll : ServerObjectDocument
    {
        public string? text;
        public int count;

        /// <summary>
        /// Ties each reply key to a field by name. The base call keeps the mappings of the base
        /// class beside these two.
        /// </summary>
        protected override void AddMappings()
        {
            base.AddMappings();
            AddMapping("text", nameof(text), false);
            AddMapping("count", nameof(count), false);
        }
    }

    private static Scroll Doc(string id, long updatedOn, string text = "", int count = 0)
        => new() { objectID = id, objectType = "scroll", updatedOn = updatedOn, text = text, count = count };

    private static ServerCache NewCache()
    {
        ServerObjectFactory.RegisterType<Scroll>("scroll");
        return TestCaches.Fresh();
    }

    /// <summary>
    /// The cached copy is at 10, so 20 is newer, 10 is equal and 5 is older. The first text is
    /// shown when a case fails.
    /// </summary>
    public static TheoryData<string, long, bool> Offers => new()
    {
        { "a newer copy replaces the cached one", 20, true },
        { "an equal copy leaves the cached one", 10, false },
        { "an older copy leaves the cached one", 5, false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_document_replaces_the_cached_one_only_when_newer_and_takes_over_its_importance(string offer, long updatedOn, bool replaces)
    {
        using var world = HeadlessWorld.Create();
        var cache = NewCache();
        var cached = Doc("a", 10);
        cache.SetObject("a", cached);
        cache.SetCacheItemImportant("a", true);
        // Time passes between the two writes; without a gap, a created time left from the first
        // could equal that of the second and the check on it would prove little.
        world.RunFor(2f);

        var incoming = Doc("a", updatedOn);
        var offered = cache.SetObject("a", incoming);

        var item = cache.GetObject("a")!;
        Assert.True(replaces == ReferenceEquals(incoming, item.objectData), offer);
        Assert.True(item.isImportant, "importance stays with the key");
        // Kept or not, the key counts as just refreshed.
        Assert.Equal(offered.createdTime, item.createdTime);
        Assert.Null(cache.GetObjectWithinTimeout("missing", 1000));
        Assert.NotNull(cache.GetObjectWithinTimeout("a", 1));
    }

    [Fact]
    public void A_search_matches_text_fields_only_and_is_no_fresher_than_its_oldest_document()
    {
        using var world = HeadlessWorld.Create();
        var cache = NewCache();
        var now = TimeUtils.GetEpochTimeMills();
        cache.SetObject("new", Doc("new", now, "moor"));
        // Dated a minute before the others, to be the oldest match.
        cache.SetObject("stale", Doc("stale", now - 60_000, "moor"));
        cache.SetObject("other", Doc("other", now, "bog"));

        Assert.Equal(["new", "stale"], cache.SearchCache(Search("text", "moor")).Select(d => d.objectID));
        // The documents all have a count of 0, yet searching for "0" finds none, because count is
        // a number and not a text.
        Assert.Empty(cache.SearchCache(Search("count", "0")));

        // The answer takes the creation time of its oldest match, now - 60000, and is stored under
        // the item's cache key, so GetRequest("k") gives the same instance.
        var item = new QueueItem { cacheKey = "k", request = new Request { hitCacheSearch = Search("text", "moor") } };
        var answer = cache.GetCachedObjectHandler(item)!;
        Assert.Equal(["new", "stale"], answer.GetOrder());
        Assert.Equal(now - 60_000, answer.GetCreationTime());
        Assert.Same(answer, cache.GetRequest("k"));
    }

    /// <summary>
    /// The type asked for is the base class, and Scroll documents match it as derived ones.
    /// </summary>
    private static CacheSearchCriteria Search(string field, string value)
        => new() { type = typeof(ServerObjectDocument), fieldData = { [field] = value } };

    [Fact]
    public void Clearing_keeps_important_documents_those_bound_to_a_queue_item_and_the_replies_that_need_them()
    {
        using var world = HeadlessWorld.Create();
        var cache = NewCache();
        cache.SetObject("important", Doc("important", 1));
        cache.SetCacheItemImportant("important", true);
        var bound = Doc("bound", 1);
        // The queue item's cache key links this document to the reply stored under
        // "bound-request", which is why the clear keeps both.
        bound.SetDependantQueueItem(new QueueItem { cacheKey = "bound-request" });
        cache.SetObject("bound", bound);
        cache.SetObject("plain", Doc("plain", 1));
        cache.AddRequest("bound-request", new ResponseObjectHandler(cache));
        cache.AddRequest("plain-request", new ResponseObjectHandler(cache));
        var onDisk = new ResponseObjectHandler(cache);
        onDisk.SetWriteToDisk(true);
        cache.AddRequest("disk-request", onDisk);

        cache.Clear();

        // "important" and "bound" remain of the documents, "bound-request" and "disk-request" of
        // the replies; the last stays because it is marked for writing to disk.
        Assert.Equal((2, 2), (cache.CachedObjectCount, cache.CachedRequestCount));
        Assert.Null(cache.GetObject("plain"));
        Assert.Null(cache.GetRequest("plain-request"));
        Assert.NotNull(cache.GetRequest("bound-request"));
    }

    [Fact]
    public void A_local_document_gets_an_id_of_its_own_and_is_cached_as_temporary()
    {
        using var world = HeadlessWorld.Create();
        var cache = NewCache();

        // The caller gives neither id nor type; the type text comes from the registration in
        // NewCache.
        var first = cache.CreateServerObject<Scroll>();
        var second = cache.CreateServerObject<Scroll>();

        Assert.NotEqual(first.objectID, second.objectID);
        Assert.True(first.isTempObject);
        Assert.Equal("scroll", first.objectType);
        Assert.Same(second, cache.GetObject(second.objectID)!.objectData);
    }
}
