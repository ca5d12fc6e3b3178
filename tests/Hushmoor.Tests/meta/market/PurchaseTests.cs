using Hushmoor.Tests.Support;
using Platform.CrashReporting;
using ZVAnalytics;
using ZVCore;
using ZVMarket;
using ZVServer;
using static Hushmoor.Tests.Meta.Market.MutationHistoryManagerTests;
using static ZVAnalytics.AnalyticParameterTypes;

namespace Hushmoor.Tests.Meta.Market;

/// <summary>Buying with soft currency: what is recorded, in which order and in which save, what is told, and who hears back.</summary>
public sealed class PurchaseTests
{
    [Fact]
    public void Buying_a_product_with_two_grants_debits_first_then_grants_both_in_one_save_and_reports_success()
    {
        using var w = MarketWorld.Launch();
        var market = MarketManagerTests.StartWithCatalogue(w);
        var reporter = CrashReports.Start();
        Umbrella.Market!.DoCurrencyTransaction("coin", 60, "stage reward");
        var product = Umbrella.Market.GetProductWithCode("hat_pack");
        var saves = w.Store.Saves.Count;
        var uploads = w.Uploads().Count;
        var updates = 0;
        MarketEvents.CurrencyUpdated += () => updates++;
        var heard = new List<(Product?, ProductManager.PurchaseResult)>();

        Umbrella.Market.BuyProduct(product, (p, r) => heard.Add((p, r)));

        Assert.Equal([(product, ProductManager.PurchaseResult.SUCCESS)], heard);
        Assert.Equal(["1:coin:60:none", "2:coin:-50:none", "3:gem:5:none", "4:hat:1:"], Records(w.Store.OnDisk));
        // The debit and both grants went to disk in one save: a kill at any moment keeps all three or none.
        Assert.Equal(saves + 1, w.Store.Saves.Count);
        Assert.Equal(["1:coin:60:none"], Records(w.Store.Saves[saves - 1]));
        // The debit opened the upload; it left after that save, with every record of the purchase in it.
        Assert.Equal([1, 2, 3, 4], Assert.Single(w.Uploads().Skip(uploads)).Indexes);
        Assert.Equal(2, updates);
        Assert.Equal((10, 5, 1), (Umbrella.Market.GetBalanceForCurrency("coin"), Umbrella.Market.GetBalanceForCurrency("gem"),
            Umbrella.Market.Deprecated.GetPlayerInventoryQuantityOfInventoryItem(market.GetInventoryItemWithCode("hat"))));

        Assert.Equal(
            [("gem", 5, "purchase from product hat_pack"), ("hat", 1, "purchase from product hat_pack")],
            w.Events(GameItemSchema.EVENT_NAME).Select(e => (e.GetDictValue<GameItemType, string>(), e.GetDictValue<GameItemValue, int>(), e.GetDictValue<GameItemContext, string>())));
        var transaction = Assert.Single(w.Events(CurrencyTransactionSchema.EVENT_NAME));
        Assert.Equal(("soft_currency_coin", -50L, 10L, "purchase_with_soft_currency"), (transaction.GetDictValue<GameCurrencyType, string>(),
            transaction.GetDictValue<GameCurrencyAdjustment, long>(), transaction.GetDictValue<GameCurrencyBalance, long>(), transaction.GetDictValue<GameCurrencyContext, string>()));
        Assert.Contains(reporter.Calls, c => c.Method == CrashReporterMethod.Log && c.Text == "Purchase initiated for product hat_pack");
    }

    // setup: journal operations before the purchase; cap: a cap on coin with the device offline (0: none, online);
    // code: a catalogue product or "cost:N", one made in code (ProductFor). A reply's negative cost reads as free.
    [Theory]
    [InlineData("coin+49", 0, "hat_pack", "CANNOT_AFFORD", "1:coin:49:none", 0)]
    [InlineData("coin+100", 0, "no_cost", "CANNOT_AFFORD", "1:coin:100:none", 0)]
    [InlineData("coin+100", 0, "cost:-5", "CANNOT_AFFORD", "1:coin:100:none", 0)]
    [InlineData("coin+100", 0, "cost:-2147483648", "CANNOT_AFFORD", "1:coin:100:none", 0)]
    [InlineData("coin+100", 0, "refund_pack", "SUCCESS", "1:coin:100:none 2:hat:1:", 1)]
    [InlineData("", 0, "free_scarf", "SUCCESS", "1:scarf:1:", 1)]
    [InlineData("coin+60", 20, "hat_pack", "ERROR", "1:coin:60:none", 0)]
    [InlineData("coin+60", 5, "hat_pack", "SUCCESS", "1:coin:60:none 2:coin:-50:none 3:gem:5:none 4:hat:1:", 2)]
    public void Nothing_is_granted_unless_the_debit_is_recorded_and_a_free_product_needs_no_debit(
        string setup, int cap, string code, string result, string records, int gameItems)
    {
        using var w = MarketWorld.Launch();
        var market = MarketManagerTests.StartWithCatalogue(w);
        var journal = market.GetMutationHistoryManager()!;
        foreach (var op in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Apply(journal, op);
        if (cap != 0)
        {
            w.Online = false;
            journal.SetMutationCap("coin", MutationHistoryManager.ObjectType.BANK, cap);
        }
        var product = MarketManagerTests.ProductFor(market, code);
        var heard = new List<(Product?, ProductManager.PurchaseResult)>();

        Umbrella.Market!.BuyProduct(product, (p, r) => heard.Add((p, r)));

        var expected = Enum.Parse<ProductManager.PurchaseResult>(result);
        Assert.Equal([(expected == ProductManager.PurchaseResult.SUCCESS ? product : null, expected)], heard);
        Assert.Equal(records.Split(' '), Records(w.Store.OnDisk));
        Assert.Equal(gameItems, w.Events(GameItemSchema.EVENT_NAME).Count);
        Assert.Equal(expected == ProductManager.PurchaseResult.SUCCESS ? 1 : 0, w.Events(CurrencyTransactionSchema.EVENT_NAME).Count);
    }

    [Fact]
    public void A_purchase_asked_for_while_one_runs_is_ignored_and_the_running_one_still_reports_to_its_own_caller()
    {
        using var w = MarketWorld.Launch();
        MarketManagerTests.StartWithCatalogue(w);
        Umbrella.Market!.DoCurrencyTransaction("coin", 200, "");
        var product = Umbrella.Market.GetProductWithCode("hat_pack");
        var heard = new List<string>();
        // A listener of the purchase's own balance change buys again, from inside the purchase.
        MarketEvents.CurrencyUpdated += () => Umbrella.Market.BuyProduct(product, (_, r) => heard.Add("inner " + r));

        Umbrella.Market.BuyProduct(product, (_, r) => heard.Add("outer " + r));

        Assert.Equal(["outer SUCCESS"], heard);
        Assert.Equal(150, Umbrella.Market.GetBalanceForCurrency("coin"));
    }

    [Fact]
    public void A_credit_after_a_purchase_that_granted_its_currency_is_a_record_of_its_own_and_outlives_the_acknowledgement()
    {
        using var w = MarketWorld.Launch();
        MarketManagerTests.StartWithCatalogue(w);
        Umbrella.Market!.DoCurrencyTransaction("coin", 100, "");
        Umbrella.Market.BuyProduct(Umbrella.Market.GetProductWithCode("gem_pouch"), null);
        var purchase = w.Uploads()[^1];

        Umbrella.Market.DoCurrencyTransaction("gem", 1, "");

        // The grant went out as 5, and the backend keeps that first copy of index 3 whatever comes later.
        Assert.Equal([1, 2, 3], purchase.Indexes);
        Assert.Equal([100, -20, 5], purchase.Amounts);
        Assert.Equal(["1:coin:100:none", "2:coin:-20:none", "3:gem:5:none", "4:gem:1:none"], Records(w.Store.OnDisk));
        w.Acknowledge(purchase, 3);
        Assert.Equal(["4:gem:1:none"], Records(w.Store.OnDisk));
        Assert.Equal(1, Umbrella.Market.GetBalanceForCurrency("gem"));
    }

    [Fact]
    public void A_balance_listener_that_throws_during_a_purchase_finds_the_whole_purchase_saved_and_sent_and_the_buyer_still_hears_of_it()
    {
        using var w = MarketWorld.Launch();
        MarketManagerTests.StartWithCatalogue(w);
        Umbrella.Market!.DoCurrencyTransaction("coin", 60, "");
        var product = Umbrella.Market.GetProductWithCode("hat_pack");
        var throwing = true;
        MarketEvents.CurrencyUpdated += () =>
        {
            if (throwing)
                throw new InvalidOperationException("a listener's fault");
        };
        var heard = new List<(Product?, ProductManager.PurchaseResult)>();

        Assert.Throws<InvalidOperationException>(() => Umbrella.Market.BuyProduct(product, (p, r) => heard.Add((p, r))));

        Assert.Equal(["1:coin:60:none", "2:coin:-50:none", "3:gem:5:none", "4:hat:1:"], Records(w.Store.OnDisk));
        Assert.Equal([1, 2, 3, 4], w.Uploads()[^1].Indexes);
        Assert.Equal([(product, ProductManager.PurchaseResult.SUCCESS)], heard);

        // Nothing is left in progress: the next purchase runs and reports.
        throwing = false;
        Umbrella.Market.BuyProduct(Umbrella.Market.GetProductWithCode("free_scarf"), (p, r) => heard.Add((p, r)));
        Assert.Equal(ProductManager.PurchaseResult.SUCCESS, heard[^1].Item2);
    }

    [Fact]
    public void Buying_no_product_does_nothing_and_never_calls_back()
    {
        using var w = MarketWorld.Launch();
        MarketManagerTests.StartWithCatalogue(w);
        var reporter = CrashReports.Start();
        var called = 0;

        Umbrella.Market!.BuyProduct(null, (_, _) => called++);
        Umbrella.Market.BuyProduct(Umbrella.Market.GetProductWithCode("no_such_product"), (_, _) => called++);

        Assert.Equal(0, called);
        Assert.Empty(Records(w.Store.Snapshot()));
        Assert.DoesNotContain(reporter.Calls, c => c.Method == CrashReporterMethod.Log && c.Text?.StartsWith("Purchase", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void A_kill_after_a_purchase_keeps_it_whole_and_the_next_start_uploads_it_and_answers_the_same_balances()
    {
        SavedPreferences afterCrash;
        using (var w = MarketWorld.Launch())
        {
            MarketManagerTests.StartWithCatalogue(w);
            Umbrella.Market!.DoCurrencyTransaction("coin", 60, "");
            Umbrella.Market.BuyProduct(Umbrella.Market.GetProductWithCode("hat_pack"), null);
            afterCrash = w.Store.AfterCrash();
        }

        using var again = MarketWorld.Launch(afterCrash);
        var market = MarketManagerTests.StartWithCatalogue(again);

        Assert.Equal([1, 2, 3, 4], Assert.Single(again.Uploads()).Indexes);
        Assert.Equal((10, 5), (Umbrella.Market!.GetBalanceForCurrency("coin"), Umbrella.Market.GetBalanceForCurrency("gem")));
        Assert.True(Umbrella.Market.Deprecated.PlayerOwnsInventoryItem(market.GetInventoryItemWithCode("hat")));
        Assert.Equal(5, again.Store.Snapshot()[MutationHistoryManager.MUTATION_INDEX]);
    }
}
