/*
 * Describes an item group through four mapped keys; Clone fills only mapped fields, so a
 * consumable flag set by hand is not carried over.
 */
namespace ZVServer;

/// <summary>A group of inventory items.</summary>
public class InventoryGroup : ServerObjectDocument
{
    public string? name;
    public string? description;
    /// <summary>No key fills it.</summary>
    public bool consumable;
    public string? code;
    public string? imageURL;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("name", nameof(name), false);
        AddMapping("description", nameof(description), false);
        AddMapping("code", nameof(code), false);
        // The field name must match exactly, or registration throws on the first instance.
        AddMapping("image_url", nameof(imageURL), false);
    }
}
