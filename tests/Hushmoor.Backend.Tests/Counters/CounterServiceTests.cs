/*
 * Exercises the counter endpoints read, creative-read and write over HTTP, with bodies built by
 * the CounterBodies helpers. A write carries a vendor id's totals, its set of creative counters
 * and a list of impression records: the first two replace what was there, while the records add up
 * and are kept once. The tests follow that rule through a sequence of writes and through writes
 * sent at the same time, on Sqlite and Postgres, then cover malformed bodies, wrong routes and
 * size limits.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hushmoor.Backend.Tests.Support;
using static Hushmoor.Backend.Tests.Support.CounterBodies;

namespace Hushmoor.Backend.Tests.Counters;

/// <summary>The counter service below "counters/", against the real service on each store.</summary>
public sealed class CounterServiceTests
{
    [Fact]
    public Task Sqlite_reads_writes_and_keeps_impressions_once() => RoundTripAsync(postgres: null);

    [PostgresFact]
    public Task Postgres_reads_writes_and_keeps_impressions_once() => RoundTripAsync(PostgresFactAttribute.ConnectionString);

    /// <summary>
    /// Runs one long story in which the steps build on each other: later counts depend on which
    /// impressions earlier writes stored, so the order must stay.
    /// </summary>
    private static async Task RoundTripAsync(string? postgres)
    {
        await using var service = await TestService.StartAsync(postgres: postgres);
        var http = service.Client.Http;
        var url = service.Client.BaseUrl;
        // A random vendor id keeps the expected counts right even if the database already holds
        // rows of another run.
        var idfv = "idfv-" + Guid.NewGuid().ToString("N");
        Task<(HttpStatusCode Status, JsonElement Body)> Put(string path, JsonObject body) => PutAsync(http, url, path, body.ToJsonString());

        var unknown = await Put("read", Read(idfv, "lanternfall_int"));
        Assert.Equal(HttpStatusCode.OK, unknown.Status);
        // An id never written is not an error. The exact text also shows that the totals are left
        // out altogether, not sent as zeros.
        Assert.Equal("""{"player_creative":{}}""", unknown.Body.GetRawText());

        // The first pair lands under xpromo and the second under mediator, as the reads below
        // show. The rate 0.333 is not quite 1/3, so reading it back proves that the service keeps
        // the rate sent and does not work it out from clicks and impressions.
        var player = Player(Pair(Format(3, 1, 0.333)), Pair(reward: Format(7, 2, 0.2857142857142857)), 0.42);
        var creatives = new JsonObject { ["lanternfall_int"] = Pair(Format(3, 1, 0.333)), ["mossgrove_rv"] = Pair(reward: Format(1, 0, 0)) };
        var first = Impression("lanternfall_int", "2026-12-29T19:00:00Z");
        var second = Impression("lanternfall_int", "2026-12-29T19:05:00Z", clicked: true);

        // One bad record refuses the whole write: nothing of it is stored.
        var refused = Write(idfv, player, creatives, first, new JsonObject { ["nested"] = new JsonObject() });
        Assert.Equal(HttpStatusCode.BadRequest, (await Put("write", refused)).Status);
        Assert.Equal("""{"player_creative":{}}""", (await Put("read", Read(idfv, "lanternfall_int"))).Body.GetRawText());

        // A record twice in one write is still one impression.
        var written = await Put("write", Write(idfv, player, creatives, first, second, first));
        Assert.Equal(HttpStatusCode.OK, written.Status);
        Assert.Equal(2, written.Body.GetProperty("stored").GetInt32());

        var read = (await Put("read", Read(idfv, "lanternfall_int", "never_shown"))).Body;
        var totals = read.GetProperty("player");
        Assert.Equal("3", totals.GetProperty("xpromo").GetProperty("interstitial").GetProperty("impressions").GetString());
        Assert.Equal("1", totals.GetProperty("xpromo").GetProperty("interstitial").GetProperty("clicks").GetString());
        Assert.Equal("0.333", totals.GetProperty("xpromo").GetProperty("interstitial").GetProperty("ctr").GetString());
        // No reward counters were given for xpromo, yet they come back as "0" and not as a missing
        // property.
        Assert.Equal("0", totals.GetProperty("xpromo").GetProperty("reward").GetProperty("impressions").GetString());
        // All sixteen decimals must survive the store; a column or format of lower precision would
        // fail here.
        Assert.Equal("0.2857142857142857", totals.GetProperty("mediator").GetProperty("reward").GetProperty("ctr").GetString());
        Assert.Equal("0.42", totals.GetProperty("ltv").GetString());
        // Only the creatives asked for that have counters; every value a text.
        var named = Assert.Single(read.GetProperty("player_creative").EnumerateObject());
        Assert.Equal("lanternfall_int", named.Name);
        // Comparing the raw text fixes the order of the properties as well as their values.
        Assert.Equal("""{"interstitial":{"impressions":"3","clicks":"1","ctr":"0.333"},"reward":{"impressions":"0","clicks":"0","ctr":"0"}}""", named.Value.GetRawText());

        // The client sends the same write again when it missed the reply: no impression twice.
        Assert.Equal(0, (await Put("write", Write(idfv, player, creatives, first, second))).Body.GetProperty("stored").GetInt32());

        // A later write replaces the totals and the creative set; only its new record is stored.
        var later = Player(Pair(Format(4, 1, 0.25)), Pair(), 0.5);
        var third = Impression("mossgrove_rv", "2026-12-29T19:10:00Z");
        var replaced = await Put("write", Write(idfv, later, new JsonObject { ["mossgrove_rv"] = Pair(reward: Format(2, 1, 0.5)) }, second, third));
        // Of the two records sent, the second was stored by the earlier write, so just the third
        // counts.
        Assert.Equal(1, replaced.Body.GetProperty("stored").GetInt32());
        var after = (await Put("read", Read(idfv, "lanternfall_int", "mossgrove_rv"))).Body;
        Assert.Equal("4", after.GetProperty("player").GetProperty("xpromo").GetProperty("interstitial").GetProperty("impressions").GetString());
        // This was 7 after the first write. The empty pair sent since then sets it to 0, which
        // shows that totals are replaced and neither added nor merged.
        Assert.Equal("0", after.GetProperty("player").GetProperty("mediator").GetProperty("reward").GetProperty("impressions").GetString());
        // Both creatives are asked for, but lanternfall_int was not in the latest write's set and
        // is therefore gone.
        Assert.Equal(["mossgrove_rv"], after.GetProperty("player_creative").EnumerateObject().Select(c => c.Name));

        // A creative-read answers its one creative, and never the totals.
        var creative = (await Put("creative-read", CreativeRead(idfv, "mossgrove_rv"))).Body;
        Assert.False(creative.TryGetProperty("player", out _));
        Assert.Equal("2", creative.GetProperty("player_creative").GetProperty("mossgrove_rv").GetProperty("reward").GetProperty("impressions").GetString());
        Assert.Equal("""{"player_creative":{}}""", (await Put("creative-read", CreativeRead(idfv, "lanternfall_int"))).Body.GetRawText());

        // Another vendor id sees nothing of this one's.
        Assert.Equal("""{"player_creative":{}}""", (await Put("read", Read(idfv + "-other", "mossgrove_rv"))).Body.GetRawText());
    }

    [Fact]
    public Task Sqlite_writes_sent_at_once_keep_each_impression_once() => ConcurrentWritesAsync(postgres: null);

    [PostgresFact]
    public Task Postgres_writes_sent_at_once_keep_each_impression_once() => ConcurrentWritesAsync(PostgresFactAttribute.ConnectionString);

    // A write the client resends while the first is still in flight (or that two instances take at once).
    private static async Task ConcurrentWritesAsync(string? postgres)
    {
        await using var service = await TestService.StartAsync(postgres: postgres);
        var idfv = "idfv-" + Guid.NewGuid().ToString("N");
        // Twenty records that differ by their minute, 19:00 to 19:19. All the writes below carry
        // the same twenty, so they compete for the same rows.
        var records = Enumerable.Range(0, 20).Select(i => Impression("lanternfall_int", $"2026-12-29T19:{i:D2}:00Z")).ToArray();
        // Write i puts its own number into both the totals and the creative set, which lets the
        // final read tell whether the two came from the same write.
        var writes = Enumerable.Range(0, 8).Select(i =>
            Write(idfv, Player(Pair(Format(i, 0, 0)), Pair(), 0), new JsonObject { ["lanternfall_int"] = Pair(Format(i, 0, 0)) }, records).ToJsonString());

        // The requests start one after the other without waiting for a reply, so they can overlap
        // in the service.
        var replies = await Task.WhenAll(writes.Select(body => PutAsync(service.Client.Http, service.Client.BaseUrl, "write", body)));

        Assert.All(replies, r => Assert.Equal(HttpStatusCode.OK, r.Status));
        // Which write stores which record is left open; the split may be 20 and seven zeros, or 12
        // and 8. The sum must be 20, where counting the repeats would give 160.
        Assert.Equal(records.Length, replies.Sum(r => r.Body.GetProperty("stored").GetInt32()));
        // The totals and the creative set that stay are one write's, whichever came last.
        var read = (await PutAsync(service.Client.Http, service.Client.BaseUrl, "read", Read(idfv, "lanternfall_int").ToJsonString())).Body;
        // If the totals of write 5 stayed beside the creatives of write 7, this would compare "5"
        // with "7" and fail.
        Assert.Equal(read.GetProperty("player").GetProperty("xpromo").GetProperty("interstitial").GetProperty("impressions").GetString(),
            read.GetProperty("player_creative").GetProperty("lanternfall_int").GetProperty("interstitial").GetProperty("impressions").GetString());
    }

    /// <summary>
    /// Pairs an endpoint with a body it must refuse. The write cases start from one valid body and
    /// change a single thing, so a refusal can be put down to that change.
    /// </summary>
    public static TheoryData<string, string> MalformedBodies()
    {
        var valid = Write("idfv-1", Player(Pair(), Pair(), 0), new JsonObject());
        string WriteWith(Action<JsonObject> change)
        {
            // Cloned for every case, as a change made on the shared body would leak into the cases
            // after it.
            var body = (JsonObject)valid.DeepClone();
            change(body);
            return body.ToJsonString();
        }
        // These helpers return the live nodes inside the clone, not copies, so assigning through
        // them alters the body that is serialized.
        JsonObject Data(JsonObject body) => (JsonObject)body["low_latency_data"]!;
        JsonObject Totals(JsonObject body) => (JsonObject)Data(body)["player"]!;
        JsonObject XpromoInterstitial(JsonObject body) => (JsonObject)Totals(body)["xpromo"]!["interstitial"]!;
        return new TheoryData<string, string>
        {
            { "read", "{" },
            { "read", "[]" },
            { "read", "\"text\"" },
            { "read", """{"creative_ids":{}}""" },
            { "read", """{"player_idfv":""}""" },
            { "read", """{"player_idfv":7}""" },
            { "read", $$"""{"player_idfv":"{{new string('a', 129)}}"}""" },
            { "read", """{"player_idfv":"a\u0000b"}""" },
            { "read", """{"player_idfv":"a","creative_ids":[]}""" },
            { "read", """{"player_idfv":"a","creative_ids":{"c1":"0"}}""" },
            { "read", """{"player_idfv":"a","creative_ids":{"":{}}}""" },
            { "read", "{\"player_idfv\":\"a\",\"creative_ids\":{\"" + new string('c', 129) + "\":{}}}" },
            { "read", """{"player_idfv":"a","creative_ids":{"c1":[]}}""" },
            { "creative-read", """{"player_idfv":"a","creative_ids":{}}""" },
            { "creative-read", """{"player_idfv":"a","creative_ids":{"c1":{},"c2":{}}}""" },
            { "write", WriteWith(b => b.Remove("player_idfv")) },
            { "write", WriteWith(b => b.Remove("low_latency_data")) },
            { "write", WriteWith(b => Data(b).Remove("player")) },
            { "write", WriteWith(b => Data(b)["player_creative"] = new JsonArray()) },
            { "write", WriteWith(b => Data(b)["player_creative"] = new JsonObject { ["c1"] = 3 }) },
            { "write", WriteWith(b => XpromoInterstitial(b)["impressions"] = -1) },
            { "write", WriteWith(b => XpromoInterstitial(b)["impressions"] = 1.5) },
            { "write", WriteWith(b => XpromoInterstitial(b)["clicks"] = 3_000_000_000L) },
            { "write", WriteWith(b => XpromoInterstitial(b)["ctr"] = "many") },
            { "write", WriteWith(b => XpromoInterstitial(b)["ctr"] = "Infinity") },
            { "write", WriteWith(b => Totals(b)["xpromo"] = new JsonArray()) },
            { "write", WriteWith(b => Totals(b)["ltv"] = true) },
            { "write", WriteWith(b => b["session_id"] = 12) },
            { "write", WriteWith(b => b["game_device_model"] = new string('m', 257)) },
            { "write", WriteWith(b => b["impressions"] = "[]") },
            { "write", WriteWith(b => b["impressions"] = new JsonArray(1)) },
            { "write", WriteWith(b => b["impressions"] = new JsonArray(new JsonObject { ["app_creative_id"] = new string('x', 257) })) },
            { "write", WriteWith(b => b["impressions"] = new JsonArray(new JsonObject { ["timers"] = new JsonArray() })) },
            { "write", WriteWith(b => b["impressions"] = new JsonArray([.. Enumerable.Range(0, 1001).Select(i => (JsonNode)new JsonObject { ["minute"] = i })])) },
        };
    }

    [Theory]
    [MemberData(nameof(MalformedBodies))]
    public async Task A_malformed_body_is_refused_with_400(string path, string body)
    {
        await using var service = await TestService.StartAsync();

        var (status, reply) = await PutAsync(service.Client.Http, service.Client.BaseUrl, path, body);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        // The error body repeats the HTTP status and must carry a message that is not empty.
        Assert.Equal(400, reply.GetProperty("status").GetInt32());
        Assert.False(string.IsNullOrEmpty(reply.GetProperty("message").GetString()));
    }

    /// <summary>
    /// A known path with the wrong method gives 405. An unknown name, the bare prefix or an extra
    /// segment gives 404, even with PUT.
    /// </summary>
    [Theory]
    [InlineData("GET", "counters/read", HttpStatusCode.MethodNotAllowed)]
    [InlineData("POST", "counters/write", HttpStatusCode.MethodNotAllowed)]
    [InlineData("PUT", "counters/delete", HttpStatusCode.NotFound)]
    [InlineData("PUT", "counters", HttpStatusCode.NotFound)]
    [InlineData("PUT", "counters/read/more", HttpStatusCode.NotFound)]
    public async Task Other_methods_and_paths_are_refused(string method, string path, HttpStatusCode expected)
    {
        await using var service = await TestService.StartAsync();
        // The body is a valid read request, so a refusal comes from the method or path and not
        // from the content.
        using var request = new HttpRequestMessage(new HttpMethod(method), service.Client.BaseUrl + path)
        {
            Content = new StringContent(Read("idfv-1").ToJsonString()),
        };

        using var response = await service.Client.Http.SendAsync(request);

        Assert.Equal(expected, response.StatusCode);
        // The status in the JSON body must agree with the one on the response line.
        Assert.Equal((int)expected, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("status").GetInt32());
    }

    [Fact]
    public async Task A_write_of_the_most_impressions_is_taken_and_a_larger_body_refused()
    {
        await using var service = await TestService.StartAsync();
        var idfv = "idfv-" + Guid.NewGuid().ToString("N");
        // A full record is some 2.5 KB: a session's worth of them is more than the service's other requests may send.
        var records = Enumerable.Range(0, 1000).Select(i =>
        {
            // Four digits give a thousand distinct texts, up to 19:00:0999Z. Most are not real
            // clock times, so this works only as long as the service takes the time as plain text.
            var record = Impression("lanternfall_int", $"2026-12-29T19:00:{i:D4}Z");
            // Pads the record: some 32 characters a field times 70 is about 2.2 KB, so a thousand
            // records exceed 2 MB.
            for (var f = 0; f < 70; f++)
                record["previous_field_" + f] = 0.123456789;
            return record;
        }).ToArray();
        var body = Write(idfv, Player(Pair(), Pair(), 0), new JsonObject(), records).ToJsonString();
        // Guards the test itself: the body must be over 1 MiB to prove the larger allowance and
        // under 4 MiB to be accepted. Length counts characters, which equals bytes here because
        // the text is ASCII.
        Assert.InRange(body.Length, 1 << 20, 4 << 20);

        var (status, reply) = await PutAsync(service.Client.Http, service.Client.BaseUrl, "write", body);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(1000, reply.GetProperty("stored").GetInt32());

        // A body announced larger than the cap is refused before any of it is read.
        using var socket = new System.Net.Sockets.TcpClient();
        var uri = new Uri(service.Client.BaseUrl);
        await socket.ConnectAsync(uri.Host, uri.Port);
        var stream = socket.GetStream();
        // Announces 4,194,305 bytes, one more than 4 MiB, and stops after the headers. A service
        // that waited for the body would leave the read below without an answer.
        await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(
            $"PUT /counters/write HTTP/1.1\r\nHost: {uri.Authority}\r\nContent-Type: application/json\r\nContent-Length: {(4 << 20) + 1}\r\n\r\n"));
        using var reader = new StreamReader(stream);
        Assert.Equal("HTTP/1.1 413 Payload Too Large", await reader.ReadLineAsync());
    }
}
