/*
 * Holds both stores to one contract and then runs the whole service on PostgreSQL.
 * StoreContractAsync takes a function that opens a store, not a store, because it writes through
 * one instance, disposes it and reads through a second on the same data. The SQLite test gives it
 * a temporary file that WithCleanup removes. The PostgreSQL tests use the database named by
 * PostgresFactAttribute and delete nothing, so the contract's keys come from a fresh GUID.
 */
using System.Net;
using Hushmoor.Backend.Storage;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests;

/// <summary>The same cases against each store: SQLite always, PostgreSQL when CI (or the developer) gives one.</summary>
public sealed class StoreTests
{
    [Fact]
    public Task Sqlite_keeps_players_documents_and_freezes()
    {
        var folder = Directory.CreateTempSubdirectory("hushmoor-store-").FullName;
        // "sub" does not exist yet, so the store has to create the directory itself. Each call of
        // the function names the same file, which is how the second store finds the first one's
        // data.
        return WithCleanup(() => StoreContractAsync(() => new SqliteBackendStore(Path.Combine(folder, "sub", "store.db"))), folder);
    }

    [PostgresFact]
    public Task Postgres_keeps_players_documents_and_freezes()
        => StoreContractAsync(() => new PostgresBackendStore(PostgresFactAttribute.ConnectionString!));

    [PostgresFact]
    public async Task The_service_on_postgres_creates_serves_and_refuses()
    {
        await using var service = await TestService.StartAsync(postgres: PostgresFactAttribute.ConnectionString);
        // Has to come first: it keeps the player id and creation key with which the later requests
        // are signed.
        await service.Client.CreatePlayerAsync();

        Assert.Equal(HttpStatusCode.OK, (await service.Client.SendAsync("GET", "users/" + service.Client.PlayerId)).Status);
        Assert.Equal("game", (await service.Client.SendAsync("GET", "games-settings")).Hits[0].GetProperty("object_type").GetString());
        // The given hash replaces the computed signature while the player id is still sent, so
        // only the signature is wrong.
        Assert.Equal(HttpStatusCode.Unauthorized, (await service.Client.SendAsync("GET", "games-settings", hash: "AAAA")).Status);
    }

    [PostgresFact]
    public async Task Two_instances_on_one_database_and_one_secret_serve_each_others_players()
    {
        await using var first = await TestService.StartAsync(postgres: PostgresFactAttribute.ConnectionString);
        // The first instance must be running by now, as its folder holds the secret file. Port 0
        // lets the system pick a free port, so the two do not collide.
        var options = new Hosting.BackendOptions
        {
            Urls = ["http://127.0.0.1:0"],
            PostgresConnection = PostgresFactAttribute.ConnectionString,
            SecretFile = Path.Combine(first.Folder, "backend.secret"),
        };
        await using var second = await Hosting.BackendHost.StartAsync(options);
        // The player is made after both instances have started, so the second cannot know it from
        // its own start and has to look in the shared database.
        await first.Client.CreatePlayerAsync();
        using var viaSecond = new BackendTestClient(second.BaseUrl) { PlayerId = first.Client.PlayerId, CreationKey = first.Client.CreationKey };

        Assert.Equal(HttpStatusCode.OK, (await viaSecond.SendAsync("GET", "users/" + first.Client.PlayerId)).Status);
    }

    private static async Task StoreContractAsync(Func<IBackendStore> open)
    {
        // Every key below contains this value, so rows left by earlier runs in a shared database
        // do not clash.
        var playerId = Guid.NewGuid().ToString("N");
        var documentId = "doc_" + playerId;
        await using (var store = open())
        {
            await store.InitialiseAsync(CancellationToken.None);
            // A second start migrates nothing and loses nothing.
            await store.InitialiseAsync(CancellationToken.None);

            // The install id is SQL text: a store that pasted it into a statement would break, and
            // the check after reopening expects it back unchanged. The time does not fit in 32
            // bits, so a narrower column would fail too.
            var created = await store.CreatePlayerAsync(playerId, "install'); DROP TABLE players; --", new PlayerProfile { Locale = "en_GB" }, 1767000000123, CancellationToken.None);
            Assert.False(created.Frozen);
            await store.PutDocumentAsync(new StoredDocument(documentId, "test_type_" + playerId, "{\"v\":1}", 1), CancellationToken.None);
            // Same id as the line above, so this must replace the document. After reopening,
            // exactly one is expected, with "v" 2 and time 2.
            await store.PutDocumentAsync(new StoredDocument(documentId, "test_type_" + playerId, "{\"v\":2}", 2), CancellationToken.None);
            Assert.True(await store.SetPlayerFrozenAsync(playerId, true, CancellationToken.None));
            // A batch body is counted once, whoever sends it again.
            var before = await store.CountAnalyticsEventsAsync(CancellationToken.None);
            Assert.True(await store.RecordAnalyticsBatchAsync("batch_" + playerId, 3, 1, CancellationToken.None));
            Assert.False(await store.RecordAnalyticsBatchAsync("batch_" + playerId, 3, 2, CancellationToken.None));
            // The total rises by 3, not 6. It is compared with the earlier count because the
            // database may already hold batches; another writer at the same moment would upset it.
            Assert.Equal(before + 3, await store.CountAnalyticsEventsAsync(CancellationToken.None));
        }
        await using (var reopened = open())
        {
            await reopened.InitialiseAsync(CancellationToken.None);
            var player = await reopened.FindPlayerAsync(playerId, CancellationToken.None);
            Assert.NotNull(player);
            Assert.Equal("install'); DROP TABLE players; --", player.InstallId);
            Assert.Equal(1767000000123, player.CreatedOn);
            Assert.True(player.Frozen);
            var document = Assert.Single(await reopened.GetDocumentsAsync("test_type_" + playerId, CancellationToken.None));
            Assert.Equal("{\"v\":2}", document.Json);
            Assert.Equal(2, document.UpdatedOn);
            Assert.Null(await reopened.FindPlayerAsync("missing", CancellationToken.None));
            Assert.False(await reopened.SetPlayerFrozenAsync("missing", true, CancellationToken.None));
            // The repeat is still recognised by a new store instance, so the hash must be stored
            // and not merely remembered in memory.
            Assert.False(await reopened.RecordAnalyticsBatchAsync("batch_" + playerId, 3, 3, CancellationToken.None));
            // DbException is the common base of both drivers' errors. ThrowsAnyAsync accepts
            // derived types, where ThrowsAsync would want the exact one.
            await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(() => reopened.CreatePlayerAsync(playerId, "again", PlayerProfile.Empty, 0, CancellationToken.None));
        }
    }

    /// <summary>
    /// Awaits the test before deleting, so the folder is not removed under an open store, and the
    /// finally block removes it after a failure too.
    /// </summary>
    private static async Task WithCleanup(Func<Task> test, string folder)
    {
        try
        {
            await test();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
