using ZVAnalytics;
using ZVCore;
using ZVServer;
using static ZVAnalytics.CurrencyTransactionSchema;

namespace ZVMarket;

/// <summary>The product catalogue and the soft-currency purchase.</summary>
public sealed partial class ProductManager : ProductServer.IDelegate
{
    public const string PURCHASE_LOG_PREFIX = "Purchase initiated for product ";
    public const string CONTEXT_PURCHASE_WITH_SOFT_CURRENCY = "purchase_with_soft_currency";

    private ProductServer? m_productServer;
    private readonly List<Product> m_haldenProducts = new();
    private readonly Dictionary<string, ProductCategory> m_productCategories = new(StringComparer.Ordinal);
    private Product? m_purchaseInProgress;
    private Action<Product?, PurchaseResult>? m_finishedCallback;
    private InventoryItemManager? m_inventoryItemManager;
    private SpecialOfferManager? m_specialOfferManager;

    /// <summary>Keeps both managers and asks for the catalogue; again for a new player.</summary>
    public void Initialise(InventoryItemManager inventoryItemManager, SpecialOfferManager specialOfferManager)
    {
        m_inventoryItemManager = inventoryItemManager;
        m_specialOfferManager = specialOfferManager;
        m_productServer = new ProductServer(this);
        m_productServer.GetProducts(0);
        ServerEvents.NewPlayer += HandleNewPlayer;
    }

    public void HandleNewPlayer(ServerObjectDocument? player) => m_productServer?.GetProducts(0);

    /// <summary>Asks for the catalogue again; a cached one younger than <paramref name="cacheTime"/> milliseconds answers.</summary>
    public void GetServerProducts(int cacheTime) => m_productServer?.GetProducts(cacheTime);

    public void GetProductsCacheSuccess(ResponseObjectHandler reply) => SetProducts(reply);

    public void GetProductsSuccess(ResponseObjectHandler reply) => SetProducts(reply);

    public void GetProductsFail()
    {
    }

    public bool HasProducts() => m_haldenProducts.Count > 0;

    public Product? GetProductWithCode(string code)
    {
        foreach (var product in m_haldenProducts)
        {
            if (product.code == code)
                return product;
        }
        return null;
    }

    public Product? GetProductWithClientID(string clientID)
    {
        foreach (var product in m_haldenProducts)
        {
            if (product.clientID == clientID)
                return product;
        }
        return null;
    }

    /// <summary>
    /// The shop's products of the category code, in catalogue order, active ones only unless asked. A
    /// product whose category is not in the catalogue's categories has no code to match and is left out.
    /// </summary>
    public List<Product> GetAllShopProducts(string category, bool includeInactive)
    {
        var found = new List<Product>();
        foreach (var product in m_haldenProducts)
        {
            if (IsListed(product, includeInactive)
                && product.category is { } categoryID
                && m_productCategories.TryGetValue(categoryID, out var productCategory)
                && productCategory.code == category)
                found.Add(product);
        }
        return found;
    }

    /// <summary>The shop's products of every category, in catalogue order.</summary>
    public List<Product> GetAllShopProducts(bool includeInactive)
    {
        var found = new List<Product>();
        foreach (var product in m_haldenProducts)
        {
            if (IsListed(product, includeInactive))
                found.Add(product);
        }
        return found;
    }

    /// <summary>
    /// Buys the product with soft currency, at once; without a product nothing happens and the callback is
    /// never called. A call made while a purchase runs (from inside it) is ignored and its callback kept out,
    /// so the running purchase still reports to its own caller.
    /// </summary>
    public void BuyProduct(Product? product, Action<Product?, PurchaseResult>? callback)
    {
        if (product is null)
            return;
        FirebaseManager.LogMessage(PURCHASE_LOG_PREFIX + product.code);
        if (m_purchaseInProgress is not null)
            return;
        m_finishedCallback = callback;
        BuySoftCurrencyProductInternal(product);
    }

    /// <summary>
    /// The debit and the grants are all recorded, and saved in one save, before anything that can call out
    /// runs (balance listeners, analytics): what those throw comes after the whole purchase is kept, and the
    /// buyer still hears how it ended.
    /// </summary>
    private void BuySoftCurrencyProductInternal(Product product)
    {
        if (Umbrella.Market?.CanAffordProduct(product) != true)
        {
            m_purchaseInProgress = null;
            Finish(null, PurchaseResult.CANNOT_AFFORD);
            return;
        }

        m_purchaseInProgress = product;
        var journal = m_inventoryItemManager?.GetMutationHistoryManager();
        var paid = false;
        try
        {
            journal?.BeginMutationGroup();
            try
            {
                paid = PayAndGrant(product, journal);
            }
            finally
            {
                // The group's one save, its upload, then the balance listeners.
                journal?.EndMutationGroup();
            }
            if (paid)
            {
                InventoryItemManager.SendGameItemEvents(product);
                var balance = Umbrella.Market?.GetBalanceForCurrency(product.GetCostCurrency()) ?? 0;
                Umbrella.Analytics?.AddEvent(new CurrencyTransactionSchema(
                    CurrencyType.SOFT, product.currencyCode, -product.GetCost(), balance, CONTEXT_PURCHASE_WITH_SOFT_CURRENCY));
            }
        }
        finally
        {
            m_purchaseInProgress = null;
            Finish(paid ? product : null, paid ? PurchaseResult.SUCCESS : PurchaseResult.ERROR);
        }
    }

    /// <summary>
    /// Records the payment, then the grants, and answers whether it was paid. Inside the caller's group, so
    /// the debit and the grants reach the store in one save and a crash keeps the whole purchase or none of it.
    /// </summary>
    private bool PayAndGrant(Product product, MutationHistoryManager? journal)
    {
        // The payment comes first and grants follow only once it is recorded: a purchase never gives for
        // nothing. A free product has nothing to record and counts as paid.
        var cost = product.GetCost();
        if (cost != 0 && journal?.DoBankTransaction(product.GetCostCurrency(), -cost, product.name) != true)
            return false;
        m_inventoryItemManager?.PurchaseInventoryItemsAndCurrenciesFromProduct(product);
        return true;
    }

    // The callback is taken before it runs, so a purchase it starts keeps its own callback.
    private void Finish(Product? product, PurchaseResult result)
    {
        var callback = m_finishedCallback;
        m_finishedCallback = null;
        callback?.Invoke(product, result);
    }

    private void SetProducts(ResponseObjectHandler reply)
    {
        m_productCategories.Clear();
        foreach (var category in reply.GetHelperObjects<ProductCategory>())
        {
            if (category?.objectID is { } id)
                m_productCategories[id] = category;
        }
        m_haldenProducts.Clear();
        m_specialOfferManager?.SetSpecialOffers(reply.GetHelperObjects<ProductSpecialOffer>());
        for (var i = 0; i < reply.GetNumHits(); i++)
        {
            if (reply.GetHitFromIndex<Product>(i) is { } product)
                m_haldenProducts.Add(product);
        }
    }

    private static bool IsListed(Product product, bool includeInactive) => product.showInShop && (product.active || includeInactive);
}
