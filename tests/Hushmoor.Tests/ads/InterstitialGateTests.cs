/*
 * Exercises the rules that decide whether an interstitial may show, and what then happens to the
 * caller's callback. Each test starts an AdsWorld, changes its ad settings, and asks for an ad
 * through Umbrella.Ads, w.Manager or InterstitialManager.Instance. Outcomes are read from the
 * scripted provider's lists, from the rejection causes kept for "Fullscreen", and from callbacks
 * that count or record. The tests play the SDK's part by opening and closing the ad on the
 * provider or by raising AdsProviderBase's static events, so an attempt that passes the gate stays
 * open until a test ends it.
 */
using Platform;
using ZVAds;
using ZVAnalytics;
using ZVCore;
using ZVCore.SaveData;
using ZVGameplay;

namespace Hushmoor.Tests.Ads;

public sealed class InterstitialGateTests
{
    /// <summary>
    /// Each value picks one branch of the switch below, which sets up one reason to refuse;
    /// AdShowingOverAnotherCause sets up two at once, to fix which is reported.
    /// </summary>
    public enum Setup
    {
        AdsDisabled,
        NoLocationList,
        StartDelay,
        RewardCoolDown,
        GlobalCoolDown,
        LocationDisabled,
        LocationCoolDown,
        LocationNotListed,
        AdShowingOverAnotherCause,
        ProviderCapped,
    }

    /// <summary>
    /// LOCATION_NOT_FOUND appears twice because a null location list and a name absent from the
    /// list must give the same cause.
    /// </summary>
    [Theory]
    [InlineData(Setup.AdsDisabled, "ADS_NOT_ENABLED")]
    [InlineData(Setup.NoLocationList, "LOCATION_NOT_FOUND")]
    [InlineData(Setup.StartDelay, "START_DELAY")]
    [InlineData(Setup.RewardCoolDown, "REWARD_AD_COOLDOWN")]
    [InlineData(Setup.GlobalCoolDown, "GLOBAL_COOLDOWN")]
    [InlineData(Setup.LocationDisabled, "LOCATION_DISABLED")]
    [InlineData(Setup.LocationCoolDown, "LOCATION_COOLDOWN")]
    [InlineData(Setup.LocationNotListed, "LOCATION_NOT_FOUND")]
    [InlineData(Setup.AdShowingOverAnotherCause, "AD_SHOWING_ALREADY")]
    [InlineData(Setup.ProviderCapped, "PROVIDER_NOT_READY")]
    public void Each_rejection_cause_is_reached_sent_and_completes_the_attempt_at_once(Setup setup, string cause)
    {
        using var w = AdsWorld.Start(p => p.InterstitialReady = true);
        var location = "levelSuccess";
        var ads = w.AdSettings;
        switch (setup)
        {
            case Setup.AdsDisabled:
                w.Manager.SetAdsEnabled(false);
                break;
            case Setup.NoLocationList:
                ads.interstitialLocationSettings = null;
                break;
            case Setup.StartDelay:
                // The world has only just started, so the request falls inside this delay.
                ads.interstitialStartDelay = 30_000;
                break;
            case Setup.RewardCoolDown:
                // A rewarded ad ended a second ago; the global cool-down has long passed.
                ads.rewardAdInterstitialCooldown = 5000;
                AdEvents.SendRewardAdShownEvent("prizeBox");
                w.AdvanceWallClock(1000);
                break;
            case Setup.GlobalCoolDown:
                // The end reported is for levelFail while the request is for levelSuccess, so only
                // the global rule can refuse it. With 59,999 of 60,000 ms gone, the cool-down
                // still holds.
                ads.interstitialGlobalCoolDown = 60_000;
                AdEvents.SendInterstitialAdShownEvent("levelFail");
                w.AdvanceWallClock(59_999);
                break;
            case Setup.LocationDisabled:
                ads.interstitialLocationSettings![0].canShow = false;
                break;
            case Setup.LocationCoolDown:
                // Entry 0 is the one for levelSuccess. The end must be reported under the
                // requested name, because this cool-down is kept per location; 1,000 of 45,000 ms
                // have passed.
                ads.interstitialLocationSettings![0].cooldown = 45_000;
                AdEvents.SendInterstitialAdShownEvent(location);
                w.AdvanceWallClock(1000);
                break;
            case Setup.LocationNotListed:
                location = "nowhere";
                break;
            case Setup.AdShowingOverAnotherCause:
                // The unlisted name alone would give LOCATION_NOT_FOUND. The rewarded ad started
                // below must win, which shows that a running ad is checked before the location.
                location = "nowhere";
                AdsProviderBase.OnRewardedVideoAdStarted(new CoreAdImpressionData("id", null, "prizeBox", 0f));
                break;
            case Setup.ProviderCapped:
                // Only a provider that reports capping, with nothing ready and no cross-promotion ad, gets here.
                w.Provider.InterstitialReady = false;
                w.Provider.Capped = true;
                break;
        }
        var finished = 0;

        Umbrella.Ads!.ShowInterstitialAd(location, () => finished++);

        // No frame runs between the request and this check, so the callback must have been called
        // inside ShowInterstitialAd, and only once.
        Assert.Equal(1, finished);
        Assert.Equal([cause], w.Rejections("Fullscreen"));
        Assert.Empty(w.Provider.InterstitialsShown);
    }

    [Fact]
    public void A_missing_location_is_found_missing_only_after_the_time_rules_unless_they_are_skipped()
    {
        using var w = AdsWorld.Start(p => p.InterstitialReady = true);
        // Both requests below name the same unlisted location inside this delay. The first stops
        // at the time rule and never reports the name; the second skips the time rules and reaches
        // the location lookup.
        w.AdSettings.interstitialStartDelay = 30_000;

        w.Manager.TryToShowInterstitial("nowhere", null, skipCoolDown: false);
        w.Manager.TryToShowInterstitial("nowhere", null, skipCoolDown: true);

        Assert.Equal(["START_DELAY", "LOCATION_NOT_FOUND"], w.Rejections("Fullscreen"));
    }

    /// <summary>
    /// The limit itself still refuses: at 60,000 ms of a 60,000 ms cool-down the ad is held back,
    /// and at 60,001 it shows. A null cause stands for an ad that was shown.
    /// </summary>
    [Theory]
    [InlineData(59_999, false, "GLOBAL_COOLDOWN")]
    [InlineData(60_000, false, "GLOBAL_COOLDOWN")]
    [InlineData(60_001, false, null)]
    [InlineData(3999, true, "REWARD_AD_COOLDOWN")]
    [InlineData(4001, true, null)]
    public void Cool_downs_count_wall_time_strictly_from_the_last_end(long elapsed, bool afterReward, string? cause)
    {
        using var w = AdsWorld.Start(p => p.InterstitialReady = true);
        // Both cool-downs are set in every case. With 4,001 ms gone after a reward the ad shows
        // although 60,000 is set here, so the end of a rewarded ad does not start the global
        // cool-down.
        w.AdSettings.interstitialGlobalCoolDown = 60_000;
        w.AdSettings.rewardAdInterstitialCooldown = 4000;
        if (afterReward)
            AdEvents.SendRewardAdShownEvent("prizeBox");
        else
            AdEvents.SendInterstitialAdShownEvent("levelFail");
        w.AdvanceWallClock(elapsed);

        Umbrella.Ads!.ShowInterstitialAd("levelSuccess", () => { });

        // The two checks are opposites: either one cause is logged and nothing shown, or nothing
        // is logged and the ad is shown.
        Assert.Equal(cause is null ? [] : [cause], w.Rejections("Fullscreen"));
        Assert.Equal(cause is null ? ["levelSuccess"] : [], w.Provider.InterstitialsShown);
    }

    [Fact]
    public void A_provider_interstitial_shows_behind_the_clear_pop_up_and_the_level_end_flow_goes_on_in_its_callback()
    {
        using var w = AdsWorld.Start(p => p.InterstitialReady = true);
        // Entry 1 is the one for levelFail. The first attempt has no earlier end to wait for, so
        // this value only matters for the second attempt at the bottom.
        w.AdSettings.interstitialLocationSettings![1].cooldown = 60_000;
        // The two events and the callback write into one list, so the checks below cover their
        // order as well as their number.
        var order = new List<string>();
        AdEvents.AdStartedShow += () => order.Add("started");
        AdEvents.AdShown += location => order.Add("shown " + location);
        // Read before the ad and compared as a difference, so the count the world starts with does
        // not matter.
        var watchedBefore = Umbrella.Core!.GetInt(BucketUseStats.INTERSTITIALS_WATCHED, 0);

        InterstitialManager.Instance!.TryShowAd("levelFail", () => order.Add("next stage"));
        // The provider reports the location of the last ad it was asked to show, so this must come
        // after TryShowAd. The 0.6 seconds that follow give the clear pop-up time to appear.
        w.Provider.OpenInterstitial();
        w.RunFor(0.6f);

        // The clear pop-up sits under the ad, ready to let the player go on should the ad never close.
        Assert.NotNull(ClearInterstitialPopUp.Current);
        Assert.True(Umbrella.Ads!.IsAdShowing());
        // Only the start has been recorded: neither the end event nor the caller's callback may
        // run while the ad is open.
        Assert.Equal(["started"], order);

        w.Provider.CloseInterstitial();
        w.Step();

        Assert.Equal(["started", "shown levelFail", "next stage"], order);
        Assert.Null(ClearInterstitialPopUp.Current);
        Assert.False(Umbrella.Ads.IsAdShowing());
        Assert.Equal(1, w.Provider.ClearInterstitialCalls);
        Assert.Equal(watchedBefore + 1, Umbrella.Core.GetInt(BucketUseStats.INTERSTITIALS_WATCHED, 0));
        Assert.Equal(["shown", "closed"], w.Interactions<AdInterstitialSchema>());

        // The next attempt at the same location meets its cool-down, and the flow still goes on.
        w.Provider.InterstitialReady = true;
        InterstitialManager.Instance.TryShowAd("levelFail", () => order.Add("next stage"));
        // This is the whole list of rejections, so it also proves that the first attempt logged
        // none.
        Assert.Equal(["LOCATION_COOLDOWN"], w.Rejections("Fullscreen"));
        // One call came from the close of the first ad and one from the refusal of the second
        // attempt.
        Assert.Equal(2, order.Count(o => o == "next stage"));
    }

    [Fact]
    public void A_level_won_in_the_start_delay_goes_on_before_the_request_returns()
    {
        using var w = AdsWorld.Start(p => p.InterstitialReady = true);
        w.AdSettings.interstitialStartDelay = 30_000;
        var goneOn = false;

        InterstitialManager.Instance!.TryShowAd("levelSuccess", () => goneOn = true);

        // Nothing steps the world after the request, so the callback has to run before TryShowAd
        // returns; a level end waiting for a later frame would fail here.
        Assert.True(goneOn);
        Assert.Equal(["START_DELAY"], w.Rejections("Fullscreen"));
    }

    /// <summary>
    /// The two ways the test ends an attempt that found no ad: the provider reports a failed load,
    /// or the player closes the clear pop-up.
    /// </summary>
    public enum NoFillEnd
    {
        ProviderLoadFailed,
        ClearPopUpClosed,
    }

    [Theory]
    [InlineData(NoFillEnd.ProviderLoadFailed)]
    [InlineData(NoFillEnd.ClearPopUpClosed)]
    public void No_fill_keeps_the_attempt_open_until_a_later_end(NoFillEnd end)
    {
        // With no set-up the provider is neither ready nor capped, which gives NO_FILL; a capped
        // one would give PROVIDER_NOT_READY and end the attempt at once.
        using var w = AdsWorld.Start();
        var finished = 0;

        InterstitialManager.Instance!.TryShowAd("levelSuccess", () => finished++);
        w.RunFor(0.6f);

        // NO_FILL is logged like the other causes, but unlike them it does not answer the caller
        // yet.
        Assert.Equal(0, finished);
        Assert.Equal(["NO_FILL"], w.Rejections("Fullscreen"));
        Assert.Equal(["interstitial"], w.NoFills());
        // The reference is kept because the check after the end asks whether this very pop-up is
        // gone, whatever Current holds by then.
        var popUp = ClearInterstitialPopUp.Current;
        Assert.NotNull(popUp);

        if (end == NoFillEnd.ProviderLoadFailed)
            AdsProviderBase.OnInterstitialAdLoadFailed("no fill");
        else
            popUp.OnClosePressed();
        w.Step(2);

        Assert.Equal(1, finished);
        Assert.False(EngineObject.Alive(popUp));
        // Every attempt whose clear pop-up appeared ends by starting the provider on a fresh interstitial.
        Assert.Equal(1, w.Provider.ClearInterstitialCalls);
    }

    [Fact]
    public void The_double_interstitial_shows_a_second_ad_and_answers_the_caller_after_it()
    {
        using var w = AdsWorld.Start(p => p.InterstitialReady = true);
        w.AdSettings.enableDoubleIntSystem = true;
        // Both cool-downs would stop a second ad so soon after the first. That it shows anyway
        // proves the armed double passes them.
        w.AdSettings.interstitialGlobalCoolDown = 60_000;
        // A probability of 1 makes the double certain, so the test does not depend on chance.
        w.AdSettings.interstitialLocationSettings![0].probability = 1f;
        w.AdSettings.interstitialLocationSettings![0].cooldown = 60_000;
        var finished = 0;

        Umbrella.Ads!.ShowInterstitialAd("levelSuccess", () => finished++);
        w.Provider.OpenInterstitial();
        // The first show used up the ready flag. It must be set again before the close, because
        // the second ad is asked for inside CloseInterstitial: no frame runs before the checks
        // below.
        w.Provider.InterstitialReady = true;
        w.Provider.CloseInterstitial();

        // The first close must not answer the caller, since the second ad is still to come.
        Assert.Equal(0, finished);
        Assert.Equal(["levelSuccess", "levelSuccess"], w.Provider.InterstitialsShown);
        // Starting the second ad uses up the armed flag; otherwise each close could lead to one
        // more ad.
        Assert.False(w.Manager.Interstitials!.ConsecutiveAdArmed);

        w.Provider.OpenInterstitial();
        w.Provider.CloseInterstitial();

        Assert.Equal(1, finished);
        Assert.Empty(w.Rejections("Fullscreen"));
    }

    /// <summary>
    /// Ways in which an attempt with an armed double can end without the normal close that would
    /// show the second ad.
    /// </summary>
    public enum DoubleEnd
    {
        ShowFailed,
        LoadFailed,
        ClearPopUpClosed,
        Rejected,
    }

    // An attempt that armed its double and then ended some other way must not hand the armed flag to the
    // next attempt, which would then pass the global and location cool-downs.
    [Theory]
    [InlineData(DoubleEnd.ShowFailed)]
    [InlineData(DoubleEnd.LoadFailed)]
    [InlineData(DoubleEnd.ClearPopUpClosed)]
    [InlineData(DoubleEnd.Rejected)]
    public void A_double_armed_by_an_attempt_that_ended_otherwise_lets_no_later_attempt_skip_the_cool_downs(DoubleEnd end)
    {
        // Only a failed show needs an ad that was ready. In the other cases the attempt finds no
        // fill and stays open with its double armed, so that the switch below can end it.
        using var w = AdsWorld.Start(p => p.InterstitialReady = end == DoubleEnd.ShowFailed);
        var ads = w.AdSettings;
        ads.enableDoubleIntSystem = true;
        ads.interstitialLocationSettings![0].probability = 1f;
        var finished = 0;

        InterstitialManager.Instance!.TryShowAd("levelSuccess", () => finished++);
        // The double is armed by the request itself, before any ad has opened or closed.
        Assert.True(w.Manager.Interstitials!.ConsecutiveAdArmed);
        switch (end)
        {
            case DoubleEnd.ShowFailed: AdsProviderBase.OnInterstitialAdShowFailed("show failed"); break;
            case DoubleEnd.LoadFailed: AdsProviderBase.OnInterstitialAdLoadFailed("no fill"); break;
            case DoubleEnd.ClearPopUpClosed:
                w.RunFor(0.6f);
                ClearInterstitialPopUp.Current!.OnClosePressed();
                break;
            // The new request takes the place of the open one and is then refused for its unlisted
            // name. The first caller is answered, and the new request brings no callback of its
            // own.
            case DoubleEnd.Rejected: w.Manager.TryToShowInterstitial("nowhere", null, skipCoolDown: false); break;
        }
        w.Step();
        Assert.Equal(1, finished);
        Assert.False(w.Manager.Interstitials.ConsecutiveAdArmed);

        // An older cross-promotion interstitial ends here and restarts both cool-downs.
        ads.interstitialGlobalCoolDown = 60_000;
        ads.interstitialLocationSettings[0].cooldown = 60_000;
        AdEvents.SendCrossPromotionAdShownEvent("levelSuccess");
        w.AdvanceWallClock(1000);
        // The provider is ready again, so only a cool-down can keep the ad from showing.
        w.Provider.InterstitialReady = true;
        // In the ShowFailed case the first ad is already in this list, so the count is compared
        // with its earlier value and not with zero.
        var shownBefore = w.Provider.InterstitialsShown.Count;

        Umbrella.Ads!.ShowInterstitialAd("levelSuccess", () => finished++);

        // Only the last cause counts, because most of the endings have logged causes of their own
        // before it.
        Assert.Equal("GLOBAL_COOLDOWN", w.Rejections("Fullscreen").Last());
        Assert.Equal(shownBefore, w.Provider.InterstitialsShown.Count);
    }

    // One pending callback at each level: an earlier caller is answered when a new request takes its
    // place, once, and the new caller once at its own attempt's end.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_request_that_takes_the_place_of_an_open_one_answers_the_first_once(bool throughLevelEndManager)
    {
        // The provider has no ad, so a request stays open and can be replaced.
        using var w = AdsWorld.Start();
        var first = 0;
        var second = 0;
        // Sends the same requests by either route, since each level holds a pending callback of
        // its own and must follow the same rule.
        void Request(string location, Action callBack)
        {
            if (throughLevelEndManager)
                InterstitialManager.Instance!.TryShowAd(location, callBack);
            else
                Umbrella.Ads!.ShowInterstitialAd(location, callBack);
        }

        Request("levelSuccess", () => first++);
        Assert.Equal(0, first);
        Request("levelFail", () => second++);
        // The first caller is answered while the second request is being made, and the second is
        // still waiting.
        Assert.Equal((1, 0), (first, second));

        AdsProviderBase.OnInterstitialAdLoadFailed("no fill");
        w.Step(2);
        // The failed load answers the second caller only; a first count of 2 would mean its old
        // callback had been kept.
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void The_level_end_flow_goes_on_at_once_when_the_ads_manager_is_gone()
    {
        using var w = AdsWorld.Start(p => p.InterstitialReady = true);
        EngineObject.Destroy(w.Manager.GameObject);
        // The step lets the destruction take effect, so that the request finds no manager.
        w.Step();
        var goneOn = 0;

        InterstitialManager.Instance!.TryShowAd("levelSuccess", () => goneOn++);

        // With no manager to report an end, the level-end flow must call back by itself, inside
        // the request, or the player would be stuck.
        Assert.Equal(1, goneOn);
        Assert.Empty(w.Provider.InterstitialsShown);
    }
}
