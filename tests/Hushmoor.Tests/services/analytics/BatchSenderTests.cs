using Hushmoor.Tests.Core.Startup;
using Hushmoor.Tests.Support;
using Platform.Device;
using Platform.Prefs;
using ZVAnalytics;
using ZVCore;
using ZVCore.Utils;
using ZVServer;

namespace Hushmoor.Tests.Services.Analytics;

/// <summary>
/// The batch sender against the real service, reached through the recording relay. The game boots with
/// the network unreachable, so a batch waits in the queue until the test lets it out.
/// </summary>
public sealed class BatchSenderTests
{
    private const string BATCH_PATH = "/analytics/batch";

    [Fact]
    public async Task A_batch_is_the_cached_events_then_the_stored_pages_concatenated_and_the_page_count_resets()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var boot = StartUpWorld.Boot(beforeStartUp: backend.PointClientHere);
        var firehose = FirehoseTestSettings.Current();
        firehose.countToSend = 3;
        firehose.apiEndPoint = backend.BaseAddress + "analytics/batch";
        var provider = new FirehoseProvider();
        provider.LocalStorage.SaveEvents([new Dictionary<string, object?> { ["event_info_type"] = "stored", ["game_item_type"] = "page-0" }]);

        provider.LogEvent(new GameItemSchema("batch-1", 1, "test"));
        provider.LogEvent(new GameItemSchema("batch-2", 2, "test"));
        Assert.Equal(2, provider.CachedEvents.Count);
        provider.LogEvent(new GameItemSchema("batch-3", 3, "test"));
        provider.LogEvent(new GameItemSchema("batch-4", 4, "test"));
        var exchange = SendAndFind(boot, backend, "batch-1");

        var objects = ReadObjects(exchange.Body);
        Assert.Equal(["batch-1", "batch-2", "batch-3", "page-0"], objects.Select(o => o["game_item_type"]));
        // Compact objects one after the other: no brackets, separators or line breaks between them.
        Assert.Equal(string.Concat(objects.Select(o => JsonSerializer.JsonEncode(o))), exchange.Body);
        Assert.All(objects, o => Assert.Equal("", o["game_player_id"]));
        Assert.Equal(200, exchange.Status);
        Assert.Equal(0, provider.LocalStorage.NumPages);
        Assert.Equal(0, Zorvan.GetInt(ZVCore.SaveData.BucketAnalyticsProviderLocalStorage.ITEM_COUNT, -1));
        // The fourth event starts a new cache.
        Assert.Equal(["batch-4"], provider.CachedEvents.Select(t => t["game_item_type"]));
        Assert.Equal(4, await backend.Service.CountAnalyticsEventsAsync());
    }

    [Theory]
    [InlineData(true, true, "relay", true)]
    [InlineData(false, true, "relay", false)]
    [InlineData(true, false, "relay", false)]
    [InlineData(true, true, "", false)]
    [InlineData(true, true, "analytics/batch", false)]
    [InlineData(true, true, "http://192.0.2.7/analytics/batch", false)]
    public async Task Batches_go_out_only_live_enabled_at_start_up_and_to_a_whole_url(bool live, bool enabled, string endpoint, bool sent)
    {
        await using var backend = await RelayedBackend.StartAsync();
        var prefs = new MemoryPreferences();
        prefs.SetInt(Server.KEY_CURRENT_ENVIRONMENT, (int)(live ? ServerEnviromentID.LIVE : ServerEnviromentID.STAGING));
        using var boot = StartUpWorld.Boot(prefs, beforeStartUp: backend.PointClientHere);
        var firehose = FirehoseTestSettings.Current();
        firehose.enabled = enabled;
        var manager = new AnalyticsManager();
        manager.Initialize(null, null);
        firehose.enabled = true;
        firehose.countToSend = 1;
        firehose.apiEndPoint = endpoint == "relay" ? backend.BaseAddress + "analytics/batch" : endpoint;

        manager.AddInstantEvent(new GameItemSchema("gate-marker", 1, "test"));
        boot.Reachability.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;

        var found = RunUntil(boot, () => Batches(backend).Any(e => e.Body.Contains("gate-marker", StringComparison.Ordinal)), sent ? 600 : 40);
        Assert.Equal(sent, found);
    }

    [Fact]
    public async Task A_queued_batch_survives_a_kill_is_sent_by_the_next_start_and_counted_once_while_events_in_memory_are_lost()
    {
        await using var backend = await RelayedBackend.StartAsync();
        var prefs = new MemoryPreferences();
        var data = Path.Combine(backend.Folder, "game");
        // The first run is killed: the next start comes while it still runs, and it never pauses or quits
        // before the test has looked (its disposal at the end is no part of the case).
        using var first = StartUpWorld.Boot(prefs, beforeStartUp: backend.PointClientHere, dataFolder: data);
        first.Headless.Step();
        var firehose = FirehoseTestSettings.Current();
        firehose.apiEndPoint = backend.BaseAddress + "analytics/batch";
        Umbrella.Analytics!.AddEvent(new GameItemSchema("queued-before-pause", 1, "test"));
        // The pause flush queues the batch and the server writes it into the cache file.
        first.World.SetFocus(false);
        first.World.SetFocus(true);
        Umbrella.Analytics.AddEvent(new GameItemSchema("in-memory-at-kill", 1, "test"));
        first.Headless.Step();
        Assert.Empty(Batches(backend));

        using var second = StartUpWorld.Boot(prefs, offline: false, beforeStartUp: backend.PointClientHere, dataFolder: data);
        var exchange = SendAndFind(second, backend, "queued-before-pause");
        var events = ReadObjects(exchange.Body).Count;
        Assert.Equal(events, await backend.Service.CountAnalyticsEventsAsync());

        // The same body again (a reply that never arrived) is answered but not counted a second time.
        using (var http = new HttpClient())
            Assert.True((await http.PostAsync(backend.BaseAddress + "analytics/batch", new StringContent(exchange.Body))).IsSuccessStatusCode);
        Assert.Equal(events, await backend.Service.CountAnalyticsEventsAsync());
        RunUntil(second, () => false, 20);
        Assert.DoesNotContain(Batches(backend), e => e.Body.Contains("in-memory-at-kill", StringComparison.Ordinal));
    }

    private static RelayedBackend.Exchange SendAndFind(StartUpWorld boot, RelayedBackend backend, string marker)
    {
        boot.Reachability.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(RunUntil(boot, () => Batches(backend).Any(e => e.Body.Contains(marker, StringComparison.Ordinal)), 600), "the batch did not arrive");
        return Batches(backend).First(e => e.Body.Contains(marker, StringComparison.Ordinal));
    }

    private static IEnumerable<RelayedBackend.Exchange> Batches(RelayedBackend backend) => backend.Exchanges.Where(e => e.Path == BATCH_PATH);

    // The network runs in real time while frames are simulated: a frame that leaves the condition false
    // waits a little real time for a reply to reach the main-thread queue.
    private static bool RunUntil(StartUpWorld boot, Func<bool> condition, int frames) => boot.Headless.TryRunUntilServed(condition, frames);

    private static List<Dictionary<string, object?>> ReadObjects(string body)
    {
        var objects = new List<Dictionary<string, object?>>();
        var reader = new System.Text.Json.Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(body), new System.Text.Json.JsonReaderOptions { AllowMultipleValues = true });
        var start = 0;
        while (reader.Read())
        {
            reader.Skip();
            var end = (int)reader.BytesConsumed;
            objects.Add(Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(body), start, end - start))));
            start = end;
        }
        return objects;
    }
}
