/*
 * Checks the life of open analytics events: AnalyticsManager keeps them by class or under an
 * integer key, hands them out to be filled, and passes them to its provider when they are closed
 * or flushed. All tests but the last use a manager of their own with a RecordingProvider, so the
 * lists hold only what that manager logged. The last one goes through the game's own call and the
 * booted world's manager. The probe classes have separate join keys, so the id of one does not
 * reach the other.
 */
using Hushmoor.Tests.Core.Startup;
using ZVAnalytics;
using ZVCore;

namespace Hushmoor.Tests.Services.Analytics;

/// <summary>Open events: kept by class or by key, joined, closed, flushed, and the join ids they log.</summary>
public sealed class OpenEventTests
{
    [Fact]
    public void An_open_event_is_joined_filled_and_logged_once_when_closed()
    {
        using var boot = StartUpWorld.Boot();
        var (manager, provider) = ManagerWithProvider();
        var opened = new GameOverStatsSchema("level_3", 3, "stage_1", 1);

        manager.AddOpenEvent(opened);
        // Joining hands back the kept instance, not a copy, so the two setters fill the record
        // that was opened; the provider still has nothing until the close.
        var joined = manager.GetOpenOrJoinEvent<GameOverStatsSchema>();
        joined.SetGameStageOutcome(GameOverStatsSchema.CompletedStatus.SUCCESS);
        joined.SetGameStageDuration(41L);
        Assert.Empty(provider.Tables);
        manager.CloseOpenEvent<GameOverStatsSchema>();
        // The first close removed the record, so this one finds nothing for the class and must
        // neither throw nor log again.
        manager.CloseOpenEvent<GameOverStatsSchema>();

        Assert.Same(opened, joined);
        var logged = Assert.Single(provider.Tables);
        Assert.Equal("game_over_stats", logged["event_info_type"]);
        Assert.Equal("success", logged["game_stage_outcome"]);
        Assert.Equal(41L, logged["game_stage_duration"]);
        Assert.Equal(36, ((string)logged["event_join_id"]!).Length);
        // The id is 8 + 4 + 4 + 4 + 12 = 32 lower-case hex digits with four hyphens, which makes
        // the 36 characters checked above.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", (string)logged["event_join_id"]!);
        Assert.Null(manager.GetOpenEvent<GameOverStatsSchema>());
    }

    [Fact]
    public void A_second_open_event_of_an_open_class_is_dropped_but_gives_the_kept_one_its_new_join_id()
    {
        using var boot = StartUpWorld.Boot();
        var (manager, provider) = ManagerWithProvider();
        var first = new ProbeOpenSchema();
        var second = new ProbeOpenSchema();

        manager.AddOpenEvent(first);
        // Read before the second add, because that add writes a new join id into this same record.
        var firstJoin = first.GetDataHastable()["event_join_id"];
        manager.AddOpenEvent(second);
        var secondJoin = second.GetDataHastable()["event_join_id"];
        manager.CloseOpenEvent<ProbeOpenSchema>();

        Assert.Same(first, Assert.Single(provider.Records));
        Assert.NotEqual(firstJoin, secondJoin);
        // The logged record is the first one, but it carries the id made for the second, so
        // anything holding the newer id still finds its event.
        Assert.Equal(secondJoin, provider.Tables[0]["event_join_id"]);
    }

    [Fact]
    public void Joining_after_a_close_opens_a_new_record_that_logs_the_previous_join_id()
    {
        using var boot = StartUpWorld.Boot();
        var (manager, provider) = ManagerWithProvider();

        manager.AddOpenEvent(new ProbeOpenSchema());
        manager.CloseOpenEvent<ProbeOpenSchema>();
        // Nothing of this class is open any more, so a new record is made, and it takes over the
        // id last given out for the class's join key instead of a fresh one.
        var rejoined = manager.GetOpenOrJoinEvent<ProbeOpenSchema>();
        manager.CloseOpenEvent<ProbeOpenSchema>();

        Assert.Equal(2, provider.Tables.Count);
        Assert.NotSame(provider.Records[0], rejoined);
        Assert.Equal(provider.Tables[0]["event_join_id"], provider.Tables[1]["event_join_id"]);
    }

    [Fact]
    public void A_record_whose_key_never_had_an_instance_and_a_record_that_needs_no_join_carry_no_join_id()
    {
        using var boot = StartUpWorld.Boot();
        var (manager, provider) = ManagerWithProvider();

        // The record is made by the join itself, and no earlier one was added under its join key,
        // so there is no id to take over. The ad record below is added in the usual way and still
        // gets none.
        manager.GetOpenOrJoinEvent<OtherOpenSchema>();
        manager.AddOpenEvent(new RewardAdOfferedSchema());
        manager.CloseOpenEvent<OtherOpenSchema>();
        manager.CloseOpenEvent<RewardAdOfferedSchema>();

        Assert.Equal(["other_open", "ad_reward_offered"], provider.Names);
        Assert.All(provider.Tables, t => Assert.False(t.ContainsKey("event_join_id")));
    }

    [Fact]
    public void Keys_count_up_and_are_never_handed_out_twice_and_closing_checks_the_class()
    {
        using var boot = StartUpWorld.Boot();
        var (manager, provider) = ManagerWithProvider();

        var keys = new List<int>
        {
            manager.AddOpenEventWithKey(new ProbeOpenSchema()),
            manager.AddOpenEventWithKey(new ProbeOpenSchema()),
            manager.AddOpenEventWithKey(new OtherOpenSchema()),
        };
        // Key 1 holds a probe record, so a close for another class is ignored and leaves the
        // record in place for the matching close below.
        manager.CloseOpenEventWithKey<OtherOpenSchema>(1);
        Assert.Empty(provider.Tables);
        manager.CloseOpenEventWithKey<ProbeOpenSchema>(1);
        // Key 1 is free again by now, but the new record gets 3. An old key held by some caller
        // therefore cannot come to mean a different event.
        keys.Add(manager.AddOpenEventWithKey(new ProbeOpenSchema()));

        Assert.Equal([0, 1, 2, 3], keys);
        Assert.Single(provider.Tables);
        Assert.Null(manager.GetOpenEventWithKey<ProbeOpenSchema>(1));
        // Key 2 is in use, but by a record of the other class, so asking for a probe gives null
        // instead of a failed cast.
        Assert.Null(manager.GetOpenEventWithKey<ProbeOpenSchema>(2));
        Assert.NotNull(manager.GetOpenEventWithKey<OtherOpenSchema>(2));
    }

    [Fact]
    public void Joining_under_a_key_keeps_a_record_of_the_class_and_replaces_one_of_another()
    {
        using var boot = StartUpWorld.Boot();
        var (manager, provider) = ManagerWithProvider();
        var key = manager.AddOpenEventWithKey(new ProbeOpenSchema());

        var same = manager.GetOpenOrJoinEventWithKey<ProbeOpenSchema>(key);
        // The class differs, so the probe record is thrown out and a new one takes its key. The
        // old one is lost without being logged: the close below delivers only the replacement.
        var replaced = manager.GetOpenOrJoinEventWithKey<OtherOpenSchema>(key);
        manager.CloseAnyOpenEvents();

        Assert.IsType<ProbeOpenSchema>(same);
        Assert.Same(replaced, Assert.Single(provider.Records));
    }

    [Fact]
    public void A_flush_logs_the_events_kept_by_class_then_those_kept_by_key_and_forgets_them()
    {
        using var boot = StartUpWorld.Boot();
        var (manager, provider) = ManagerWithProvider();
        // Opened first but logged last: the flush goes by where an event is kept, and only within
        // a store by age.
        manager.AddOpenEventWithKey(new OtherOpenSchema());
        manager.AddOpenEvent(new ProbeOpenSchema());
        manager.GetOpenOrJoinEvent<RewardAdOfferedSchema>();

        manager.FlushSession();
        // The second flush still reaches the provider, so the count is 2, but it has no events
        // left to log.
        manager.FlushSession();

        Assert.Equal(["probe_open", "ad_reward_offered", "other_open"], provider.Names);
        Assert.Equal(2, provider.Flushes);
    }

    [Fact]
    public void Debug_events_are_kept_only_while_the_settings_ask_for_debug_mode()
    {
        using var boot = StartUpWorld.Boot();
        var (manager, _) = ManagerWithProvider();
        var firehose = FirehoseTestSettings.Current();
        firehose.debugMode = false;

        manager.AddOpenDebugEvent(new ProbeOpenSchema());
        var offKey = manager.AddOpenDebugEventWithKey(new ProbeOpenSchema());
        // The switch is read at each add, so turning it on affects only the two adds below; the
        // dropped events do not come back.
        firehose.debugMode = true;
        manager.AddOpenDebugEvent(new OtherOpenSchema());
        var onKey = manager.AddOpenDebugEventWithKey(new ProbeOpenSchema());

        // -1 stands for an event that was not kept. It used up no number either, since the next
        // keyed event gets 0.
        Assert.Equal(-1, offKey);
        Assert.Null(manager.GetOpenEvent<ProbeOpenSchema>());
        Assert.NotNull(manager.GetOpenEvent<OtherOpenSchema>());
        Assert.Equal(0, onKey);
    }

    [Fact]
    public void Three_offers_in_a_session_are_one_record_logged_at_the_next_pause()
    {
        using var boot = StartUpWorld.Boot();
        boot.Headless.Step();

        Zorvan.IncreaseRewardAdOfferedCount();
        Zorvan.IncreaseRewardAdOfferedCount();
        Zorvan.IncreaseRewardAdOfferedCount();
        Assert.Empty(boot.LoggedEvents<RewardAdOfferedSchema>());
        // Losing focus is what closes the record here. The three offers were counted on one open
        // event, so a single record arrives with the value 3.
        boot.World.SetFocus(false);

        var offered = Assert.Single(boot.LoggedEvents<RewardAdOfferedSchema>());
        Assert.Equal(3, offered.GetDataHastable()["app_ad_value"]);
    }

    /// <summary>
    /// Makes a manager separate from the one the start-up uses, so its keys begin at 0 and its open
    /// events are its own.
    /// </summary>
    private static (AnalyticsManager Manager, RecordingProvider Provider) ManagerWithProvider()
    {
        var manager = new AnalyticsManager();
        var provider = new RecordingProvider();
        manager.RegisterProvider(provider);
        return (manager, provider);
    }
}
