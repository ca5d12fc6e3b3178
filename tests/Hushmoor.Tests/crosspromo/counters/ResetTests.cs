namespace Hushmoor.Tests.CrossPromo.Counters;

/// <summary>The day and session resets of the scoped counters.</summary>
public sealed class ResetTests
{
    private const long DAY_MS = 86_400_000;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(6, true)]
    // The day is only the weekday: a start on the same weekday a week later resets nothing.
    [InlineData(7, false)]
    [InlineData(14, false)]
    public void A_start_on_another_weekday_resets_the_day_counters_only(int daysLater, bool reset)
    {
        using var first = CounterWorld.Launch();
        Assert.Equal(2, first.Counters.m_writeServerStructure.GetAdDay()); // Tuesday, local time of this machine at noon UTC
        first.Play("XI:a XIc:a MR");

        using var next = first.Relaunch(CounterWorld.TUESDAY_NOON_MS + daysLater * DAY_MS + 60_000);

        var day = reset ? 0 : 1;
        Assert.Equal((day, day, day), (next.Scoped.previous_tavrin_interstitial_impressions_game_day, next.Scoped.previous_tavrin_interstitial_clicks_game_day, next.Scoped.previous_mopub_reward_impressions_game_day));
        Assert.Equal((1, 1), (next.Scoped.previous_tavrin_interstitial_impressions_game, next.Scoped.previous_mopub_reward_impressions_game));
        Assert.Equal((daysLater % 7 + 2) % 7, Zorvan.GetInt(ZVXPromo.LowLatencyCounters.XPromoBucketLLE.LAST_STORED_DAY, -1));
    }

    [Fact]
    public void A_run_across_midnight_counts_on_into_the_day_it_started()
    {
        using var world = CounterWorld.Launch(epochMs: CounterWorld.TUESDAY_NOON_MS);
        world.Play("MI");
        world.Headless.Clock.SetEpochMilliseconds(CounterWorld.TUESDAY_NOON_MS + DAY_MS);
        world.Play("MI");
        Assert.Equal(2, world.Scoped.previous_mopub_interstitial_impressions_game_day);
    }

    [Fact]
    public void Every_run_starts_its_session_counters_afresh_and_a_new_session_id_on_focus_resets_them()
    {
        using var first = CounterWorld.Launch();
        first.Play("MI MIc XR:a");
        Assert.Equal(1, first.Scoped.previous_mopub_interstitial_impressions_session);

        // The analytics session ids are not saved: the next run has a new one.
        using var next = first.Relaunch(CounterWorld.TUESDAY_NOON_MS + 60_000);
        Assert.Equal((0, 0, 0), (next.Scoped.previous_mopub_interstitial_impressions_session, next.Scoped.previous_mopub_interstitial_clicks_session, next.Scoped.previous_tavrin_reward_impressions_session));
        Assert.Equal(1, next.Scoped.previous_mopub_interstitial_impressions_game);

        next.Play("MI");
        // Same session: focus back changes nothing.
        next.Counters.DoOnApplicationFocus(false);
        next.Counters.DoOnApplicationFocus(true);
        next.Headless.Step();
        Assert.Equal(1, next.Scoped.previous_mopub_interstitial_impressions_session);
        // A new analytics session by the time focus comes back: the session counters start again once the
        // resume is over (the session is compared on the next frame).
        next.Counters.DoOnApplicationFocus(false);
        next.NewAnalyticsSession();
        next.Counters.DoOnApplicationFocus(true);
        Assert.Equal(1, next.Scoped.previous_mopub_interstitial_impressions_session);
        next.Headless.Step();
        Assert.Equal(0, next.Scoped.previous_mopub_interstitial_impressions_session);
        Assert.Equal(2, next.Scoped.previous_mopub_interstitial_impressions_game);
        Assert.Equal(ZVAnalytics.AnalyticsManager.GetGameSessionID(), next.Counters.m_currentGameSessionID);
    }

    [Fact]
    public void A_saved_scoped_record_that_cannot_be_read_starts_the_counters_at_zero()
    {
        using var first = CounterWorld.Launch();
        first.Play("MI");
        Zorvan.SetString(ZVXPromo.LowLatencyCounters.XPromoBucketLLE.IMPRESSIONS_COUNTER, "{\"previous_mopub_interstitial_impressions_game\":\"many\"");
        using var next = first.Relaunch(CounterWorld.TUESDAY_NOON_MS + 60_000);
        Assert.Equal(0, next.Scoped.previous_mopub_interstitial_impressions_game);
        next.Play("MI");
        Assert.Equal(1, next.Scoped.previous_mopub_interstitial_impressions_game);
    }
}
