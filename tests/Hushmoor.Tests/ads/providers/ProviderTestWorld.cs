/*
 * Runs an AdsProviderIS against a scripted mediation SDK in a headless world, so tests can check
 * which events it raises, when, and what it logs to analytics. Start builds the world, installs
 * the recording analytics provider, subscribes to the static AdsProviderBase events, initialises
 * the provider, deals it three ad formats and returns once the SDK reports itself initialised. A
 * test then steps the headless world and queries the event log by name or the recorded tables by
 * event type. Disposing it disposes the headless world.
 */
using Hushmoor.Tests.Core;
using Hushmoor.Tests.Services.Analytics;
using Platform;
using Platform.Ads;
using Platform.Testing;
using ZVAds;
using ZVAnalytics;
using ZVCore;

namespace Hushmoor.Tests.Ads.Providers;

/// <summary>
/// The mediation provider over a scripted SDK, dealt every format and started, with recorded analytics and a
/// log of the provider's events stamped with the world's unscaled time.
/// </summary>
internal sealed class ProviderTestWorld : IDisposable
{
    private ProviderTestWorld(HeadlessWorld headless, SimulatedMediationSdk sdk, RecordingProvider analytics)
    {
        Headless = headless;
        Sdk = sdk;
        Analytics = analytics;
        Provider = new AdsProviderIS();
    }

    public HeadlessWorld Headless { get; }

    public SimulatedMediationSdk Sdk { get; }

    public AdsProviderIS Provider { get; }

    public RecordingProvider Analytics { get; }

    /// <summary>The provider's events by name, in order, with the unscaled time they came at.</summary>
    public List<(string Name, float At)> Events { get; } = new();

    public static ProviderTestWorld Start(MediationScript script, float frameStep = 1f / 60f)
    {
        var sdk = new SimulatedMediationSdk(script);
        // The scripted SDK goes in as the world's Mediation option, so the test steers the world's
        // SDK through the same instance it holds in Sdk.
        var headless = CoreTestWorld.Create(frameStep, configure: o => o with { Mediation = sdk });
        var analytics = new RecordingProvider();
        var manager = new AnalyticsManager();
        manager.RegisterProvider(analytics);
        Umbrella.InitialiseAnalyticsUmbrella(manager);

        var world = new ProviderTestWorld(headless, sdk, analytics);
        // Subscribing comes before Init and the Deal calls, so events raised inside any of those
        // calls are already logged.
        world.Listen();
        world.Provider.Init(null);
        world.Provider.DealInterstial();
        world.Provider.DealRewards();
        world.Provider.DealBanners();
        // The bound is in frames: at the default step of 1/60 s, 600 frames are 10 simulated
        // seconds.
        headless.RunUntil(() => sdk.Initialised, maxFrames: 600, "the SDK's initialisation");
        return world;
    }

    /// <summary>
    /// Names match exactly, and one that never came gives an empty list. A failed show is logged
    /// with its code appended to the name, so a query has to include the code.
    /// </summary>
    public List<float> TimesOf(string name) => Events.Where(e => e.Name == name).Select(e => e.At).ToList();

    public int Count(string name) => Events.Count(e => e.Name == name);

    /// <summary>The read-outs of the analytics events of one name, in the order they were logged.</summary>
    public List<Dictionary<string, object?>> Logged(string name) => Analytics.Tables.Where(t => Equals(t["event_info_type"], name)).ToList();

    public void Dispose() => Headless.Dispose();

    private void Listen()
    {
        AdsProviderBase.OnInterstitialAdLoadEvent += () => Add("int load");
        AdsProviderBase.OnInterstitialAdReadyEvent += () => Add("int ready");
        AdsProviderBase.OnInterstitialAdLoadFailedEvent += _ => Add("int load failed");
        AdsProviderBase.OnInterstitialAdStartedEvent += _ => Add("int started");
        AdsProviderBase.OnInterstitialAdFinishedEvent += _ => Add("int finished");
        AdsProviderBase.OnRewardedAdLoadEvent += () => Add("rv load");
        AdsProviderBase.OnRewardedVideoAdLoadedEvent += () => Add("rv loaded");
        AdsProviderBase.OnRewardedVideoAdStartedEvent += _ => Add("rv started");
        AdsProviderBase.OnRewardedVideoAdRewardedEvent += () => Add("rv rewarded");
        AdsProviderBase.OnRewardedVideoAdSkippedEvent += () => Add("rv skipped");
        AdsProviderBase.OnRewardedVideoAdShowFailedEvent += (code, _) => Add("rv show failed " + code);
        AdsProviderBase.OnBannerAdLoadedEvent += () => Add("banner loaded");
        // The SDK's own close event goes into the same list, so a test can check its order against
        // the provider's rewarded events.
        Sdk.RewardedVideoClosed += _ => Add("sdk rv closed");
    }

    private void Add(string name) => Events.Add((name, Time.UnscaledTime));
}
