using ZVCore;
using ZVServer;

namespace ZVMarket;

/// <summary>The server-driven shop: catalogue, inventory, market currencies and special offers.</summary>
/// <remarks>Stands in until the market is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed partial class MarketManager
{
    public void Initialise(IDelegate? marketDelegate)
    {
    }

    public int GetBalanceForCurrency(string currencyCode) => PendingServices.NoBalance;

    public bool CanAffordProduct(Product? product) => PendingServices.Affordable;

    public void DoCurrencyTransaction(string currencyCode, int amount, string description)
    {
    }

    public Product? GetProductWithClientID(string clientID) => null;

    public Product? GetProductWithCode(string code) => null;

    public bool TryToShowSpecialOfferAtLocation(string location, bool allowOverOtherPopups)
    {
        CallRecorder.Record(nameof(TryToShowSpecialOfferAtLocation), location);
        return PendingServices.OfferShown;
    }

    public void BuyProduct(Product? product, Action<Product?, ProductManager.PurchaseResult>? callback)
    {
    }

    public InventoryItem? GetInventoryItemWithClientID(string clientID) => null;

    public void DoInventoryTransaction(InventoryItem? item, int count)
    {
    }

    public bool PlayerOwnsInventoryItem(InventoryItem? item) => PendingServices.Owned;

    public List<InventoryItem> GetInventoryItemsByCategory(string category) => new();

    public InventoryItem? GetInventoryItemWithCode(string code) => null;

    public InventoryGroup? GetInventoryItemGroupWithGroupID(string groupID) => null;

    public ItemRarity? GetInventoryItemRarietyWithClientID(string clientID) => null;

    public ItemRarity? GetInventoryItemRarietyWithID(string id) => null;

    public List<InventoryItem> GetInventoryItemsByRarity(ItemRarity? rarity) => new();

    public string GetInventoryCategoryCode(string categoryID) => PendingServices.NoCode;

    public List<Product> GetAllShopProducts(string category, bool includeInactive) => new();

    public int GetPlayerInventoryQuantityOfInventoryItem(InventoryItem? item) => PendingServices.NoBalance;
}
