/*
 * Checks the gates between a boot and a running attribution SDK: the install's history and age,
 * the developer key, and the consent answer in regions that need one. Tests seed an install
 * through Boot, let frames pass, and read the simulated SDK's record of what it was told. Being
 * initialised and being started are separate steps, so a user in the consent region who has not
 * agreed gets the first without the second. Consent changes later in a session are played by
 * storing the answer and then sending the can-track event. A refusal stops a started SDK only
 * after it has reported its start.
 */
using Platform;
using Platform.Attribution;
using Platform.Device;
using ZVAnalytics;
using ZVAttribution;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.Utils;
using ZVGDPR;
using ZVServer;
using static Hushmoor.Tests.Services.Attribution.AttributionBoot;

namespace Hushmoor.Tests.Services.Attribution;

/// <summary>When the attribution SDK is used at all, when it starts, and what it is told about the user.</summary>
public sealed class AttributionStartTests
{
    public enum Consent
    {
        Unanswered,
        Given,
        Refused,
    }

    /// <summary>
    /// Two gates are crossed here. The window decides both results: 2499 hours is inside the
    /// default and 2501 is outside, and a window of 0 shuts out even a first boot at hour 0. An
    /// install with earlier boots but no migration mark stays out whatever its age. Consent decides
    /// only the start, and only in the consent region, which is why a refusal elsewhere still gives
    /// true, true.
    /// </summary>
    public static TheoryData<string, int, bool, int, int?, string, Consent, bool, bool> WindowAndConsent => new()
    {
        // name, boots before, migrated, hours since install, settings' window (none: no section), region, consent → initialised, started
        { "first boot", 0, false, 0, null, OTHER_REGION, Consent.Unanswered, true, true },
        { "a player from before attribution", 1, false, 1, null, OTHER_REGION, Consent.Unanswered, false, false },
        { "migrated, inside the default window", 3, true, 2499, null, OTHER_REGION, Consent.Unanswered, true, true },
        { "migrated, past the default window", 3, true, 2501, null, OTHER_REGION, Consent.Unanswered, false, false },
        { "inside the settings' window", 1, true, 23, 24, OTHER_REGION, Consent.Unanswered, true, true },
        { "past the settings' window", 1, true, 25, 24, OTHER_REGION, Consent.Unanswered, false, false },
        { "a section without hours", 0, false, 0, 0, OTHER_REGION, Consent.Unanswered, false, false },
        { "outside the consent region, refused", 0, false, 0, null, OTHER_REGION, Consent.Refused, true, true },
        { "consent region, given", 0, false, 0, null, EU_REGION, Consent.Given, true, true },
        { "consent region, refused", 0, false, 0, null, EU_REGION, Consent.Refused, true, false },
        // Not answered yet: no tracking before consent.
        { "consent region, unanswered", 0, false, 0, null, EU_REGION, Consent.Unanswered, true, false },
    };

    [Theory]
    [MemberData(nameof(WindowAndConsent))]
    public void The_sdk_is_used_inside_its_window_for_installs_that_had_it_from_the_start_and_starts_only_without_need_of_consent_or_with_it(
        string name, int priorBoots, bool migrated, int hoursSinceInstall, int? windowHours, string region, Consent consent, bool initialised, bool started)
    {
        // Unanswered becomes null, for which the seeding writes no answer at all; Given becomes
        // true and Refused false.
        var install = new Install(priorBoots, migrated, hoursSinceInstall, consent == Consent.Unanswered ? null : consent == Consent.Given);
        Action<ZVGameSettings.GameSettings>? settings = windowHours is { } hours
            ? d => d.appsFlyerAttributionSettings = new ZVGameSettings.GameSettings.AppsFlyerAttributionSettings { systemDisableAfterHours = hours }
            : null;
        // A row without a window passes null, so no settings asset is registered and the game's
        // own defaults apply.
        using var boot = Boot(install, region, settings: settings);
        // The rows that expect no start need this time too, so that a late, unwanted start would
        // show.
        boot.Headless.RunFor(2f);

        Assert.True(initialised == Sdk.Initialised, name);
        Assert.Equal(started ? 1 : 0, Sdk.StartCount);
        Assert.Equal(started, Sdk.StartReported);
        Assert.Equal(started ? 1 : 0, boot.LoggedEvents<AppsFlyerStartCalledSchema>().Count);
        // Every install past the first-boot rule is marked, so a later boot is not taken for a player from before.
        Assert.Equal(priorBoots == 0 || migrated, Zorvan.GetBool(BucketAttribution.MIGRATED_TO_APPSFLYER_KEY, false));
        if (initialised)
            Assert.Equal((DEV_KEY, "", AppsFlyerEventsListener.OBJECT_NAME), (Sdk.DevKey, Sdk.AppId, Sdk.CallbackObjectName));
        // Stopped stays null until the SDK is told something about stopping, so this also shows
        // that the refused rows hold back the start instead of starting and then stopping.
        Assert.Null(Sdk.Stopped);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_user_in_the_consent_region_is_not_tracked_until_the_answer_and_a_yes_starts_the_sdk_on_the_announcement_that_follows(bool agree)
    {
        using var boot = Boot(region: EU_REGION);
        // Heard after the provider, which listened during the start-up: what the announcement left behind.
        var startsHeard = new List<int>();
        // Handlers run in the order they subscribed, so this one sees the start count after the
        // provider has reacted to the same announcement.
        GDPREvents.GDPRCanTrackEvent += _ => startsHeard.Add(Sdk.StartCount);
        NativeBridge.SendMessage(DeviceSettingsManager.OBJECT_NAME, "_OnAdvertisingIDReceived", "38400000-8cf0-11bd-b23e-10b96e40000d~true");
        boot.Headless.RunUntil(() => EngineObject.FindFirstObjectByType<PopUpGDPR>() is not null, maxFrames: 60 * 20, "the consent pop-up");
        boot.Headless.RunFor(3f);
        // Without this check the next one would pass on an empty list and prove nothing about
        // announcements made before the answer.
        Assert.NotEmpty(startsHeard);
        Assert.All(startsHeard, count => Assert.Equal(0, count));
        Assert.True(Sdk.Initialised);
        // Cleared so that index 0 below is the first announcement after the user's answer.
        startsHeard.Clear();

        var popup = EngineObject.FindFirstObjectByType<PopUpGDPR>()!;
        // The tick is pressed in both cases, so only the button chosen afterwards tells a yes from
        // a no.
        popup.OnTickPressed();
        if (agree)
        {
            popup.OnAccept();
            popup.OnClosedPopUpPressed();
        }
        else
        {
            popup.OnNoThanks();
        }
        boot.Headless.RunFor(2f);

        // The announcement of the answer finds the SDK started already when the answer was yes.
        Assert.Equal(agree ? 1 : 0, startsHeard[0]);
        Assert.Equal(agree ? 1 : 0, Sdk.StartCount);
        Assert.Equal(agree, Sdk.StartReported);
        Assert.Equal(agree ? 1 : 0, boot.LoggedEvents<AppsFlyerStartCalledSchema>().Count);
        Assert.Null(Sdk.Stopped);
    }

    // A user who refused and later agrees (through the backend's consent record, say) is tracked from then on:
    // the old refusal must not stop the SDK as soon as it reports its start.
    [Fact]
    public void A_refusal_taken_back_by_a_yes_starts_the_sdk_and_leaves_it_running()
    {
        using var boot = Boot(new Install(ConsentAnswer: false), EU_REGION);
        boot.Headless.RunFor(2f);
        Assert.Equal(0, Sdk.StartCount);

        // The answer is stored before it is announced, so a handler that reads the save finds the
        // same answer the event carries.
        Zorvan.SetBool(BucketGDPR.AGREED, true, GDPRData.DEFAULT_VERSION);
        GDPREvents.SendGDPRCanTrackEvent(true);
        boot.Headless.RunUntil(() => Sdk.StartReported, maxFrames: 180, "the start's answer");
        // Runs on past the reported start, because a stop caused by the old refusal would only
        // come once that report is in.
        boot.Headless.Step(10);

        Assert.Equal(1, Sdk.StartCount);
        Assert.Null(Sdk.Stopped);
    }

    [Fact]
    public void A_refusal_stops_the_sdk_once_it_reported_its_start_and_a_later_yes_does_not_start_it_again()
    {
        // The one-second answer leaves a gap between the start call and its report, and the
        // refusal below falls into it.
        using var boot = Boot(new Install(ConsentAnswer: true), EU_REGION, script: new AttributionScript { StartAnswerSeconds = 1f });
        boot.Headless.Step();
        Assert.Equal(1, Sdk.StartCount);

        // The answer is taken back before the SDK answered its start: nothing to stop yet.
        Zorvan.SetBool(BucketGDPR.AGREED, false, GDPRData.DEFAULT_VERSION);
        GDPREvents.SendGDPRCanTrackEvent(false);
        Assert.Null(Sdk.Stopped);
        boot.Headless.RunUntil(() => Sdk.StartReported, maxFrames: 120, "the start's answer");
        // The stop was held back while the start was unanswered and is carried out once the report
        // arrives.
        Assert.True(Sdk.Stopped);

        Zorvan.SetBool(BucketGDPR.AGREED, true, GDPRData.DEFAULT_VERSION);
        GDPREvents.SendGDPRCanTrackEvent(true);
        boot.Headless.Step(10);
        // The later yes changes nothing in this session: the count stays at 1 and the SDK stays
        // stopped.
        Assert.Equal(1, Sdk.StartCount);
        Assert.True(Sdk.Stopped);
    }

    /// <summary>
    /// A null key registers no key asset at all. The third row is one character short at 21; the
    /// fourth has the right length of 22 but ends in a hyphen, so length alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(null, "no developer key is configured")]
    [InlineData("", "no developer key is configured")]
    [InlineData("Hm7Qx2Lp9Rt4Vw8Zb3Nc5", "is not 22 letters and digits")]
    [InlineData("Hm7Qx2Lp9Rt4Vw8Zb3Nc5-", "is not 22 letters and digits")]
    public void Without_a_developer_key_of_the_right_shape_the_sdk_is_not_started_and_the_log_says_so_without_the_key(string? devKey, string reason)
    {
        using var boot = Boot(devKey: devKey);
        boot.Headless.RunFor(2f);

        Assert.False(Sdk.Initialised);
        Assert.Equal(0, Sdk.StartCount);
        // The object that receives the SDK's callbacks must not exist either when the key is
        // turned down.
        Assert.Null(AppsFlyerEventsListener.Instance);
        var line = Assert.Single(boot.Headless.Log.Lines, l => l.Message.StartsWith("The attribution SDK was not started", StringComparison.Ordinal));
        Assert.Contains(reason, line.Message);
        // A null key would make Contains throw, and an empty one is contained in every line, so
        // the search makes sense only for a real text.
        if (!string.IsNullOrEmpty(devKey))
            Assert.DoesNotContain(boot.Headless.Log.Lines, l => l.Message.Contains(devKey, StringComparison.Ordinal));
    }

    [Fact]
    public void The_key_is_never_logged_and_the_customer_user_id_is_the_vendor_and_install_ids_again_at_every_player_event()
    {
        using var boot = Boot();
        boot.Headless.RunFor(2f);
        Assert.DoesNotContain(boot.Headless.Log.Lines, l => l.Message.Contains(DEV_KEY, StringComparison.Ordinal));

        var first = Assert.Single(Sdk.CustomerUserIds);
        Assert.Contains('\n', first);
        var ids = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(first));
        // Both sides are in sorted order, so the test does not depend on the order in which the
        // keys were written.
        Assert.Equal(["app_install_id", "vendorID"], ids.Keys.Order());
        Assert.Equal(VendorID.get(), ids["vendorID"]);
        Assert.Equal(Umbrella.Server!.GetInstallID(), ids["app_install_id"]);

        // The events carry no player, and the ID is sent again regardless: one from the boot and
        // one per event make three equal texts.
        ServerEvents.SendNewPlayerEvent(null);
        ServerEvents.SendGotPlayerEvent(null);
        Assert.Equal([first, first, first], Sdk.CustomerUserIds);
    }
}
