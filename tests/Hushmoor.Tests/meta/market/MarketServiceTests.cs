/*
 * Runs the whole start-up of the game against a real service and compares two sides: the app's
 * balances and preferences, and the database the service wrote, which a second store reads
 * directly. A test boots a world, waits for the catalogue, makes transactions and steps the world
 * until LAST_MUTATION_INDEX shows the acknowledgement it needs. Pending and acknowledged sums are
 * kept apart throughout: the app's currency balance counts what is pending, the service's what it
 * has taken. Umbrella and PlayerPrefs are static, so one world must be disposed before the next is
 * booted.
 */
using Hushmoor.Backend.Contract;
using Hushmoor.Backend.Faults;
using Hushmoor.Backend.Storage;
using Hushmoor.Tests.Backend;
using Hushmoor.Tests.Core.Startup;
using Hushmoor.Tests.Support;
using Platform.Device;
using Platform.Prefs;
using ZVCore;
using ZVMarket;
using ZVServer;
using static ZVMarket.MutationHistoryManager;
using ClientJson = ZVCore.Utils.JsonSerializer;

namespace Hushmoor.Tests.Meta.Market;

/// <summary>
/// The market of the game's own start-up against the real backend service on loopback: purchases, journal
/// uploads and their acknowledgements, checked against what the service stored, across a restart.
/// </summary>
public sealed class MarketServiceTests
{
    /// <summary>
    /// The service's catalogue uses this code for the product and for the item it grants. The
    /// expected records below give the prices: 50 coins for the cloak, and 20 coins for the pouch,
    /// which grants 5 gems.
    /// </summary>
    private const string CLOAK = "moss_cloak";
    private const string POUCH = "gem_pouch";
    private const string GEM = "gem";

    [Fact]
    public async Task A_purchase_ends_with_the_service_holding_the_acknowledged_sums_and_the_app_the_pending_ones_also_after_a_restart()
    {
        await using var backend = await RelayedBackend.StartAsync();
        // Both runs open this same file, which is how the player, the counters and the unsent
        // records get across the restart.
        var prefsFile = Path.Combine(backend.Folder, "prefs.json");
        await using var store = new SqliteBackendStore(backend.DatabaseFile);
        string playerId;

        // The block ends the first run before the second begins; what it still had pending must
        // then come from the preferences file.
        using (var first = Boot(prefsFile, backend.PointClientHere))
        {
            WaitForCatalogue(first);
            playerId = Umbrella.Server!.GetPlayerID();
            var cloak = Umbrella.Market!.GetProductWithCode(CLOAK);
            Assert.NotNull(cloak);
            Assert.Equal(0, Quantity(CLOAK));
            var results = new List<ProductManager.PurchaseResult>();

            // The credit becomes record 1, and the purchase adds record 2 for its price and record
            // 3 for the cloak.
            Umbrella.Market.DoCurrencyTransaction(Currencies.CURRENCY_COINS, 60, "stage reward");
            Umbrella.Market.BuyProduct(cloak, (_, r) => results.Add(r));

            // No frame is stepped between the purchase and this check: the result is given inside
            // the call, before the service has heard of it.
            Assert.Equal([ProductManager.PurchaseResult.SUCCESS], results);
            Assert.Equal(10, Umbrella.Market.GetBalanceForCurrency(Currencies.CURRENCY_COINS));
            Assert.Equal(1, Quantity(CLOAK));
            // The database is read after this wait, as the app's own answers change at once and
            // say nothing about what the service holds.
            RunUntil(first, () => PlayerPrefs.GetInt(LAST_MUTATION_INDEX, 0) == 3, "the acknowledgement of the purchase");

            Assert.Equal(
                [(1, "bank", "coin", 60), (2, "bank", "coin", -50), (3, "base_inventory", CLOAK, 1)],
                (await store.GetMutationHistoryAsync(playerId, default)).Select(m => (m.MutationIndex, m.ObjectType, m.Code, m.Amount)));
            // 60 - 50 = 10, the same sum the app showed while the records were pending.
            Assert.Equal(10, (await store.GetBalancesAsync(playerId, MutationEntry.BANK, default))["coin"]);
            // Acknowledged, nothing is pending: the market's balance reads 0, as it is written, while the
            // inventory document the upload's reply brought holds the cloak.
            Assert.Equal(0, Umbrella.Market.GetBalanceForCurrency(Currencies.CURRENCY_COINS));
            // The cloak has moved from the pending count to the document. Were it counted in both,
            // this would be 2; were the document not refreshed, 0.
            Assert.Equal(1, Quantity(CLOAK));
            Assert.True(Umbrella.Market.Deprecated.PlayerOwnsInventoryItem(Umbrella.Market.Deprecated.GetInventoryItemWithCode(CLOAK)));

            // A credit inside the upload's time-out stays pending: the app counts it, the service does not yet.
            Umbrella.Market.DoCurrencyTransaction(Currencies.CURRENCY_COINS, 7, "stage reward");
            // A few frames pass so that an upload sent too early would have a chance to show; the
            // service must still hold 10.
            first.Headless.Step(30);
            Assert.Equal(7, Umbrella.Market.GetBalanceForCurrency(Currencies.CURRENCY_COINS));
            Assert.Equal(10, (await store.GetBalancesAsync(playerId, MutationEntry.BANK, default))["coin"]);
        }

        // The purchase's upload carried every pending record in index order (the credit's own, with record 1
        // alone, may still have been on its way).
        Assert.Contains("1 2 3", Uploads(backend));
        // Rules out a part of the purchase, such as "1 2", going up without the rest.
        Assert.All(Uploads(backend), u => Assert.Contains(u, new[] { "1", "1 2 3" }));

        // The backend has kept running, so its list of exchanges covers both runs and the earlier
        // uploads are still in it.
        using (var second = Boot(prefsFile, backend.PointClientHere))
        {
            WaitForCatalogue(second);
            Assert.Equal(playerId, Umbrella.Server!.GetPlayerID());
            RunUntil(second, () => PlayerPrefs.GetInt(LAST_MUTATION_INDEX, 0) == 4, "the acknowledgement of the kept credit");

            // The start's upload carries only what was never acknowledged.
            Assert.Contains("4", Uploads(backend));
            // A record acknowledged in the first run must not travel again, so "1 2 3 4" would
            // fail here.
            Assert.All(Uploads(backend), u => Assert.Contains(u, new[] { "1", "1 2 3", "4" }));
            // 10 from the first run and the kept 7. The journal's own balance is back at 0 below,
            // as record 4 is no longer pending.
            Assert.Equal(17, (await store.GetBalancesAsync(playerId, MutationEntry.BANK, default))["coin"]);
            Assert.Equal(1, (await store.GetBalancesAsync(playerId, MutationEntry.INVENTORY, default))[CLOAK]);
            Assert.Equal(4, (await store.GetMutationHistoryAsync(playerId, default)).Count);
            Assert.Equal(0, Umbrella.Market!.GetBalanceForCurrency(Currencies.CURRENCY_COINS));
            Assert.Equal(1, Quantity(CLOAK));
        }
    }

    [Fact]
    public async Task A_failed_upload_keeps_its_records_which_go_again_with_the_next_upload_and_count_once()
    {
        // Two faults are queued for the upload endpoint, one for each of the first two uploads, so
        // the third goes through.
        await using var backend = await FaultyBackend.StartAsync();
        var prefsFile = Path.Combine(backend.Folder, "prefs.json");
        await using var store = new SqliteBackendStore(Path.Combine(backend.Folder, "backend.db"));
        using var world = Boot(prefsFile, backend.PointClientHere);
        WaitForCatalogue(world);
        var playerId = Umbrella.Server!.GetPlayerID();

        // The first upload is refused outright; the second is stored by the service but its reply is broken.
        backend.Faults.Add(Fault.HttpStatus(500, PartialOnlineData.ENDPOINT));
        backend.Faults.Add(Fault.Truncated(PartialOnlineData.ENDPOINT));
        Umbrella.Market!.DoCurrencyTransaction(Currencies.CURRENCY_COINS, 60, "");
        // Waiting for the call count shows that the upload arrived; the extra frames then let the
        // app take in the failure before its state is read.
        RunUntil(world, () => backend.CallsTo(PartialOnlineData.ENDPOINT) == 1, "the refused upload");
        world.Headless.Step(10);
        Assert.Empty(await store.GetMutationHistoryAsync(playerId, default));
        Assert.Equal(60, Umbrella.Market.GetBalanceForCurrency(Currencies.CURRENCY_COINS));
        // The record has to stay in the preferences and not just in memory, or closing the app now
        // would lose the credit.
        Assert.True(PlayerPrefs.HasKey(GetTransactionKey(1)));

        Umbrella.Market.DoCurrencyTransaction(Currencies.CURRENCY_COINS, -20, "");
        RunUntil(world, () => backend.CallsTo(PartialOnlineData.ENDPOINT) == 2, "the broken upload");
        world.Headless.Step(10);
        // The two sides disagree at this point: the service has stored both records, while the
        // app, which got no readable reply, still counts 60 - 20 = 40 as pending.
        Assert.Equal([(1, 60), (2, -20)], await History(store, playerId));
        Assert.Equal(40, Umbrella.Market.GetBalanceForCurrency(Currencies.CURRENCY_COINS));

        // The next upload carries both again with the new debit; the service counts what it held once.
        Umbrella.Market.DoCurrencyTransaction(Currencies.CURRENCY_COINS, -5, "");
        // Record 3 makes the journal upload again; records 1 and 2 go with it because they were
        // never acknowledged.
        RunUntil(world, () => PlayerPrefs.GetInt(LAST_MUTATION_INDEX, 0) == 3, "the acknowledgement of all three records");

        Assert.Equal([(1, 60), (2, -20), (3, -5)], await History(store, playerId));
        // 60 - 20 - 5 = 35. Had the service added the repeated records a second time, the sum
        // would be 40 + 35 = 75.
        Assert.Equal(35, (await store.GetBalancesAsync(playerId, MutationEntry.BANK, default))["coin"]);
        Assert.Equal(0, Umbrella.Market.GetBalanceForCurrency(Currencies.CURRENCY_COINS));
        // Acknowledged records are removed from the preferences, so a later start has nothing of
        // them to send.
        Assert.DoesNotContain(new[] { 1, 2, 3 }, i => PlayerPrefs.HasKey(GetTransactionKey(i)));
    }

    /// <summary>
    /// Guards the merging of records. The purchase's gem grant is record 3 with 5 gems, already on
    /// its way when 1 more gem is credited. Merged into record 3, that gem would be lost: the
    /// service would keep the 5 it was sent, and the acknowledgement of 3 would clear the 6.
    /// </summary>
    [Fact]
    public async Task A_credit_of_the_currency_a_purchase_granted_reaches_the_service_in_a_record_of_its_own()
    {
        await using var backend = await RelayedBackend.StartAsync();
        await using var store = new SqliteBackendStore(backend.DatabaseFile);
        using var world = Boot(Path.Combine(backend.Folder, "prefs.json"), backend.PointClientHere);
        WaitForCatalogue(world);
        var playerId = Umbrella.Server!.GetPlayerID();

        Umbrella.Market!.DoCurrencyTransaction(Currencies.CURRENCY_COINS, 100, "");
        // The callback is optional: a null one must not stop the purchase.
        Umbrella.Market.BuyProduct(Umbrella.Market.GetProductWithCode(POUCH), null);
        Umbrella.Market.DoCurrencyTransaction(GEM, 1, "");
        RunUntil(world, () => PlayerPrefs.GetInt(LAST_MUTATION_INDEX, 0) == 3, "the acknowledgement of the purchase");

        // The service holds the grant as the purchase sent it; the later credit is still the app's to send.
        Assert.Equal(5, (await store.GetBalancesAsync(playerId, MutationEntry.BANK, default))[GEM]);
        // The one gem left is record 4, still pending after the acknowledgement up to 3.
        Assert.Equal(1, Umbrella.Market.GetBalanceForCurrency(GEM));

        // A further transaction brings the next upload, which takes record 4 along with this
        // record 5.
        Umbrella.Market.DoCurrencyTransaction(Currencies.CURRENCY_COINS, -1, "");
        RunUntil(world, () => PlayerPrefs.GetInt(LAST_MUTATION_INDEX, 0) == 5, "the acknowledgement of the credit");

        Assert.Equal([(1, 100), (2, -20), (3, 5), (4, 1), (5, -1)], await History(store, playerId));
        var bank = await store.GetBalancesAsync(playerId, MutationEntry.BANK, default);
        // 100 - 20 - 1 = 79 coins and 5 + 1 = 6 gems.
        Assert.Equal((79, 6), (bank[Currencies.CURRENCY_COINS], bank[GEM]));
        Assert.Equal(0, Umbrella.Market.GetBalanceForCurrency(GEM));
    }

    [Fact]
    public async Task Records_piled_up_offline_beyond_the_service_s_limit_of_one_upload_all_reach_it_and_are_acknowledged()
    {
        // Five above the limit of 1000 records in one upload, so that a single upload cannot carry
        // them.
        const int OFFLINE = 1005;
        // The app's limit and the service's are separate constants; if one changes alone, the
        // service could refuse a full upload again and again.
        Assert.Equal(MutationFields.MAX_RECORDS, BACKEND_MAX_UPLOAD_RECORDS);
        await using var backend = await RelayedBackend.StartAsync();
        await using var store = new SqliteBackendStore(backend.DatabaseFile);
        using var world = Boot(Path.Combine(backend.Folder, "prefs.json"), backend.PointClientHere);
        WaitForCatalogue(world);
        var playerId = Umbrella.Server!.GetPlayerID();
        var cloak = Umbrella.Market!.Deprecated.GetInventoryItemWithCode(CLOAK);

        // Credits of two keys in turn never merge, so each is a record of its own, in both trees.
        world.Reachability.InternetReachability = NetworkReachability.NotReachable;
        for (var i = 0; i < OFFLINE; i++)
        {
            // Even steps credit a coin and odd ones a cloak: 0 to 1004 gives 503 coins and 502
            // cloaks, the sums checked in the database below.
            if (i % 2 == 0)
                Umbrella.Market.DoCurrencyTransaction(Currencies.CURRENCY_COINS, 1, "");
            else
                Umbrella.Market.Deprecated.DoInventoryTransaction(cloak, 1);
        }
        world.Reachability.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The gem credit is made with the network back and becomes record 1006, hence OFFLINE + 1
        // in the checks below.
        Umbrella.Market.DoCurrencyTransaction(GEM, 1, "");
        RunUntil(world, () => PlayerPrefs.GetInt(LAST_MUTATION_INDEX, 0) == OFFLINE + 1, "the acknowledgement of every record");

        // The lowest thousand first; the rest went as soon as those were acknowledged.
        Assert.Equal([Span(1, 1000), Span(1001, OFFLINE + 1)], Uploads(backend));
        // Every index must be there once and in order, so neither a gap nor a record stored twice
        // at the seam between the uploads gets by.
        Assert.Equal(Enumerable.Range(1, OFFLINE + 1), (await History(store, playerId)).Select(m => m.Item1));
        var bank = await store.GetBalancesAsync(playerId, MutationEntry.BANK, default);
        Assert.Equal((503, 1), (bank[Currencies.CURRENCY_COINS], bank[GEM]));
        Assert.Equal(502, (await store.GetBalancesAsync(playerId, MutationEntry.INVENTORY, default))[CLOAK]);
        Assert.DoesNotContain(Enumerable.Range(1, OFFLINE + 1), i => PlayerPrefs.HasKey(GetTransactionKey(i)));
        Assert.Equal(0, Umbrella.Market.GetBalanceForCurrency(Currencies.CURRENCY_COINS));
    }

    [Fact]
    public async Task A_code_longer_than_the_service_takes_is_never_recorded_and_the_uploads_after_it_are_taken()
    {
        await using var backend = await RelayedBackend.StartAsync();
        await using var store = new SqliteBackendStore(backend.DatabaseFile);
        using var world = Boot(Path.Combine(backend.Folder, "prefs.json"), backend.PointClientHere);
        WaitForCatalogue(world);
        var playerId = Umbrella.Server!.GetPlayerID();
        // The two lengths must agree. With a longer one in the app, a code the service refuses
        // would be recorded and hold up the uploads it travels in.
        Assert.Equal(MutationFields.MAX_CODE_LENGTH, BACKEND_MAX_KEY_LENGTH);
        // One character over the limit and one exactly at it, so both sides of the edge are tried.
        var tooLong = new string('t', BACKEND_MAX_KEY_LENGTH + 1);
        var longest = new string('l', BACKEND_MAX_KEY_LENGTH);

        // The refused code must not use up an index: the two records after it are expected as 1
        // and 2.
        Umbrella.Market!.DoCurrencyTransaction(tooLong, 5, "");
        Umbrella.Market.DoCurrencyTransaction(longest, 5, "");
        Umbrella.Market.DoCurrencyTransaction(longest, -2, "");
        RunUntil(world, () => PlayerPrefs.GetInt(LAST_MUTATION_INDEX, 0) == 2, "the acknowledgement of the two records");

        Assert.Equal([(1, 5), (2, -2)], await History(store, playerId));
        var bank = await store.GetBalancesAsync(playerId, MutationEntry.BANK, default);
        // 5 - 2 = 3, under a code of the greatest length, which must reach the database uncut.
        Assert.Equal(3, bank[longest]);
        Assert.False(bank.ContainsKey(tooLong));
        Assert.Equal(0, Umbrella.Market.GetBalanceForCurrency(tooLong));
        // Looks at the answers themselves, as a refused upload followed by a good one would leave
        // the same sums.
        Assert.All(backend.Exchanges.Where(e => e.Path == "/" + PartialOnlineData.ENDPOINT), e => Assert.Equal(200, e.Status));
    }

    /// <summary>
    /// Both ends are included: Span(1001, 1006) lists six indexes.
    /// </summary>
    private static string Span(int first, int last) => string.Join(' ', Enumerable.Range(first, last - first + 1));

    private static async Task<List<(int, int)>> History(SqliteBackendStore store, string playerId)
        => (await store.GetMutationHistoryAsync(playerId, default)).Select(m => (m.MutationIndex, m.Amount)).ToList();

    /// <summary>
    /// A new FilePreferences is made for each run, so nothing but the file is carried over. The
    /// client is pointed at the backend before the start-up, because the start already sends
    /// requests.
    /// </summary>
    private static StartUpWorld Boot(string prefsFile, Action pointClient)
        => StartUpWorld.Boot(new FilePreferences(prefsFile), offline: false, beforeStartUp: pointClient);

    // The player exists and the catalogue and the inventory have arrived.
    private static void WaitForCatalogue(StartUpWorld world)
        => RunUntil(world, () => Umbrella.Server?.GetHasAuthPlayer() == true
            && Umbrella.Market?.GetProductWithCode(CLOAK) is not null
            && Umbrella.Market.Deprecated.GetInventoryItemWithCode(CLOAK) is not null,
            "the catalogue");

    /// <summary>
    /// Counts the document and the pending records together. The item has to be known by then, so
    /// call it after WaitForCatalogue.
    /// </summary>
    private static int Quantity(string code)
        => Umbrella.Market!.Deprecated.GetPlayerInventoryQuantityOfInventoryItem(Umbrella.Market.Deprecated.GetInventoryItemWithCode(code));

    /// <summary>
    /// All waits share the limit of 900 given here; the last argument names what was awaited.
    /// </summary>
    private static void RunUntil(StartUpWorld world, Func<bool> condition, string what) => world.Headless.RunUntilServed(condition, 900, what);

    /// <summary>The record indexes of every journal upload the service answered, as in "1 2 3".</summary>
    private static List<string> Uploads(RelayedBackend backend)
        => backend.Exchanges
            .Where(e => e.Method == "POST" && e.Path == "/" + PartialOnlineData.ENDPOINT)
            .Select(e =>
            {
                // The body is JSON whose "request_data" is a text holding JSON again, so it is
                // decoded twice. The type assertions make a changed shape fail here and not as an
                // odd list of indexes.
                var body = Assert.IsType<Dictionary<string, object?>>(ClientJson.JsonDecode(e.Body));
                var data = Assert.IsType<Dictionary<string, object?>>(ClientJson.JsonDecode(Assert.IsType<string>(body["request_data"])));
                var args = Assert.IsType<Dictionary<string, object?>>(data["args"]);
                // The cast unboxes, so the decoder must have read the index as an int; another
                // number type would throw.
                return Assert.IsType<List<object?>>(args["queue"]).Cast<Dictionary<string, object?>>().Select(r => (int)r["mutation_index"]!);
            })
            .Select(indexes => string.Join(' ', indexes))
            .ToList();
}
