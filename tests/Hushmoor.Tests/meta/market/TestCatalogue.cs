using System.Globalization;

namespace Hushmoor.Tests.Meta.Market;

/// <summary>Backend replies for the market's requests, as resources JSON: a small shop, its items and an inventory.</summary>
internal static class TestCatalogue
{
    /// <summary>
    /// "hat_pack" costs 50 coin and grants 5 gem and a hat; "free_scarf" costs 0 coin and grants a scarf;
    /// "old_pack" is inactive, "hidden_pack" not in the shop, "stray_pack" of a category the reply lacks,
    /// "gem_pack" costs 20 gem, "no_cost" has no costs at all, "gem_pouch" costs 20 coin and grants 5 gem;
    /// "refund_pack", not in the shop, costs -5 coin in the reply and grants a hat.
    /// </summary>
    public const string PRODUCTS = """
        {"hits": {
          "p-hat": {"object_id": "p-hat", "object_type": "product", "code": "hat_pack", "client_id": "hat_client", "name": "Hat pack",
                    "active": true, "show_in_shop": true, "category_id": "c-items", "currencyCode": "coin",
                    "costs": [{"value": 50, "related_code": "coin"}],
                    "side_effects": [{"quantity": 5, "related_object_type": "currency", "related_code": "gem"},
                                     {"quantity": 1, "related_object_type": "inventory_item", "related_code": "hat"}]},
          "p-free": {"object_id": "p-free", "object_type": "product", "code": "free_scarf", "client_id": "scarf_client", "name": "Free scarf",
                     "active": true, "show_in_shop": true, "category_id": "c-items",
                     "costs": [{"value": 0, "related_code": "coin"}],
                     "side_effects": [{"quantity": 1, "related_object_type": "inventory_item", "related_code": "scarf"}]},
          "p-old": {"object_id": "p-old", "object_type": "product", "code": "old_pack", "active": false, "show_in_shop": true, "category_id": "c-items",
                    "costs": [{"value": 5, "related_code": "coin"}]},
          "p-hidden": {"object_id": "p-hidden", "object_type": "product", "code": "hidden_pack", "active": true, "show_in_shop": false, "category_id": "c-items",
                       "costs": [{"value": 5, "related_code": "coin"}]},
          "p-stray": {"object_id": "p-stray", "object_type": "product", "code": "stray_pack", "active": true, "show_in_shop": true, "category_id": "c-gone",
                      "costs": [{"value": 5, "related_code": "coin"}]},
          "p-gem": {"object_id": "p-gem", "object_type": "product", "code": "gem_pack", "active": true, "show_in_shop": true, "category_id": "c-gems",
                    "costs": [{"value": 20, "related_code": "gem"}],
                    "side_effects": [{"quantity": 1, "related_object_type": "inventory_item", "related_code": "crown"}]},
          "p-none": {"object_id": "p-none", "object_type": "product", "code": "no_cost", "active": true, "show_in_shop": true, "category_id": "c-items"},
          "p-pouch": {"object_id": "p-pouch", "object_type": "product", "code": "gem_pouch", "active": true, "show_in_shop": true, "category_id": "c-gems",
                      "currencyCode": "coin", "costs": [{"value": 20, "related_code": "coin"}],
                      "side_effects": [{"quantity": 5, "related_object_type": "currency", "related_code": "gem"}]},
          "p-refund": {"object_id": "p-refund", "object_type": "product", "code": "refund_pack", "active": true, "show_in_shop": false, "category_id": "c-items",
                       "costs": [{"value": -5, "related_code": "coin"}],
                       "side_effects": [{"quantity": 1, "related_object_type": "inventory_item", "related_code": "hat"}]}
         },
         "order": ["p-hat", "p-free", "p-old", "p-hidden", "p-stray", "p-gem", "p-none", "p-pouch", "p-refund"],
         "helper_objects": {
          "c-items": {"object_id": "c-items", "object_type": "product_category", "code": "items"},
          "c-gems": {"object_id": "c-gems", "object_type": "product_category", "code": "gems"}
         }}
        """;

    /// <summary>A later catalogue: only the free scarf is left.</summary>
    public const string PRODUCTS_LATER = """
        {"hits": {
          "p-free": {"object_id": "p-free", "object_type": "product", "code": "free_scarf", "active": true, "show_in_shop": true, "category_id": "c-items",
                     "costs": [{"value": 0, "related_code": "coin"}]}
         },
         "order": ["p-free"],
         "helper_objects": {"c-items": {"object_id": "c-items", "object_type": "product_category", "code": "items"}}}
        """;

    /// <summary>
    /// Items "hat" (common), "crown" (a rarity the reply lacks), "crown2" (rare) and "crown3" (a second rarity
    /// coded rare), all of the "head" category; crown, crown2 and crown3 share one client id.
    /// </summary>
    public const string ITEMS = """
        {"hits": {
          "i-hat": {"object_id": "i-hat", "object_type": "inventory_item", "code": "hat", "client_id": "hat_c", "item_category_id": "ic-head",
                    "item_rarity_id": "r-common", "inventory_group_id": "g-wear"},
          "i-crown": {"object_id": "i-crown", "object_type": "inventory_item", "code": "crown", "client_id": "crown_c", "item_category_id": "ic-head",
                      "item_rarity_id": "r-gone"},
          "i-crown2": {"object_id": "i-crown2", "object_type": "inventory_item", "code": "crown2", "client_id": "crown_c", "item_category_id": "ic-head",
                       "item_rarity_id": "r-rare"},
          "i-crown3": {"object_id": "i-crown3", "object_type": "inventory_item", "code": "crown3", "client_id": "crown_c", "item_category_id": "ic-head",
                       "item_rarity_id": "r-rare2"}
         },
         "order": ["i-hat", "i-crown", "i-crown2", "i-crown3"],
         "helper_objects": {
          "g-wear": {"object_id": "g-wear", "object_type": "inventory_group", "code": "wear"},
          "ic-head": {"object_id": "ic-head", "object_type": "inventory_item_category", "code": "head"},
          "r-common": {"object_id": "r-common", "object_type": "item_rarity", "code": "common"},
          "r-rare": {"object_id": "r-rare", "object_type": "item_rarity", "code": "rare"},
          "r-rare2": {"object_id": "r-rare2", "object_type": "item_rarity", "code": "rare"}
         }}
        """;

    /// <summary>A later inventory: a hat and three crowns.</summary>
    public const string INVENTORY_LATER = """
        {"hits": {"inv": {"object_id": "inv", "object_type": "base_inventory", "player_id": "player-1", "balances": {"hat": 1, "crown": 3}}},
         "order": ["inv"]}
        """;

    /// <summary>The reply with every document stamped as updated at <paramref name="epochMs"/>, the age the cache reads.</summary>
    public static string UpdatedOn(string resourcesJson, long epochMs)
        => resourcesJson.Replace("\"object_type\":", "\"updated_on\": " + epochMs.ToString(CultureInfo.InvariantCulture) + ", \"object_type\":", StringComparison.Ordinal);

    /// <summary>The player's inventory: no hat (a count of 0), two crowns.</summary>
    public const string INVENTORY = """
        {"hits": {"inv": {"object_id": "inv", "object_type": "base_inventory", "player_id": "player-1", "balances": {"hat": 0, "crown": 2}}},
         "order": ["inv"]}
        """;
}
