/*
 * Runs AnalyticsManager inside a booted StartUpWorld and checks it by what reaches the event log,
 * the stored flags and the providers. The session and install tests use the manager that the boot
 * creates: they step frames, move focus and the clock, then read the logged schemas. The provider
 * tests build their own manager or provider, so they control what is registered and when the
 * settings are read. Session ids are read through static calls and therefore belong to the latest
 * boot, so an id must be copied before the next world starts.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Prefs;
using ZVAnalytics;
using ZVCore;
using ZVCore.SaveData;

namespace Hushmoor.Tests.Services.Analytics;

/// <summary>The manager's sessions, its once-per-install event and its providers.</summary>
public sealed class AnalyticsManagerTests
{
    /// <summary>
    /// Fixed start of the simulated clock, in epoch milliseconds, so that time away is measured
    /// from a known value.
    /// </summary>
    private const long START_MS = 1_767_225_600_000;

    /// <summary>
    /// The limit is inclusive: exactly 120_000 ms away keeps the id, and one millisecond more
    /// replaces it.
    /// </summary>
    [Theory]
    [InlineData(120_000, true)]
    [InlineData(120_001, false)]
    public void A_resume_keeps_the_game_session_only_within_two_minutes_of_the_pause(long away, bool kept)
    {
        using var boot = StartUpWorld.Boot(epochMs: START_MS);
        boot.Headless.Step();
        var before = AnalyticsManager.GetGameSessionID();

        boot.World.SetFocus(false);
        // Read after focus is lost, so the time away counts from the pause and not from the boot.
        var pausedAt = boot.Headless.Clock.EpochMilliseconds;
        boot.Headless.Clock.SetEpochMilliseconds(pausedAt + away);
        boot.World.SetFocus(true);

        var after = AnalyticsManager.GetGameSessionID();
        Assert.Equal(kept, before == after);
        Assert.Equal(32, after.Length);
        var sessions = boot.LoggedEvents<SessionSchema>().Select(s => s.GetDataHastable()).ToList();
        // Both cases log the same three events. A kept id does not suppress the ENDED and STARTED
        // pair, it only makes them share the id.
        Assert.Equal(["STARTED", "ENDED", "STARTED"], sessions.Select(s => s["app_action_context"]));
        Assert.Equal(before, sessions[1]["game_session_id"]);
        Assert.Equal(after, sessions[2]["game_session_id"]);
    }

    [Fact]
    public void Session_events_carry_the_notification_count_or_the_sessions_play_and_ad_times()
    {
        using var boot = StartUpWorld.Boot(epochMs: START_MS);
        // Stored after the boot but before the first frame, and the start event still reports 4,
        // so the count must be in place before that step.
        Umbrella.Core!.SetInt(BucketCore.PUSH_NOTIFICATION_COUNT, 4);
        boot.Headless.Step();
        boot.World.SetFocus(false);

        var sessions = boot.LoggedEvents<SessionSchema>().Select(s => s.GetDataHastable()).ToList();

        Assert.Equal(2, sessions.Count);
        Assert.Equal(4, sessions[0]["app_action_value"]);
        Assert.False(sessions[0].ContainsKey("app_play_time"));
        Assert.Equal(Umbrella.Core.GetUseStats()!.GetSessionGameplayTime(), Assert.IsType<long>(sessions[1]["app_play_time"]));
        Assert.IsType<long>(sessions[1]["app_ad_time"]);
        Assert.False(sessions[1].ContainsKey("app_action_value"));
    }

    [Fact]
    public void A_cold_start_always_starts_a_new_game_session()
    {
        var prefs = new MemoryPreferences();
        string first;
        // The inner scope disposes the first world before the second boots on the same
        // preferences.
        using (var boot = StartUpWorld.Boot(prefs, epochMs: START_MS))
        {
            boot.Headless.Step();
            first = AnalyticsManager.GetGameSessionID();
            boot.World.Quit();
        }

        // Only 1_000 ms later, well inside the two-minute limit, so the new id comes from the cold
        // start and not from elapsed time.
        using var again = StartUpWorld.Boot(prefs, epochMs: START_MS + 1_000);
        again.Headless.Step();

        Assert.NotEqual(first, AnalyticsManager.GetGameSessionID());
        Assert.NotEmpty(AnalyticsManager.GetAppSessionID());
    }

    [Fact]
    public void Player_install_is_raised_on_the_first_start_of_an_install_only()
    {
        var prefs = new MemoryPreferences();
        using (var boot = StartUpWorld.Boot(prefs))
        {
            // Asserted before any frame is stepped: the event is raised during the boot itself.
            var install = Assert.Single(boot.LoggedEvents<PlayerInstallSchema>());
            Assert.Equal("android", install.GetDataHastable()["game_device_platform"]);
            Assert.True(Umbrella.Core!.GetBool(BucketAnalytics.SENT_PLAYER_INSTALL_EVENT, false));
            boot.Headless.Step();
            boot.World.Quit();
        }

        using var again = StartUpWorld.Boot(prefs);
        again.Headless.Step();

        Assert.Empty(again.LoggedEvents<PlayerInstallSchema>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Providers_are_chosen_once_by_the_settings_at_start_up(bool enabled)
    {
        using var boot = StartUpWorld.Boot();
        var sent = new List<Dictionary<string, object?>>();
        DebugProvider.DebugAnalyticSent += sent.Add;
        // Set before Initialize and switched on again after it. In the false case the event must
        // still reach nobody, which shows that the later change adds no provider.
        FirehoseTestSettings.Current().enabled = enabled;

        var manager = new AnalyticsManager();
        manager.Initialize(null, null);
        FirehoseTestSettings.Current().enabled = true;
        manager.AddInstantEvent(new GameItemSchema("object_pack", 1, "hide_objects"));

        Assert.Equal(enabled ? ["game_item"] : [], sent.Select(t => t["event_info_type"]));
    }

    [Fact]
    public void A_provider_that_throws_is_skipped_and_the_next_one_still_hears_everything()
    {
        using var boot = StartUpWorld.Boot();
        var manager = new AnalyticsManager();
        var healthy = new RecordingProvider();
        // Registered first, so its exception comes before the healthy provider's turn on each
        // call.
        manager.RegisterProvider(new RecordingProvider(throws: true));
        manager.RegisterProvider(healthy);

        manager.AddInstantEvent(new GameLoadedSchema(1, true));
        manager.AppSuspendHasBegun(true);
        manager.DoOnApplicationPause(true);
        manager.AppSuspendHasBegun(false);
        manager.DoOnApplicationPause(false);
        manager.DoOnApplicationQuit();

        Assert.Equal(["game_loaded", "app_session", "app_session"], healthy.Names);
        Assert.Equal([true, false], healthy.Suspends);
        Assert.Equal(2, healthy.Flushes);
        // Provider exceptions are swallowed, but a null event is the caller's error and is thrown.
        Assert.Throws<ArgumentNullException>(() => manager.LogEvent(null!));
    }

    [Fact]
    public void The_debug_provider_keeps_only_the_newest_events()
    {
        using var boot = StartUpWorld.Boot();
        var provider = new DebugProvider();

        // The inclusive bound logs one event too many, so item 0 drops out and the kept values run
        // from 1 to MAX_KEPT_EVENTS.
        for (var i = 0; i <= DebugProvider.MAX_KEPT_EVENTS; i++)
            provider.LogEvent(new GameItemSchema("item", i, "test"));

        Assert.Equal(DebugProvider.MAX_KEPT_EVENTS, provider.Events.Count);
        Assert.Equal(1, provider.Events[0]["game_item_value"]);
        Assert.Equal(DebugProvider.MAX_KEPT_EVENTS, provider.Events[^1]["game_item_value"]);
    }
}
