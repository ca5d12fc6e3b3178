/*
 * Describes one currency by code, names and image, together with its purchase rules and the amount
 * gifted at registration.
 */
namespace ZVServer;

/// <summary>A market currency, with the purchase rules that sell it.</summary>
public class Currency : ServerObjectDocument
{
    public PurchaseRule[]? purchaseRules;
    public string? name;
    public string? plural;
    public string? code;
    public int giftedAtRegistration;
    public string? imageUrl;

    protected override void AddMappings()
    {
        base.AddMappings();
        // Registration looks through the array to its element type, so a concrete server object
        // class there gets its key table now.
        AddMapping("purchase_rules", nameof(purchaseRules), false);
        AddMapping("name", nameof(name), false);
        AddMapping("plural", nameof(plural), false);
        AddMapping("code", nameof(code), false);
        AddMapping("gifted_at_registration", nameof(giftedAtRegistration), false);
        AddMapping("image_url", nameof(imageUrl), false);
    }
}
