using Hushmoor.StageBench;
using Hushmoor.Tests.Core.Startup;
using Hushmoor.Tests.Support;
using Platform;
using Platform.Prefs;
using ZVAds;
using ZVAnalytics;
using ZVCore;
using ZVGDPR;
using ZVXPromo;

namespace Hushmoor.Tests.CrossPromo.Counters;

/// <summary>The counters as the game's own start-up drives them: focus changes of the window against the real counter service.</summary>
public sealed class CounterFocusTests
{
    private const string READ = "/counters/read";
    private const string WRITE = "/counters/write";

    [Fact]
    public async Task Losing_focus_writes_the_counters_and_regaining_it_reads_them_after_the_session_changed()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var boot = StartUpWorld.Boot(new MemoryPreferences(), offline: false, beforeStartUp: () =>
        {
            backend.PointClientHere();
            XPromoLowLatencyRequests.ConfigureForService(backend.BaseAddress);
        });
        int Calls(string path) => backend.Exchanges.Count(e => e.Path == path);
        void RunUntil(Func<bool> condition, string what) => boot.Headless.RunUntilServed(() =>
        {
            if (EngineObject.FindFirstObjectByType<PopUpGDPR>() is { } consent)
                ScriptedUser.AnswerConsent(consent);
            return condition();
        }, 900, what);
        RunUntil(() => boot.MainSceneActive && Calls(READ) == 1, "the main scene and the read at start");
        // A provider interstitial on screen gives the counters a record of the player's totals to write.
        AdsProviderBase.OnInterstitialAdStarted(new CoreAdImpressionData("unit", null, "home", 0.01f));

        boot.World.SetFocus(false);
        RunUntil(() => backend.Exchanges.Any(e => e.Path == WRITE && e.Status == 200), "the write on focus loss");
        var write = CounterWorld.Body(backend.Exchanges.First(e => e.Path == WRITE));
        Assert.Equal(1, (int)write["low_latency_data"]!["player"]!["mediator"]!["interstitial"]!["impressions"]!);
        Assert.Equal(AnalyticsManager.GetGameSessionID(), (string?)write["session_id"]);

        // Back within the session's window: the same session, so no read.
        var session = AnalyticsManager.GetGameSessionID();
        boot.World.SetFocus(true);
        boot.Headless.TryRunUntilServed(() => false, 30);
        Assert.Equal(session, AnalyticsManager.GetGameSessionID());
        Assert.Equal(1, Calls(READ));

        // Away past the window: the resume starts a new session, and the counters read the totals again.
        boot.World.SetFocus(false);
        RunUntil(() => Calls(WRITE) == 2, "the second write");
        boot.Headless.Clock.SetEpochMilliseconds(boot.Headless.Clock.EpochMilliseconds + AnalyticsManager.SESSION_RESUME_WINDOW + 1000);
        boot.World.SetFocus(true);
        RunUntil(() => Calls(READ) == 2, "the read after the session changed");
        Assert.NotEqual(session, AnalyticsManager.GetGameSessionID());
        Assert.Equal(2, Calls(WRITE));
    }
}
