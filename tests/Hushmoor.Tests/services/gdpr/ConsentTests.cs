using Hushmoor.Tests.Backend;
using Hushmoor.Tests.Core.Startup;
using Hushmoor.Tests.Support;
using Platform;
using Platform.Device;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.Utils;
using ZVGDPR;
using ZVServer;

namespace Hushmoor.Tests.Services.Gdpr;

/// <summary>Consent as the game starts it: the EU rule, the pop-up and its answers, the announcements, and the answers reaching the service.</summary>
public sealed class ConsentTests
{
    private const string LOCATION_PLUGIN = "com.mantleplugs.devicesettings.DeviceLocation";
    private const string TRACKABLE_ID = "38400000-8cf0-11bd-b23e-10b96e40000d";
    private const string ZEROED_ID = "00000000-0000-0000-0000-000000000000";

    [Theory]
    [InlineData("de", TRACKABLE_ID, true, true, true)]
    [InlineData("DE", TRACKABLE_ID, false, true, false)]
    [InlineData("", TRACKABLE_ID, true, true, true)]
    [InlineData("de", ZEROED_ID, true, true, false)]
    [InlineData("US", TRACKABLE_ID, false, false, true)]
    [InlineData("US", ZEROED_ID, false, false, true)]
    public void The_eu_path_asks_and_needs_both_consents_the_other_path_tracks_without_asking(
        string region, string advertisingId, bool agree, bool asked, bool canTrack)
    {
        var announced = new List<bool>();
        var delayed = new List<bool>();
        using var boot = Boot(region, announced, delayed);
        NativeBridge.SendMessage(DeviceSettingsManager.OBJECT_NAME, "_OnAdvertisingIDReceived", advertisingId + "~true");
        boot.Headless.RunUntil(() => boot.MainSceneActive, maxFrames: 60 * 20, "the main scene");
        boot.Headless.Step();

        var popup = EngineObject.FindFirstObjectByType<PopUpGDPR>();
        Assert.Equal(asked, popup is not null);
        Assert.Equal(asked, Umbrella.GDPR!.DoesGDPRApply());
        if (popup is not null)
        {
            // Until someone answers, the EU path does not track.
            Assert.False(announced[^1]);
            Assert.False(popup.m_ok!.Interactable);
            popup.OnTickPressed();
            Assert.True(popup.m_ok.Interactable);
            Assert.Equal(Color.White, popup.m_textOk!.Color);
            if (agree)
            {
                popup.OnAccept();
                Assert.True(popup.m_revokeGroup!.ActiveSelf);
                popup.OnClosedPopUpPressed();
            }
            else
            {
                popup.OnNoThanks();
            }
            boot.Headless.Step(30);
            Assert.Null(EngineObject.FindFirstObjectByType<PopUpGDPR>());
            Assert.True(Umbrella.GDPR.HasAnsweredGDPR());
            Assert.Equal(agree, Umbrella.GDPR.HasGivenConsent());
            Assert.Equal(agree, Zorvan.GetBool(BucketGDPR.AGREED, false, GDPRData.DEFAULT_VERSION));
            Assert.InRange(Zorvan.GetLong(BucketGDPR.TIME_AGREED, 0, GDPRData.DEFAULT_VERSION), boot.Headless.Clock.EpochMilliseconds - 1_000, boot.Headless.Clock.EpochMilliseconds);
        }
        Assert.Equal(canTrack, announced[^1]);
        Assert.Equal(advertisingId != ZEROED_ID, Zorvan.GetBool(BucketGDPR.AGREED, false, GDPRManager.DEVICE_CONSENT));

        // A later start neither asks again nor forgets.
        var count = announced.Count;
        boot.World.SetFocus(false);
        boot.World.SetFocus(true);
        Assert.Null(EngineObject.FindFirstObjectByType<PopUpGDPR>());
        Assert.True(announced.Count > count);
        Assert.Equal(canTrack, announced[^1]);
    }

    [Fact]
    public void Each_announcement_is_raised_once_and_its_twin_two_seconds_of_game_time_later()
    {
        var announced = new List<bool>();
        var delayed = new List<bool>();
        using var boot = Boot("US", announced, delayed);
        // The start-up's own announcements and their twins are over by then.
        boot.Headless.RunFor(2.5f);
        announced.Clear();
        delayed.Clear();

        NativeBridge.SendMessage(DeviceSettingsManager.OBJECT_NAME, "_OnAdvertisingIDReceived", TRACKABLE_ID + "~true");
        boot.Headless.Step();
        // One announcement per caller that was waiting for the id (the start-up and the first resume).
        Assert.NotEmpty(announced);
        Assert.All(announced, Assert.True);
        var count = announced.Count;
        boot.Headless.RunFor(1.8f);
        Assert.Empty(delayed);
        // A stopped game holds the twins back.
        boot.World.Time.TimeScale = 0f;
        boot.Headless.RunFor(1f);
        Assert.Empty(delayed);
        boot.World.Time.TimeScale = 1f;
        boot.Headless.RunFor(0.3f);
        Assert.Equal(announced, delayed);
        Assert.Equal(count, announced.Count);
    }

    [Fact]
    public async Task A_consent_answer_reaches_the_service_as_its_consent_list()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var client = ServiceClientWorld.Start(backend, Path.Combine(backend.Folder, "prefs.json"));
        Umbrella.InitialiseServerUmbrella(client.Server, null, null);
        client.CreatePlayer(backend);
        var time = TimeUtils.GetEpochTimeMills();

        new GDPRServer().UpdateGDPRAgreed("3", false, time);
        client.RunUntil(() => backend.Exchanges.Any(e => e.Path == "/gdpr/consent"), "the consent update");

        var exchange = backend.Exchanges.Single(e => e.Path == "/gdpr/consent");
        Assert.Equal("PUT", exchange.Method);
        Assert.Equal(200, exchange.Status);
        var payload = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(exchange.Body));
        var data = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(Assert.IsType<string>(payload["request_data"])));
        var args = Assert.IsType<Dictionary<string, object?>>(data["args"]);
        var element = Assert.IsType<Dictionary<string, object?>>(Assert.Single(Assert.IsType<List<object?>>(args["consent_list"])));
        Assert.Equal(["consent_id", "device_time", "status"], element.Keys.Order());
        Assert.Equal("3", element["consent_id"]);
        Assert.Equal("refused", element["status"]);
        Assert.Equal(time, Convert.ToInt64(element["device_time"], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static StartUpWorld Boot(string region, List<bool> announced, List<bool> delayed)
        => StartUpWorld.Boot(
            nativeBridge: new ScriptedNativeBridge().Answer(LOCATION_PLUGIN, "GetCountry", region),
            beforeStartUp: () =>
            {
                GDPREvents.GDPRCanTrackEvent += announced.Add;
                GDPREvents.DelayedGDPRCanTrackEvent += delayed.Add;
            });
}
