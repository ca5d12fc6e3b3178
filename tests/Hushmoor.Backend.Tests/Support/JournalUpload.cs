using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hushmoor.Backend.Tests.Support;

/// <summary>Journal uploads as the client sends them: the records as "queue" and the documents the reply should carry.</summary>
public static class JournalUpload
{
    public const string PATH = "partial-online-data";

    /// <summary>One record; a bank record names its "currency_code", an inventory record its "item_code".</summary>
    public static JsonObject Record(int index, string objectType, string code, long amount, string? description = "none")
        => new()
        {
            ["mutation_index"] = index,
            ["object_type"] = objectType,
            ["parameters"] = new JsonObject
            {
                ["type"] = "transaction",
                ["amount"] = amount,
                ["description"] = description,
                [objectType == "bank" ? "currency_code" : "item_code"] = code,
            },
        };

    public static string Args(IEnumerable<JsonObject> records, params string[] returned)
        => new JsonObject
        {
            ["limit"] = 1000,
            ["queue"] = new JsonArray(records.Select(r => (JsonNode?)r.DeepClone()).ToArray()),
            ["returned_object_types"] = new JsonArray(returned.Select(t => (JsonNode?)t).ToArray()),
        }.ToJsonString();

    public static Task<Reply> SendAsync(BackendTestClient client, IEnumerable<JsonObject> records, params string[] returned)
        => client.SendAsync("POST", PATH, Args(records, returned));

    /// <summary>The acknowledgement of an upload's reply: its first hit's "current_mutation_index".</summary>
    public static int Acknowledged(Reply reply)
    {
        var history = reply.Hits[0];
        Assert.Equal("mutation_history_data", history.GetProperty("object_type").GetString());
        return history.GetProperty("current_mutation_index").GetInt32();
    }

    /// <summary>The "balances" of a bank or inventory document, code to count.</summary>
    public static Dictionary<string, int> Balances(JsonElement document)
        => document.GetProperty("balances").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());

    public static JsonElement Helper(Reply reply, string id) => reply.Resources.GetProperty("helper_objects").GetProperty(id);
}
