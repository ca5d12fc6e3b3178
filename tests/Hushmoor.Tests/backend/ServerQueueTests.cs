/*
 * Drives the server's request queue against a backend that records each call it receives. A test
 * starts a ClientWorld, queues a request, runs simulated frames until the call arrives or enough
 * time has passed, and then inspects the recorded calls, the queue and the collected errors.
 * Together the tests cover joining of equal requests, refusals, the player and freeze gates, URL
 * building, and the signed payload of GET and POST requests. Queueing alone sends nothing: frames
 * must run, and some tests flush the queue by hand.
 */
using ZVCore.Utils;
using ZVServer;

namespace Hushmoor.Tests.Backend;

public sealed class ServerQueueTests
{
    private static Request Get(string endpoint = "games-settings", string? uriObject = null, string? action = null)
        => new() { method = "GET", endpoint = endpoint, uriObject = uriObject, action = action };

    [Fact]
    public async Task Equal_requests_share_one_queue_key_and_one_network_call_whatever_their_method()
    {
        await using var client = await ClientWorld.StartAsync();
        var get = Get();
        get.requestData.args["limit"] = 1000;
        // Same endpoint and arguments as the GET, so only the method differs; the queue key does
        // not take it into account.
        var post = new Request { method = "POST", endpoint = "games-settings" };
        post.requestData.args["limit"] = 1000;

        var first = client.Queue(get);
        var second = client.Queue(post);
        // The second joined the first: one item, two callers.
        Assert.Equal(2, Assert.Single(client.Server.GetRequestQueue().Values).callbacks.Count);
        client.RunUntilCalls(1);
        // Two more simulated seconds give a wrongly sent second call time to arrive before the
        // calls are counted.
        client.Headless.RunFor(2f);

        Assert.Equal(first, second);
        Assert.NotEqual("", first);
        var call = Assert.Single(client.Backend.Calls);
        // The request queued first decides what is sent, so the joined POST goes out as a GET.
        Assert.Equal(("GET", "/live/games-settings"), (call.Method, call.Path));
    }

    [Fact]
    public async Task A_request_the_transport_refuses_fails_with_the_reason_instead_of_being_retried()
    {
        await using var client = await ClientWorld.StartAsync();
        var errors = new List<Dictionary<string, object?>>();
        var head = Get();
        head.doHeadRequest = true;

        client.Queue(head, errors);
        client.RunUntil(() => errors.Count > 0, "the refusal");
        // Running on after the error is what shows that there is no retry: a second attempt would
        // add another error.
        client.Headless.RunFor(2f);

        var error = Assert.Single(errors);
        Assert.Equal(Server.REFUSED_REQUEST, error["code"]);
        Assert.Contains("HEAD", (string)error["status"]!);
        Assert.Empty(client.Backend.Calls);
    }

    [Fact]
    public async Task Offline_no_request_leaves_the_machine()
    {
        // Without initialise: false the server would already hold the backend's URL when the
        // offline setting is made.
        await using var client = await ClientWorld.StartAsync(initialise: false);
        // As the program does with --offline, before the server takes its base URL.
        ServerEnvironments.ConfigureOffline();
        client.Server.Initialise(null);
        var errors = new List<Dictionary<string, object?>>();

        client.Queue(Get(), errors);
        client.Headless.RunFor(2f);

        Assert.Empty(client.Backend.Calls);
        // The request is not kept for later either: the queue is empty, and no call was made.
        Assert.Empty(client.Server.GetRequestQueue());
        Assert.Equal(ServerEnvironments.OFFLINE_URL, client.Server.BaseURI);
    }

    [Fact]
    public async Task A_request_queued_after_the_first_has_ended_is_sent_again()
    {
        await using var client = await ClientWorld.StartAsync();

        client.Queue(Get());
        client.RunUntilCalls(1);
        // The reply takes real time (a cold first connection can take longer than any fixed run of
        // simulated frames), so wait for the first request to leave the queue before queueing the second.
        client.RunUntil(() => client.Server.GetRequestQueue().Count == 0, "the first request's end");
        // An equal request queued while the first was still present would join it, and the second
        // call awaited below would never come.
        client.Queue(Get());
        client.RunUntilCalls(2);

        Assert.Equal(2, client.Backend.Calls.Count);
    }

    /// <summary>
    /// The rows are withPlayer, force, frozen and ignoreFreeze. Row one lacks a player and is
    /// dropped, row two is let through by force, row three is stopped by the freeze, and row four
    /// passes it through its flag.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, false, true, true)]
    public async Task Requests_are_dropped_before_a_player_exists_unless_forced_and_while_frozen_unless_flagged(
        bool withPlayer, bool force, bool frozen, bool ignoreFreeze)
    {
        await using var client = await ClientWorld.StartAsync(withPlayer);
        client.Auth.freezeRequests = frozen;
        var request = Get();
        request.forceDoRequest = force;
        request.ignoreFrozenRequestsFlag = ignoreFreeze;
        var answered = 0;

        // One counter serves all three callbacks, so a dropped request that reported anything,
        // success or failure, would raise it above 0.
        var key = client.Server.QueueRequest(request, null, _ => answered++, _ => answered++, _ => answered++, 0, -1f);
        var sent = (withPlayer || force) && (!frozen || ignoreFreeze);
        Assert.Equal(sent ? 1 : 0, client.Server.GetRequestQueue().Count);
        if (sent)
            client.RunUntilCalls(1);
        else
            client.Headless.RunFor(2f);

        // A dropped request still returns its key, so a non-empty key does not prove that anything
        // was queued.
        Assert.NotEqual("", key);
        Assert.Equal(sent ? 1 : 0, client.Backend.Calls.Count);
        Assert.Equal(0, answered);
    }

    /// <summary>
    /// An empty object or action counts as absent, like null, and adds no slash; the last row
    /// therefore gives the bare endpoint.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/live/hushmoor/levels")]
    [InlineData("level_7", null, "/live/hushmoor/levels/level_7")]
    [InlineData(null, "unlock", "/live/hushmoor/levels/unlock")]
    [InlineData("level_7", "unlock", "/live/hushmoor/levels/level_7/unlock")]
    [InlineData("", "", "/live/hushmoor/levels")]
    public async Task The_url_is_the_base_the_endpoint_then_the_object_and_the_action(string? uriObject, string? action, string path)
    {
        await using var client = await ClientWorld.StartAsync();

        client.Queue(Get("hushmoor/levels", uriObject, action));
        client.RunUntilCalls(1);

        // The base address ends in a slash and the path begins with one, so one of them is trimmed
        // before joining.
        Assert.Equal(client.Backend.BaseAddress.TrimEnd('/') + path, client.Server.CreateAuthURLPrefix("hushmoor/levels", uriObject, action));
        Assert.Equal(path, client.Backend.Calls[0].Path);
    }

    /// <summary>
    /// An object id or action is refused, not escaped, when it holds a dot-dot step, a slash, a
    /// query or fragment mark, a percent sign, a space or a non-ASCII letter. The endpoint is
    /// treated differently: "hushmoor/levels" contains a slash and is accepted.
    /// </summary>
    [Theory]
    [InlineData("..", null)]
    [InlineData(null, "..")]
    [InlineData("../users", null)]
    [InlineData("a/b", null)]
    [InlineData(null, "x?y=1")]
    [InlineData("a%2fb", null)]
    [InlineData("a b", null)]
    [InlineData(null, "caf\u00e9")]
    [InlineData("a#b", null)]
    public async Task An_object_id_or_action_that_could_change_the_path_is_refused_with_an_error_and_never_sent(string? uriObject, string? action)
    {
        await using var client = await ClientWorld.StartAsync();
        var errors = new List<Dictionary<string, object?>>();

        client.Queue(Get("hushmoor/levels", uriObject, action), errors);
        client.Headless.RunFor(2f);

        var error = Assert.Single(errors);
        Assert.Equal(Server.INVALID_PATH_SEGMENT, error["code"]);
        // The refusal happens on the way in, so no queue item is left that could be sent or
        // retried later.
        Assert.Empty(client.Server.GetRequestQueue());
        Assert.Empty(client.Backend.Calls);
    }

    [Fact]
    public async Task A_get_carries_every_payload_pair_escaped_in_its_query_and_no_body()
    {
        await using var client = await ClientWorld.StartAsync();
        var request = Get();
        // The space and the slash exercise the escaping: they must appear as "+" and "%2f" in the
        // raw query and come back unchanged once decoded.
        request.requestData.args["query_text"] = "a b/c";

        client.Queue(request);
        client.RunUntilCalls(1);

        var call = client.Backend.Calls[0];
        Assert.Equal("", call.Body);
        var url = client.Backend.BaseAddress + "live/games-settings";
        // The expected text must match character for character, since it is both compared and
        // hashed. The time is read back from the request because the test cannot know it
        // beforehand.
        var requestData = JsonSerializer.JsonEncode(new Dictionary<string, object?>
        {
            ["args"] = new Dictionary<string, object?> { ["query_text"] = "a b/c" },
            ["time"] = request.requestData.time,
            ["uri"] = url,
        })!;
        Assert.Equal(Server.Escape(requestData), call.RawQueryValue("request_data"));
        Assert.Contains("+", call.RawQueryValue("request_data"));
        Assert.Contains("%2f", call.RawQueryValue("request_data"));
        Assert.DoesNotContain("/", call.RawQueryValue("request_data"));
        Assert.Equal(requestData, call.QueryValue("request_data"));
        // The hash covers the JSON text before escaping, so it is checked against the decoded
        // value and not the raw one.
        Assert.Equal(Crypto.GetHMAC(ClientWorld.CREATION_KEY, requestData), call.QueryValue("request_data_hash"));
        Assert.Equal(ClientWorld.PLAYER_ID, call.QueryValue("auth_player_id"));
        Assert.Equal("hushmoor", call.QueryValue("game_id"));
        Assert.Equal(client.Auth.authInstallId, call.QueryValue("install_id"));
        Assert.Equal("android", call.QueryValue("game_edition_id"));
        Assert.Equal(ZVCore.Utils.Application.GetApplicationVersion(), call.QueryValue("game_edition_version"));
        Assert.Equal("0", call.QueryValue("utc_offset"));
        // An empty value is still sent: the key, the "=" and nothing after it.
        Assert.Equal("", call.RawQueryValue("auth_resource_variant"));
    }

    [Fact]
    public async Task A_post_goes_to_the_url_with_the_player_id_and_carries_the_payload_as_its_json_body()
    {
        await using var client = await ClientWorld.StartAsync();
        var request = new Request { method = "POST", endpoint = "users" };
        request.requestData.args["name"] = "Hider";
        // These pairs travel beside request_data at the top level of the body, outside the text
        // that the hash covers.
        request.unAuthPayload = new Dictionary<string, object?> { ["locale"] = "en_GB" };

        client.Queue(request);
        client.RunUntilCalls(1);

        var call = client.Backend.Calls[0];
        Assert.Equal(("POST", "/live/users", "?auth_player_id=" + ClientWorld.PLAYER_ID), (call.Method, call.Path, call.Query));
        Assert.StartsWith("application/json", call.ContentType);
        var body = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(call.Body));
        // request_data is a string that itself holds JSON, so it is decoded a second time to reach
        // its fields. The hash is taken over this exact string; encoding the decoded table again
        // could give a different text.
        var requestData = Assert.IsType<string>(body["request_data"]);
        var data = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(requestData));
        Assert.Equal(client.Backend.BaseAddress + "live/users", data["uri"]);
        Assert.Equal("Hider", ((Dictionary<string, object?>)data["args"]!)["name"]);
        Assert.Equal(Crypto.GetHMAC(ClientWorld.CREATION_KEY, requestData), body["request_data_hash"]);
        Assert.Equal(ClientWorld.PLAYER_ID, body["auth_player_id"]);
        Assert.Equal("en_GB", body["locale"]);
    }

    [Fact]
    public async Task A_player_id_from_a_reply_cannot_change_the_url_of_a_post()
    {
        await using var client = await ClientWorld.StartAsync();
        // Put into the query unescaped, this id would end at "p", add a separate x=1 and turn the
        // rest into a fragment. Escaped, it comes back whole and no x exists.
        client.Auth.authPlayerId = "p&x=1#/y";

        client.Queue(new Request { method = "POST", endpoint = "users" });
        client.RunUntilCalls(1);

        var call = client.Backend.Calls[0];
        Assert.Equal("/live/users", call.Path);
        Assert.Equal("p&x=1#/y", call.QueryValue("auth_player_id"));
        Assert.Null(call.QueryValue("x"));
    }

    [Fact]
    public async Task A_post_without_a_player_id_has_no_query_and_a_raw_argument_text_is_the_whole_body()
    {
        await using var client = await ClientWorld.StartAsync(withPlayer: false);
        // With no player the request would be dropped before sending, so it has to be forced.
        var request = new Request { method = "POST", endpoint = "analytics", forceDoRequest = true };
        // With argsString set, the body is this text alone, without the request_data wrapper or
        // its hash.
        request.requestData.argsString = "[{\"event_info_type\":\"boot\"}]";

        client.Queue(request);
        client.RunUntilCalls(1);

        var call = client.Backend.Calls[0];
        Assert.Equal(("POST", "/live/analytics", ""), (call.Method, call.Path, call.Query));
        Assert.Equal("[{\"event_info_type\":\"boot\"}]", call.Body);
    }

    [Fact]
    public async Task A_retry_with_unchanged_text_reuses_its_hash_and_a_send_after_a_redirect_is_signed_again()
    {
        await using var client = await ClientWorld.StartAsync(initialise: false);
        var request = new Request { method = "POST", endpoint = "users" };
        var key = client.Queue(request);
        // The item is kept in a variable because the same one is retried twice and its status is
        // watched between the sends.
        var item = client.Server.GetRequestQueue()[key];
        // Takes the position of a recorded call and digs the hash out of its JSON body; the call
        // must already have arrived.
        string Hash(int call) => (string)((Dictionary<string, object?>)JsonSerializer.JsonDecode(client.Backend.Calls[call].Body)!)["request_data_hash"]!;

        client.Server.FlushQueue();
        client.RunUntilCalls(1);
        // The recording backend's "{}" is no reply envelope: each reply ends the item with an error.
        client.RunUntil(() => item.status == QueueStatus.ERROR, "the first reply");
        // A new key between the sends does not matter while the text stays the same: the hash is reused as it is.
        client.Auth.authCreationKey = "a-later-key";
        // The retry only makes the finished item ready again; the flush after it starts the send.
        client.Server.RetryQueueItem(item, force: true);
        client.Server.FlushQueue();
        client.RunUntilCalls(2);
        client.RunUntil(() => item.status == QueueStatus.ERROR, "the second reply");
        // Moves the server from the live to the test base. The signed text contains the full URL,
        // so the next send has a new text and its old hash no longer fits.
        client.Server.ProcessRedirect();
        client.Server.RetryQueueItem(item, force: true);
        client.Server.FlushQueue();
        client.RunUntilCalls(3);

        var calls = client.Backend.Calls;
        Assert.Equal(["/live/users", "/live/users", "/test/users"], calls.Select(c => c.Path));
        // These match although the key changed in between, which shows that the second send did
        // not compute its hash again.
        Assert.Equal(Hash(0), Hash(1));
        var redirected = (string)((Dictionary<string, object?>)JsonSerializer.JsonDecode(calls[2].Body)!)["request_data"]!;
        Assert.Contains("/test/users", redirected);
        // Signing again uses the key current at that moment, so the later key takes effect only
        // with this third send.
        Assert.Equal(Crypto.GetHMAC("a-later-key", redirected), Hash(2));
        Assert.NotEqual(Hash(0), Hash(2));
    }
}
