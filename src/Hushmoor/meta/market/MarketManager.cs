using ZVCore;
using ZVServer;

namespace ZVMarket;

/// <summary>
/// The server-driven shop: the product catalogue, the item catalogue and the player's inventory from the
/// backend, market currency balances from the balance journal, buying with them, and special offers.
/// It keeps nothing on disk of its own; every balance change goes through the journal. Before
/// <see cref="Initialise"/> it answers as an empty market.
/// </summary>
public sealed partial class MarketManager
{
    private ProductManager? m_productManager;
    private InventoryItemManager? m_inventoryItemManager;
    private MutationHistoryManager? m_mutationHistoryManager;
    private SpecialOfferManager? m_specialOfferManager;
    private IDelegate? m_delegate;

    /// <summary>
    /// Creates the four parts, then the journal reloads and uploads its pending records, the inventory
    /// manager asks for the items and the inventory, and the product manager for the catalogue, in that order.
    /// </summary>
    public void Initialise(IDelegate? marketDelegate)
    {
        m_delegate = marketDelegate;
        m_productManager = new ProductManager();
        m_inventoryItemManager = new InventoryItemManager();
        m_mutationHistoryManager = new MutationHistoryManager();
        m_specialOfferManager = new SpecialOfferManager();

        m_mutationHistoryManager.Initialise();
        m_inventoryItemManager.Initialise(m_mutationHistoryManager);
        m_specialOfferManager.Initialise(m_productManager, m_delegate);
        m_productManager.Initialise(m_inventoryItemManager, m_specialOfferManager);
    }

    public ProductManager? GetProductManager() => m_productManager;

    public InventoryItemManager? GetInventoryItemManager() => m_inventoryItemManager;

    public MutationHistoryManager? GetMutationHistoryManager() => m_mutationHistoryManager;

    /// <summary>
    /// The journal's pending sum for the currency, never below 0. What the backend has acknowledged is no
    /// longer pending, so the balance reads 0 again after every acknowledgement.
    /// </summary>
    public int GetBalanceForCurrency(string currencyCode) => Math.Max(0, m_mutationHistoryManager?.GetBankMutation(currencyCode) ?? 0);

    /// <summary>
    /// Whether the balance of the product's cost currency covers its cost; never for a product without costs
    /// nor for a negative cost, whose debit would pay the buyer.
    /// </summary>
    public bool CanAffordProduct(Product? product)
    {
        if (product is null)
            return false;
        var currency = product.GetCostCurrency();
        var cost = product.GetCost();
        return currency.Length > 0 && cost >= 0 && GetBalanceForCurrency(currency) >= cost;
    }

    /// <summary>Records a change of the currency's balance in the journal; 0 records nothing, and the description is not kept.</summary>
    public void DoCurrencyTransaction(string currencyCode, int amount, string description)
        => m_mutationHistoryManager?.DoBankTransaction(currencyCode, amount, description);

    public void DoInventoryTransaction(InventoryItem? item, int count)
    {
        if (item?.code is { } code)
            m_mutationHistoryManager?.DoInventoryTransaction(code, count);
    }

    public void BuyProduct(Product? product, Action<Product?, ProductManager.PurchaseResult>? callback)
        => m_productManager?.BuyProduct(product, callback);

    public bool TryToShowSpecialOfferAtLocation(string location, bool allowOverOtherPopups)
    {
        CallRecorder.Record(nameof(TryToShowSpecialOfferAtLocation), location);
        return m_specialOfferManager?.TryShowSpecialOfferAtLocation(location, allowOverOtherPopups) ?? false;
    }

    public bool HasPurchasedProduct(Product? product) => m_inventoryItemManager?.HasPurchasedProduct(product) ?? false;

    public bool PlayerOwnsInventoryItem(InventoryItem? item) => m_inventoryItemManager?.GetPlayerOwnsInventoryItem(item) ?? false;

    public int GetPlayerInventoryQuantityOfInventoryItem(InventoryItem? item) => m_inventoryItemManager?.GetPlayerInventoryQuantityOfInventoryItem(item) ?? 0;

    public Product? GetProductWithClientID(string clientID) => m_productManager?.GetProductWithClientID(clientID);

    public Product? GetProductWithCode(string code) => m_productManager?.GetProductWithCode(code);

    public List<Product> GetAllShopProducts(string category, bool includeInactive) => m_productManager?.GetAllShopProducts(category, includeInactive) ?? new();

    public InventoryItem? GetInventoryItemWithClientID(string clientID) => m_inventoryItemManager?.GetInventoryItemWithClientID(clientID);

    public InventoryItem? GetInventoryItemWithCode(string code) => m_inventoryItemManager?.GetInventoryItem(code);

    public InventoryGroup? GetInventoryItemGroupWithGroupID(string groupID) => m_inventoryItemManager?.GetInventoryItemGroupWithGroupID(groupID);

    public ItemRarity? GetInventoryItemRarietyWithClientID(string clientID) => m_inventoryItemManager?.GetInventoryItemRarietyWithClientID(clientID);

    public ItemRarity? GetInventoryItemRarietyWithID(string id) => m_inventoryItemManager?.GetInventoryItemRarietyWithID(id);

    public List<InventoryItem> GetInventoryItemsByRarity(string rarityCode) => m_inventoryItemManager?.GetInventoryItemsByRarity(rarityCode) ?? new();

    public List<InventoryItem> GetInventoryItemsByCategory(string categoryCode) => m_inventoryItemManager?.GetInventoryItemsByCategory(categoryCode) ?? new();

    public string GetInventoryCategoryCode(string categoryID) => m_inventoryItemManager?.GetCategoryCode(categoryID) ?? "";

    /// <summary>The market keeps no currency documents: always none.</summary>
    public Currency? GetCurrencyWithCode(string code) => null;
}
