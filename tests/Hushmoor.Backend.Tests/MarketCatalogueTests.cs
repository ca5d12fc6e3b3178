/*
 * Reads the seeded market through the HTTP endpoints and checks that the documents refer to each
 * other correctly. Hits carry ids such as category_id, and Helpers turns the reply's
 * helper_objects into a dictionary in which those ids are looked up. One test covers what the
 * bank, inventory and upload endpoints answer with and without a player, and the last reads a
 * damaged copy of the seed through ContentSeed without starting a service.
 */
using System.Net;
using System.Text.Json;
using Hushmoor.Backend.Storage;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests;

/// <summary>The seeded market as the client reads it: products and item catalogue, each with its helper documents, typed by "object_type".</summary>
public sealed class MarketCatalogueTests
{
    [Fact]
    public async Task The_products_answer_the_catalogue_in_order_with_its_categories_and_special_offer()
    {
        await using var service = await TestService.StartAsync();
        await service.Client.CreatePlayerAsync();

        var reply = await service.Client.SendAsync("GET", "products", "{\"limit\":1000,\"sort_by\":\"new\"}");

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.All(reply.Hits, h => Assert.Equal("product", h.GetProperty("object_type").GetString()));
        Assert.Equal(["lantern_hat", "moss_cloak", "gem_pouch"], reply.Hits.Select(h => h.GetProperty("code").GetString()));
        // Lines up with the codes above: the hat is free, the cloak costs 50 coins and the pouch
        // 20.
        Assert.Equal([0, 50, 20], reply.Hits.Select(h => h.GetProperty("costs")[0].GetProperty("value").GetInt32()));
        Assert.All(reply.Hits, h => Assert.Equal("coin", h.GetProperty("costs")[0].GetProperty("related_code").GetString()));
        // The third product is gem_pouch, so its 20 coins buy 5 gems, granted as a currency and
        // not as an item.
        var gems = reply.Hits[2].GetProperty("side_effects")[0];
        Assert.Equal(("currency", "gem", 5), (gems.GetProperty("related_object_type").GetString(), gems.GetProperty("related_code").GetString(), gems.GetProperty("quantity").GetInt32()));

        var helpers = Helpers(reply);
        // Every product's category travels with it.
        foreach (var product in reply.Hits)
            Assert.Equal("product_category", helpers[product.GetProperty("category_id").GetString()!].GetProperty("object_type").GetString());
        // Single also fails on a second offer, so adding one to the seed means revisiting this
        // test.
        var offer = Assert.Single(helpers.Values, h => h.GetProperty("object_type").GetString() == "product_special_offer");
        Assert.Equal("moss_cloak", offer.GetProperty("product_code").GetString());
        Assert.Equal("offers/moss_cloak.png", offer.GetProperty("image_url").GetString());
        Assert.Equal(["home"], offer.GetProperty("locations").EnumerateArray().Select(l => l.GetString()));
        var trigger = Assert.Single(offer.GetProperty("triggers").EnumerateArray());
        // The expected value is a long to match GetInt64, as the two sides are compared as tuples
        // of the same types.
        Assert.Equal(("boot_count", 3L), (trigger.GetProperty("condition_type").GetString(), trigger.GetProperty("value").GetInt64()));
        Assert.Equal(0, offer.GetProperty("repeat_count").GetInt32());
        // The offer's picture is served where its relative address points.
        var picture = await service.Client.Http.GetAsync(service.Client.BaseUrl + "content/" + offer.GetProperty("image_url").GetString());
        Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
    }

    [Fact]
    public async Task The_inventory_items_answer_the_items_with_their_groups_categories_and_rarities()
    {
        await using var service = await TestService.StartAsync();

        var reply = await service.Client.SendAsync("GET", "inventory-items");

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.All(reply.Hits, h => Assert.Equal("inventory_item", h.GetProperty("object_type").GetString()));
        // Sorted before comparing, so this test sets no rule for the order of the items, unlike
        // the products test.
        Assert.Equal(["lantern_hat", "moss_cloak"], reply.Hits.Select(h => h.GetProperty("code").GetString()).Order(StringComparer.Ordinal));
        var helpers = Helpers(reply);
        foreach (var item in reply.Hits)
        {
            // Each id is checked twice over: the lookup throws if the helper is missing, and the
            // comparison fails if it has the wrong type.
            Assert.Equal("inventory_group", helpers[item.GetProperty("inventory_group_id").GetString()!].GetProperty("object_type").GetString());
            Assert.Equal("inventory_item_category", helpers[item.GetProperty("item_category_id").GetString()!].GetProperty("object_type").GetString());
            Assert.Equal("item_rarity", helpers[item.GetProperty("item_rarity_id").GetString()!].GetProperty("object_type").GetString());
        }
        // A rarity's weight stays a float for the client: written with its point.
        Assert.Contains(".", helpers["rarity_rare"].GetProperty("weight").GetRawText());
        // Every product's grant of an item names an item of this catalogue.
        var products = await service.Client.SendAsync("GET", "products");
        var codes = reply.Hits.Select(h => h.GetProperty("code").GetString()).ToHashSet();
        // Currency grants are left out because their codes, such as gem, name no inventory item.
        foreach (var grant in products.Hits.SelectMany(p => p.GetProperty("side_effects").EnumerateArray()).Where(s => s.GetProperty("related_object_type").GetString() != "currency"))
            Assert.Contains(grant.GetProperty("related_code").GetString(), codes);
    }

    [Fact]
    public async Task A_players_bank_and_inventory_need_the_player_an_unsigned_bank_is_empty()
    {
        await using var service = await TestService.StartAsync();
        await service.Client.CreatePlayerAsync();

        // The blank id and hash override the player created above, so this request goes out
        // unsigned. The bank answers 200 with no hits, while the inventory and the upload below
        // answer 401.
        var empty = await service.Client.SendAsync("GET", "bank", playerId: "", hash: "");
        var inventory = await service.Client.SendAsync("GET", "inventory", playerId: "", hash: "");
        var upload = await service.Client.SendAsync("POST", "partial-online-data", JournalUpload.Args([JournalUpload.Record(1, "bank", "coin", 5)]), playerId: "", hash: "");
        // Sent as the created player. Unlike the unsigned reply, it holds exactly one bank
        // document, whose balances are empty.
        var fresh = await service.Client.SendAsync("GET", "bank");

        Assert.Equal(HttpStatusCode.OK, empty.Status);
        Assert.Empty(empty.Hits);
        Assert.Equal(HttpStatusCode.Unauthorized, inventory.Status);
        Assert.Equal(HttpStatusCode.Unauthorized, upload.Status);
        // A player without history has an empty bank, not a missing one.
        Assert.Empty(JournalUpload.Balances(Assert.Single(fresh.Hits)));
    }

    [Fact]
    public void A_market_seed_with_a_type_the_market_does_not_hold_stops_the_start()
    {
        var folder = Directory.CreateTempSubdirectory("hushmoor-seed-").FullName;
        try
        {
            // Copies the whole shipped seed, so that the market file overwritten below is the only
            // thing wrong with the folder.
            foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Seed")))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            // Shows that the copy reads without error first; otherwise the exception below could
            // come from a bad copy instead of the bad type.
            Assert.Contains(ContentSeed.Read(folder), d => d.ObjectType == "product_special_offer");
            // The misspelt type is deliberate and has to stay unknown to the market; the assertion
            // on the message looks for the same spelling.
            File.WriteAllText(Path.Combine(folder, ContentSeed.MARKET_FILE), """[{"object_id": "p1", "object_type": "prodcut"}]""");

            var error = Assert.Throws<InvalidDataException>(() => ContentSeed.Read(folder));

            Assert.Contains("prodcut", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Keys the helper documents by property name, which is the id that hits refer to. Indexing
    /// with an id that is not there throws, so a dangling reference fails the calling test.
    /// </summary>
    private static Dictionary<string, JsonElement> Helpers(Reply reply)
        => reply.Resources.GetProperty("helper_objects").EnumerateObject().ToDictionary(p => p.Name, p => p.Value);
}
