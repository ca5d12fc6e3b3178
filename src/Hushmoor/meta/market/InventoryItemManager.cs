using ZVAnalytics;
using ZVCore;
using ZVServer;

namespace ZVMarket;

/// <summary>The item catalogue and the player's inventory from the backend, and what the player owns with the journal's pending counts.</summary>
public sealed class InventoryItemManager : InventoryServer.IDelegate
{
    /// <summary>The side-effect object type that grants a currency; any other grants an item.</summary>
    public const string RELATED_OBJECT_TYPE_CURRENCY = "currency";

    private InventoryServer? m_inventoryServer;
    private List<InventoryItem>? m_inventoryItems;
    private Dictionary<string, InventoryItem> m_inventoryItemsByCode = new(StringComparer.Ordinal);
    private Dictionary<string, InventoryGroup> m_inventoryGroups = new(StringComparer.Ordinal);
    private Dictionary<string, InventoryCategory> m_inventoryCategories = new(StringComparer.Ordinal);
    private List<ItemRarity> m_itemRarities = new();
    private ResponseObjectHandler? m_responseObjectHandler;
    private MutationHistoryManager? m_mutationHistoryManager;

    /// <summary>Keeps the journal and asks for the item catalogue, then the inventory; both again for a new player.</summary>
    public void Initialise(MutationHistoryManager mutationHistoryManager)
    {
        m_mutationHistoryManager = mutationHistoryManager;
        m_inventoryServer = new InventoryServer(this);
        m_inventoryServer.GetInventoryItems(0);
        m_inventoryServer.GetInventory(0);
        ServerEvents.NewPlayer += HandleNewPlayer;
    }

    public void HandleNewPlayer(ServerObjectDocument? player)
    {
        m_inventoryServer?.GetInventoryItems(0);
        m_inventoryServer?.GetInventory(0);
    }

    internal MutationHistoryManager? GetMutationHistoryManager() => m_mutationHistoryManager;

    public void InventorySuccess(ResponseObjectHandler reply)
    {
        m_responseObjectHandler = reply;
        MarketEvents.SendInventoryFetchedEvent();
    }

    public void InventoryCacheSuccess(ResponseObjectHandler reply) => m_responseObjectHandler = reply;

    public void FailedInventory()
    {
    }

    public void SetInventoryItems(List<InventoryItem> items, List<InventoryGroup> groups, List<InventoryCategory> categories, List<ItemRarity> rarities)
    {
        var list = new List<InventoryItem>(items.Count);
        var byCode = new Dictionary<string, InventoryItem>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            if (item is null)
                continue;
            list.Add(item);
            if (item.code is { } code)
                byCode[code] = item;
        }
        var groupMap = new Dictionary<string, InventoryGroup>(StringComparer.Ordinal);
        foreach (var group in groups)
        {
            if (group?.objectID is { } id)
                groupMap[id] = group;
        }
        var categoryMap = new Dictionary<string, InventoryCategory>(StringComparer.Ordinal);
        foreach (var category in categories)
        {
            if (category?.code is { } code)
                categoryMap[code] = category;
        }
        m_inventoryItems = list;
        m_inventoryItemsByCode = byCode;
        m_inventoryGroups = groupMap;
        m_inventoryCategories = categoryMap;
        m_itemRarities = rarities is null ? new List<ItemRarity>() : new List<ItemRarity>(rarities);
        MarketEvents.SendInventoryItemsFetchedEvent();
    }

    public void FailedInventoryItems()
    {
    }

    /// <summary>Whether an inventory reply is held.</summary>
    public bool HasInventory() => m_responseObjectHandler is not null;

    /// <summary>The items in reply order; empty before the first items reply.</summary>
    public List<InventoryItem> GetInventoryItems() => m_inventoryItems ?? new List<InventoryItem>();

    /// <summary>The player's inventory document: the reply's first hit, else its inventory helper; none without a reply.</summary>
    public Inventory? GetInventory()
        => m_responseObjectHandler is { } reply ? reply.GetHitFromIndex<Inventory>(0) ?? reply.GetHelperObject<Inventory>() : null;

    /// <summary>Owned: a non-zero count in the inventory document, or else a non-zero pending count in the journal.</summary>
    public bool GetPlayerOwnsInventoryItem(InventoryItem? item) => item?.code is { } code && Owns(code);

    /// <summary>Every item the product grants is owned; false for no product or one that grants nothing.</summary>
    public bool HasPurchasedProduct(Product? product)
    {
        if (product?.sideEffects is not { Length: > 0 })
            return false;
        foreach (var code in product.GetInventoryItemCodes())
        {
            if (!Owns(code))
                return false;
        }
        return true;
    }

    /// <summary>The inventory document's count plus the journal's pending count, clamped into the 32-bit range.</summary>
    public int GetPlayerInventoryQuantityOfInventoryItem(InventoryItem? item)
    {
        if (item?.code is not { } code)
            return 0;
        long stored = GetInventory()?.GetInventoryItemBalance(code) ?? 0;
        long pending = m_mutationHistoryManager?.GetInventoryMutation(code) ?? 0;
        return (int)Math.Clamp(stored + pending, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// Grants what the product's side effects name, in order: a currency to the bank, anything else to the
    /// inventory. Analytics hears of them from <see cref="SendGameItemEvents"/>, once the purchase is saved.
    /// </summary>
    public void PurchaseInventoryItemsAndCurrenciesFromProduct(Product product)
    {
        foreach (var sideEffect in product.sideEffects ?? [])
        {
            if (sideEffect is null)
                continue;
            if (sideEffect.relatedObjectType == RELATED_OBJECT_TYPE_CURRENCY)
                m_mutationHistoryManager?.DoBankTransaction(sideEffect.relatedCode ?? "", sideEffect.quantity, null);
            else
                m_mutationHistoryManager?.DoInventoryTransaction(sideEffect.relatedCode ?? "", sideEffect.quantity);
        }
    }

    /// <summary>Tells analytics of each of the product's grants as a game item, in order.</summary>
    public static void SendGameItemEvents(Product product)
    {
        foreach (var sideEffect in product.sideEffects ?? [])
        {
            if (sideEffect is not null)
                Umbrella.Analytics?.AddEvent(new GameItemSchema(sideEffect.relatedCode, sideEffect.quantity, "purchase from product " + product.code));
        }
    }

    public InventoryItem? GetInventoryItemWithClientID(string clientID)
    {
        foreach (var item in m_inventoryItems ?? [])
        {
            if (item.clientID == clientID)
                return item;
        }
        return null;
    }

    public InventoryItem? GetInventoryItem(string code) => m_inventoryItemsByCode.GetValueOrDefault(code);

    public InventoryGroup? GetInventoryItemGroupWithGroupID(string groupID) => m_inventoryGroups.GetValueOrDefault(groupID);

    public ItemRarity? GetInventoryItemRarietyWithID(string id)
    {
        foreach (var rarity in m_itemRarities)
        {
            if (rarity?.objectID == id)
                return rarity;
        }
        return null;
    }

    /// <summary>The rarity of the first item with the client id whose rarity is known.</summary>
    public ItemRarity? GetInventoryItemRarietyWithClientID(string clientID)
    {
        foreach (var item in m_inventoryItems ?? [])
        {
            if (item.clientID == clientID && item.itemRarityID is { } rarityID && GetInventoryItemRarietyWithID(rarityID) is { } rarity)
                return rarity;
        }
        return null;
    }

    /// <summary>The items of the rarity of that code (the last rarity when several share it), in list order.</summary>
    public List<InventoryItem> GetInventoryItemsByRarity(string rarityCode)
    {
        var found = new List<InventoryItem>();
        ItemRarity? rarity = null;
        foreach (var candidate in m_itemRarities)
        {
            if (candidate?.code == rarityCode)
                rarity = candidate;
        }
        if (m_inventoryItems is null || rarity?.objectID is not { } rarityID)
            return found;
        foreach (var item in m_inventoryItems)
        {
            if (item.itemRarityID == rarityID)
                found.Add(item);
        }
        return found;
    }

    /// <summary>The items of the category of that code, in list order.</summary>
    public List<InventoryItem> GetInventoryItemsByCategory(string categoryCode)
    {
        var found = new List<InventoryItem>();
        if (m_inventoryItems is null || !m_inventoryCategories.TryGetValue(categoryCode, out var category) || category.objectID is not { } categoryID)
            return found;
        foreach (var item in m_inventoryItems)
        {
            if (item.categoryID == categoryID)
                found.Add(item);
        }
        return found;
    }

    /// <summary>The code of the category whose object id is given (the last match), else "".</summary>
    public string GetCategoryCode(string categoryID)
    {
        var code = "";
        foreach (var category in m_inventoryCategories.Values)
        {
            if (category.objectID == categoryID)
                code = category.code ?? "";
        }
        return code;
    }

    private bool Owns(string code)
        => (GetInventory()?.GetInventoryItemBalance(code) ?? 0) != 0
            || (m_mutationHistoryManager?.GetInventoryItemBalance(code) ?? 0) != 0;
}
