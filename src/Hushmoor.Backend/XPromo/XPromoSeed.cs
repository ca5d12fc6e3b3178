/*
 * Reads the cross-promotion seed in separate passes that report bad data as InvalidDataException.
 * Documents turns the seed's array into stored documents through the caller's callback, checking
 * creatives as they come and campaigns once all creative ids are known. CheckFiles then looks up
 * each stage's path in the content folder, and relies on the shape that Documents has already
 * enforced. WithSettings stands apart: it merges the seed's settings section into an existing
 * settings document. The class keeps no state between calls, only constant names and lists of
 * allowed values.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Hushmoor.Backend.Contract;
using Hushmoor.Backend.Storage;

namespace Hushmoor.Backend.XPromo;

/// <summary>
/// The campaign cross-promotion's seed, "xpromo.json": its creatives and campaign structure as documents, and
/// the keys it sets in the game settings' "xPromoSettings". Checked at start, so a creative that names a
/// missing picture or a campaign that names no creative stops the start instead of failing on a phone.
/// </summary>
public static class XPromoSeed
{
    public const string FILE = "xpromo.json";
    public const string CREATIVE_TYPE = "xpromo_creative";
    public const string STRUCT_TYPE = "xpromo_struct";
    public const string SETTINGS_KEY = "xPromoSettings";

    /// <summary>
    /// The seed may hold more kinds than predictions use: PredictPayload asks only for "int" or
    /// "rv", and XPromoCatalogue predicts only for "ml" campaigns.
    /// </summary>
    private static readonly string[] s_adTypes = ["int", "rv", "ban", "bigban"];
    private static readonly string[] s_assetTypes = ["html5", "gif", "jpg", "mp4", "png"];
    private static readonly string[] s_campaignTypes = ["ml", "testing", "boost"];

    /// <summary>The seed's documents, each checked; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static IReadOnlyList<StoredDocument> Documents(JsonElement root, Func<JsonElement, StoredDocument> document)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("documents", out var list) || list.ValueKind != JsonValueKind.Array)
            throw Invalid("expected an object with a \"documents\" array.");
        var documents = new List<StoredDocument>();
        // Ordinal, so a campaign must write the creative's id in the same case.
        var creatives = new HashSet<string>(StringComparer.Ordinal);
        // Campaigns wait here until the loop ends, so a structure may stand before the creatives
        // it names. The elements still belong to the root's JsonDocument, which must stay
        // undisposed until they are checked.
        var campaigns = new List<JsonElement>();
        foreach (var element in list.EnumerateArray())
        {
            var stored = document(element);
            switch (stored.ObjectType)
            {
                case CREATIVE_TYPE:
                    CheckCreative(stored.ObjectId, element);
                    creatives.Add(stored.ObjectId);
                    break;
                case STRUCT_TYPE:
                    // These are the two lists XPromoCatalogue reads campaigns from; a list added
                    // there needs adding here, or its campaigns go unchecked. A list that is
                    // absent or not an array adds nothing.
                    foreach (var name in (ReadOnlySpan<string>)["ordered_campaigns", "weighted_campaigns"])
                    {
                        if (element.TryGetProperty(name, out var array) && array.ValueKind == JsonValueKind.Array)
                            campaigns.AddRange(array.EnumerateArray());
                    }
                    break;
                default:
                    throw Invalid($"{stored.ObjectId} has the object_type \"{stored.ObjectType}\", not \"{CREATIVE_TYPE}\" or \"{STRUCT_TYPE}\".");
            }
            documents.Add(stored);
        }
        foreach (var campaign in campaigns)
            CheckCampaign(campaign, creatives);
        return documents;
    }

    /// <summary>The settings document with the seed's "xPromoSettings" keys set in it; every other key kept.</summary>
    public static StoredDocument WithSettings(StoredDocument settings, JsonElement root)
    {
        // Without the section the same settings instance comes back. The root must be an object,
        // as Documents requires, because TryGetProperty throws on other kinds.
        if (!root.TryGetProperty(SETTINGS_KEY, out var keys))
            return settings;
        if (keys.ValueKind != JsonValueKind.Object)
            throw Invalid($"\"{SETTINGS_KEY}\" must be an object.");
        var document = JsonNode.Parse(settings.Json)!.AsObject();
        // A section that is missing, or is not an object, is replaced by an empty one.
        if (document[SETTINGS_KEY] is not JsonObject section)
            document[SETTINGS_KEY] = section = new JsonObject();
        // The merge is one level deep: {"a":1,"b":{"x":1}} with the seed {"b":{"y":2}} becomes
        // {"a":1,"b":{"y":2}}. Going through the raw text turns the read-only element into a node
        // the settings document can own.
        foreach (var key in keys.EnumerateObject())
            section[key.Name] = JsonNode.Parse(key.Value.GetRawText());
        // Only the JSON changes; the id, type and UpdatedOn stay those of the settings passed in.
        return settings with { Json = document.ToJsonString() };
    }

    /// <summary>Every stage's picture or page must be a file of the content folder.</summary>
    public static void CheckFiles(IEnumerable<StoredDocument> documents, StaticContent content)
    {
        foreach (var creative in documents.Where(d => d.ObjectType == CREATIVE_TYPE))
        {
            using var parsed = JsonDocument.Parse(creative.Json);
            // GetProperty throws on a missing key, so the documents must have passed CheckCreative
            // first.
            foreach (var stage in parsed.RootElement.GetProperty("stages").EnumerateArray())
            {
                var url = stage.GetProperty("url").GetString()!;
                if (content.Resolve(url) is null)
                    throw Invalid($"{creative.ObjectId} names \"{url}\", which is no file of the content folder.");
            }
        }
    }

    private static void CheckCreative(string id, JsonElement creative)
    {
        OneOf(creative, "ad_type", s_adTypes, id);
        // An empty array is refused like a missing one, so a creative that passes has at least one
        // stage.
        if (!creative.TryGetProperty("stages", out var stages) || stages.ValueKind != JsonValueKind.Array || stages.GetArrayLength() == 0)
            throw Invalid($"{id} has no stages.");
        foreach (var stage in stages.EnumerateArray())
        {
            OneOf(stage, "asset_type", s_assetTypes, id);
            // A content path, answered as a URL below the service's own content route.
            if (!stage.TryGetProperty("url", out var url) || url.ValueKind != JsonValueKind.String || !StaticContent.IsSafePath(url.GetString()!))
                throw Invalid($"{id} has a stage whose \"url\" is not a path of the content folder.");
        }
    }

    private static void CheckCampaign(JsonElement campaign, HashSet<string> creatives)
    {
        // A missing, non-text or empty id all end as "", so one test refuses them, and later
        // messages can name the campaign. Repeated ids pass; AddPredictionsAsync answers an id
        // once.
        var id = campaign.TryGetProperty("xpromo_campaign_id", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : "";
        if (id.Length == 0)
            throw Invalid("a campaign lacks its \"xpromo_campaign_id\".");
        OneOf(campaign, "campaign_type", s_campaignTypes, id);
        if (!campaign.TryGetProperty("xpromo_creative_id", out var creative) || creative.ValueKind != JsonValueKind.String || !creatives.Contains(creative.GetString()!))
            throw Invalid($"{id} names no seeded creative.");
        if (!campaign.TryGetProperty("click_url", out var click) || click.ValueKind != JsonValueKind.String || !Uri.TryCreate(click.GetString(), UriKind.Absolute, out var uri) || uri.Scheme != "https")
            throw Invalid($"{id} has no https \"click_url\".");
    }

    /// <summary>
    /// The match is exact and case-sensitive: "PNG" is refused where "png" is allowed.
    /// </summary>
    private static void OneOf(JsonElement element, string key, string[] allowed, string id)
    {
        if (!element.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String || !allowed.Contains(value.GetString()))
            throw Invalid($"{id} has a \"{key}\" not one of {string.Join(", ", allowed)}.");
    }

    /// <summary>
    /// Only builds the exception; callers throw it, so the compiler sees that the path ends there.
    /// </summary>
    private static InvalidDataException Invalid(string message) => new($"{FILE}: {message}");
}
