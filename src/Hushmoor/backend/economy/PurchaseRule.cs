namespace ZVServer;

/// <summary>A rule of a purchase: which product, how many and at what multiplier.</summary>
public class PurchaseRule : ServerObjectDocument
{
    public string? productCode;
    public int multiplier;
    public int quantity;

    // A negative quantity would turn a purchase into a sale; it reads as nothing.
    protected override void AfterParse()
    {
        if (quantity < 0)
            quantity = 0;
    }

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("product_code", nameof(productCode), false);
        AddMapping("multiplier", nameof(multiplier), false);
        AddMapping("quantity", nameof(quantity), false);
    }
}
