/*
 * Holds one special offer as the backend sends it: its product codes, display texts and image,
 * locations, triggers and limits on repeating. AddMappings ties each reply key to a field by name,
 * and the triggers array is made of the nested Trigger type. The class only carries these values,
 * so checking triggers, counting repeats and measuring cool-downs fall to the code that reads it.
 */
namespace ZVServer;

/// <summary>A server-defined offer of a product, shown at named locations under its repeat and cool-down rules.</summary>
public partial class ProductSpecialOffer : ServerObjectDocument
{
    public string? productCode;
    public string? oldProductCode;
    public string? categoryID;
    public string? imageURL;
    public string? title;
    public string? subtitle;
    public string? body;
    public string? currentPricingDescriptor;
    public string? previousPricingDescriptor;
    public string[]? locations;
    public ProductSpecialOffer.Trigger[]? triggers;
    public int repeatCount;
    /// <summary>
    /// The three cool-downs are separate values, and this class sets no rule for how they combine.
    /// </summary>
    public long cooldownTimer;
    public int cooldownSessions;
    public int cooldownBoots;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("product_code", nameof(productCode), false);
        AddMapping("old_product_code", nameof(oldProductCode), false);
        AddMapping("category_id", nameof(categoryID), false);
        AddMapping("image_url", nameof(imageURL), false);
        AddMapping("title", nameof(title), false);
        AddMapping("subtitle", nameof(subtitle), false);
        AddMapping("body", nameof(body), false);
        AddMapping("current_pricing_descriptor", nameof(currentPricingDescriptor), false);
        AddMapping("previous_pricing_descriptor", nameof(previousPricingDescriptor), false);
        AddMapping("locations", nameof(locations), false);
        AddMapping("triggers", nameof(triggers), false);
        AddMapping("repeat_count", nameof(repeatCount), false);
        AddMapping("cooldown_timer", nameof(cooldownTimer), false);
        AddMapping("cooldown_sessions", nameof(cooldownSessions), false);
        AddMapping("cooldown_boots", nameof(cooldownBoots), false);
    }
}
