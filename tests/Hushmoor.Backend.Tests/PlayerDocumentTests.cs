/*
 * Follows a player document from creation through several updates and into the store, checking the
 * replies first and the stored profile last. CreationAndUpdatesAsync holds the whole scenario and
 * takes a connection string or null, so the SQLite and Postgres tests make the same checks and
 * differ only in the store behind the service. CreateAsync builds the creation request by hand, so
 * the scenario has to copy the returned id and key onto the client before any signed call. A
 * separate test covers a creation that must leave no row behind.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hushmoor.Backend.Storage;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests;

/// <summary>The player document: what the creation sends beside the signed data, and what updates change, kept in each store.</summary>
public sealed class PlayerDocumentTests
{
    [Fact]
    public Task Sqlite_keeps_the_creation_fields_and_every_update() => CreationAndUpdatesAsync(postgres: null);

    [PostgresFact]
    public Task Postgres_keeps_the_creation_fields_and_every_update() => CreationAndUpdatesAsync(PostgresFactAttribute.ConnectionString);

    [Fact]
    public async Task A_creation_field_of_the_wrong_kind_is_refused_and_creates_no_player()
    {
        await using var service = await TestService.StartAsync();

        // The locale is fine, and only the group value is wrong: a number where the accepted
        // creation sends text. One bad field has to sink the whole creation.
        var reply = await CreateAsync(service.Client, new JsonObject { ["locale"] = "en_GB", ["client_ab_groups"] = new JsonObject { ["t"] = 3 } });

        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        // Counts rows over a direct connection, as the error reply alone cannot show that no
        // player was stored. With pooling off, disposing the connection closes the file, and that
        // happens before the service, declared earlier, is disposed.
        await using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(service.Folder, "backend.db") + ";Pooling=False");
        await connection.OpenAsync();
        await using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM players";
        // SQLite gives COUNT(*) as a 64-bit integer, hence the long on the expected side.
        Assert.Equal(0L, await count.ExecuteScalarAsync());
    }

    /// <summary>
    /// Null for postgres means the SQLite file in the service's own folder; the same test at the
    /// end picks the store to read back from.
    /// </summary>
    private static async Task CreationAndUpdatesAsync(string? postgres)
    {
        await using var service = await TestService.StartAsync(postgres: postgres);
        var client = service.Client;

        var created = await CreateAsync(client, new JsonObject
        {
            ["locale"] = "en_GB",
            ["vendor_id"] = "vendor-1",
            ["client_ab_groups"] = new JsonObject { ["level_order"] = "B" },
        });
        Assert.Equal(HttpStatusCode.Created, created.Status);
        // The first entry of the order list is the new player's id. Both values have to be on the
        // client before the updates below, which are signed with them.
        client.PlayerId = created.Resources.GetProperty("order")[0].GetString()!;
        client.CreationKey = created.Resources.GetProperty("creation_key").GetString()!;
        var document = created.Hits[0];
        Assert.Equal("player", document.GetProperty("object_type").GetString());
        // The request names no country: GB is the region part of the locale en_GB.
        Assert.Equal("GB", document.GetProperty("country").GetString());
        Assert.Equal("vendor-1", document.GetProperty("vendor_id").GetString());
        Assert.Equal("regular_player", document.GetProperty("player_type").GetString());
        // Still true straight after creation. Once the updates below are accepted, the fetched
        // document has it as false.
        Assert.True(document.GetProperty("pristine_player").GetBoolean());
        // A token that was not given is left out of the document altogether, not sent as null.
        Assert.False(document.TryGetProperty("push_notification_token", out _));

        var path = "users/" + client.PlayerId;
        var updated = await client.SendAsync("PUT", path,
            """{"limit":1000,"sort_by":"new","push_notification_token":"token-1","advertising_id":"0F1E","acquisition":{"source":"store","campaign":"spring","unknown":"x"}}""");
        Assert.Equal(HttpStatusCode.OK, updated.Status);
        // Names one field only, so the later checks of token-1 and 0F1E also prove that an update
        // leaves the fields it does not mention as they were.
        await client.SendAsync("PUT", path, """{"adjust_id":"adjust-1"}""");
        // A value of the wrong kind is refused whole: the token given beside it is not kept either.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.SendAsync("PUT", path, """{"push_notification_token":"token-2","country":5}""")).Status);

        // Read anew by a later request: nothing of it lives in the service's memory.
        var fetched = (await client.SendAsync("GET", path, """{"player_ids":["x"]}""")).Hits[0];
        Assert.Equal("token-1", fetched.GetProperty("push_notification_token").GetString());
        Assert.Equal("0F1E", fetched.GetProperty("advertising_id").GetString());
        Assert.Equal("adjust-1", fetched.GetProperty("adjust_id").GetString());
        Assert.Equal("GB", fetched.GetProperty("country").GetString());
        Assert.Equal("vendor-1", fetched.GetProperty("vendor_id").GetString());
        Assert.False(fetched.GetProperty("pristine_player").GetBoolean());
        // The object sent comes back as the single entry of a list, without its "unknown" key. The
        // raw text is compared, so the order of the keys and the spacing count too.
        var acquisition = Assert.Single(fetched.GetProperty("acquisition").EnumerateArray());
        Assert.Equal("""{"source":"store","campaign":"spring"}""", acquisition.GetRawText());
        // Equal times are allowed, since creation and updates may fall within the same tick of the
        // clock.
        Assert.True(fetched.GetProperty("updated_on").GetInt64() >= fetched.GetProperty("created_on").GetInt64());

        // The cast gives both branches a common type, which var needs here because the two stores
        // are different classes.
        await using var store = postgres is null ? (IBackendStore)new SqliteBackendStore(Path.Combine(service.Folder, "backend.db")) : new PostgresBackendStore(postgres);
        var stored = await store.FindPlayerAsync(client.PlayerId, CancellationToken.None);
        Assert.Equal("""{"level_order":"B"}""", stored!.Profile.ClientABGroupsJson);
        Assert.Equal("en_GB", stored.Profile.Locale);
    }

    // The creation as the client sends it: the signed payload with the creation's own fields at its top level.
    private static async Task<Reply> CreateAsync(BackendTestClient client, JsonObject fields)
    {
        var url = client.BaseUrl + "users";
        var body = new JsonObject();
        foreach (var (key, value) in client.Payload(url))
            body[key] = value;
        // Runs after the payload is copied, so a field with the same name as a payload key would
        // replace it. Values are cloned because a JsonNode can have only one parent: adding one
        // that still belongs to fields would throw.
        foreach (var (key, value) in fields)
            body[key] = value?.DeepClone();
        using var message = new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json") };
        return await client.SendAsync(message);
    }
}
