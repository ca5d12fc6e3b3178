/*
 * Checks how the economy documents (products, offers, items, purchase rules, balances) read the
 * server's JSON and which values callers then get. Negative costs, counts and quantities become 0
 * during the parse, so later code sees the corrected value in the field itself. Parse fills a
 * fresh document from JSON for nearly every case. The last test guards the declared field order by
 * reflection, since that order shapes the cache file.
 */
using System.Reflection;
using Platform.Testing;
using ZVCore.Utils;
using ZVServer;

namespace Hushmoor.Tests.Backend.Economy;

public sealed class EconomyDocumentTests
{
    private static T Parse<T>(string json) where T : ServerObjectBase, new()
    {
        var document = new T();
        // The root must decode to a table, or the type check fails the test; populateNow makes the
        // fields readable right after the call.
        document.ParseResponse(Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(json)), populateNow: true);
        return document;
    }

    /// <summary>
    /// The first entry decides: 12 gem wins over 3 coin. An entry of -5 reads as 0, which is free,
    /// whereas an empty, null or missing list gives -1 with an empty currency. Callers therefore
    /// have to tell 0 from -1.
    /// </summary>
    [Theory]
    [InlineData("""{"costs": [{"value": -5, "related_code": "coin"}]}""", 0, "coin")]
    [InlineData("""{"costs": [{"value": 12, "related_code": "gem"}, {"value": 3, "related_code": "coin"}]}""", 12, "gem")]
    [InlineData("""{"costs": [{"value": 0}]}""", 0, "")]
    [InlineData("""{"costs": []}""", -1, "")]
    [InlineData("""{"costs": null}""", -1, "")]
    [InlineData("""{}""", -1, "")]
    public void A_negative_cost_reads_as_free_while_a_product_without_costs_still_costs_minus_one(string json, int cost, string currency)
    {
        using var world = HeadlessWorld.Create();
        var product = Parse<Product>(json);

        Assert.Equal((cost, currency), (product.GetCost(), product.GetCostCurrency()));
    }

    // Every cost, count and quantity the server sends, as the document holds it after the parse: a negative
    // value reads as 0 (as a text too), 0 and positive values stay.
    [Theory]
    [InlineData("product cost", """{"costs": [{"value": -5}]}""", 0)]
    [InlineData("product cost", """{"costs": [{"value": 7}]}""", 7)]
    [InlineData("side effect", """{"side_effects": [{"quantity": -40}]}""", 0)]
    [InlineData("purchase rule", """{"quantity": -9}""", 0)]
    [InlineData("challenge count", """{"extra_data": {"cost_challenge_count": -3}}""", 0)]
    [InlineData("challenge count", """{"extra_data": {"cost_challenge_count": 4}}""", 4)]
    [InlineData("point count", """{"extra_data": {"cost_point_count": -1}}""", 0)]
    [InlineData("point count", """{"extra_data": {"cost_point_count": "-250"}}""", 0)]
    [InlineData("point count", """{"extra_data": {"cost_point_count": 250}}""", 250)]
    [InlineData("star count", """{"extra_data": {"cost_star_count": -2147483648}}""", 0)]
    [InlineData("star count", """{"extra_data": {"cost_star_count": 3}}""", 3)]
    [InlineData("max quantity", """{"max_quantity": -1}""", 0)]
    [InlineData("max quantity", """{"max_quantity": -7.6}""", 0)]
    [InlineData("max quantity", """{"max_quantity": 99}""", 99)]
    [InlineData("max quantity", """{"max_quantity": 0}""", 0)]
    public void A_negative_cost_count_or_quantity_from_the_server_reads_as_0(string field, string json, int expected)
    {
        using var world = HeadlessWorld.Create();

        // Picks the document type and the field for each case. An unknown name throws, so a
        // mistyped case fails instead of passing. The cases include a negative number sent as text
        // ("-250"), a fraction (-7.6) and the smallest int, which has no positive counterpart.
        var value = field switch
        {
            "product cost" => Parse<Product>(json).costs![0].value,
            "side effect" => Parse<Product>(json).sideEffects![0].quantity,
            "purchase rule" => Parse<PurchaseRule>(json).quantity,
            "challenge count" => Parse<Product>(json).extraData!.costChallengeCount,
            "point count" => Parse<Product>(json).extraData!.costPointCount,
            "star count" => Parse<Product>(json).extraData!.costStarCount,
            "max quantity" => Parse<InventoryItem>(json).maxQuantity,
            _ => throw new ArgumentException(field),
        };

        Assert.Equal(expected, value);
    }

    [Fact]
    public void Negative_quantities_of_grants_and_purchase_rules_read_as_none_wherever_they_are_nested()
    {
        using var world = HeadlessWorld.Create();
        // Two grants share the code "coin": -40 counts as 0, so the sum is 0 + 25 = 25 and not
        // -15. The negative "-3" is sent as a text, and the last grant has no code.
        var product = Parse<Product>("""
            {"side_effects": [{"quantity": -40, "related_code": "coin"}, {"quantity": 25, "related_code": "coin"},
                              {"quantity": "-3", "related_code": "hat"}, {"quantity": 1}]}
            """);
        // Just the quantity is held at 0 or above; the multiplier of -1 stays as sent, and the
        // second rule, which has none, reads 0.
        var item = Parse<InventoryItem>("""{"purchase_rules": [{"product_code": "p", "quantity": -2, "multiplier": -1}, {"quantity": 4}]}""");
        var rule = Parse<PurchaseRule>("""{"quantity": -9}""");

        Assert.Equal([0, 25, 0, 1], product.sideEffects!.Select(s => s.quantity));
        // Same code twice: the quantities add up, and the code is listed twice; a grant without a code is not listed.
        Assert.Equal(25, product.GetCurrencyQuantity("coin"));
        // A code that no grant names gives 0.
        Assert.Equal(0, product.GetCurrencyQuantity("gem"));
        Assert.Equal(["coin", "coin", "hat"], product.GetInventoryItemCodes());
        Assert.Equal([(0, -1), (4, 0)], item.purchaseRules!.Select(r => (r.quantity, r.multiplier)));
        Assert.Equal(0, rule.quantity);
    }

    [Fact]
    public void Keys_fill_their_own_fields_camel_case_exceptions_included_and_null_balances_are_left_out()
    {
        using var world = HeadlessWorld.Create();
        // The snake_case twins are decoys: currency_code must not overwrite currencyCode, nor
        // reward_video_requirement with its 9 the 2 of rewardVideoRequirement.
        var product = Parse<Product>("""
            {"category_id": "c1", "currencyCode": "GBP", "priceCountry": "GB", "currency_code": "x",
             "extra_data": {"rewardVideoRequirement": 2, "levelUnlockRequirement": 5, "reward_video_requirement": 9},
             "descriptions": [1, 2]}
            """);
        // The trigger value is beyond the range of an int, so the field must be a long. The empty
        // location list parses to null.
        var offer = Parse<ProductSpecialOffer>("""{"category_id": "c2", "locations": [], "triggers": [{"condition_type": "level", "value": 12345678901}]}""");
        // A null balance is dropped, not stored as 0, so "gem" has no entry.
        var bank = Parse<Bank>("""{"balances": {"coin": 10, "gem": null}}""");
        var inventory = Parse<Inventory>("""{"balances": {"hat": 2}, "player_id": "p"}""");

        Assert.Equal(("c1", "GBP", "GB"), (product.category, product.currencyCode, product.priceCountry));
        Assert.Equal((2, 5), (product.extraData!.rewardVideoRequirement, product.extraData.levelUnlockRequirement));
        // A list where a record belongs still makes the record, at its defaults.
        Assert.Null(product.descriptions!.description1);
        Assert.Equal("c2", offer.categoryID);
        Assert.Null(offer.locations);
        Assert.Equal(12345678901L, Assert.Single(offer.triggers!).value);
        Assert.Equal(new Dictionary<string, int> { ["coin"] = 10 }, bank.balances);
        Assert.Equal((2, 0), (inventory.GetInventoryItemBalance("hat"), inventory.GetInventoryItemBalance("coin")));
        // An inventory that was never parsed answers 0 as well, instead of throwing.
        Assert.Equal(0, new Inventory().GetInventoryItemBalance("hat"));
    }

    // The stored form of the cache file follows the declared order, so it must not drift from the documented one.
    [Theory]
    [InlineData(typeof(Product), "clientID requiresStoreReceipt consumable active code name imageUrl currencyCode priceCountry description description2 description3 localizedPrice price category subcategory productType order costs sideEffects extraData descriptions showInShop")]
    [InlineData(typeof(Inventory), "playerID balances")]
    [InlineData(typeof(InventoryGroup), "name description consumable code imageURL")]
    [InlineData(typeof(InventoryItem), "name description consumable categoryID groupId imageURL code clientID maxQuantity purchaseRules itemRarityID")]
    [InlineData(typeof(XPromoPredict), "campaignId creativeTargetGameId bid adType adUnit model_bid ltv")]
    public void Documents_declare_their_fields_in_the_stored_order(Type type, string fields)
    {
        // DeclaredOnly leaves inherited fields out, so the lists above name just what the type
        // itself declares.
        var declared = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        // Reflection promises no order for fields; sorting by metadata token gives the order of
        // declaration.
        Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));

        // Adding, renaming or moving a public field fails here, so the list and the stored form
        // have to be considered together.
        Assert.Equal(fields, string.Join(' ', declared.Select(f => f.Name)));
    }
}
