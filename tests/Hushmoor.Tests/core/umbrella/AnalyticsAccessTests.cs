/*
 * Drives analytics events through Umbrella.Analytics in a booted start-up world and compares what
 * reaches the log. Events are added, joined while open, and closed by type or by key; the order of
 * the log shows when each one was handed on.
 */
using Hushmoor.Tests.Core.Startup;
using ZVAnalytics;
using ZVCore;

namespace Hushmoor.Tests.Core.ServiceLocator;

/// <summary>The locator's analytics access reaches the start-up's analytics manager, the way game code raises events.</summary>
public sealed class AnalyticsAccessTests
{
    [Fact]
    public void Events_added_joined_and_closed_through_the_access_are_logged_by_the_manager()
    {
        using var boot = StartUpWorld.Boot();
        var analytics = Umbrella.Analytics!;
        // Drops the calls recorded during boot, so the log comparisons below see only this test's
        // events.
        boot.Calls.Clear();
        var progress = new GameLevelProgressSchema(2, 1, GameLevelProgressSchema.ProgressState.START);
        var opened = new RewardAdOfferedSchema();
        var keyedFirst = new PlayerPopupSchema("settings");

        analytics.AddEvent(progress);
        analytics.AddEvent(opened);
        var first = analytics.AddEventWithKey(keyedFirst);
        var second = analytics.AddEventWithKey(new PlayerPopupSchema("shop"));
        var joined = analytics.GetOrJoinEvent<RewardAdOfferedSchema>()!;
        joined.OfferedCount = 2;
        var joinedByKey = analytics.GetOrJoinEventWithKey<PlayerPopupSchema>(first)!;
        joinedByKey.SetCloseType("Close");
        // This key belongs to a pop-up event, so closing it as another type closes nothing. Only
        // the progress event is logged by now, because it is logged on being added while the
        // others wait to be closed.
        analytics.CloseEventWithKey<RewardAdOfferedSchema>(first);
        Assert.Equal([progress], boot.LoggedEvents<BaseSchema>());
        analytics.CloseEvent<RewardAdOfferedSchema>();
        analytics.CloseEventWithKey<PlayerPopupSchema>(first);

        Assert.Equal((0, 1), (first, second));
        Assert.Same(opened, joined);
        Assert.Same(keyedFirst, joinedByKey);
        Assert.Equal([progress, opened, keyedFirst], boot.LoggedEvents<BaseSchema>());
        Assert.Equal(2, opened.OfferedCount);
        Assert.True(keyedFirst.HasSetCloseType());
    }

    [Fact]
    public void Debug_events_get_no_key_while_the_settings_leave_debug_mode_off()
    {
        using var boot = StartUpWorld.Boot();
        var analytics = Umbrella.Analytics!;

        analytics.AddDebugEvent(new RewardAdOfferedSchema());
        var key = analytics.AddDebugEventWithKey(new RewardAdOfferedSchema());
        // Nothing was opened by the debug calls, so this close finds no event to log.
        analytics.CloseEvent<RewardAdOfferedSchema>();

        Assert.Equal(-1, key);
        Assert.Empty(boot.LoggedEvents<RewardAdOfferedSchema>());
    }
}
