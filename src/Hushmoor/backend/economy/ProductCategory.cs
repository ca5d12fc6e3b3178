/*
 * Holds one product category as the backend sends it; a Product points to it by object id, not by
 * code.
 */
namespace ZVServer;

/// <summary>A category of the product catalogue.</summary>
public class ProductCategory : ServerObjectDocument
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
