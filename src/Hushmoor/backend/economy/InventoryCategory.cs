/*
 * Adds a name and a code to the document fields, both null until the table is parsed.
 */
namespace ZVServer;

/// <summary>A category of inventory items.</summary>
public class InventoryCategory : ServerObjectDocument
{
    public string? name;
    public string? code;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("name", nameof(name), false);
        AddMapping("code", nameof(code), false);
    }
}
