/*
 * Describes one catalogue item: its texts, its purchase rules and its cap. Category, group and
 * rarity are held as id texts only, not as objects. After the keys are bound by AddMappings,
 * AfterParse corrects the cap.
 */
namespace ZVServer;

/// <summary>An item of the inventory catalogue.</summary>
public class InventoryItem : ServerObjectDocument
{
    public string? name;
    public string? description;
    public bool consumable;
    public string? categoryID;
    public string? groupId;
    public string? imageURL;
    public string? code;
    public string? clientID;
    public int maxQuantity;
    public PurchaseRule[]? purchaseRules;
    public string? itemRarityID;

    // A negative cap would hold less than nothing; it reads as 0.
    protected override void AfterParse()
    {
        // With -3 the field becomes 0, while 0 and 25 stay as they are. A missing key also leaves
        // 0 on a new item, so the three cases look alike to readers.
        if (maxQuantity < 0)
            maxQuantity = 0;
    }

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("name", nameof(name), false);
        AddMapping("description", nameof(description), false);
        AddMapping("consumable", nameof(consumable), false);
        AddMapping("client_id", nameof(clientID), false);
        AddMapping("item_category_id", nameof(categoryID), false);
        AddMapping("inventory_group_id", nameof(groupId), false);
        AddMapping("image_url", nameof(imageURL), false);
        AddMapping("code", nameof(code), false);
        AddMapping("purchase_rules", nameof(purchaseRules), false);
        AddMapping("max_quantity", nameof(maxQuantity), false);
        AddMapping("item_rarity_id", nameof(itemRarityID), false);
    }
}
