/*
 * Checks which custom events reach the simulated attribution SDK, what they carry, and which
 * settings hold them back. A test boots the game through Boot, usually with a settings change made
 * by EventsOn, runs frames until the SDK has reported its start, triggers the game's events and
 * then reads Sdk.Events. The wait has to come first, because an event raised before that report is
 * dropped. Sdk looks up the current world on each use, so it must be read while the boot is still
 * alive.
 */
using System.Globalization;
using Platform.Ads;
using ZVAttribution;
using ZVCore;
using static Hushmoor.Tests.Services.Attribution.AttributionBoot;

namespace Hushmoor.Tests.Services.Attribution;

/// <summary>The custom events: what triggers them, what they carry, and the settings' switches.</summary>
public sealed class AttributionEventsTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial, "interstitial")]
    [InlineData(AdFormat.RewardedVideo, "reward")]
    public void A_click_and_the_close_of_a_fullscreen_ad_reach_the_sdk_as_click_and_view_events_with_their_ad_type(AdFormat format, string adType)
    {
        var announced = new List<string>();
        // The listener is attached before the start-up, so no announcement is missed, and the
        // helper's offline default is overridden because this test waits for ads to load.
        using var boot = Boot(settings: EventsOn("af_ad_click", "af_ad_view"), offline: false, beforeStartUp: () => AppsFlyerEvents.AppsFlyerRegisteredEvent += (name, _) => announced.Add(name));
        var ads = (SimulatedMediationSdk)boot.World.Device.Mediation;
        boot.Headless.RunUntil(() => Sdk.StartReported && ads.Initialised, maxFrames: 60 * 5, "the attribution start and the ads");

        if (format == AdFormat.Interstitial)
        {
            // Nothing here asks for an interstitial, since the started game is expected to load
            // one itself; the rewarded video below has to be requested.
            boot.Headless.RunUntil(() => ads.IsInterstitialLoaded, maxFrames: 60 * 5, "an interstitial");
            ads.ShowInterstitial("attribution");
        }
        else
        {
            ads.LoadRewardedVideo();
            boot.Headless.RunUntil(ads.IsRewardedVideoAvailable, maxFrames: 60 * 5, "a rewarded video");
            ads.ShowRewardedVideo("attribution");
        }
        boot.Headless.RunUntil(() => ads.Showing == format, maxFrames: 60, "the ad on screen");
        ads.Click();
        // One frame between click and close keeps the two events apart, so the order asserted
        // below is the order they happened in.
        boot.Headless.Step();
        ads.Close();
        boot.Headless.RunUntil(() => ads.Showing is null, maxFrames: 60, "the close");
        boot.Headless.Step();

        Assert.Equal(["af_ad_click", "af_ad_view"], Sdk.Events.Select(e => e.Name));
        // The whole dictionary is compared, so an extra key would fail the test as surely as a
        // missing one.
        Assert.All(Sdk.Events, e => Assert.Equal(new Dictionary<string, string> { ["af_adrev_ad_type"] = adType, ["af_currency"] = "USD" }, e.Values));
        Assert.Equal(["af_ad_click", "af_ad_view"], announced);
    }

    [Fact]
    public void A_completed_level_sends_the_level_just_left_and_a_score_has_eight_decimals_whatever_the_language()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes 2.5 with a decimal comma, so a score formatted in the current culture
            // would come out as "2,50000000" and fail.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            using var boot = Boot(settings: EventsOn("af_level_achieved"));
            boot.Headless.RunUntil(() => Sdk.StartReported, maxFrames: 60 * 5, "the attribution start");
            boot.Headless.Step();
            var progress = Umbrella.GameCore!.ProgressManager;
            progress.OverrideLevel(4);

            // With a level size of 1 this single stage ends level 4, and the event must carry "4",
            // not the level that follows.
            progress.CompleteStage(levelSize: 1);
            Umbrella.Attribution!.SendLevelAchievedEvent(12, 2.5f);

            Assert.Equal(["af_level_achieved", "af_level_achieved"], Sdk.Events.Select(e => e.Name));
            Assert.Equal(new Dictionary<string, string> { ["af_level"] = "4" }, Sdk.Events[0].Values);
            Assert.Equal(new Dictionary<string, string> { ["af_level"] = "12", ["af_score"] = "2.50000000" }, Sdk.Events[1].Values);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    public static TheoryData<string, Action<ZVGameSettings.GameSettings>?> EventsOff => new()
    {
        { "no section", null },
        { "a section without the list", d => d.appsFlyerAttributionSettings = new ZVGameSettings.GameSettings.AppsFlyerAttributionSettings { systemDisableAfterHours = 2500 } },
        { "only another event on", EventsOn("af_ad_view") },
        { "a name of another case", EventsOn("AF_LEVEL_ACHIEVED") },
        {
            "the first entry of the name off",
            d =>
            {
                // The first entry with a matching name decides: here entry 0 is off and entry 1 is
                // on, and still nothing may be sent.
                EventsOn("af_level_achieved", "af_level_achieved")(d);
                d.appsFlyerAttributionSettings!.customEventSettings![0].enabled = false;
            }
        },
    };

    [Theory]
    [MemberData(nameof(EventsOff))]
    public void An_event_the_settings_do_not_switch_on_is_not_sent_nor_announced(string name, Action<ZVGameSettings.GameSettings>? settings)
    {
        var announced = 0;
        using var boot = Boot(settings: settings, beforeStartUp: () => AppsFlyerEvents.AppsFlyerRegisteredEvent += (_, _) => announced++);
        boot.Headless.RunUntil(() => Sdk.StartReported, maxFrames: 60 * 5, "the attribution start");
        boot.Headless.Step();

        Umbrella.GameCore!.ProgressManager.CompleteStage(levelSize: 1);
        Umbrella.Attribution!.SendLevelAchievedEvent(3);

        Assert.True(Sdk.Events.Count == 0, name);
        Assert.Equal(0, announced);
    }

    [Fact]
    public void Before_the_sdk_reported_its_start_no_event_is_sent_and_one_report_more_sends_nothing_twice()
    {
        // The SDK answers its start only after a second, so the single frame below ends before the
        // report.
        using var boot = Boot(settings: EventsOn("af_level_achieved"), script: new Platform.Attribution.AttributionScript { StartAnswerSeconds = 1f });
        boot.Headless.Step();
        Umbrella.Attribution!.SendLevelAchievedEvent(1);
        Assert.Empty(Sdk.Events);

        boot.Headless.RunUntil(() => Sdk.StartReported, maxFrames: 60 * 5, "the attribution start");
        // The SDK may report its start again; the events still go out once each.
        Sdk.Start();
        boot.Headless.RunFor(1.5f);
        Umbrella.GameCore!.ProgressManager.CompleteStage(levelSize: 1);

        // The level left is 0, while the early call carried 1; a lone "0" therefore shows that the
        // early event was dropped rather than queued.
        Assert.Equal("0", Assert.Single(Sdk.Events).Values["af_level"]);
    }
}
