/*
 * Drives the counters manager over HTTP: a test starts a relayed backend, launches a CounterWorld
 * against it, plays ad events and focus changes, then checks the recorded exchanges beside the
 * manager's own state. Launching starts a read, losing focus starts a write, and regaining focus
 * reads again only if the analytics session has changed. Requests progress while frames are
 * stepped, so RunUntil comes before a check on traffic that must happen, and Settle before a check
 * that something did not. The URL test configures addresses only and needs no backend.
 */
using System.Text.Json.Nodes;
using Hushmoor.Tests.Support;
using ZVCore.Utils;
using ZVXPromo;
using ZVXPromo.LowLatencyCounters;

namespace Hushmoor.Tests.CrossPromo.Counters;

/// <summary>The read, creative-read and write of the counters against the real counter service.</summary>
public sealed class CounterServiceTests
{
    /// <summary>
    /// These are full paths as the relay records them, and Calls matches them exactly. They hold
    /// only for worlds launched with the default counters path.
    /// </summary>
    private const string READ = "/counters/read";
    private const string CREATIVE_READ = "/counters/creative-read";
    private const string WRITE = "/counters/write";

    private static readonly JsonNode s_zeroedXpromo = JsonNode.Parse(
        """{"interstitial":{"clicks":0,"ctr":0,"impressions":0},"reward":{"clicks":0,"ctr":0,"impressions":0}}""")!;

    /// <summary>
    /// Follows two creatives from their first show to the next launch. Nothing here loses focus, so
    /// the counts in the second read come from the saved store and not from an earlier write.
    /// </summary>
    [Fact]
    public async Task The_read_and_creative_read_bodies_name_the_player_and_the_saved_creatives()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var first = CounterWorld.Launch(backend);
        first.RunUntil(() => first.Calls(READ).Count == 1, "the read at start");
        var idfv = VendorID.get()!;

        var read = first.Calls(READ)[0];
        Assert.Equal(("PUT", 200), (read.Method, read.Status));
        var body = CounterWorld.Body(read);
        // The sequence comparison pins the order of the members too, which the JSON comparison
        // after it ignores.
        Assert.Equal(["creative_ids", "game_id", "player_id", "player_idfv"], body.Select(m => m.Key));
        AssertJson(new JsonObject { ["creative_ids"] = new JsonObject(), ["game_id"] = "hushmoor", ["player_id"] = "", ["player_idfv"] = idfv }, body);
        Assert.Equal("""{"player_creative":{}}""", read.Reply);

        // The first show of a creative asks for its counters; a second show of it does not.
        first.Play("XI:lantern XI:lantern XR:moss");
        first.RunUntil(() => first.Calls(CREATIVE_READ).Count == 2, "the two creative-reads");
        // RunUntil returns as soon as two requests are recorded, so a wrongly sent third one needs
        // these extra frames to show up.
        first.Settle();
        var creativeReads = first.Calls(CREATIVE_READ);
        Assert.Equal(2, creativeReads.Count);
        // The two requests may be recorded in either order, so the one for lantern is found by its
        // key.
        var lantern = creativeReads.Select(CounterWorld.Body).Single(b => b["creative_ids"]!.AsObject().ContainsKey("lantern"));
        // The counts are zero although lantern has been shown, so the request leaves out the shows
        // that led to it. The clone is needed because a JsonNode can have only one parent.
        AssertJson(new JsonObject { ["creative_ids"] = new JsonObject { ["lantern"] = s_zeroedXpromo.DeepClone() }, ["player_idfv"] = idfv }, lantern);

        // The next start's read carries the saved counters of both.
        using var next = first.Relaunch(CounterWorld.TUESDAY_NOON_MS + 60_000);
        // Both launches share one backend and its recorded exchanges add up, so this launch's read
        // is the second, at index 1.
        next.RunUntil(() => next.Calls(READ).Count == 2, "the second start's read");
        var saved = CounterWorld.Body(next.Calls(READ)[1])["creative_ids"]!;
        Assert.Equal(2, (int)saved["lantern"]!["interstitial"]!["impressions"]!);
        Assert.Equal(1, (int)saved["moss"]!["reward"]!["impressions"]!);
        Assert.Equal(0, (int)saved["moss"]!["interstitial"]!["impressions"]!);
    }

    /// <summary>
    /// Follows a clicked lantern show and a later moss show through three writes and a relaunch.
    /// The provider show raises the totals but leaves no session record, which is why the first
    /// write stores one record and not two.
    /// </summary>
    [Fact]
    public async Task A_write_carries_the_totals_and_the_sessions_shows_as_nested_json_and_the_service_keeps_them()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var first = CounterWorld.Launch(backend);
        first.RunUntilRead();
        first.Play("MI XI:lantern XIc:lantern");
        first.Counters.DoOnApplicationFocus(false);
        // A show while the write is on its way stays for the next write.
        first.Play("XR:moss");
        // The relay can record the exchange before the client has handled the answer. Waiting for
        // the session list to fall from two records to one makes sure the answer was applied.
        first.RunUntil(() => first.Calls(WRITE).Count == 1 && first.Session.Count == 1, "the write's answer");

        var write = first.Calls(WRITE)[0];
        Assert.Equal((200, """{"stored":1}"""), (write.Status, write.Reply));
        var body = CounterWorld.Body(write);
        Assert.Equal(["country", "game_device_model", "game_id", "impressions", "low_latency_data", "platform", "player_id", "player_idfv", "session_id"], body.Select(m => m.Key));
        Assert.Equal(("desktop", "hushmoor", ZVAnalytics.AnalyticsManager.GetGameSessionID()), ((string?)body["game_device_model"], (string?)body["game_id"], (string?)body["session_id"]));
        var data = body["low_latency_data"]!;
        // One click over one show gives the rate 1. The reward side is still zero because moss was
        // shown after this body was built.
        AssertJson(JsonNode.Parse("""{"interstitial":{"clicks":1,"ctr":1,"impressions":1},"reward":{"clicks":0,"ctr":0,"impressions":0}}""")!, data["player"]!["xpromo"]!);
        Assert.Equal(1, (int)data["player"]!["mediator"]!["interstitial"]!["impressions"]!);
        Assert.Equal(["lantern"], data["player_creative"]!.AsObject().Select(m => m.Key));
        var record = Assert.Single(body["impressions"]!.AsArray())!.AsObject();
        // The expected names come from Impression by reflection, so a public field added there
        // must also appear in the written record.
        Assert.Equal(typeof(Impression).GetFields().Select(f => f.Name), record.Select(m => m.Key));
        // The click arrived after the show had made its record, so it marks that existing record.
        // The 1 is the provider show played before it.
        Assert.Equal(("lantern", true, 1), ((string?)record["app_creative_id"], (bool)record["clicked"]!, (int)record["previous_mopub_interstitial_impressions_game"]!));
        Assert.Equal("moss", first.Session[0].app_creative_id);

        // The next write sends the one left; after it, a write has no impressions member at all.
        first.Counters.DoOnApplicationFocus(false);
        first.RunUntil(() => first.Calls(WRITE).Count == 2 && first.Session.Count == 0, "the second write's answer");
        Assert.Equal("moss", (string?)CounterWorld.Body(first.Calls(WRITE)[1])["impressions"]![0]!["app_creative_id"]);
        first.Counters.DoOnApplicationFocus(false);
        first.RunUntil(() => first.Calls(WRITE).Count == 3, "the third write");
        Assert.False(CounterWorld.Body(first.Calls(WRITE)[2]).ContainsKey("impressions"));

        // The next start reads the kept totals back: every counter arrives as a JSON string and is taken.
        using var next = first.Relaunch(CounterWorld.TUESDAY_NOON_MS + 60_000);
        next.RunUntilRead();
        Assert.Contains("\"impressions\":\"1\"", next.Calls(READ)[^1].Reply, StringComparison.Ordinal);
        var totals = next.Totals!;
        Assert.Equal((1, 1, 1f), (totals.xpromo.interstitial.impressions, totals.xpromo.interstitial.clicks, totals.xpromo.interstitial.ctr));
        // The reward show is moss, missing from the first write's totals and carried by a later
        // one.
        Assert.Equal((1, 1), (totals.xpromo.reward.impressions, totals.mediator.interstitial.impressions));
        Assert.Equal(1, next.Counters.m_readServerStructure.m_playerCreatives["lantern"].interstitial.clicks);
    }

    /// <summary>
    /// Sends a second write before the first is answered. Each answer may remove only records that
    /// its own write carried, and a record sent in both writes may be stored only once.
    /// </summary>
    [Fact]
    public async Task Two_writes_on_their_way_at_once_neither_lose_a_later_show_nor_store_one_twice()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var world = CounterWorld.Launch(backend);
        world.RunUntilRead();
        world.Play("XI:lantern");
        world.Counters.DoOnApplicationFocus(false);
        world.Play("XR:moss");
        world.Counters.DoOnApplicationFocus(false);
        // A show after both writes were sent belongs to neither.
        world.Play("XI:ember");
        world.RunUntil(() => world.Calls(WRITE).Count == 2, "both writes' answers");
        world.Settle();

        // If an answer emptied the whole list, ember would be lost here without ever having been
        // sent.
        Assert.Equal(["ember"], world.Session.Select(r => r.app_creative_id));
        // The sum is checked because the split between the writes does not matter: lantern and
        // moss make 2 however they were sent, and storing lantern twice would make 3.
        var stored = world.Calls(WRITE).Sum(w => (int)JsonNode.Parse(w.Reply)!["stored"]!);
        Assert.Equal(2, stored);

        world.Counters.DoOnApplicationFocus(false);
        world.RunUntil(() => world.Calls(WRITE).Count == 3 && world.Session.Count == 0, "the third write's answer");
        Assert.Equal((200, """{"stored":1}"""), (world.Calls(WRITE)[2].Status, world.Calls(WRITE)[2].Reply));
    }

    /// <summary>
    /// The service returns counts that this run wrote itself, so merging them by plain addition
    /// would double them. The creative stands at one show and one click when written, and a further
    /// show during the read brings it to two and one.
    /// </summary>
    [Fact]
    public async Task A_read_after_a_new_session_takes_back_a_creatives_written_counts_without_adding_them_again()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var world = CounterWorld.Launch(backend);
        world.RunUntilRead();
        world.Play("XI:lantern XIc:lantern");
        world.RunUntil(() => world.Calls(CREATIVE_READ).Count == 1, "the creative-read");
        world.Counters.DoOnApplicationFocus(false);
        world.RunUntil(() => world.Calls(WRITE).Count == 1 && world.Session.Count == 0, "the write's answer");

        // The service answers what the write left; a show while the read is on its way is this run's own.
        world.NewAnalyticsSession();
        world.Counters.DoOnApplicationFocus(true);
        world.Play("XI:lantern");
        world.RunUntil(() => world.Calls(READ).Count == 2, "the read after the new session");
        world.Settle();
        // Makes sure the reply really held lantern; without it the next check would pass even if
        // there had been nothing to merge.
        Assert.Contains("\"lantern\"", world.Calls(READ)[1].Reply, StringComparison.Ordinal);
        var lantern = world.Counters.m_readServerStructure.m_playerCreatives["lantern"].interstitial;
        // Adding the reply's 1 and 1 to the local counts would give 3 shows and 2 clicks.
        Assert.Equal((2, 1), (lantern.impressions, lantern.clicks));

        // A second read of the same stored counts, with nothing written between, changes nothing either.
        world.NewAnalyticsSession();
        world.Counters.DoOnApplicationFocus(true);
        world.RunUntil(() => world.Calls(READ).Count == 3, "the third read");
        world.Settle();
        Assert.Equal((2, 1), (lantern.impressions, lantern.clicks));

        world.Counters.DoOnApplicationFocus(false);
        world.RunUntil(() => world.Calls(WRITE).Count == 2, "the second write");
        // Checks the outgoing body as well, since inflated counts written here would be kept by
        // the service and come back in later reads.
        var written = CounterWorld.Body(world.Calls(WRITE)[1])["low_latency_data"]!["player_creative"]!["lantern"]!["interstitial"]!;
        Assert.Equal((2, 1), ((int)written["impressions"]!, (int)written["clicks"]!));
    }

    /// <summary>
    /// RunUntilRead returning at all shows that a 404 still sets the received flag, so code waiting
    /// for the read is not held up for good.
    /// </summary>
    [Fact]
    public async Task A_failed_write_keeps_the_sessions_shows_and_a_failed_read_counts_as_received()
    {
        await using var backend = await RelayedBackend.StartAsync();
        // A base below which the service answers 404 to everything.
        using var world = CounterWorld.Launch(backend, countersPath: "nowhere/");
        world.RunUntilRead();
        Assert.Equal(404, backend.Exchanges.Single(e => e.Path == "/nowhere/read").Status);
        // The failed read leaves no player record. The show played next creates one, and without
        // it the focus loss would write nothing.
        Assert.Null(world.Totals);
        world.Play("XI:lantern");
        world.Counters.DoOnApplicationFocus(false);
        world.RunUntil(() => backend.Exchanges.Any(e => e.Path == "/nowhere/write"), "the refused write");
        world.Settle();
        Assert.Equal(404, backend.Exchanges.Single(e => e.Path == "/nowhere/write").Status);
        Assert.Single(world.Session);
    }

    /// <summary>
    /// Covers three cases in order: no player record, the same session, and a changed session.
    /// </summary>
    [Fact]
    public async Task Focus_loss_writes_and_focus_back_reads_again_only_after_the_session_changed()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var world = CounterWorld.Launch(backend);
        world.RunUntilRead();
        // Nothing is written while no player record exists.
        world.Counters.DoOnApplicationFocus(false);
        world.Counters.DoOnApplicationFocus(true);
        world.Settle();
        Assert.Empty(world.Calls(WRITE));
        Assert.Single(world.Calls(READ));

        // A provider show is enough to create the player record, so the write goes out though no
        // session record exists.
        world.Play("MI");
        world.Counters.DoOnApplicationFocus(false);
        world.Counters.DoOnApplicationFocus(true);
        world.RunUntil(() => world.Calls(WRITE).Count == 1, "the write on focus loss");
        world.Settle();
        Assert.Single(world.Calls(READ));

        world.Counters.DoOnApplicationFocus(false);
        // The session has to change before focus returns, because that is when the manager decides
        // whether to read.
        world.NewAnalyticsSession();
        world.Counters.DoOnApplicationFocus(true);
        // The second write goes out although nothing was shown since the first; an existing player
        // record is enough.
        world.RunUntil(() => world.Calls(READ).Count == 2 && world.Calls(WRITE).Count == 2, "the read after the new session");
    }

    /// <summary>
    /// The event is sent directly because Play always uses "home" as the location and splits its
    /// script at spaces.
    /// </summary>
    [Fact]
    public async Task Quotes_braces_backslashes_and_letters_outside_ascii_in_a_text_arrive_as_they_were()
    {
        const string location = "q\"{b}\\c \u00e9\u4e2d";
        await using var backend = await RelayedBackend.StartAsync();
        using var world = CounterWorld.Launch(backend);
        world.RunUntilRead();
        ZVXPromo.Events.XPromoEvents.SendOnInterstitialAdStartedEvent(CounterWorld.Info("lantern", "int", location));
        world.Counters.DoOnApplicationFocus(false);
        world.RunUntil(() => world.Calls(WRITE).Count == 1 && world.Session.Count == 0, "the write's answer");

        var write = world.Calls(WRITE)[0];
        Assert.Equal(200, write.Status);
        // Status 200 shows the service could parse the body, and equality after parsing shows each
        // character was escaped correctly.
        Assert.Equal(location, (string?)CounterWorld.Body(write)["impressions"]![0]!["app_ad_location"]);
    }

    [Fact]
    public async Task A_refused_request_reports_its_url_and_status_but_never_its_body()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var world = CounterWorld.Launch(backend);
        string? reported = null;
        var url = backend.BaseAddress + "counters/nothing-here";
        // Calls the request coroutine directly to get hold of its error callback. It advances only
        // as frames are stepped, hence the wait that follows.
        ZVCore.Utils.CoroutineHelper.LiveInstance!.Run(XPromoLowLatencyRequests.SendRequest(url, "PUT", """{"player_id":"player-secret-7"}""", _ => { }, e => reported = e));
        world.RunUntil(() => reported is not null, "the refusal");

        Assert.Contains(url, reported, StringComparison.Ordinal);
        Assert.Contains("404", reported, StringComparison.Ordinal);
        // The body can identify a player, so the error text may name the URL and the status but
        // must not quote what was sent.
        Assert.DoesNotContain("player-secret-7", reported, StringComparison.Ordinal);
    }

    [Fact]
    public void The_counter_service_url_is_https_or_plain_http_to_this_machine_only()
    {
        using var world = CounterWorld.Launch();
        Assert.Null(XPromoLowLatencyRequests.XPROMO_LOW_LATENCY_URI_LIVE);
        XPromoLowLatencyRequests.Configure("https://counters.hushmoor.test:743", "http://127.0.0.1:5000/counters");
        // A missing trailing slash is added, so that endpoint names such as "read" can be appended
        // directly.
        Assert.Equal(("https://counters.hushmoor.test:743/", "http://127.0.0.1:5000/counters/"),
            (XPromoLowLatencyRequests.XPROMO_LOW_LATENCY_URI_LIVE, XPromoLowLatencyRequests.XPROMO_LOW_LATENCY_URI_UAT));
        // In order: plain http to another host, a scheme other than http, a relative address,
        // credentials in the address, and a query.
        foreach (var refused in (string[])["http://counters.hushmoor.test/", "ftp://127.0.0.1/", "counters/", "https://user:pw@counters.hushmoor.test/", "https://counters.hushmoor.test/?a=1"])
            Assert.Throws<ArgumentException>(() => XPromoLowLatencyRequests.Configure(refused));
        // A refused call must leave the earlier setting in place.
        Assert.Equal("https://counters.hushmoor.test:743/", XPromoLowLatencyRequests.XPROMO_LOW_LATENCY_URI_LIVE);
        XPromoLowLatencyRequests.ConfigureForService("http://[::1]:8080");
        // ConfigureForService takes the service's root and adds the counters path itself. The IPv6
        // loopback address counts as this machine, so plain http is accepted.
        Assert.Equal("http://[::1]:8080/counters/", XPromoLowLatencyRequests.XPROMO_LOW_LATENCY_URI_UAT);
    }

    /// <summary>
    /// Compares by structure, so member order and spacing do not matter; a failure prints both
    /// texts.
    /// </summary>
    private static void AssertJson(JsonNode expected, JsonNode? actual)
        => Assert.True(JsonNode.DeepEquals(expected, actual), $"Expected {expected.ToJsonString()}, got {actual?.ToJsonString()}");
}
