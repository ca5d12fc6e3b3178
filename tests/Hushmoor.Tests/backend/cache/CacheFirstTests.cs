/*
 * Checks what QueueRequest does when the cache can already answer. The Cache helper stores
 * documents of a chosen age, and Queue sends a request and records its callbacks as text, in the
 * order they fire. Tests read that record before stepping a frame, so it shows only what was heard
 * inside the call. The server's queue and the backend's calls then show whether the request still
 * goes to the network.
 */
using ZVCore.Utils;
using ZVServer;
using Scroll = Hushmoor.Tests.Backend.Cache.ServerCacheTests.Scroll;

namespace Hushmoor.Tests.Backend.Cache;

/// <summary>Requests that the cache answers before the network: what is heard inside the queueing call, and what still goes out.</summary>
public sealed class CacheFirstTests
{
    /// <summary>
    /// Cache ages and time-outs are in milliseconds.
    /// </summary>
    private const long MINUTE = 60_000;

    private static Request Named(params string[] ids) => new() { method = "GET", endpoint = "scrolls", cacheObjectIDs = [.. ids] };

    /// <summary>
    /// The returned list keeps filling if callbacks fire later, so compare it before running
    /// frames. The key is the one QueueRequest gave the request.
    /// </summary>
    private static (List<string> Heard, string Key) Queue(ClientWorld client, Request request, long cacheTimeout)
    {
        var heard = new List<string>();
        request.requestData.args["limit"] = 1000;
        var key = client.Server.QueueRequest(request, null, _ => heard.Add("error"), r => heard.Add("finished " + string.Join(",", r.GetOrder())), r => heard.Add("cache " + string.Join(",", r.GetOrder())), cacheTimeout, -1f);
        return (heard, key);
    }

    private static void Cache(ClientWorld client, string id, long age)
    {
        ServerObjectFactory.RegisterType<Scroll>("scroll");
        // Backdates the document: an age of two minutes is stale against a time-out of one, and an
        // age of zero is fresh.
        var updated = TimeUtils.GetEpochTimeMills() - age;
        client.Server.GetServerCache().SetObject(id, new Scroll { objectID = id, objectType = "scroll", updatedOn = updated });
    }

    /// <summary>
    /// A fresh answer goes to the finished callback and ends the request. A stale one goes to the
    /// cache callback, and one missing document is enough for no callback at all.
    /// </summary>
    public static TheoryData<string, long, string[], string, bool> Answers => new()
    {
        // what, age of the documents, ids asked, heard inside the call, sent
        { "fresh documents end the request", 0, ["a", "b"], "finished a,b", false },
        { "stale documents reach the cache callback and the request goes on", 2 * MINUTE, ["a", "b"], "cache a,b", true },
        { "a missing document leaves the request to the network", 0, ["a", "missing"], "", true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Named_documents_answer_inside_the_call_when_fresh_and_otherwise_the_request_is_sent(string what, long age, string[] ids, string heard, bool sent)
    {
        await using var client = await ClientWorld.StartAsync();
        Cache(client, "a", age);
        Cache(client, "b", age);

        var (calls, _) = Queue(client, Named(ids), MINUTE);

        Assert.True(string.Join(";", calls) == heard, $"{what}: heard \"{string.Join(";", calls)}\"");
        Assert.Equal(sent, client.Server.GetRequestQueue().Count == 1);
        // Gives the queue time to send, so that an empty call list means the request was really
        // dropped.
        client.Headless.RunFor(1.2f);
        if (!sent)
            Assert.Empty(client.Backend.Calls);
        else
            client.RunUntilCalls(1);
    }

    [Fact]
    public async Task A_stored_reply_answers_an_equal_request_and_a_zero_time_out_is_never_fresh()
    {
        await using var client = await ClientWorld.StartAsync();
        ServerObjectFactory.RegisterType<Scroll>("scroll");
        var first = new QueueItem { request = Named(), uri = client.Server.CreateAuthURLPrefix("scrolls", null, null) };
        // Named without ids leaves an empty list. Null makes this a request that names no
        // documents, like the ones queued below.
        first.request.cacheObjectIDs = null;
        first.request.requestData.args["limit"] = 1000;
        // The key is computed once the address and arguments are set. It must equal the key of the
        // later request, or the stored reply would not be found.
        first.cacheKey = Server.CreateQueueKey(first);
        var resources = (Dictionary<string, object?>)JsonSerializer.JsonDecode("""{"hits": {"s": {"object_type": "scroll", "object_id": "s"}}, "order": ["s"]}""")!;
        client.Server.GetServerCache().CreateObjectHandler(resources, first);

        var equal = new Request { method = "GET", endpoint = "scrolls" };
        var (fresh, key) = Queue(client, equal, MINUTE);
        // The same stored reply with a time-out of zero goes to the cache callback, however new it
        // is.
        var (never, _) = Queue(client, new Request { method = "GET", endpoint = "scrolls" }, 0);

        Assert.Equal(first.cacheKey, key);
        Assert.Equal(["finished s"], fresh);
        Assert.Equal(["cache s"], never);
    }

    [Fact]
    public async Task While_frozen_any_cached_answer_counts_as_fresh_and_nothing_is_queued()
    {
        await using var client = await ClientWorld.StartAsync();
        // Ten minutes old against a one-minute time-out, so without the freeze this would be a
        // stale answer.
        Cache(client, "a", 10 * MINUTE);
        client.Auth.freezeRequests = true;

        var (answered, _) = Queue(client, Named("a"), MINUTE);
        // Nothing in the cache answers this one, and while frozen it is neither queued nor
        // reported to a callback.
        var (dropped, _) = Queue(client, new Request { method = "GET", endpoint = "letters" }, MINUTE);

        Assert.Equal(["finished a"], answered);
        Assert.Empty(dropped);
        Assert.Empty(client.Server.GetRequestQueue());
    }

    [Fact]
    public async Task A_throwing_cache_callback_is_contained_and_the_request_still_goes_out()
    {
        await using var client = await ClientWorld.StartAsync();
        // The document must be stale, because a fresh one would end the request without using the
        // cache callback.
        Cache(client, "a", 10 * MINUTE);

        var request = Named("a");
        request.requestData.args["limit"] = 1000;
        // The exception must not leave this call, or the test would fail here before the request
        // could be sent.
        client.Server.QueueRequest(request, null, null, null, _ => throw new InvalidOperationException("listener broke"), MINUTE, -1f);

        client.RunUntilCalls(1);
    }
}
