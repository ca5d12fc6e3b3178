/*
 * Checks what the market answers while the test itself plays the backend: requests wait in the
 * world's queue, and a test picks one by endpoint and answers or fails it. StartWithCatalogue does
 * so for the items, the inventory and the products, while tests that need a half-filled market
 * answer fewer of them. Texts such as "coin+60 coin-70" are split at the spaces and applied to the
 * journal in order, so balances and ownership come from pending records on top of the replies.
 * Many questions go through the static Umbrella.Market, so the market has to be started or set
 * before they are asked.
 */
using System.Globalization;
using Hushmoor.Tests.Support;
using ZVAnalytics;
using ZVCore;
using ZVMarket;
using ZVServer;
using Endpoints = ZVServer.Economy;
using static Hushmoor.Tests.Meta.Market.MutationHistoryManagerTests;
using static ZVAnalytics.AnalyticParameterTypes;

namespace Hushmoor.Tests.Meta.Market;

/// <summary>The market on answers the test gives it: requests, catalogue, lookups, ownership and balances.</summary>
public sealed class MarketManagerTests
{
    [Fact]
    public void The_start_asks_for_the_journal_upload_the_items_the_inventory_and_the_products_in_that_order_and_a_new_player_again()
    {
        // A record left over from an earlier run, with the next index at 2 so that index 1 is
        // inside the range the journal looks through. It gives the start something to upload;
        // otherwise the order of the upload and the market's requests could not be seen.
        var store = new SavedPreferences();
        store.SetInt(MutationHistoryManager.MUTATION_INDEX, 2);
        store.SetString(MutationHistoryManager.GetTransactionKey(1),
            """{"mutationIndex":1,"amount":5,"type":"transaction","description":"none","objectType":0,"objectKey":"coin"}""");
        using var w = MarketWorld.Launch(store);

        w.StartMarket();

        // The array is in the expected order, and the assertion compares it as a sequence, so a
        // request that goes twice or changes places fails too.
        string[] market = [PartialOnlineData.ENDPOINT, Endpoints.ENDPOINT_INVENTORY_ITEMS, Endpoints.ENDPOINT_INVENTORY, Endpoints.ENDPOINT_PRODUCTS];
        Assert.Equal(market, MarketRequests(w));
        // The upload is left out of this check. The three catalogue requests must carry a cache
        // time of 0, which makes them reach the backend however fresh a cached copy is.
        Assert.All(w.Queued().Where(i => i.request.endpoint != PartialOnlineData.ENDPOINT && market.Contains(i.request.endpoint)),
            i => Assert.Equal(0, i.cacheTimeout));

        // Takes out what the start queued, so that the next listing shows just what the new
        // player's event brings.
        foreach (var item in w.Queued())
            w.Server.GetRequestQueue().Remove(item.cacheKey);
        // The second round has the same three requests without the upload, hence market[1..].
        ServerEvents.SendNewPlayerEvent(null);
        Assert.Equal(market[1..], MarketRequests(w));
    }

    // code: a catalogue product or "cost:N", one made in code (ProductFor); coin: the coin balance the market
    // answers, the pending sum raised to 0 when negative.
    [Theory]
    [InlineData("coin+49", "hat_pack", false, 49)]
    [InlineData("coin+50", "hat_pack", true, 50)]
    [InlineData("coin+60 coin-70", "hat_pack", false, 0)]
    [InlineData("coin+60 coin-70", "free_scarf", true, 0)]
    [InlineData("coin+60 coin-70 coin+15", "hat_pack", false, 5)]
    [InlineData("", "free_scarf", true, 0)]
    [InlineData("coin+100", "no_cost", false, 100)]
    [InlineData("coin+100", "gem_pack", false, 100)]
    [InlineData("gem+20", "gem_pack", true, 0)]
    [InlineData("", "cost:-5", false, 0)]
    [InlineData("coin+100", "cost:-5", false, 100)]
    [InlineData("coin+100", "cost:-2147483648", false, 100)]
    [InlineData("coin+100", "cost:100", true, 100)]
    [InlineData("", "refund_pack", true, 0)]
    public void A_product_is_affordable_when_the_pending_sum_of_its_cost_currency_covers_its_first_cost(string ops, string code, bool affordable, int coin)
    {
        // The journal is the source of the balance here. With "coin+60 coin-70 coin+15" the sum is
        // 5, and 5 is expected: the raising to 0 touches the answer and not the sum, or the last
        // credit would have given 15.
        using var w = MarketWorld.Launch();
        var market = StartWithCatalogue(w);
        foreach (var op in ops.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Apply(market.GetMutationHistoryManager()!, op);

        // The rows fix the edges. A cost of 50 is refused at 49 and covered at 50, a sum of -10
        // still covers free_scarf, a product without a cost is refused even with 100 coins, and so
        // is a negative cost made in code, down to the smallest int.
        Assert.Equal(affordable, Umbrella.Market!.CanAffordProduct(ProductFor(market, code)));
        Assert.Equal(coin, Umbrella.Market.GetBalanceForCurrency("coin"));
    }

    /// <summary>
    /// Replies are taken whole: codes missing from the second reply must vanish from the lookups by
    /// code and by client ID as well as from the listings. A failed reply must change nothing, or a
    /// lost connection would empty the shop.
    /// </summary>
    [Fact]
    public void A_second_products_reply_replaces_the_whole_catalogue_and_a_failed_one_keeps_it()
    {
        using var w = MarketWorld.Launch();
        var market = StartWithCatalogue(w);
        // The lists are compared in order, so the order of the products is part of what is
        // checked. Passing true adds old_pack between its neighbours and not at the end.
        Assert.Equal(["hat_pack", "free_scarf", "no_cost"], Codes(market.GetAllShopProducts("items", false)));
        Assert.Equal(["hat_pack", "free_scarf", "old_pack", "no_cost"], Codes(market.GetAllShopProducts("items", true)));
        Assert.Equal(["gem_pack", "gem_pouch"], Codes(market.GetAllShopProducts("gems", false)));
        // The listing without a category tests only the shop flag and activity, whatever the category.
        Assert.Equal(["hat_pack", "free_scarf", "stray_pack", "gem_pack", "no_cost", "gem_pouch"], Codes(market.GetProductManager()!.GetAllShopProducts(false)));
        Assert.Equal("hat_pack", market.GetProductWithClientID("hat_client")?.code);

        // A cache time of 0 forces the request out although the catalogue has just arrived; a
        // longer one could be met from the cache and leave nothing in the queue to answer.
        market.GetProductManager()!.GetServerProducts(0);
        w.Answer(Assert.Single(w.Queued(Endpoints.ENDPOINT_PRODUCTS)), TestCatalogue.PRODUCTS_LATER);

        Assert.Null(market.GetProductWithCode("hat_pack"));
        Assert.Null(market.GetProductWithClientID("hat_client"));
        Assert.Equal(["free_scarf"], Codes(market.GetAllShopProducts("items", true)));

        market.GetProductManager()!.GetServerProducts(0);
        // The catalogue at this moment is the second one, so free_scarf must still be found and
        // not the products of the first reply.
        w.Fail(Assert.Single(w.Queued(Endpoints.ENDPOINT_PRODUCTS)));
        Assert.Equal("free_scarf", market.GetProductWithCode("free_scarf")?.code);
    }

    // "before" rows ask before the items reply, "after" rows after it.
    [Theory]
    [InlineData("before", "items by rarity", "common", "")]
    [InlineData("before", "items by category", "head", "")]
    [InlineData("before", "item by client", "hat_c", "")]
    [InlineData("after", "item by client", "crown_c", "crown")]
    [InlineData("after", "item by client", "nobody", "")]
    [InlineData("after", "item by code", "crown2", "crown2")]
    [InlineData("after", "item by code", "nothing", "")]
    [InlineData("after", "group", "g-wear", "wear")]
    [InlineData("after", "rarity by id", "r-common", "common")]
    [InlineData("after", "rarity by id", "r-gone", "")]
    [InlineData("after", "rarity by client", "crown_c", "rare")]
    [InlineData("after", "rarity by client", "hat_c", "common")]
    [InlineData("after", "items by rarity", "common", "hat")]
    [InlineData("after", "items by rarity", "rare", "crown3")]
    [InlineData("after", "items by rarity", "epic", "")]
    [InlineData("after", "items by category", "head", "hat crown crown2 crown3")]
    [InlineData("after", "items by category", "feet", "")]
    [InlineData("after", "category code", "ic-head", "head")]
    [InlineData("after", "category code", "ic-gone", "")]
    public void Inventory_lookups_answer_none_or_empty_when_nothing_matches(string when, string lookup, string argument, string expected)
    {
        using var w = MarketWorld.Launch();
        var market = w.StartMarket();
        // In the "before" rows the request stays unanswered in the queue, so the lookups meet a
        // market that has no items at all.
        if (when == "after")
            w.Answer(Assert.Single(w.Queued(Endpoints.ENDPOINT_INVENTORY_ITEMS)), TestCatalogue.ITEMS);
        var legacy = Umbrella.Market!.Deprecated;

        // A null item, group or rarity is turned into "", so one expected text serves for "none"
        // and for an empty list. The category code has no such fallback and must itself answer ""
        // for an unknown ID. An item's rarity and the listing by rarity are separate questions:
        // crown_c answers "rare", while the listing for "rare" holds crown3 alone.
        var answer = lookup switch
        {
            "item by client" => legacy.GetInventoryItemWithClientID(argument)?.code ?? "",
            "item by code" => legacy.GetInventoryItemWithCode(argument)?.code ?? "",
            "group" => legacy.GetInventoryItemGroupWithGroupID(argument)?.code ?? "",
            "rarity by id" => legacy.GetInventoryItemRarietyWithID(argument)?.code ?? "",
            "rarity by client" => legacy.GetInventoryItemRarietyWithClientID(argument)?.code ?? "",
            "items by rarity" => string.Join(' ', legacy.GetInventoryItemsByRarity(argument).Select(i => i.code)),
            "items by category" => string.Join(' ', legacy.GetInventoryItemsByCategory(argument).Select(i => i.code)),
            "category code" => legacy.GetInventoryCategoryCode(argument),
            _ => throw new ArgumentOutOfRangeException(nameof(lookup)),
        };

        Assert.Equal(expected, answer);
    }

    /// <summary>
    /// Quantity is the document's count plus the pending one: crown2 has nothing in the document,
    /// and +3 and -1 make 2. Ownership is not simply a quantity above 0: two crowns with two
    /// pending removals count 0 and are still expected to be owned.
    /// </summary>
    [Theory]
    [InlineData("hat", "item:hat+1", true, 1)]
    [InlineData("hat", "", false, 0)]
    [InlineData("crown", "", true, 2)]
    [InlineData("crown", "item:crown-2", true, 0)]
    [InlineData("crown2", "", false, 0)]
    [InlineData("crown2", "item:crown2+3 item:crown2-1", true, 2)]
    public void Ownership_and_quantity_add_the_journal_s_pending_count_to_the_inventory_document(string code, string ops, bool owned, int quantity)
    {
        using var w = MarketWorld.Launch();
        var market = w.StartMarket();
        // The items must be answered before GetInventoryItemWithCode is asked below, as the item
        // handed to both questions comes from that reply.
        w.Answer(Assert.Single(w.Queued(Endpoints.ENDPOINT_INVENTORY_ITEMS)), TestCatalogue.ITEMS);
        w.Answer(Assert.Single(w.Queued(Endpoints.ENDPOINT_INVENTORY)), TestCatalogue.INVENTORY);
        foreach (var op in ops.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Apply(market.GetMutationHistoryManager()!, op);
        var item = market.GetInventoryItemWithCode(code);

        Assert.Equal(owned, Umbrella.Market!.Deprecated.PlayerOwnsInventoryItem(item));
        Assert.Equal(quantity, Umbrella.Market.Deprecated.GetPlayerInventoryQuantityOfInventoryItem(item));
    }

    // The inventory document holds no hat (a count of 0) and two crowns. A product's codes are its grants'
    // codes, currencies among them, and each must be owned as an item.
    [Theory]
    [InlineData("", "", false)]
    [InlineData("no_cost", "item:hat+1", false)]
    [InlineData("gem_pack", "", true)]
    [InlineData("free_scarf", "", false)]
    [InlineData("free_scarf", "item:scarf+1", true)]
    [InlineData("free_scarf", "item:scarf+1 item:scarf-1", false)]
    [InlineData("hat_pack", "item:hat+1", false)]
    [InlineData("hat_pack", "item:gem+1", false)]
    [InlineData("hat_pack", "item:gem+1 item:hat+1", true)]
    [InlineData("hat_pack", "gem+5 item:hat+1", false)]
    public void A_product_is_purchased_when_every_code_it_grants_is_owned_in_the_inventory_or_pending_in_the_journal(string code, string ops, bool purchased)
    {
        // The hat_pack rows show that every granted code counts: the hat alone or the gem alone is
        // not enough. A gem recorded as currency ("gem+5") does not stand in for one recorded as
        // an item ("item:gem+1"). A scarf added and taken away again sums to 0 and is not owned.
        using var w = MarketWorld.Launch();
        var market = StartWithCatalogue(w);
        foreach (var op in ops.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Apply(market.GetMutationHistoryManager()!, op);

        // An empty code stands for a null product, which must answer false and not throw.
        Assert.Equal(purchased, market.HasPurchasedProduct(code.Length == 0 ? null : market.GetProductWithCode(code)));
    }

    [Fact]
    public void An_acknowledgement_leaves_the_market_balance_at_0_and_ownership_to_the_inventory_document()
    {
        using var w = MarketWorld.Launch();
        var market = StartWithCatalogue(w);
        // These calls make records 1 to 3: the coin credit and the coin debit have the hat between
        // them, and 60 - 10 leaves the 50 checked below.
        Umbrella.Market!.DoCurrencyTransaction("coin", 60, "stage reward");
        Umbrella.Market.Deprecated.DoInventoryTransaction(market.GetInventoryItemWithCode("hat"), 1);
        Umbrella.Market.DoCurrencyTransaction("coin", -10, "spent");
        Assert.Equal(50, Umbrella.Market.GetBalanceForCurrency("coin"));
        Assert.True(Umbrella.Market.Deprecated.PlayerOwnsInventoryItem(market.GetInventoryItemWithCode("hat")));

        // Acknowledging up to index 3 covers all three records, so nothing is pending afterwards.
        w.Acknowledge(w.Uploads()[^1], 3);

        // As the market is written: what the backend holds is not pending any more, and the market reads only what is.
        Assert.Equal(0, Umbrella.Market.GetBalanceForCurrency("coin"));
        // The test answers no newer inventory document, so the hat's count is back to the 0 of the
        // old one, while the two crowns, which came from that document, remain.
        Assert.False(Umbrella.Market.Deprecated.PlayerOwnsInventoryItem(market.GetInventoryItemWithCode("hat")));
        Assert.Equal(2, Umbrella.Market.Deprecated.GetPlayerInventoryQuantityOfInventoryItem(market.GetInventoryItemWithCode("crown")));
    }

    [Fact]
    public void The_market_before_its_initialisation_answers_as_an_empty_market()
    {
        using var w = MarketWorld.Launch();
        // Puts a manager that was never initialised in the static holder, so the calls below meet
        // a market without its inner managers.
        Umbrella.InitialiseMarketUmbrella(new MarketManager());
        var called = 0;

        // Neither call may throw or leave a trace: the purchase callback is not called, and the
        // empty store at the end shows that no record or counter was written.
        Umbrella.Market!.DoCurrencyTransaction("coin", 5, "");
        Umbrella.Market.BuyProduct(new Product(), (_, _) => called++);

        Assert.Equal(0, Umbrella.Market.GetBalanceForCurrency("coin"));
        Assert.Null(Umbrella.Market.GetProductWithCode("hat_pack"));
        Assert.False(Umbrella.Market.TryToShowSpecialOfferAtLocation("home"));
        Assert.Empty(Umbrella.Market.Deprecated.GetAllShopProducts("items", true));
        Assert.Equal(0, called);
        Assert.Empty(w.Store.Snapshot());
    }

    /// <summary>The market started, with the products, the items and the inventory answered.</summary>
    internal static MarketManager StartWithCatalogue(MarketWorld w)
    {
        // Assert.Single makes each answer a check as well: it fails when a request is missing or
        // was queued twice.
        var market = w.StartMarket();
        w.Answer(Assert.Single(w.Queued(Endpoints.ENDPOINT_INVENTORY_ITEMS)), TestCatalogue.ITEMS);
        w.Answer(Assert.Single(w.Queued(Endpoints.ENDPOINT_INVENTORY)), TestCatalogue.INVENTORY);
        w.Answer(Assert.Single(w.Queued(Endpoints.ENDPOINT_PRODUCTS)), TestCatalogue.PRODUCTS);
        return market;
    }

    /// <summary>
    /// A product of the catalogue by its code, or, for "cost:N", one made in code that costs N coin and grants
    /// a hat: a reply's negative cost is read as 0 already, but a product made in code keeps whatever it is given.
    /// </summary>
    internal static Product? ProductFor(MarketManager market, string code)
    {
        // A code the catalogue does not hold comes back as null, hence the nullable result.
        if (!code.StartsWith("cost:", StringComparison.Ordinal))
            return market.GetProductWithCode(code);
        // code[5..] cuts off "cost:", so "cost:-5" gives -5. The invariant culture keeps the minus
        // sign readable whatever the machine's settings, and a number outside the range of int
        // throws.
        return new Product
        {
            code = "made_in_code",
            name = "Made in code",
            costs = [new Product.Cost { value = int.Parse(code[5..], CultureInfo.InvariantCulture), relatedCode = "coin" }],
            sideEffects = [new Product.SideEffect { quantity = 1, relatedObjectType = "inventory_item", relatedCode = "hat" }],
        };
    }

    /// <summary>
    /// Other requests of the client may share the queue; they are dropped here and the queue's
    /// order is kept, which the order test relies on.
    /// </summary>
    private static List<string> MarketRequests(MarketWorld w)
        => w.Queued().Select(i => i.request.endpoint)
            .Where(e => e is PartialOnlineData.ENDPOINT or Endpoints.ENDPOINT_INVENTORY_ITEMS or Endpoints.ENDPOINT_INVENTORY or Endpoints.ENDPOINT_PRODUCTS)
            .ToList();

    private static List<string?> Codes(List<Product> products) => products.Select(p => p.code).ToList();
}
