namespace ZVServer;

/// <summary>The inventory's request wrapper: fetches the player's inventory and the item catalogue and reports them to its delegate.</summary>
public class InventoryServer : BaseServer
{
    /// <summary>The outcomes of the inventory and item catalogue requests.</summary>
    public interface IDelegate
    {
        void InventorySuccess(ResponseObjectHandler reply);

        void InventoryCacheSuccess(ResponseObjectHandler reply);

        void FailedInventory();

        /// <summary>The item catalogue: the items in the reply's order, with the groups, categories and rarities it carried.</summary>
        void SetInventoryItems(List<InventoryItem> items, List<InventoryGroup> groups, List<InventoryCategory> categories, List<ItemRarity> rarities);

        void FailedInventoryItems();
    }

    protected readonly IDelegate m_delegate;

    public InventoryServer(IDelegate inventoryDelegate) => m_delegate = inventoryDelegate;

    /// <summary>Asks for the player's inventory; the cached inventory answers when younger than <paramref name="cacheTime"/> milliseconds.</summary>
    public virtual void GetInventory(int cacheTime)
    {
        var options = new BaseOptions { cacheTimeOut = cacheTime, requestGroupId = GetRequestGroup() };
        var hitSearch = new CacheSearchCriteria { type = typeof(Inventory) };
        var helperSearches = new List<CacheSearchCriteria> { new() { type = typeof(Inventory) } };
        Economy.GetInventory(options, hitSearch, helperSearches, _ => m_delegate.FailedInventory(), m_delegate.InventorySuccess, m_delegate.InventoryCacheSuccess);
    }

    /// <summary>Asks for the item catalogue; a cached answer, fresh or not, is handed over the same way as the network's.</summary>
    public virtual void GetInventoryItems(int cacheTime)
    {
        var options = new BaseOptions { cacheTimeOut = cacheTime, requestGroupId = GetRequestGroup() };
        var hitSearch = new CacheSearchCriteria { type = typeof(InventoryItem) };
        var helperSearches = new List<CacheSearchCriteria>
        {
            new() { type = typeof(InventoryGroup) },
            new() { type = typeof(InventoryCategory) },
            new() { type = typeof(ItemRarity) },
        };
        Economy.GetInventoryItems(options, hitSearch, helperSearches, _ => m_delegate.FailedInventoryItems(), SetInventoryItems, SetInventoryItems);
    }

    private void SetInventoryItems(ResponseObjectHandler reply)
    {
        var items = new List<InventoryItem>(reply.GetNumHits());
        for (var i = 0; i < reply.GetNumHits(); i++)
        {
            if (reply.GetHitFromIndex<InventoryItem>(i) is { } item)
                items.Add(item);
        }
        m_delegate.SetInventoryItems(items, reply.GetHelperObjects<InventoryGroup>(), reply.GetHelperObjects<InventoryCategory>(), reply.GetHelperObjects<ItemRarity>());
    }
}
