/*
 * Forwards currency, product and special-offer calls to a MarketManager, and inventory calls to
 * the same manager through LegacyAccess. MarketAccess builds its LegacyAccess itself and hands it
 * out as Deprecated, so both views work on the same market. Without a manager, transactions do
 * nothing, counts are 0, yes-or-no questions answer false, single look-ups give null and lists are
 * empty.
 */
using ZVMarket;
using ZVServer;

namespace ZVCore;

public sealed partial class Umbrella
{
    /// <summary>Market: currency balances, products and special offers; inventory through <see cref="Deprecated"/>.</summary>
    public sealed class MarketAccess
    {
        private readonly LegacyAccess m_legacyAccess;
        private readonly MarketManager? m_marketManager;

        internal MarketAccess(MarketManager? marketManager)
        {
            m_marketManager = marketManager;
            // Gets the same manager, null included, so the two objects are either both backed by a
            // market or both without one.
            m_legacyAccess = new LegacyAccess(marketManager);
        }

        public LegacyAccess Deprecated => m_legacyAccess;

        /// <summary>
        /// 0 stands for an empty balance and for a missing manager alike.
        /// </summary>
        public int GetBalanceForCurrency(string currencyCode) => m_marketManager?.GetBalanceForCurrency(currencyCode) ?? 0;

        public bool CanAffordProduct(Product? product) => m_marketManager?.CanAffordProduct(product) ?? false;

        /// <summary>
        /// The amount goes on unchanged and nothing is returned. Read GetBalanceForCurrency
        /// afterwards to see the effect.
        /// </summary>
        public void DoCurrencyTransaction(string currencyCode, int amount, string description)
            => m_marketManager?.DoCurrencyTransaction(currencyCode, amount, description);

        /// <summary>
        /// Looks up by client ID, while GetProductWithCode looks up by code. Both may give null,
        /// and CanAffordProduct and BuyProduct accept a null product, so a result can be passed
        /// straight on.
        /// </summary>
        public Product? GetProductWithClientID(string clientID) => m_marketManager?.GetProductWithClientID(clientID);

        public Product? GetProductWithCode(string code) => m_marketManager?.GetProductWithCode(code);

        /// <summary>
        /// The outcome comes only through the callback, which is not invoked when there is no
        /// manager.
        /// </summary>
        public void BuyProduct(Product? product, Action<Product?, ProductManager.PurchaseResult>? callback)
            => m_marketManager?.BuyProduct(product, callback);

        /// <summary>
        /// False when no manager exists, so a caller can go on with its normal flow whenever no
        /// offer was shown.
        /// </summary>
        public bool TryToShowSpecialOfferAtLocation(string location, bool allowOverOtherPopups = true)
            => m_marketManager?.TryToShowSpecialOfferAtLocation(location, allowOverOtherPopups) ?? false;
    }

    /// <summary>The market's inventory lookups, kept for older callers.</summary>
    public sealed class LegacyAccess
    {
        private readonly MarketManager? m_marketManager;

        /// <summary>
        /// Called by MarketAccess with its own manager. The class is nested in Umbrella, beside
        /// MarketAccess, so its full name is Umbrella.LegacyAccess.
        /// </summary>
        internal LegacyAccess(MarketManager? marketManager) => m_marketManager = marketManager;

        public InventoryItem? GetInventoryItemWithClientID(string clientID) => m_marketManager?.GetInventoryItemWithClientID(clientID);

        /// <summary>
        /// Passes item and count on unchecked and reports nothing back. PlayerOwnsInventoryItem or
        /// the quantity query shows the result.
        /// </summary>
        public void DoInventoryTransaction(InventoryItem? item, int count) => m_marketManager?.DoInventoryTransaction(item, count);

        public bool PlayerOwnsInventoryItem(InventoryItem? item) => m_marketManager?.PlayerOwnsInventoryItem(item) ?? false;

        /// <summary>
        /// The fallback is a new empty list per call, so callers can loop without a null check and
        /// don't share it.
        /// </summary>
        public List<InventoryItem> GetInventoryItemsByCategory(string categoryCode) => m_marketManager?.GetInventoryItemsByCategory(categoryCode) ?? new();

        public InventoryItem? GetInventoryItemWithCode(string code) => m_marketManager?.GetInventoryItemWithCode(code);

        public InventoryGroup? GetInventoryItemGroupWithGroupID(string groupID) => m_marketManager?.GetInventoryItemGroupWithGroupID(groupID);

        /// <summary>
        /// Finds the rarity from an item's client ID, whereas GetInventoryItemRarietyWithID takes
        /// an id. Both may answer null.
        /// </summary>
        public ItemRarity? GetInventoryItemRarietyWithClientID(string clientID) => m_marketManager?.GetInventoryItemRarietyWithClientID(clientID);

        public ItemRarity? GetInventoryItemRarietyWithID(string id) => m_marketManager?.GetInventoryItemRarietyWithID(id);

        public List<InventoryItem> GetInventoryItemsByRarity(string rarityCode) => m_marketManager?.GetInventoryItemsByRarity(rarityCode) ?? new();

        /// <summary>
        /// Falls back to a non-null string, unlike the item look-ups, so callers needn't test for
        /// null.
        /// </summary>
        public string GetInventoryCategoryCode(string categoryID) => m_marketManager?.GetInventoryCategoryCode(categoryID) ?? "";

        public List<Product> GetAllShopProducts(string category, bool includeInactive)
            => m_marketManager?.GetAllShopProducts(category, includeInactive) ?? new();

        public int GetPlayerInventoryQuantityOfInventoryItem(InventoryItem? item) => m_marketManager?.GetPlayerInventoryQuantityOfInventoryItem(item) ?? 0;
    }
}
