/*
 * Checks how consent updates sent to gdpr/consent end up in the consent record that player replies
 * carry as a helper object. A test starts a service, creates a player, sends updates through
 * Consent, then fetches the player and unpacks the reply with Record and Elements.
 * CreatePlayerAsync has to come before an update, since an unsigned client is refused. The main
 * round trip runs once on Sqlite and once on Postgres through one shared method.
 */
using System.Net;
using System.Text.Json;
using Hushmoor.Backend.Contract;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests;

/// <summary>The player's consents: kept from the consent updates, the latest device answer winning, and handed back with every player reply.</summary>
public sealed class ConsentRecordTests
{
    [Fact]
    public Task Sqlite_keeps_each_consents_latest_answer_and_returns_the_record_with_the_player() => KeepsAndReturnsAsync(postgres: null);

    [PostgresFact]
    public Task Postgres_keeps_each_consents_latest_answer_and_returns_the_record_with_the_player() => KeepsAndReturnsAsync(PostgresFactAttribute.ConnectionString);

    /// <summary>
    /// A null connection string runs the service on Sqlite; otherwise it uses the Postgres database
    /// named. The assertions are shared, so both stores must behave alike.
    /// </summary>
    private static async Task KeepsAndReturnsAsync(string? postgres)
    {
        await using var service = await TestService.StartAsync(postgres: postgres);
        var client = service.Client;
        await client.CreatePlayerAsync();
        var path = "users/" + client.PlayerId;

        // Before any update the record is there, empty.
        var first = Record(await client.SendAsync("GET", path, """{"player_ids":["x"]}"""), client.PlayerId);
        Assert.Empty(first.GetProperty("consents").EnumerateArray());

        // The two consents carry different times on purpose: what counts as late is judged for one
        // consent id, not for the player as a whole.
        Assert.Equal(HttpStatusCode.OK, (await Consent(client, ("3", "consented", 1767000000500), ("device_constent", "refused", 1767000000100))).Status);
        // A retried request with an older answer arrives late: the later answer stays.
        Assert.Equal(HttpStatusCode.OK, (await Consent(client, ("3", "refused", 1767000000400))).Status);
        // Time 200 is older than the 500 held for "3" but newer than the 100 held for this id, so
        // the answer turns from refused to consented.
        Assert.Equal(HttpStatusCode.OK, (await Consent(client, ("device_constent", "consented", 1767000000200))).Status);

        var fetched = Record(await client.SendAsync("GET", path, """{"player_ids":["x"]}"""), client.PlayerId);
        // Sorting by ordinal id puts "3" before "device_constent", which keeps the check free of
        // the order in which a store returns the elements.
        Assert.Equal(
            [("3", "consented", 1767000000500L), ("device_constent", "consented", 1767000000200L)],
            Elements(fetched).OrderBy(e => e.Item1, StringComparer.Ordinal));
        // An update of the player answers with the record too.
        var updated = Record(await client.SendAsync("PUT", path, """{"name":"n"}"""), client.PlayerId);
        Assert.Equal(2, Elements(updated).Count);
    }

    /// <summary>
    /// Bodies that must be refused, most of them wrong in one respect: list shape, status word, id
    /// or device time. The last two test size, with an id of 257 characters and a list of 17
    /// elements.
    /// </summary>
    public static TheoryData<string> BadLists() => new()
    {
        """{"consent_list":{"consent_id":"3"}}""",
        """{}""",
        """{"consent_list":[{"consent_id":"3","status":"admin_revoked","device_time":1}]}""",
        """{"consent_list":[{"consent_id":"3","status":"yes","device_time":1}]}""",
        """{"consent_list":[{"consent_id":"","status":"refused","device_time":1}]}""",
        """{"consent_list":[{"consent_id":3,"status":"refused","device_time":1}]}""",
        """{"consent_list":[{"consent_id":"3","status":"refused","device_time":-5}]}""",
        """{"consent_list":[{"consent_id":"3","status":"refused","device_time":"1"}]}""",
        """{"consent_list":[{"consent_id":"3","status":"refused","device_time":1.5}]}""",
        """{"consent_list":[{"consent_id":"3","status":"refused"}]}""",
        // A good element beside a bad one: none of the update is kept.
        """{"consent_list":[{"consent_id":"4","status":"refused","device_time":1},"x"]}""",
        "{\"consent_list\":[{\"consent_id\":\"" + new string('v', 257) + "\",\"status\":\"refused\",\"device_time\":1}]}",
        "{\"consent_list\":[" + string.Join(",", Enumerable.Range(0, 17).Select(i => $"{{\"consent_id\":\"c{i}\",\"status\":\"refused\",\"device_time\":1}}")) + "]}",
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public async Task A_malformed_consent_update_is_refused_whole_and_stores_nothing(string args)
    {
        await using var service = await TestService.StartAsync();
        var client = service.Client;
        await client.CreatePlayerAsync();

        var reply = await client.SendAsync("PUT", "gdpr/consent", args);

        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        // The status alone would not show a partial write, so the player is fetched again. This
        // matters most for the list whose first element, "4", is good.
        var record = Record(await client.SendAsync("GET", "users/" + client.PlayerId), client.PlayerId);
        Assert.Empty(record.GetProperty("consents").EnumerateArray());
    }

    [Fact]
    public async Task Consents_need_a_signed_player_and_one_player_holds_a_bounded_number_of_them()
    {
        await using var service = await TestService.StartAsync();
        var client = service.Client;
        // No player exists yet, so this well-formed update is refused for its missing signature
        // and not for its content.
        Assert.Equal(HttpStatusCode.Unauthorized, (await Consent(client, ("3", "refused", 1))).Status);
        await client.CreatePlayerAsync();

        // Fills the player exactly to the limit with ids c0, c1 and so on, a full update at a
        // time. This relies on the player limit being a multiple of the update limit; otherwise
        // the last batch would overshoot.
        for (var i = 0; i < ConsentFields.MAX_CONSENTS_PER_PLAYER; i += ConsentFields.MAX_CONSENTS_PER_UPDATE)
        {
            var batch = Enumerable.Range(i, ConsentFields.MAX_CONSENTS_PER_UPDATE).Select(n => ("c" + n, "refused", 1L)).ToArray();
            Assert.Equal(HttpStatusCode.OK, (await Consent(client, batch)).Status);
        }
        // A known id may still change; a new one is refused.
        Assert.Equal(HttpStatusCode.OK, (await Consent(client, ("c0", "consented", 2))).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await Consent(client, ("one-more", "refused", 1))).Status);

        var record = Record(await client.SendAsync("GET", "users/" + client.PlayerId), client.PlayerId);
        // The count still equals the limit, so changing c0 took no extra place and the refused id
        // left nothing behind.
        Assert.Equal(ConsentFields.MAX_CONSENTS_PER_PLAYER, Elements(record).Count);
        Assert.Contains(("c0", "consented", 2L), Elements(record));
    }

    /// <summary>
    /// Builds and sends one update without checking the answer, so a caller must assert the status
    /// itself. The dictionary keys give the exact field names on the wire, and the time is written
    /// as a JSON number.
    /// </summary>
    private static Task<Reply> Consent(BackendTestClient client, params (string Id, string Status, long Time)[] consents)
        => client.SendAsync("PUT", "gdpr/consent", JsonSerializer.Serialize(new
        {
            limit = 1000,
            sort_by = "new",
            consent_list = consents.Select(c => new Dictionary<string, object> { ["consent_id"] = c.Id, ["status"] = c.Status, ["device_time"] = c.Time }),
        }));

    // The reply's one helper of the consent record's type, under the record's id.
    private static JsonElement Record(Reply reply, string playerId)
    {
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        // Single makes an extra helper object fail the test as surely as a missing one.
        var helper = Assert.Single(reply.Resources.GetProperty("helper_objects").EnumerateObject());
        Assert.Equal("consents_" + playerId, helper.Name);
        Assert.Equal("gdpr_consent_record", helper.Value.GetProperty("object_type").GetString());
        Assert.Equal(helper.Name, helper.Value.GetProperty("object_id").GetString());
        // The clone does not depend on the reply's JsonDocument, so the element can be read after
        // that document is gone.
        return helper.Value.Clone();
    }

    /// <summary>
    /// Flattens the record to tuples in reply order, so they compare by value. GetInt64 throws if
    /// the time comes back as a text.
    /// </summary>
    private static List<(string, string, long)> Elements(JsonElement record)
        => [.. record.GetProperty("consents").EnumerateArray().Select(e => (e.GetProperty("consent_id").GetString()!, e.GetProperty("status").GetString()!, e.GetProperty("device_time").GetInt64()))];
}
