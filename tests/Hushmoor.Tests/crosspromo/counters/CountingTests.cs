/*
 * Plays scripts of ad events with no counter service set and checks where the counters manager
 * puts them: the scoped record, the per-creative maps, the player totals and the session's list of
 * shows. Counting happens during the event call itself, so the checks follow Play directly without
 * stepping frames. Saved counts are checked by relaunching from the same store. The scoped checks
 * find their fields by name through the two helpers at the end.
 */
using System.Globalization;
using ZVXPromo.LowLatencyCounters;

namespace Hushmoor.Tests.CrossPromo.Counters;

/// <summary>What the counters count of the ad events: the scoped record, the saved creative map and the totals.</summary>
public sealed class CountingTests
{
    // Each expectation names a field of the scoped record (the same count in all four scopes unless the case says).
    [Theory]
    [InlineData("MI MIc MI", "previous_mopub_interstitial_impressions=2 previous_mopub_interstitial_clicks=1 previous_mopub_reward_impressions=0")]
    [InlineData("MR MRc MRc MR MRc", "previous_mopub_reward_impressions=2 previous_mopub_reward_clicks=2 previous_mopub_interstitial_clicks=0")]
    [InlineData("XI:a XIc:a XI:b", "previous_tavrin_interstitial_impressions=2 previous_tavrin_interstitial_clicks=1 previous_mopub_interstitial_impressions=0")]
    [InlineData("XR:a XRc:a XR:a XRc:a", "previous_tavrin_reward_impressions=2 previous_tavrin_reward_clicks=2 previous_tavrin_interstitial_impressions=0")]
    [InlineData("XI:a XR:b MI", "previous_tavrin_interstitial_impressions=1 previous_tavrin_reward_impressions=1 previous_mopub_interstitial_impressions=1")]
    public void Each_start_and_first_click_counts_once_in_every_scope(string script, string expected)
    {
        // Clicks count only once per start: in "MR MRc MRc MR MRc" the second click is ignored and
        // the second start allows another, giving 2 shows and 2 clicks.
        using var world = CounterWorld.Launch();
        world.Play(script);

        foreach (var (field, value) in Expectations(expected))
        {
            // The suffix is appended to the field name. A fresh launch holds a single game, day
            // and session, so the four scopes must agree.
            foreach (var scope in (string[])["", "_game", "_game_day", "_session"])
                Assert.True(value == Field(world.Scoped, field + scope), $"{field + scope} should be {value}, is {Field(world.Scoped, field + scope)}");
        }
    }

    /// <summary>
    /// The four numbers are interstitial shows and clicks, then rewarded shows and clicks. In the
    /// third row, one creative keeps its two formats apart.
    /// </summary>
    [Theory]
    [InlineData("XI:a XI:a XIc:a XI:b", "a", 2, 1, 0, 0)]
    [InlineData("XI:a XI:a XIc:a XI:b", "b", 1, 0, 0, 0)]
    [InlineData("XR:a XRc:a XI:a", "a", 1, 0, 1, 1)]
    [InlineData("MI MIc", "a", 0, 0, 0, 0)]
    public void The_creative_map_counts_per_creative_and_format_and_is_saved(string script, string creative, int intImpressions, int intClicks, int rvImpressions, int rvClicks)
    {
        using var world = CounterWorld.Launch();
        world.Play(script);
        // Relaunch disposes the first world, yet its counters are still read below, and its own
        // using disposes it a second time.
        using var next = world.Relaunch(CounterWorld.TUESDAY_NOON_MS + 60_000);

        // A creative without an entry is read as all zeros. The provider-only row relies on this,
        // since provider events name no creative.
        var saved = next.Counters.GetStoredCreatives().GetValueOrDefault(creative) ?? new Xpromo();
        Assert.Equal((intImpressions, intClicks, rvImpressions, rvClicks),
            (saved.interstitial.impressions, saved.interstitial.clicks, saved.reward.impressions, saved.reward.clicks));
        // The read-side map of the run counted the same shows and clicks.
        var read = world.Counters.m_readServerStructure.m_playerCreatives.GetValueOrDefault(creative) ?? new Xpromo();
        Assert.Equal((intImpressions, intClicks), (read.interstitial.impressions, read.interstitial.clicks));
    }

    [Fact]
    public void Two_clicks_on_one_show_count_once_and_the_next_start_re_arms_the_count()
    {
        using var world = CounterWorld.Launch();
        // A provider click before any start counts once (the flags start clear), then no more until a start.
        world.Play("MIc MIc");
        Assert.Equal(1, world.Scoped.previous_mopub_interstitial_clicks_game);

        world.Play("XI:a XIc:a XIc:a");
        // The second click finds the flag already set by the first, and only another interstitial
        // start clears it.
        Assert.Equal(1, world.Scoped.previous_tavrin_interstitial_clicks_game);
        Assert.Equal(1, world.Totals!.xpromo.interstitial.clicks);

        world.Play("XI:a XIc:a XIc:a");
        Assert.Equal(2, world.Scoped.previous_tavrin_interstitial_clicks_game);
        // A rewarded start does not re-arm the interstitial count.
        world.Play("XR:a XIc:a");
        // The rewarded start clears only its own format's flag, so this interstitial click still
        // belongs to a show whose click was counted.
        Assert.Equal(2, world.Scoped.previous_tavrin_interstitial_clicks_game);
        Assert.Equal(0, world.Scoped.previous_tavrin_reward_clicks_game);
    }

    /// <summary>
    /// One click over zero shows would divide to infinity, which JSON numbers cannot express, so
    /// the rate has to stay 0 until a show exists.
    /// </summary>
    [Fact]
    public void A_provider_click_before_any_start_leaves_a_rate_that_json_can_carry()
    {
        using var world = CounterWorld.Launch();
        world.Play("MIc");
        var totals = world.Totals!;
        Assert.Equal((0, 1, 0f), (totals.mediator.interstitial.impressions, totals.mediator.interstitial.clicks, totals.mediator.interstitial.ctr));
        world.Play("MI");
        // One click over one show now gives 1; the click made before the show is kept.
        Assert.Equal(1f, totals.mediator.interstitial.ctr);
    }

    /// <summary>
    /// Each show's record is a snapshot taken before that show is counted. The script makes two
    /// records: the first sees only the provider show, the second also sees the first show and its
    /// click.
    /// </summary>
    [Fact]
    public void A_session_record_carries_the_counters_as_they_stood_before_its_own_show()
    {
        using var world = CounterWorld.Launch();
        world.Play("MI XI:a XIc:a XI:a");

        Assert.Equal(2, world.Session.Count);
        var (first, second) = (world.Session[0], world.Session[1]);
        // The click marks the record of the show it followed, while that record's "previous"
        // counts stay at zero.
        Assert.Equal((true, false), (first.clicked, second.clicked));
        Assert.Equal((0, 0, 0f), (first.previous_tavrin_interstitial_impressions_game, first.previous_tavrin_interstitial_clicks_game, first.previous_tavrin_interstitial_ctr_game));
        Assert.Equal((1, 1, 1f), (second.previous_tavrin_interstitial_impressions_game, second.previous_tavrin_interstitial_clicks_game, second.previous_tavrin_interstitial_ctr_game));
        Assert.Equal((1, 1), (second.previous_tavrin_interstitial_impressions_creative, second.previous_tavrin_interstitial_clicks_creative));
        Assert.Equal(1f, second.previous_tavrin_interstitial_ctr_creative);
        // The totals come from the player record (made by the first counted event here).
        Assert.Equal((1, 1, 1), (second.previous_tavrin_interstitial_impressions, second.previous_tavrin_interstitial_clicks, second.previous_mopub_interstitial_impressions));
        // The combined rate adds the networks' rates: 1 (cross-promotion) + 0 (provider, one show no click).
        Assert.Equal(1f, second.previous_ctr_game);
        // A scope without impressions keeps its rates at 0.
        Assert.Equal((0f, 0f), (second.previous_tavrin_reward_ctr_game, second.previous_mopub_reward_ctr_session));
        Assert.Equal(("interstitial", "a", "camp-a", "home", "unit-a"), (second.ad_unit, second.app_creative_id, second.app_campaign_id, second.app_ad_location, second.app_ad_unique_id));
        // These values come from CounterWorld.Info. The model bid of 0.25 travels as text, while
        // the applied bid stays a number.
        Assert.Equal(("0.25", null, 0.4f, 3), (second.model_bid, second.pLTV, second.applied_bid, second.app_ad_impressions_count));
        // The month has no leading zero but the day has one; the text must match exactly.
        Assert.Equal("2026-1-06 12:00:00:000", first.event_timestamp_utc);
    }

    /// <summary>
    /// The record is filled before the show creates the player record, so its totals fall back to
    /// zero. The same show is then counted, which is why the totals read 1 afterwards.
    /// </summary>
    [Fact]
    public void A_show_before_any_player_record_still_counts_with_its_totals_at_zero()
    {
        using var world = CounterWorld.Launch();
        world.Play("XR:a");
        var record = Assert.Single(world.Session);
        Assert.Equal((0, 0f, 0), (record.previous_tavrin_reward_impressions, record.previous_ctr, record.previous_tavrin_reward_impressions_game));
        Assert.Equal(1, world.Scoped.previous_tavrin_reward_impressions_game);
        Assert.Equal(1, world.Totals!.xpromo.reward.impressions);
    }

    /// <summary>
    /// Turns "x=2 y=1" into the pairs (x, 2) and (y, 1). A part without "=" or with a value that is
    /// not a whole number throws.
    /// </summary>
    private static IEnumerable<(string Field, int Value)> Expectations(string text)
        => text.Split(' ').Select(p => p.Split('=')).Select(p => (p[0], int.Parse(p[1], CultureInfo.InvariantCulture)));

    /// <summary>
    /// Finds public fields only. A misspelt name throws a NullReferenceException, and a field that
    /// is not an int, such as a rate, fails the cast.
    /// </summary>
    internal static int Field(Impression record, string name)
        => (int)typeof(Impression).GetField(name)!.GetValue(record)!;
}
