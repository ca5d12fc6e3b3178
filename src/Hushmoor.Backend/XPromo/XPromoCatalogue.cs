using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hushmoor.Backend.Contract;
using Hushmoor.Backend.Storage;

namespace Hushmoor.Backend.XPromo;

/// <summary>
/// The replies of the campaign cross-promotion: "xpromo/query" (the seeded creatives as hits, their stage
/// files as URLs below this service's content route, and the campaign structure as helper) and
/// "xpromo/predict" (one predicted bid per ML campaign of the payload's format).
/// </summary>
public static class XPromoCatalogue
{
    public const string PREDICTION_TYPE = "xpromo_predict_creative";

    /// <summary>Adds the creatives and the structure; <paramref name="baseUrl"/> is this service's root, ending with "/".</summary>
    public static async Task AddQueryAsync(IBackendStore store, ReplyResources resources, string baseUrl, CancellationToken ct)
    {
        foreach (var creative in await store.GetDocumentsAsync(XPromoSeed.CREATIVE_TYPE, ct))
            resources.Hits.Add((creative.ObjectId, WithAbsoluteStages(creative.Json, baseUrl + Route.CONTENT_ENDPOINT + "/")));
        foreach (var structure in await store.GetDocumentsAsync(XPromoSeed.STRUCT_TYPE, ct))
            resources.Helpers.Add((structure.ObjectId, structure.Json));
    }

    /// <summary>Adds one prediction per ML campaign whose creative is of the payload's format, in campaign order.</summary>
    public static async Task AddPredictionsAsync(IBackendStore store, ReplyResources resources, PredictPayload payload, CancellationToken ct)
    {
        var creatives = new Dictionary<string, (string AdType, string? TargetGame)>(StringComparer.Ordinal);
        foreach (var creative in await store.GetDocumentsAsync(XPromoSeed.CREATIVE_TYPE, ct))
        {
            using var parsed = JsonDocument.Parse(creative.Json);
            creatives[creative.ObjectId] = (Text(parsed.RootElement, "ad_type") ?? "", Text(parsed.RootElement, "target_game_id"));
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var structure in await store.GetDocumentsAsync(XPromoSeed.STRUCT_TYPE, ct))
        {
            using var parsed = JsonDocument.Parse(structure.Json);
            foreach (var campaign in Campaigns(parsed.RootElement))
            {
                // The client makes one ad of all the campaigns that share an id: one prediction for each id.
                if (Text(campaign, "campaign_type") != "ml" || Text(campaign, "xpromo_campaign_id") is not { } id || !seen.Add(id))
                    continue;
                if (!creatives.TryGetValue(Text(campaign, "xpromo_creative_id") ?? "", out var creative) || creative.AdType != payload.CreativeAdType)
                    continue;
                var (modelBid, bid, ltv) = PredictRule.Predict(payload, Number(campaign, "min_bid"), Number(campaign, "max_bid"));
                resources.Hits.Add((id + "_prediction", Prediction(id + "_prediction", id, creative.TargetGame, bid, modelBid, ltv, creative.AdType, payload.AdUnit)));
            }
        }
    }

    private static IEnumerable<JsonElement> Campaigns(JsonElement structure)
    {
        foreach (var name in new[] { "ordered_campaigns", "weighted_campaigns" })
        {
            if (!structure.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array)
                continue;
            foreach (var campaign in list.EnumerateArray())
                yield return campaign;
        }
    }

    private static string Prediction(string objectId, string campaignId, string? targetGame, double bid, double modelBid, double ltv, string adType, string adUnit)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("object_id", objectId);
            w.WriteString("object_type", PREDICTION_TYPE);
            w.WriteString("app_creative_campaign_id", campaignId);
            w.WriteString("app_creative_target_game_id", targetGame);
            Float(w, "bid", bid);
            Float(w, "model_bid", modelBid);
            Float(w, "ltv", ltv);
            w.WriteString("ad_type", adType);
            w.WriteString("ad_unit", adUnit);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    // The client types a reply's number by its text: only one with a point (or an exponent) is a float.
    private static void Float(Utf8JsonWriter w, string name, double value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (!text.Contains('.') && !text.Contains('E'))
            text += ".0";
        w.WritePropertyName(name);
        w.WriteRawValue(text);
    }

    /// <summary>The creative with each stage's content path made a URL below the content route; a URL already whole is kept.</summary>
    private static string WithAbsoluteStages(string json, string contentBase)
    {
        var creative = JsonNode.Parse(json)!.AsObject();
        if (creative["stages"] is JsonArray stages)
        {
            foreach (var stage in stages.OfType<JsonObject>())
            {
                if (stage["url"] is JsonValue url && url.TryGetValue<string>(out var path) && !path.Contains("://", StringComparison.Ordinal))
                    stage["url"] = contentBase + path;
            }
        }
        return creative.ToJsonString();
    }

    private static string? Text(JsonElement element, string key)
        => element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static double Number(JsonElement element, string key)
        => element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) ? number : 0;
}
