/*
 * Holds one catalogue entry as the backend sends it, with its costs, grants, further requirements
 * and display texts in nested types of this partial class. AddMappings ties reply keys to fields
 * by name, so renaming a field leaves its key unchanged. ProductExtensions reads the costs and
 * sideEffects arrays of the parsed product, whose nested types raise negative amounts to zero in
 * AfterParse.
 */
namespace ZVServer;

/// <summary>A product of the market catalogue: what it costs and what buying it grants.</summary>
public partial class Product : ServerObjectDocument
{
    public string? clientID;
    public bool requiresStoreReceipt;
    public bool consumable;
    public bool active;
    public string? code;
    public string? name;
    public string? imageUrl;
    public string? currencyCode;
    public string? priceCountry;
    public string? description;
    public string? description2;
    public string? description3;
    /// <summary>The store's price text; no key fills it.</summary>
    public string? localizedPrice;
    /// <summary>The store's price; no key fills it.</summary>
    public double price;
    /// <summary>The object id of the product's <see cref="ProductCategory"/>.</summary>
    public string? category;
    public string? subcategory;
    public string? productType;
    public int order;
    /// <summary>
    /// Order matters: GetCost and GetCostCurrency read only the first entry, so costs of 50 and 20
    /// give 50, and a null or empty array gives -1.
    /// </summary>
    public Cost[]? costs;
    /// <summary>
    /// GetCurrencyQuantity adds up the entries with the same code, so grants of 10 and 5 give 15;
    /// it skips null entries.
    /// </summary>
    public SideEffect[]? sideEffects;
    public ExtraData? extraData;
    public Descriptions? descriptions;
    public bool showInShop;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("client_id", nameof(clientID), false);
        AddMapping("requires_store_receipt", nameof(requiresStoreReceipt), false);
        AddMapping("consumable", nameof(consumable), false);
        AddMapping("active", nameof(active), false);
        AddMapping("code", nameof(code), false);
        AddMapping("name", nameof(name), false);
        AddMapping("image_url", nameof(imageUrl), false);
        // This key and the next are camel case, unlike their neighbours.
        AddMapping("currencyCode", nameof(currencyCode), false);
        AddMapping("priceCountry", nameof(priceCountry), false);
        AddMapping("description", nameof(description), false);
        AddMapping("description_2", nameof(description2), false);
        AddMapping("description_3", nameof(description3), false);
        AddMapping("category_id", nameof(category), false);
        AddMapping("sub_category", nameof(subcategory), false);
        AddMapping("product_type", nameof(productType), false);
        AddMapping("order", nameof(order), false);
        AddMapping("costs", nameof(costs), false);
        AddMapping("side_effects", nameof(sideEffects), false);
        AddMapping("extra_data", nameof(extraData), false);
        AddMapping("descriptions", nameof(descriptions), false);
        AddMapping("show_in_shop", nameof(showInShop), false);
    }
}
