/*
 * Checks how the backend client's request queue reacts to scripted faults: pauses, redirects,
 * freezes, error replies and dropped connections. The queue tests start a FaultyBackend and a
 * client world on it, script the faults before queuing the request that is to meet them, then step
 * frames until a condition holds. They then compare three records: the queue item's status and
 * retry count, the callbacks gathered in Heard, and the calls the backend logged. Time is read
 * from the client's clock, so waits are measured between sends and not slept through. The back-off
 * rule is also tested on its own, without a backend.
 */
using Hushmoor.Backend.Faults;
using Hushmoor.Tests.Core;
using Hushmoor.Tests.Core.UI;
using Platform;
using Platform.Assets;
using Platform.Device;
using Platform.Prefs;
using ZVCore;
using ZVCore.Interface;
using ZVCore.UI;
using ZVGameSettings;
using ZVServer;
using static Hushmoor.Tests.Backend.StatusWorld;

namespace Hushmoor.Tests.Backend;

public sealed class ServerStatusTests
{
    /// <summary>
    /// Given to a fault to tie it to this endpoint, and joined to the live URL where a request
    /// carries its own address.
    /// </summary>
    private const string SETTINGS = "games-settings";

    [Fact]
    public async Task A_202_holds_every_send_for_30_s_of_real_time_then_the_first_tick_sends_it_again()
    {
        // One 202 is scripted, and two different requests wait on it: the one that met it and one
        // queued during the pause. Both must leave together once the pause is over.
        await using var backend = await FaultyBackend.StartAsync();
        using var client = StatusWorld.Start(backend);
        backend.Faults.Add(Fault.HttpStatus(Server.PROCESSING, SETTINGS));
        var heard = new Heard();

        var item = client.Queue(SettingsRequest(), heard);
        client.RunUntil(() => item.status == QueueStatus.REPEAT, "the 202");
        // Read once the item shows REPEAT, so the waits below count from the moment the 202 was
        // handled.
        var paused = client.Now;
        var other = new Heard();
        var otherItem = client.Queue(OtherSettings(), other);
        // 29 s stops one second short of the pause, so the backend must still have seen just the
        // first call. A shorter pause would show up as a second call here.
        client.RunFor(29f);
        Assert.Single(backend.Calls);
        Assert.True(client.Server.IsQueuePaused);
        client.RunUntil(() => heard.Count == 1 && other.Count == 1, "the answers after the pause");

        var resent = client.Sends(item)[1];
        // The queue sends on its ticks, so the resend may come up to one tick after the pause
        // ends. The extra 0.2 s leaves room for the frame step.
        Assert.InRange(resent - paused, Server.PROCESSING_PAUSE_SECONDS, Server.PROCESSING_PAUSE_SECONDS + Server.QUEUE_TICK_SECONDS + 0.2f);
        // Exact equality is meant: the repeated request and the one queued later go out in the
        // same tick, not one tick apart.
        Assert.Equal(resent, client.Sends(otherItem)[0]);
        Assert.Equal([202, 200, 200], backend.Calls.Select(c => c.Status));
        Assert.Single(heard.finished);
        Assert.Equal(1, item.numRetries);
    }

    [Fact]
    public async Task A_421_without_a_player_moves_live_to_uat_then_staging_and_each_retry_goes_to_the_test_url()
    {
        await using var backend = await FaultyBackend.StartAsync();
        using var client = StatusWorld.Start(backend);
        // With a count of 2 the first send and its first retry both meet a 421, which takes the
        // client through two environment moves before the third send is answered.
        backend.Faults.Add(Fault.HttpStatus(Server.LIVE_REDIRECT_ERROR, SETTINGS, count: 2));
        var heard = new Heard();

        var item = client.Queue(SettingsRequest(), heard);
        // Stops between the first 421 and its retry, the only moment at which UAT can be seen.
        // Running straight to the answer would show STAGING alone.
        client.RunUntil(() => backend.Calls.Count == 1 && item.status == QueueStatus.REPEAT, "the first 421");
        // The environment is compared in memory and in the preferences at once, as a redirect must
        // also be stored.
        Assert.Equal((ServerEnviromentID.UAT, (int)ServerEnviromentID.UAT), (client.Server.CurrentEnvironment, PlayerPrefs.GetInt(Server.KEY_CURRENT_ENVIRONMENT, 0)));
        Assert.Equal(backend.TestURL, client.Server.BaseURI);
        client.RunUntil(() => heard.Count == 1, "the answer");

        Assert.Equal([("live", 421), ("test", 421), ("test", 200)], backend.Calls.Select(c => (c.Environment, c.Status)));
        Assert.Equal(ServerEnviromentID.STAGING, client.Server.CurrentEnvironment);
        Assert.Equal((int)ServerEnviromentID.STAGING, PlayerPrefs.GetInt(Server.KEY_CURRENT_ENVIRONMENT, 0));
        Assert.Single(heard.finished);
        Assert.False(client.Server.IsQueuePaused);
    }

    /// <summary>
    /// The second value is the state in which the item waits. Both maintenance statuses put it back
    /// to REPEAT, so it is sent again after the pause; LOCKED leaves it IN_PROGRESS, so the last
    /// wait does not count on an answer for it.
    /// </summary>
    [Theory]
    [InlineData(Server.MAINTENANCE_ERROR, QueueStatus.REPEAT)]
    [InlineData(Server.SOFT_SERVER_MAINTENANCE, QueueStatus.REPEAT)]
    [InlineData(Server.LOCKED, QueueStatus.IN_PROGRESS)]
    public async Task A_maintenance_or_lock_holds_the_queue_until_something_lifts_the_pause(int status, QueueStatus waiting)
    {
        await using var backend = await FaultyBackend.StartAsync();
        using var client = StatusWorld.Start(backend);
        backend.Faults.Add(Fault.HttpStatus(status, SETTINGS));
        var heard = new Heard();
        var other = new Heard();

        var item = client.Queue(SettingsRequest(), heard);
        client.RunUntil(() => backend.Calls.Count == 1 && client.Server.IsQueuePaused, "the pause");
        client.Queue(OtherSettings(), other);
        // 40 s is longer than the 30 s pause of a 202. If this pause ended by the clock too, a
        // second call would have been logged by now.
        client.RunFor(40f);

        Assert.Single(backend.Calls);
        Assert.Equal(waiting, item.status);
        Assert.Equal(0, heard.Count + other.Count);
        // A redirect lifts the pause: what waited leaves, to the test environment now.
        client.Server.ProcessRedirect();
        client.RunUntil(() => other.Count == 1 && (waiting == QueueStatus.IN_PROGRESS || heard.Count == 1), "the sends after the pause");
        // The first call is skipped because it met the fault before the redirect. The rest must
        // have gone to the test environment and succeeded.
        Assert.All(backend.Calls.Skip(1), c => Assert.Equal(("test", 200), (c.Environment, c.Status)));
    }

    [Fact]
    public async Task A_426_holds_the_queue_and_opens_the_upgrade_pop_up_whose_button_opens_the_store_page()
    {
        await using var backend = await FaultyBackend.StartAsync();
        // This test needs a UI world, since the pop-up is a real object found in the scene, and a
        // delegate that supplies its template.
        using var client = StatusWorld.Start(backend, serverDelegate: new UpgradeDelegate(), makeWorld: () => UITestWorld.Create().Headless);
        backend.Faults.Add(Fault.HttpStatus(Server.VERSION_ERROR, SETTINGS));
        var heard = new Heard();

        client.Queue(SettingsRequest(), heard);
        client.RunUntil(() => PopUpBase.NumPopupsActive() == 1, "the upgrade pop-up");
        var popup = Assert.Single(EngineObject.FindObjectsByType<PopupForceUpgrade>());
        var opener = Assert.IsType<RecordingUrlOpener>(client.Headless.World.Device.UrlOpener);
        popup.OnUpgradePressed();
        // No settings have been set up by this test yet, so there is no store link and the press
        // must open nothing. Settings are given only afterwards, and the second press then opens
        // the page.
        Assert.Empty(opener.Opened);
        UseSettings(new GameSettings { links = new Links { appstoreAndroidURL = "https://store.hushmoor.example/app" } });
        popup.OnUpgradePressed();
        popup.HandleBackPressed();
        // Two seconds of frames give a wrongly closed pop-up or a late callback time to show
        // before the checks. The pop-up must outlast both the button and the back press.
        client.RunFor(2f);

        Assert.True(client.Server.IsQueuePaused);
        Assert.Equal(0, heard.Count);
        Assert.Equal(["https://store.hushmoor.example/app"], opener.Opened);
        Assert.Equal(1, PopUpBase.NumPopupsActive());
    }

    [Fact]
    public async Task A_freezing_reply_answers_no_caller_and_the_next_reply_without_it_thaws()
    {
        await using var backend = await FaultyBackend.StartAsync();
        using var client = StatusWorld.Start(backend);
        backend.Faults.Add(Fault.Freeze(SETTINGS));
        var frozen = new Heard();
        var thawing = new Heard();

        var item = client.Queue(SettingsRequest(), frozen);
        client.RunUntil(() => item.status == QueueStatus.FINISHED, "the freezing reply");
        Assert.True(client.Server.GetRequestsFrozen());
        var request = OtherSettings();
        // A request without this flag is dropped while the client is frozen, so it could not bring
        // the reply that thaws it.
        request.ignoreFrozenRequestsFlag = true;
        client.Queue(request, thawing);
        client.RunUntil(() => thawing.Count == 1, "the reply to the request that ignores the freeze");
        // Leaves time for a late callback to the frozen caller; its count must still be zero
        // afterwards.
        client.RunFor(1f);

        Assert.Equal(0, frozen.Count);
        Assert.Single(thawing.finished);
        Assert.False(client.Server.GetRequestsFrozen());
    }

    /// <summary>
    /// The first value only picks the fault in the test's switch. A malformed or truncated body
    /// keeps the HTTP status, so its error table says 200 and "OK" although the request failed.
    /// Rows with "resources" are those whose envelope was complete enough to be passed on: the 409,
    /// the one without a code and the one with code 0.
    /// </summary>
    public static TheoryData<string, int, string?, bool> ErrorForms => new()
    {
        // The fault, then the error table: "code", "status" (null when absent) and whether "resources" is there.
        { "error body 500", 500, "Injected fault", false },
        { "error body 404", 404, "Injected fault", false },
        { "empty 500", 500, "HTTP/1.1 500 Internal Server Error", false },
        { "malformed", 200, "OK", false },
        { "truncated", 200, "OK", false },
        { "envelope 409", 409, "Injected fault", true },
        { "envelope without code", Server.NO_CODE_RETURNED, "Injected fault", true },
        { "envelope code 0", Server.EMPTY_STATUS_CODE, Server.EMPTY_STATUS_CODE_STATUS, true },
        { "envelope without status", Server.INVALID_ENVELOPE, Server.INVALID_ENVELOPE_STATUS, false },
        { "envelope without resources", Server.INVALID_ENVELOPE, Server.INVALID_ENVELOPE_STATUS, false },
        { "421 with a player", Server.LIVE_REDIRECT_ERROR, Server.LIVE_REDIRECT_WITH_PLAYER_STATUS, false },
        { "override 500", 500, null, false },
        { "response time-out", Server.REQUEST_TIMEOUT, Server.REQUEST_TIMEOUT_STATUS, false },
    };

    [Theory]
    [MemberData(nameof(ErrorForms))]
    public async Task Every_failure_reaches_each_caller_once_as_its_error_table(string fault, int code, string? status, bool hasResources)
    {
        await using var backend = await FaultyBackend.StartAsync();
        // The faults answer before the service looks at the player, so any id will do.
        using var client = StatusWorld.Start(backend, playerId: fault == "421 with a player" ? "player-1" : null);
        var request = SettingsRequest();
        // These faults name no endpoint. A row added to the table needs an arm here, or the test
        // throws on its name.
        backend.Faults.Add(fault switch
        {
            "error body 500" => Fault.HttpStatus(500),
            "error body 404" => Fault.HttpStatus(404),
            "empty 500" => Fault.EmptyHttpStatus(500),
            "malformed" => Fault.Malformed(),
            "truncated" => Fault.Truncated(),
            "envelope 409" => Fault.EnvelopeStatus(409),
            "envelope without code" => Fault.EnvelopeWithoutCode(),
            "envelope code 0" => Fault.EnvelopeStatus(0),
            "envelope without status" => Fault.EnvelopeWithoutStatus(),
            "envelope without resources" => Fault.EnvelopeWithoutResources(),
            "421 with a player" => Fault.HttpStatus(421),
            "override 500" => Fault.HttpStatus(500),
            "response time-out" => Fault.Timeout(),
            _ => throw new ArgumentException(fault),
        });
        // Same 500 as the "error body 500" row, but sent to an address of its own. The expected
        // "status" is then null instead of the fault's message.
        if (fault == "override 500")
            request.urlOverride = backend.LiveURL + SETTINGS;
        var first = new Heard();
        var second = new Heard();

        // Only the time-out row passes 1f; the others pass -1f, as the direct call below does.
        var item = client.Queue(request, first, fault == "response time-out" ? 1f : -1f);
        // An equal request joins the first: both callers hear the one failure.
        client.Server.QueueRequest(request, null, second.errors.Add, second.finished.Add, null, 0, -1f);
        client.RunUntil(() => first.Count > 0, "the error");
        // Runs on for a second after the first error, so that a repeated delivery would be caught
        // by the single-error check.
        client.RunFor(1f);

        Assert.Equal(fault == "response time-out" ? QueueStatus.TIMEOUT : QueueStatus.ERROR, item.status);
        foreach (var heard in new[] { first, second })
        {
            Assert.Empty(heard.finished);
            var error = Assert.Single(heard.errors);
            Assert.Equal(code, error["code"]);
            // A missing key reads as null, so a row with a null status accepts a table that has no
            // "status" at all.
            Assert.Equal(status, error.GetValueOrDefault("status"));
            Assert.Equal(hasResources, error.ContainsKey("resources"));
        }
        // Of these failures only the 421 with a player leaves the queue paused; after the others
        // it goes on.
        Assert.Equal(fault == "421 with a player", client.Server.IsQueuePaused);
    }

    [Fact]
    public async Task No_answer_is_retried_without_limit_each_wait_twice_the_last()
    {
        await using var backend = await FaultyBackend.StartAsync();
        using var client = StatusWorld.Start(backend);
        // Five dropped connections and then a normal answer make six sends with five waits between
        // them, 31 s in all, hence the raised frame limit.
        backend.Faults.Add(Fault.Abort(SETTINGS, count: 5));
        var heard = new Heard();

        var item = client.Queue(SettingsRequest(), heard);
        client.RunUntil(() => heard.Count == 1, "the answer after the dropped connections", maxFrames: 2000);

        var sends = client.Sends(item);
        Assert.Equal(6, sends.Count);
        float[] waits = [1f, 2f, 4f, 8f, 16f];
        // Each gap is at least its wait, plus at most one queue tick and half a second for the
        // failure to be noticed. For i = 2 the gap between the third and fourth send must be 4 s
        // or slightly more.
        for (var i = 0; i < waits.Length; i++)
            Assert.InRange(sends[i + 1] - sends[i], waits[i], waits[i] + Server.QUEUE_TICK_SECONDS + 0.5f);
        // A dropped connection is logged with status 0, as no HTTP status was sent.
        Assert.Equal([0, 0, 0, 0, 0, 200], backend.Calls.Select(c => c.Status));
        Assert.Single(heard.finished);
        Assert.Equal(5, item.numRetries);
    }

    /// <summary>
    /// The wait is 2 to the power of retry - 1, capped at 60: retry 6 gives 32, while retry 7 would
    /// give 64 and is cut to 60. Retry 1000 checks that a huge power still ends at the cap.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 2f)]
    [InlineData(3, 4f)]
    [InlineData(6, 32f)]
    [InlineData(7, 60f)]
    [InlineData(1000, 60f)]
    public void A_retry_without_limit_waits_twice_as_long_as_the_last_up_to_a_minute(int retry, float seconds)
        => Assert.Equal(seconds, Server.BackoffSeconds(retry));

    /// <summary>
    /// The added argument makes this request differ from SettingsRequest, so it gets a queue item
    /// of its own instead of joining the first. Its endpoint is the same.
    /// </summary>
    private static Request OtherSettings()
    {
        var request = SettingsRequest();
        request.requestData.args["limit"] = 1000;
        return request;
    }

    /// <summary>
    /// The manager is initialised from the document before the umbrella gets it, so code that asks
    /// the umbrella finds settings already loaded.
    /// </summary>
    private static void UseSettings(GameSettings document)
    {
        var settings = new GameSettingsManager();
        settings.Initialise(new SettingsSource(document));
        Umbrella.InitialiseGameSettingsUmbrella(settings);
    }

    private sealed class SettingsSource(GameSettings document) : GameSettingsManager.IDelegate
    {
        public GameSettings? GetGameSettings() => document;
    }

    /// <summary>
    /// Supplies the upgrade pop-up's template from the game content and leaves the other hooks
    /// empty.
    /// </summary>
    private sealed class UpgradeDelegate : Server.IDelegate
    {
        public bool OverwriteGameIdOnUpdate() => false;

        public void RegisterServerObjects()
        {
        }

        public GameObject? GetForceUpgradePopUp() => Resources.Load<GameObject>(GameContent.ForceUpgradePopUpTemplatePath);

        public GameObject? GetForceABScreen() => null;
    }
}
