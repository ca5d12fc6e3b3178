using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hushmoor.Backend.Storage;

/// <summary>
/// The location-based cross-promotion's seed: its ads and the locations they play at, read from the seed
/// folder at every start like the other content. The file is optional: a seed without it serves no ads.
/// An ad's "video_url" may be a path below the service's content (its seeded videos); it becomes an
/// address of this service once the service knows its own.
/// </summary>
public static class CrossPromotionSeed
{
    public const string FILE = "crosspromotion.json";
    public const string AD_TYPE = "cross_promotion_ad";
    public const string LOCATION_TYPE = "cross_promotion_location";
    public const string VIDEO_URL_KEY = "video_url";

    public static async Task LoadAsync(string folder, IBackendStore store, CancellationToken ct)
    {
        foreach (var document in Read(folder))
            await store.PutDocumentAsync(document, ct);
    }

    public static IReadOnlyList<StoredDocument> Read(string folder)
    {
        var path = Path.Combine(folder, FILE);
        if (!File.Exists(path))
            return [];
        var documents = new List<StoredDocument>();
        using var seed = ContentSeed.Parse(path);
        if (seed.RootElement.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"{FILE}: expected an array of documents.");
        foreach (var element in seed.RootElement.EnumerateArray())
        {
            var document = ContentSeed.Document(element, FILE);
            if (document.ObjectType is not (AD_TYPE or LOCATION_TYPE))
                throw new InvalidDataException($"{FILE}: {document.ObjectId} has the object_type \"{document.ObjectType}\", not an ad's or a location's.");
            documents.Add(document);
        }
        return documents;
    }

    /// <summary>
    /// Makes every ad's relative "video_url" an address below <paramref name="contentUrl"/> (this service's
    /// content, ending in "/"), dated <paramref name="now"/> so the client takes the new copy over its cached one.
    /// An address that is already absolute is left as it is.
    /// </summary>
    public static async Task PublishVideosAsync(IBackendStore store, string contentUrl, long now, CancellationToken ct)
    {
        foreach (var document in await store.GetDocumentsAsync(AD_TYPE, ct))
        {
            if (JsonNode.Parse(document.Json) is not JsonObject root
                || root[VIDEO_URL_KEY] is not JsonValue value || !value.TryGetValue<string>(out var url)
                || url.Length == 0 || IsAddress(url))
                continue;
            root[VIDEO_URL_KEY] = contentUrl + url.TrimStart('/');
            var updated = Math.Max(document.UpdatedOn, now);
            root["updated_on"] = updated;
            await store.PutDocumentAsync(document with { Json = root.ToJsonString(), UpdatedOn = updated }, ct);
        }
    }

    // A web address with its own scheme; a path from the root ("/crosspromotion/...") is a path here too,
    // though this machine's address parser takes it for a file address.
    private static bool IsAddress(string url)
        => !url.StartsWith('/') && Uri.TryCreate(url, UriKind.Absolute, out _);
}
