/*
 * Holds one inventory item rarity as the backend sends it; AddMappings ties each reply key to a
 * field by name, after the base document has added its own mappings.
 */
namespace ZVServer;

/// <summary>A rarity of inventory items.</summary>
public class ItemRarity : ServerObjectDocument
{
    public string? name;
    public string? description;
    public string? code;
    public float weight;
    public int payback;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("name", nameof(name), false);
        AddMapping("description", nameof(description), false);
        AddMapping("code", nameof(code), false);
        AddMapping("weight", nameof(weight), false);
        AddMapping("payback", nameof(payback), false);
    }
}
