/*
 * Builds the JSON bodies for the counter service from small parts: Format gives one set of counts,
 * Pair joins two of them, and Player, Read and Write assemble the larger objects. A JsonNode can
 * have only one parent, so the builders either make new nodes or clone those they are given.
 * PutAsync sends the finished text and returns the status with the parsed reply.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hushmoor.Backend.Tests.Support;

/// <summary>The counter service's bodies as the client shapes them, and a PUT that answers the status and the parsed reply.</summary>
public static class CounterBodies
{
    /// <summary>
    /// The ctr is taken as given and not worked out from the counts, so a caller wanting a
    /// consistent set passes, say, 4, 1 and 0.25.
    /// </summary>
    public static JsonObject Format(int impressions, int clicks, double ctr)
        => new() { ["clicks"] = clicks, ["ctr"] = ctr, ["impressions"] = impressions };

    /// <summary>
    /// Each missing half gets its own zero set, since one shared node could not be attached twice.
    /// </summary>
    public static JsonObject Pair(JsonObject? interstitial = null, JsonObject? reward = null)
        => new() { ["interstitial"] = interstitial ?? Format(0, 0, 0), ["reward"] = reward ?? Format(0, 0, 0) };

    /// <summary>
    /// The arguments are attached without cloning, so the same pair cannot be passed for both.
    /// </summary>
    public static JsonObject Player(JsonObject xpromo, JsonObject mediator, double ltv)
        => new() { ["ltv"] = ltv, ["mediator"] = mediator, ["xpromo"] = xpromo };

    public static JsonObject Read(string idfv, params string[] creativeIds)
        => new()
        {
            ["creative_ids"] = Creatives(creativeIds),
            ["game_id"] = "hushmoor",
            ["player_id"] = "player-1",
            ["player_idfv"] = idfv,
        };

    public static JsonObject CreativeRead(string idfv, string creativeId)
        => new() { ["creative_ids"] = Creatives([creativeId]), ["player_idfv"] = idfv };

    /// <summary>
    /// The player and creatives are cloned, so a caller can use the same objects in several bodies.
    /// </summary>
    public static JsonObject Write(string idfv, JsonObject player, JsonObject creatives, params JsonObject[] impressions)
    {
        var body = new JsonObject
        {
            ["country"] = "US",
            ["game_device_model"] = "Desktop",
            ["game_id"] = "hushmoor",
            ["low_latency_data"] = new JsonObject { ["player"] = player.DeepClone(), ["player_creative"] = creatives.DeepClone() },
            ["platform"] = "android",
            ["player_id"] = "player-1",
            ["player_idfv"] = idfv,
            ["session_id"] = "session-1",
        };
        // Without impressions the key is left out, not sent as an empty array.
        if (impressions.Length > 0)
            body["impressions"] = new JsonArray([.. impressions.Select(i => (JsonNode)i.DeepClone())]);
        return body;
    }

    /// <summary>A session impression record (a few of its fields; the service keeps it as it came).</summary>
    public static JsonObject Impression(string creativeId, string timestamp, bool clicked = false)
        => new()
        {
            ["ad_unit"] = "interstitial",
            ["app_creative_id"] = creativeId,
            ["app_campaign_id"] = creativeId + "_testing",
            ["event_timestamp_utc"] = timestamp,
            ["day"] = 2,
            ["minute"] = 1140,
            ["app_user_ltv"] = 0.25,
            ["clicked"] = clicked,
            ["model_bid"] = null,
            ["previous_tavrin_interstitial_ctr"] = 0.5,
        };

    /// <summary>
    /// The base URL must end in a slash. A reply that is not JSON, even an empty one, makes Parse
    /// throw whatever the status. Clone frees the element from its document.
    /// </summary>
    public static async Task<(HttpStatusCode Status, JsonElement Body)> PutAsync(HttpClient http, string baseUrl, string path, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await http.PutAsync(baseUrl + "counters/" + path, content);
        var text = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    /// <summary>
    /// Maps each id to a pair of zero counts. A repeated id overwrites its entry, and no ids give
    /// an empty object.
    /// </summary>
    private static JsonObject Creatives(IEnumerable<string> ids)
    {
        var map = new JsonObject();
        foreach (var id in ids)
            map[id] = Pair();
        return map;
    }
}
