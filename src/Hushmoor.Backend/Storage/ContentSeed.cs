using System.Collections.Frozen;
using System.Buffers;
using System.Text;
using System.Text.Json;
using Hushmoor.Backend.Contract;
using Hushmoor.Backend.XPromo;

namespace Hushmoor.Backend.Storage;

/// <summary>
/// Loads the service's content from the repository's seed files into the store at every start, so a new
/// build's content replaces the old. A seed file that does not read is an error at start, not a bad reply.
/// </summary>
public static class ContentSeed
{
    public const string LEVELS_FILE = "levels.json";
    public const string SETTINGS_FILE = "DefaultGameSettings.json";
    public const string MARKET_FILE = "market.json";

    /// <summary>The object types the market's seed may hold: the catalogue, its offers and the item catalogue.</summary>
    public static readonly FrozenSet<string> MarketTypes = new[]
    {
        "product", "product_category", "product_special_offer", "inventory_item", "inventory_group", "inventory_item_category", "item_rarity",
    }.ToFrozenSet(StringComparer.Ordinal);

    public static async Task LoadAsync(string folder, IBackendStore store, CancellationToken ct)
    {
        foreach (var document in ReadChecked(folder))
            await store.PutDocumentAsync(document, ct);
    }

    /// <summary>The seed's documents, once every file they name is found in the content folder.</summary>
    public static IReadOnlyList<StoredDocument> ReadChecked(string folder)
    {
        var documents = Read(folder);
        XPromoSeed.CheckFiles(documents, new StaticContent(Path.Combine(folder, StaticContent.FOLDER)));
        return documents;
    }

    /// <summary>
    /// Names <paramref name="url"/> as the analytics endpoint in every settings document whose
    /// "firehoseSettings" names none, dated <paramref name="now"/>: the copy the game already holds (the
    /// packaged one, or one naming an address of an earlier run) is older and gives way to it.
    /// </summary>
    public static async Task PublishAnalyticsEndpointAsync(IBackendStore store, string url, long now, CancellationToken ct)
    {
        foreach (var document in await store.GetDocumentsAsync("game", ct))
        {
            var root = System.Text.Json.Nodes.JsonNode.Parse(document.Json) as System.Text.Json.Nodes.JsonObject;
            if (root?["firehoseSettings"] is not System.Text.Json.Nodes.JsonObject firehose)
                continue;
            if (firehose["apiEndPoint"] is System.Text.Json.Nodes.JsonValue named && named.TryGetValue<string>(out var text) && text.Length > 0)
                continue;
            firehose["apiEndPoint"] = url;
            var updated = Math.Max(document.UpdatedOn, now);
            root["updated_on"] = updated;
            await store.PutDocumentAsync(document with { Json = root.ToJsonString(), UpdatedOn = updated }, ct);
        }
    }

    public static IReadOnlyList<StoredDocument> Read(string folder)
    {
        var documents = new List<StoredDocument>();
        using (var levels = Parse(Path.Combine(folder, LEVELS_FILE)))
        {
            if (levels.RootElement.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException($"{LEVELS_FILE}: expected an array of documents.");
            foreach (var element in levels.RootElement.EnumerateArray())
                documents.Add(Document(element, LEVELS_FILE));
        }
        using (var market = Parse(Path.Combine(folder, MARKET_FILE)))
        {
            if (market.RootElement.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException($"{MARKET_FILE}: expected an array of documents.");
            foreach (var element in market.RootElement.EnumerateArray())
            {
                var document = Document(element, MARKET_FILE);
                // A misspelt type would be stored and never served; the seed is wrong, and start says so.
                if (!MarketTypes.Contains(document.ObjectType))
                    throw new InvalidDataException($"{MARKET_FILE}: {document.ObjectId} has the object_type \"{document.ObjectType}\", not one of the market's.");
                documents.Add(document);
            }
        }
        using var xpromo = Parse(Path.Combine(folder, XPromoSeed.FILE));
        documents.AddRange(XPromoSeed.Documents(xpromo.RootElement, element => Document(element, XPromoSeed.FILE)));
        using (var settings = Parse(Path.Combine(folder, SETTINGS_FILE)))
        {
            var document = Document(settings.RootElement, SETTINGS_FILE);
            if (document.ObjectType != "game")
                throw new InvalidDataException($"{SETTINGS_FILE}: object_type must be \"game\".");
            // The game's packaged defaults are the settings' one source; the service's own seed turns on what it serves.
            documents.Add(XPromoSeed.WithSettings(document, xpromo.RootElement));
        }
        return documents;
    }

    private static JsonDocument Parse(string file)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{Path.GetFileName(file)}: not JSON ({e.Message}).");
        }
    }

    private static StoredDocument Document(JsonElement element, string file)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{file}: every document must be a JSON object.");
        var id = Text(element, "object_id", file);
        var type = Text(element, "object_type", file);
        var updated = element.TryGetProperty("updated_on", out var u) && u.TryGetInt64(out var value) ? value : 0;
        // Written compactly but number by number as in the file, so "0.0" stays a float for the client.
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
            element.WriteTo(writer);
        return new StoredDocument(id, type, Encoding.UTF8.GetString(buffer.WrittenSpan), updated);
    }

    private static string Text(JsonElement element, string key, string file)
        => element.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } text
            ? text
            : throw new InvalidDataException($"{file}: a document lacks the text \"{key}\".");
}
