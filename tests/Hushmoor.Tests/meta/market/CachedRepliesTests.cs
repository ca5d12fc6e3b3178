using ZVMarket;
using Endpoints = ZVServer.Economy;

namespace Hushmoor.Tests.Meta.Market;

/// <summary>
/// The market on the backend client's own cache: what a cached copy answers at once, what the fresh reply
/// replaces, which events each raises, and when asking again reaches the backend at all.
/// </summary>
public sealed class CachedRepliesTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cached_copy_answers_at_the_start_and_the_fresh_reply_replaces_it(bool cached)
    {
        using var w = MarketWorld.Launch();
        if (cached)
        {
            // What an earlier run's replies left in the cache, a minute before.
            w.Reply(TestCatalogue.UpdatedOn(TestCatalogue.PRODUCTS, MarketWorld.START_MS - 60_000));
            w.Reply(TestCatalogue.UpdatedOn(TestCatalogue.ITEMS, MarketWorld.START_MS - 60_000));
            w.Reply(TestCatalogue.UpdatedOn(TestCatalogue.INVENTORY, MarketWorld.START_MS - 60_000));
        }
        var (itemsFetched, inventoryFetched) = (0, 0);
        MarketEvents.InventoryItemsFetched += () => itemsFetched++;
        MarketEvents.InventoryFetched += () => inventoryFetched++;

        var market = w.StartMarket();
        var products = market.GetProductManager()!;
        var inventory = market.GetInventoryItemManager()!;

        // The cached copy is handed over inside the start; the items event is raised for it, the inventory one is not.
        Assert.Equal((cached, cached), (products.HasProducts(), inventory.HasInventory()));
        Assert.Equal(cached ? "hat_pack" : null, market.GetProductWithCode("hat_pack")?.code);
        Assert.Equal(cached ? 4 : 0, inventory.GetInventoryItems().Count);
        Assert.Equal(cached ? 2 : 0, market.GetPlayerInventoryQuantityOfInventoryItem(market.GetInventoryItemWithCode("crown")));
        Assert.Equal((cached ? 1 : 0, 0), (itemsFetched, inventoryFetched));

        // The requests still go, and their fresh replies replace what the copy gave.
        w.Answer(Assert.Single(w.Queued(Endpoints.ENDPOINT_INVENTORY_ITEMS)), TestCatalogue.UpdatedOn(TestCatalogue.ITEMS, MarketWorld.START_MS));
        w.Answer(Assert.Single(w.Queued(Endpoints.ENDPOINT_INVENTORY)), TestCatalogue.UpdatedOn(TestCatalogue.INVENTORY_LATER, MarketWorld.START_MS));
        w.Answer(Assert.Single(w.Queued(Endpoints.ENDPOINT_PRODUCTS)), TestCatalogue.UpdatedOn(TestCatalogue.PRODUCTS_LATER, MarketWorld.START_MS));

        Assert.Equal((true, true), (products.HasProducts(), inventory.HasInventory()));
        Assert.Null(market.GetProductWithCode("hat_pack"));
        Assert.Equal("free_scarf", market.GetProductWithCode("free_scarf")?.code);
        Assert.Equal(3, market.GetPlayerInventoryQuantityOfInventoryItem(market.GetInventoryItemWithCode("crown")));
        Assert.Equal((cached ? 2 : 1, 1), (itemsFetched, inventoryFetched));
    }

    // The catalogue's documents were updated at the start; ageMs later the products are asked for again.
    [Theory]
    [InlineData(1_000, 60_000, false)]
    [InlineData(59_000, 60_000, false)]
    [InlineData(61_000, 60_000, true)]
    [InlineData(1_000, 0, true)]
    public void Asking_for_the_products_again_reaches_the_backend_only_when_the_cached_catalogue_is_older_than_the_cache_time(
        long ageMs, int cacheTime, bool asked)
    {
        using var w = MarketWorld.Launch();
        var market = w.StartMarket();
        w.Answer(Assert.Single(w.Queued(Endpoints.ENDPOINT_PRODUCTS)), TestCatalogue.UpdatedOn(TestCatalogue.PRODUCTS, MarketWorld.START_MS));
        w.AdvanceMs(ageMs);

        market.GetProductManager()!.GetServerProducts(cacheTime);

        var queued = w.Queued(Endpoints.ENDPOINT_PRODUCTS);
        Assert.Equal(asked ? [cacheTime] : [], queued.Select(i => (int)i.cacheTimeout));
        Assert.Equal("hat_pack", market.GetProductWithCode("hat_pack")?.code);
    }
}
