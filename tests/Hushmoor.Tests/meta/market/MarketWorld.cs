using Hushmoor.Tests.Core;
using Platform.Device;
using Platform.Testing;
using ZVAnalytics;
using ZVCore;
using ZVCore.Utils;
using ZVGameSettings;
using ZVMarket;
using ZVServer;

namespace Hushmoor.Tests.Meta.Market;

/// <summary>
/// One launch of the app as the market sees it, with no network: a backend client that has a player but
/// no queue ticker, so what the market asks of the backend waits in the queue for the test to read and
/// answer; a settings document; analytics recorded; a store whose saves are kept. Launching again on
/// <see cref="SavedPreferences.AfterCrash"/> is the start after a kill.
/// </summary>
internal sealed class MarketWorld : IDisposable
{
    public const long START_MS = 1_767_000_000_000;

    private MarketWorld(HeadlessWorld headless, SavedPreferences store, ScriptedReachability reachability, Server server, List<CallRecorder.Entry> calls)
    {
        Headless = headless;
        Store = store;
        Reachability = reachability;
        Server = server;
        Calls = calls;
    }

    public HeadlessWorld Headless { get; }
    public SavedPreferences Store { get; }
    public ScriptedReachability Reachability { get; }
    public Server Server { get; }
    public List<CallRecorder.Entry> Calls { get; }

    public static MarketWorld Launch(SavedPreferences? store = null, MutationHistorySettings? journalSettings = null)
    {
        store ??= new SavedPreferences();
        var reachability = new ScriptedReachability();
        var headless = CoreTestWorld.Create(configure: o => o with { Preferences = store, Reachability = reachability });
        headless.Clock.SetEpochMilliseconds(START_MS);

        var server = new Server(new AuthDetails(new MemoryCredentialStore()));
        server.RegisterServerObjects();
        server.AuthDetails.authPlayerId = "player-1";
        Umbrella.InitialiseServerUmbrella(server, null, null);

        var settings = new GameSettingsManager();
        settings.Initialise(new FixedSettings(new GameSettings { mutationHistorySettings = journalSettings }));
        Umbrella.InitialiseGameSettingsUmbrella(settings);
        Umbrella.InitialiseAnalyticsUmbrella(new AnalyticsManager());
        return new MarketWorld(headless, store, reachability, server, CallRecorder.Start());
    }

    public bool Online
    {
        set => Reachability.InternetReachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    public MutationHistoryManager StartJournal()
    {
        var journal = new MutationHistoryManager();
        journal.Initialise();
        return journal;
    }

    /// <summary>The market as the start-up makes it: handed to the locator, then initialised.</summary>
    public MarketManager StartMarket()
    {
        var market = new MarketManager();
        Umbrella.InitialiseMarketUmbrella(market);
        market.Initialise(null);
        return market;
    }

    public void AdvanceMs(long ms) => Headless.Clock.SetEpochMilliseconds(Platform.Time.EpochMilliseconds + ms);

    /// <summary>The requests waiting in the backend client's queue, oldest first.</summary>
    public List<QueueItem> Queued(string? endpoint = null)
        => Server.GetRequestQueue().Values.Where(i => endpoint is null || i.request.endpoint == endpoint).ToList();

    /// <summary>The journal's uploads waiting in the queue, oldest first.</summary>
    public List<Upload> Uploads() => Queued(PartialOnlineData.ENDPOINT).Select(i => new Upload(i)).ToList();

    /// <summary>Answers the request as the backend would, from the resources' JSON, and takes it off the queue.</summary>
    public void Answer(QueueItem item, string resourcesJson)
    {
        var reply = Reply(resourcesJson);
        Server.GetRequestQueue().Remove(item.cacheKey);
        foreach (var callbacks in item.callbacks)
            callbacks.finished?.Invoke(reply);
    }

    /// <summary>Fails the request as a backend error would, and takes it off the queue.</summary>
    public void Fail(QueueItem item)
    {
        Server.GetRequestQueue().Remove(item.cacheKey);
        foreach (var callbacks in item.callbacks)
            callbacks.error?.Invoke(new Dictionary<string, object?> { ["code"] = 500, ["status"] = "Internal error" });
    }

    /// <summary>Acknowledges an upload with the index the backend holds up to.</summary>
    public void Acknowledge(Upload upload, int currentMutationIndex)
        => Answer(upload.Item, $$$"""{"hits": {"mh": {"object_id": "mh", "object_type": "mutation_history_data", "current_mutation_index": {{{currentMutationIndex}}}}}, "order": ["mh"]}""");

    public ResponseObjectHandler Reply(string resourcesJson)
        => new(Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(resourcesJson)), Server.GetServerCache());

    /// <summary>The analytics events of one name, in the order they were logged.</summary>
    public List<BaseSchema> Events(string name)
        => Calls.Select(c => c.Detail).OfType<BaseSchema>().Where(e => e.EventName == name).ToList();

    public void Dispose() => Headless.Dispose();

    /// <summary>One queued journal upload and the records its body carries.</summary>
    public sealed class Upload(QueueItem item)
    {
        public QueueItem Item { get; } = item;

        public List<Dictionary<string, object?>> Records
            => Assert.IsType<List<object?>>(Item.request.requestData.args["queue"]).Cast<Dictionary<string, object?>>().ToList();

        public List<int> Indexes => Records.Select(r => (int)r["mutation_index"]!).ToList();

        /// <summary>The amount each record carries, in the upload's order.</summary>
        public List<int> Amounts => Records.Select(r => (int)Assert.IsType<Dictionary<string, object?>>(r["parameters"])["amount"]!).ToList();
    }

    private sealed class FixedSettings(GameSettings settings) : GameSettingsManager.IDelegate
    {
        public GameSettings GetGameSettings() => settings;
    }
}
