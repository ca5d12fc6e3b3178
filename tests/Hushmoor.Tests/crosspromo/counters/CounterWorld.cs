using System.Text.Json.Nodes;
using Hushmoor.Tests.Core;
using Hushmoor.Tests.Core.Data;
using Hushmoor.Tests.Support;
using Platform.Prefs;
using Platform.Testing;
using ZVAds;
using ZVAnalytics;
using ZVCore;
using ZVServer;
using ZVXPromo;
using ZVXPromo.Events;
using ZVXPromo.LowLatencyCounters;

namespace Hushmoor.Tests.CrossPromo.Counters;

/// <summary>
/// One launch of the app as the counters see it: save data on a store that outlives the launch, an analytics
/// session, the campaign manager, and the counters manager built from them. With a backend, the counter service
/// and the backend client both point at the real service (through its recording relay); without one no counter
/// service is set.
/// </summary>
internal sealed class CounterWorld : IDisposable
{
    /// <summary>Tuesday 2026-01-06, 12:00 UTC.</summary>
    public const long TUESDAY_NOON_MS = 1_767_700_800_000;

    private CounterWorld(HeadlessWorld headless, MemoryPreferences store, RelayedBackend? backend, XPromoManager manager, AnalyticsManager analytics)
    {
        Headless = headless;
        Store = store;
        Backend = backend;
        Manager = manager;
        Analytics = analytics;
        Counters = manager.CountersManager;
    }

    public HeadlessWorld Headless { get; }
    public MemoryPreferences Store { get; }
    public RelayedBackend? Backend { get; }
    public XPromoManager Manager { get; }
    public AnalyticsManager Analytics { get; }
    public XPromoLowLatencyCountersManager Counters { get; }

    public Impression Scoped => Counters.m_writeServerStructure.m_persistentImpressionData;
    public List<Impression> Session => Counters.m_writeServerStructure.m_currentSessionImpressions;
    public ZVXPromo.LowLatencyCounters.Player? Totals => Counters.m_readServerStructure.GetCurrentPlayerData();

    /// <param name="countersPath">Where below the service's root the counters are asked for.</param>
    public static CounterWorld Launch(RelayedBackend? backend = null, MemoryPreferences? store = null, long epochMs = TUESDAY_NOON_MS,
        string countersPath = XPromoLowLatencyRequests.SERVICE_COUNTERS_PATH)
    {
        store ??= new MemoryPreferences();
        var headless = CoreTestWorld.Create(configure: o => o with { Preferences = store });
        headless.Clock.SetEpochMilliseconds(epochMs);
        Umbrella.InitialiseCoreUmbrella(SaveDataFixture.StartSaveData(), null, null, null, null, null, null, null, null);
        if (backend is not null)
        {
            backend.PointClientHere();
            XPromoLowLatencyRequests.Configure(backend.BaseAddress + countersPath);
            var server = new Server();
            server.Initialise(null);
            Umbrella.InitialiseServerUmbrella(server, null, null);
        }
        var analytics = new AnalyticsManager();
        analytics.TryGenerateNewSessionID(false);
        return new CounterWorld(headless, store, backend, new XPromoManager(null), analytics);
    }

    /// <summary>Saves, quits and launches the install again from the same store, at the given time.</summary>
    public CounterWorld Relaunch(long epochMs)
    {
        Zorvan.Save();
        Dispose();
        return Launch(Backend, Store, epochMs);
    }

    /// <summary>Moves the clock past the session window and starts a new analytics session.</summary>
    public void NewAnalyticsSession()
    {
        Headless.Clock.SetEpochMilliseconds(Headless.Clock.EpochMilliseconds + AnalyticsManager.SESSION_RESUME_WINDOW + 1000);
        Analytics.TryGenerateNewSessionID(false);
    }

    /// <summary>Plays the script of ad events: "MI"/"MR" a provider start, "XI:id"/"XR:id" a cross-promotion start of a creative; a "c" after the letters clicks it.</summary>
    public void Play(string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (kind, creative) = step.IndexOf(':') is var cut and >= 0 ? (step[..cut], step[(cut + 1)..]) : (step, "");
            switch (kind)
            {
                case "MI": AdsProviderBase.OnInterstitialAdStarted(new CoreAdImpressionData("unit", null, "home", 0.01f)); break;
                case "MIc": AdsProviderBase.OnInterstitialAdClicked("home"); break;
                case "MR": AdsProviderBase.OnRewardedVideoAdStarted(new CoreAdImpressionData("unit", null, "home", 0.02f)); break;
                case "MRc": AdsProviderBase.OnRewardedVideoAdClicked("home"); break;
                case "XI": XPromoEvents.SendOnInterstitialAdStartedEvent(Info(creative, "int")); break;
                case "XIc": XPromoEvents.SendOnInterstitialAdClickedEvent(Info(creative, "int")); break;
                case "XR": XPromoEvents.SendOnRewardAdStartedEvent(Info(creative, "rv")); break;
                case "XRc": XPromoEvents.SendOnRewardAdClickedEvent(Info(creative, "rv")); break;
                default: throw new ArgumentException($"Unknown step {step}", nameof(script));
            }
        }
    }

    /// <summary>The record of a show of the creative, its ad built from a campaign reply naming it.</summary>
    public static XPromoAdInfo Info(string creative, string adType, string location = "home")
    {
        var reply = CampaignReply.Of([new TestCreative(creative, adType)], [new TestCampaign("camp-" + creative, "testing", Creative: creative)]);
        return new XPromoAdInfo(reply.Ad("camp-" + creative), location, adUnitId: "unit-" + creative, appliedBid: 0.4f, modelBid: 0.25f, appAddImpressionCount: 3);
    }

    /// <summary>The exchanges with the service at the path ("/counters/read", "/xpromo/predict", ...).</summary>
    public List<RelayedBackend.Exchange> Calls(string path) => Backend!.Exchanges.Where(e => e.Path == path).ToList();

    public void RunUntil(Func<bool> condition, string what, int maxFrames = 600) => Headless.RunUntilServed(condition, maxFrames, what);

    /// <summary>Steps a few frames with real time for the network, for a test that waits for nothing to happen.</summary>
    public void Settle(int frames = 30) => Headless.TryRunUntilServed(() => false, frames);

    /// <summary>Runs until the first read's answer has reached the counters.</summary>
    public void RunUntilRead() => RunUntil(() => Counters.m_receivedReadRequest, "the first read's answer");

    public static JsonObject Body(RelayedBackend.Exchange exchange) => JsonNode.Parse(exchange.Body)!.AsObject();

    public void Dispose() => Headless.Dispose();
}
