/*
 * Posts broken journal uploads to a running service and checks two results: the reply is a 400,
 * and a later valid upload counts as if the broken one had never come. MalformedUploads supplies a
 * label and the raw argument text for each case, mostly by changing one valid record through With,
 * so that a refusal points at the changed field. Both tests start their own service and create the
 * player before uploading. The second covers the opposite rule, a value that is shortened rather
 * than refused, and reads the database file to see it.
 */
using System.Net;
using System.Text.Json.Nodes;
using Hushmoor.Backend.Storage;
using Hushmoor.Backend.Tests.Support;
using static Hushmoor.Backend.Tests.Support.JournalUpload;

namespace Hushmoor.Backend.Tests;

/// <summary>A journal upload is read where it enters: a malformed one is refused whole, and nothing of it is kept.</summary>
public sealed class MarketUploadFormTests
{
    /// <summary>
    /// Changes a deep copy because many cases share one valid record: editing that record in place
    /// would carry a removed field or a wrong value into the cases built after it.
    /// </summary>
    private static JsonObject With(JsonObject record, Action<JsonObject> change)
    {
        var copy = (JsonObject)record.DeepClone();
        change(copy);
        return copy;
    }

    /// <summary>
    /// The cast holds only while the record still has its parameters object, so a change that goes
    /// through here has to come before one that removes or replaces that object.
    /// </summary>
    private static JsonObject Parameters(JsonObject record) => (JsonObject)record["parameters"]!;

    private static string Queue(params JsonObject[] records) => Args(records);

    /// <summary>
    /// Several numbers sit right at a type's edge: 2147483648 is one above the largest signed
    /// 32-bit value and -2147483649 one below the smallest. Others show a size that is refused:
    /// 1001 records, a code of 129 characters, a type of 65. A service limit raised past one of
    /// these needs its row raised too.
    /// </summary>
    public static TheoryData<string, string> MalformedUploads()
    {
        var good = Record(1, "bank", "coin", 5);
        return new()
        {
            { "no queue", "{}" },
            { "queue not a list", """{"queue":{"mutation_index":1}}""" },
            { "too many records", Args(Enumerable.Range(1, 1001).Select(i => Record(i, "bank", "coin", 1))) },
            { "entry not a table", """{"queue":[7]}""" },
            { "index 0", Queue(With(good, r => r["mutation_index"] = 0)) },
            { "index negative", Queue(With(good, r => r["mutation_index"] = -3)) },
            { "index past 32 bits", Queue(With(good, r => r["mutation_index"] = 2147483648L)) },
            { "index a fraction", Queue(With(good, r => r["mutation_index"] = 1.5)) },
            { "index a text", Queue(With(good, r => r["mutation_index"] = "1")) },
            { "index missing", Queue(With(good, r => r.Remove("mutation_index"))) },
            { "object type unknown", Queue(With(good, r => r["object_type"] = "currency")) },
            { "object type missing", Queue(With(good, r => r.Remove("object_type"))) },
            { "parameters missing", Queue(With(good, r => r.Remove("parameters"))) },
            { "parameters not a table", Queue(With(good, r => r["parameters"] = "coin")) },
            { "amount past 32 bits", Queue(With(good, r => Parameters(r)["amount"] = 2147483648L)) },
            { "amount below 32 bits", Queue(With(good, r => Parameters(r)["amount"] = -2147483649L)) },
            { "amount a fraction", Queue(With(good, r => Parameters(r)["amount"] = 2.5)) },
            { "amount a text", Queue(With(good, r => Parameters(r)["amount"] = "5")) },
            { "amount missing", Queue(With(good, r => Parameters(r).Remove("amount"))) },
            { "bank record with an item code", Queue(With(good, r => { Parameters(r).Remove("currency_code"); Parameters(r)["item_code"] = "coin"; })) },
            { "code empty", Queue(With(good, r => Parameters(r)["currency_code"] = "")) },
            { "code too long", Queue(With(good, r => Parameters(r)["currency_code"] = new string('c', 129))) },
            { "code a number", Queue(With(good, r => Parameters(r)["currency_code"] = 5)) },
            { "type missing", Queue(With(good, r => Parameters(r).Remove("type"))) },
            { "type empty", Queue(With(good, r => Parameters(r)["type"] = "")) },
            { "type too long", Queue(With(good, r => Parameters(r)["type"] = new string('t', 65))) },
            { "description a number", Queue(With(good, r => Parameters(r)["description"] = 3)) },
            { "returned types not a list", """{"queue":[],"returned_object_types":"bank"}""" },
            { "returned types hold a number", """{"queue":[],"returned_object_types":[1]}""" },
            // A good record before a bad one: the whole upload goes, the good one with it.
            { "good then bad", Queue(good, With(Record(2, "bank", "coin", 5), r => r["object_type"] = "wallet")) },
        };
    }

    [Theory]
    [MemberData(nameof(MalformedUploads))]
    public async Task A_malformed_upload_is_refused_and_stores_nothing(string why, string args)
    {
        await using var service = await TestService.StartAsync();
        var client = service.Client;
        await client.CreatePlayerAsync();

        var refused = await client.SendAsync("POST", PATH, args);

        // The label goes into the failure message, together with the status and body received, so
        // that a failing row can be told from the others.
        Assert.True(refused.Status == HttpStatusCode.BadRequest, $"{why}: {refused.Status} {refused.Body}");
        Assert.Equal(400, refused.ErrorStatus);
        // Index 1 is still free: the next upload's record 1 is the one that counts.
        var next = await SendAsync(client, [Record(1, "bank", "coin", 3)], "bank");
        Assert.Equal(1, Acknowledged(next));
        // In the "good then bad" case the refused upload held 5 coins under index 1. Had that been
        // kept, the balance would be 5 if the new record 1 passed for a repeat, or 8 if both were
        // added, and not 3.
        Assert.Equal(new Dictionary<string, int> { ["coin"] = 3 }, Balances(Helper(next, "bank_" + client.PlayerId)));
    }

    [Fact]
    public async Task A_long_description_is_kept_cut_so_the_record_is_still_taken()
    {
        // Credits merged over a long burst grow a bank record's description by ";" each; refusing it would
        // leave the client resending the same journal for good.
        await using var service = await TestService.StartAsync();
        var client = service.Client;
        await client.CreatePlayerAsync();

        // The first description has 5004 characters, 4 for "none" and 5000 semicolons. The short
        // second record shows that its neighbour neither stops the upload nor touches its text.
        var reply = await SendAsync(client, [Record(1, "bank", "coin", 500, description: "none" + new string(';', 5000)), Record(2, "bank", "coin", 1, description: "x")]);

        Assert.Equal(2, Acknowledged(reply));
        // Reads through a second store on the service's own database file, so the check is on what
        // was written and not on what the reply says.
        await using var store = new SqliteBackendStore(Path.Combine(service.Folder, "backend.db"));
        var history = await store.GetMutationHistoryAsync(client.PlayerId, CancellationToken.None);
        // Cut from 5004 characters to 1024. The next check shows that the start is what stays: the
        // tail would be semicolons alone.
        Assert.Equal(1024, history[0].Description.Length);
        Assert.StartsWith("none;", history[0].Description);
        Assert.Equal("x", history[1].Description);
    }
}
