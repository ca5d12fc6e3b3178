/*
 * Follows consent from the device's country and advertising id through the pop-up to the saved
 * answer, the tracking announcements and the service. Two consents are kept apart by id: the
 * pop-up's under GDPRData.DEFAULT_VERSION and the device's under GDPRManager.DEVICE_CONSENT. Boot
 * starts a world that collects announcements in lists, while Online starts one against a test
 * backend whose recorded exchanges and database are then read. Both attach their listeners before
 * start-up, so early events are not missed. Tests that start twice share the preferences, and the
 * first world must be disposed before the second starts.
 */
using Hushmoor.Tests.Backend;
using Hushmoor.Tests.Core.Startup;
using Hushmoor.Tests.Support;
using Platform;
using Platform.Device;
using Platform.Prefs;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.Utils;
using ZVGameSettings;
using ZVGDPR;
using ZVServer;

namespace Hushmoor.Tests.Services.Gdpr;

/// <summary>Consent as the game starts it: the EU rule, the pop-up and its answers, the announcements, and the answers reaching the service.</summary>
public sealed class ConsentTests
{
    /// <summary>
    /// The plugin name under which the scripted bridge answers GetCountry, which is how a test
    /// chooses the region.
    /// </summary>
    private const string LOCATION_PLUGIN = "com.mantleplugs.devicesettings.DeviceLocation";
    private const string TRACKABLE_ID = "38400000-8cf0-11bd-b23e-10b96e40000d";
    private const string ZEROED_ID = "00000000-0000-0000-0000-000000000000";

    /// <summary>
    /// An empty region is handled like an EU one, and letter case does not matter. In the EU,
    /// tracking needs both the pop-up's yes and a usable advertising id, so "de" with the zeroed id
    /// ends in false despite the agreement. Outside it, tracking is on even with that id.
    /// </summary>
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
        var prefs = new MemoryPreferences();
        // Not a using declaration, because this world has to be disposed midway, before the second
        // start.
        var boot = Boot(region, announced, delayed, prefs);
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
            // The OK button stays locked until the box is ticked.
            Assert.False(popup.m_ok!.Interactable);
            popup.OnTickPressed();
            Assert.True(popup.m_ok.Interactable);
            Assert.Equal(Color.White, popup.m_textOk!.Color);
            if (agree)
            {
                // Accepting leaves the pop-up open with its revoke group showing, so it must be
                // closed separately. Declining needs no such second step.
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
            // The time is saved for a refusal as well as for an agreement. The 30 frames since the
            // answer are about half a second, well within the allowed 1,000 ms.
            Assert.InRange(Zorvan.GetLong(BucketGDPR.TIME_AGREED, 0, GDPRData.DEFAULT_VERSION), boot.Headless.Clock.EpochMilliseconds - 1_000, boot.Headless.Clock.EpochMilliseconds);
        }
        // Several announcements may have been raised by now, and the last one is what counts.
        Assert.Equal(canTrack, announced[^1]);
        // The device consent follows from the id itself: the message ends in "true" in every case,
        // yet the zeroed id gives no consent.
        Assert.Equal(advertisingId != ZEROED_ID, Zorvan.GetBool(BucketGDPR.AGREED, false, GDPRManager.DEVICE_CONSENT));

        // Umbrella and NativeBridge are reached statically, so the first world has to be gone
        // before another takes over.
        boot.Dispose();

        // A later start of the same install neither asks again nor forgets.
        var later = new List<bool>();
        using var next = Boot(region, later, [], prefs);
        NativeBridge.SendMessage(DeviceSettingsManager.OBJECT_NAME, "_OnAdvertisingIDReceived", advertisingId + "~true");
        next.Headless.RunUntil(() => next.MainSceneActive, maxFrames: 60 * 20, "the main scene of the later start");
        next.Headless.Step(30);
        Assert.Null(EngineObject.FindFirstObjectByType<PopUpGDPR>());
        // Where nobody was asked, the question stays unanswered instead of being recorded as a
        // yes.
        Assert.Equal(asked, Umbrella.GDPR!.HasAnsweredGDPR());
        Assert.Equal(asked && agree, Umbrella.GDPR.HasGivenConsent());
        Assert.Equal(canTrack, later[^1]);
    }

    [Fact]
    public void Each_announcement_is_raised_once_and_its_twin_two_seconds_of_game_time_later()
    {
        var announced = new List<bool>();
        var delayed = new List<bool>();
        using var boot = Boot("US", announced, delayed);
        // The start-up's own announcements and their twins are over by then.
        boot.Headless.RunFor(2.5f);
        // Emptying both lists together, once no twin is outstanding, keeps earlier announcements
        // out of the counts below.
        announced.Clear();
        delayed.Clear();

        NativeBridge.SendMessage(DeviceSettingsManager.OBJECT_NAME, "_OnAdvertisingIDReceived", TRACKABLE_ID + "~true");
        // Every caller that waited for the id has its answer, and every twin of those answers has come.
        boot.Headless.RunFor(2.5f);
        announced.Clear();
        delayed.Clear();

        // A resume asks for the id again, answered at once now that the device knows it: one announcement.
        boot.World.SetFocus(false);
        boot.World.SetFocus(true);
        boot.Headless.Step();
        Assert.True(Assert.Single(announced));
        // With the one frame before it, this comes to about 1.82 s, just short of the two seconds.
        boot.Headless.RunFor(1.8f);
        Assert.Empty(delayed);
        // A stopped game holds the twin back.
        boot.World.Time.TimeScale = 0f;
        // A second of frames passes here, but at time scale 0 the game time stays at about 1.82 s.
        boot.Headless.RunFor(1f);
        Assert.Empty(delayed);
        boot.World.Time.TimeScale = 1f;
        // Now about 2.12 s of game time have gone by, so the twin is due.
        boot.Headless.RunFor(0.3f);
        Assert.True(Assert.Single(delayed));
        // Neither comes again.
        boot.Headless.RunFor(3f);
        Assert.Single(announced);
        Assert.Single(delayed);
    }

    [Fact]
    public async Task A_consent_answer_reaches_the_service_as_its_consent_list()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var client = ServiceClientWorld.Start(backend, Path.Combine(backend.Folder, "prefs.json"));
        // The consent call below is given no client, so this client's server is registered on
        // Umbrella first.
        Umbrella.InitialiseServerUmbrella(client.Server, null, null);
        // Consent requests go out as a player, so one has to exist before the answer is sent.
        client.CreatePlayer(backend);
        var time = TimeUtils.GetEpochTimeMills();

        new GDPRServer().UpdateGDPRAgreed("3", false, time);
        client.RunUntil(() => backend.Exchanges.Any(e => e.Path == "/gdpr/consent"), "the consent update");

        var exchange = backend.Exchanges.Single(e => e.Path == "/gdpr/consent");
        Assert.Equal("PUT", exchange.Method);
        Assert.Equal(200, exchange.Status);
        // The body is JSON whose "request_data" is a string that itself holds JSON, hence the two
        // decodes.
        var payload = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(exchange.Body));
        var data = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(Assert.IsType<string>(payload["request_data"])));
        var args = Assert.IsType<Dictionary<string, object?>>(data["args"]);
        var element = Assert.IsType<Dictionary<string, object?>>(Assert.Single(Assert.IsType<List<object?>>(args["consent_list"])));
        // Sorting the keys makes their order irrelevant, while a missing or additional key still
        // fails.
        Assert.Equal(["consent_id", "device_time", "status"], element.Keys.Order());
        Assert.Equal("3", element["consent_id"]);
        Assert.Equal("refused", element["status"]);
        Assert.Equal(time, Convert.ToInt64(element["device_time"], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public async Task The_pop_ups_answer_reaches_the_service_and_a_later_start_sends_no_consent_the_service_already_holds()
    {
        await using var backend = await RelayedBackend.StartAsync();
        var prefsFile = Path.Combine(backend.Folder, "prefs.json");

        long answeredAt;
        using (var first = Online(backend, prefsFile, () => { }))
        {
            NativeBridge.SendMessage(DeviceSettingsManager.OBJECT_NAME, "_OnAdvertisingIDReceived", TRACKABLE_ID + "~true");
            RunUntil(first, () => EngineObject.FindFirstObjectByType<PopUpGDPR>() is not null, "the consent pop-up");
            var popup = EngineObject.FindFirstObjectByType<PopUpGDPR>()!;
            popup.OnTickPressed();
            popup.OnAccept();
            popup.OnClosedPopUpPressed();
            // The saved times are read back so that requests and database rows can be matched to
            // the exact millisecond and not only by status.
            answeredAt = Zorvan.GetLong(BucketGDPR.TIME_AGREED, 0, GDPRData.DEFAULT_VERSION);
            var deviceAt = Zorvan.GetLong(BucketGDPR.TIME_AGREED, 0, GDPRManager.DEVICE_CONSENT);

            // The answer goes out as the consent request, signed as the player, with its one element. (Before
            // it, the unanswered consent may have gone out as refused at time 0, when a player reply brought a
            // record that did not know it yet.)
            RunUntil(first, () => ConsentsSent(backend, GDPRData.DEFAULT_VERSION).Any(c => c.Status == "consented")
                && ConsentsSent(backend, GDPRManager.DEVICE_CONSENT).Any(c => c.Status == "consented"), "the answers on the service");
            var answer = Assert.Single(backend.Exchanges, e => e.Path == "/gdpr/consent" && ConsentsIn(e).Contains((GDPRData.DEFAULT_VERSION, "consented", answeredAt)));
            Assert.Equal(("PUT", 200, Umbrella.Server!.GetPlayerID()), (answer.Method, answer.Status, answer.QueryValue("auth_player_id")));
            // The device consent must not travel in the same request as the pop-up's answer.
            Assert.Single(ConsentsIn(answer));
            Assert.Contains((GDPRManager.DEVICE_CONSENT, "consented", deviceAt), ConsentsSent(backend, GDPRManager.DEVICE_CONSENT));
            // The expected order is that of the query, which sorts by consent id.
            Assert.Equal([(GDPRData.DEFAULT_VERSION, "consented", answeredAt), (GDPRManager.DEVICE_CONSENT, "consented", deviceAt)], await StoredConsentsAsync(backend));
        }

        // The next start fetches the player; its reply carries the record, which already holds both answers.
        var before = backend.Exchanges.Count;
        // How many settings updates a start brings is not fixed here, so they are counted and
        // compared with the device consents sent.
        var settingsUpdates = 0;
        var gotPlayer = false;
        using (var second = Online(backend, prefsFile, () =>
        {
            GameSettingsEvents.GameSettingsUpdated += () => settingsUpdates++;
            ServerEvents.GotPlayer += _ => gotPlayer = true;
        }))
        {
            NativeBridge.SendMessage(DeviceSettingsManager.OBJECT_NAME, "_OnAdvertisingIDReceived", TRACKABLE_ID + "~true");
            // Waiting until the requests have caught up with the updates keeps the later equality
            // from being checked while a consent is still on its way.
            RunUntil(second, () => gotPlayer && second.MainSceneActive && settingsUpdates > 0
                && ConsentsSent(backend, GDPRManager.DEVICE_CONSENT, before).Count >= settingsUpdates, "the fetched player and its settings");
            // A new push token: the player is updated, and the update's reply is another player reply, read
            // with its record once the settings are in.
            NativeBridge.SendMessage(AppDelegateLoudspeaker.OBJECT_NAME, "_BroadcastUIApplicationDidRegisterForRemoteNotificationsNotification", "token-2");
            RunUntil(second, () => backend.Exchanges.Skip(before).Any(e => e.Method == "PUT" && e.Path.StartsWith("/users/", StringComparison.Ordinal)), "the player update");
            // Time for a consent request that should not come to arrive all the same.
            RunFrames(second, 120);

            // Neither player reply sends the pop-up's answer again; the device consent goes out once per settings
            // update, as every settings update sends it, and never for the record.
            Assert.Empty(ConsentsSent(backend, GDPRData.DEFAULT_VERSION, before));
            // Equality catches both a missing device consent and an additional one prompted by the
            // player's record.
            Assert.Equal(settingsUpdates, ConsentsSent(backend, GDPRManager.DEVICE_CONSENT, before).Count);
            var fetch = Assert.Single(backend.Exchanges.Skip(before), e => e.Method == "GET" && e.Path == "/users/" + Umbrella.Server!.GetPlayerID());
            // Single also demands that the reply carries exactly one helper object, the consent
            // record.
            var helper = Assert.IsType<Dictionary<string, object?>>(Assert.Single(Assert.IsType<Dictionary<string, object?>>(ServiceClientWorld.Resources(fetch)["helper_objects"]).Values));
            Assert.Equal(GDPRConsentRecord.OBJECT_TYPE, helper["object_type"]);
            Assert.Null(EngineObject.FindFirstObjectByType<PopUpGDPR>());
            Assert.True(Umbrella.GDPR!.HasGivenConsent());
        }
    }

    // One launch of an install in the EU, online against the service.
    private static StartUpWorld Online(RelayedBackend backend, string prefsFile, Action listen)
        => StartUpWorld.Boot(new FilePreferences(prefsFile), offline: false,
            nativeBridge: new ScriptedNativeBridge().Answer(LOCATION_PLUGIN, "GetCountry", "de"),
            beforeStartUp: () =>
            {
                // The client is pointed at the test backend before start-up, so that the start's
                // own requests already go there.
                backend.PointClientHere();
                listen();
            });

    // The consent elements of that id in every consent request the service answered, from the exchange at index "from" on.
    private static List<(string Id, string Status, long Time)> ConsentsSent(RelayedBackend backend, string consentId, int from = 0)
        => [.. backend.Exchanges.Skip(from).Where(e => e.Path == "/gdpr/consent" && e.Status == 200).SelectMany(ConsentsIn).Where(c => c.Id == consentId)];

    // The "consent_list" inside the signed request data of one consent request.
    private static List<(string Id, string Status, long Time)> ConsentsIn(RelayedBackend.Exchange exchange)
    {
        var payload = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(exchange.Body));
        var data = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(Assert.IsType<string>(payload["request_data"])));
        var args = Assert.IsType<Dictionary<string, object?>>(data["args"]);
        return [.. Assert.IsType<List<object?>>(args["consent_list"]).Select(entry =>
        {
            var element = Assert.IsType<Dictionary<string, object?>>(entry);
            // The decoder's number type is not relied on: Convert accepts whichever one it
            // produced.
            return ((string)element["consent_id"]!, (string)element["status"]!, Convert.ToInt64(element["device_time"], System.Globalization.CultureInfo.InvariantCulture));
        })];
    }

    /// <summary>
    /// Reads the rows straight from the database file, so the check does not depend on what the
    /// service replies. The connection is read-only, and with pooling off the file is released as
    /// soon as the connection is disposed.
    /// </summary>
    private static async Task<List<(string, string, long)>> StoredConsentsAsync(RelayedBackend backend)
    {
        await using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + backend.DatabaseFile + ";Mode=ReadOnly;Pooling=False");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT consent_id, status, device_time FROM consents ORDER BY consent_id";
        await using var reader = await command.ExecuteReaderAsync();
        var stored = new List<(string, string, long)>();
        while (await reader.ReadAsync())
            stored.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return stored;
    }

    /// <summary>
    /// Gives up after 900 frames, with the text naming what was awaited.
    /// </summary>
    private static void RunUntil(StartUpWorld world, Func<bool> condition, string what) => world.Headless.RunUntilServed(condition, 900, what);

    /// <summary>
    /// Runs a fixed number of frames without a condition, for showing that something does not
    /// happen.
    /// </summary>
    private static void RunFrames(StartUpWorld world, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            world.Headless.Step();
            // Replies arrive in real time while frames run as fast as they can. Each frame
            // therefore waits up to 10 ms for work to be queued for the main thread and moves on
            // early once there is some, so 120 frames wait about 1.2 s at most.
            SpinWait.SpinUntil(() => world.World.MainThread.Pending > 0, 10);
        }
    }

    /// <summary>
    /// The lists receive every announcement from start-up on, in the order raised, so a test that
    /// wants only later ones has to clear them first.
    /// </summary>
    private static StartUpWorld Boot(string region, List<bool> announced, List<bool> delayed, IPreferencesStore? prefs = null)
        => StartUpWorld.Boot(
            prefs,
            nativeBridge: new ScriptedNativeBridge().Answer(LOCATION_PLUGIN, "GetCountry", region),
            beforeStartUp: () =>
            {
                GDPREvents.GDPRCanTrackEvent += announced.Add;
                GDPREvents.DelayedGDPRCanTrackEvent += delayed.Add;
            });
}
