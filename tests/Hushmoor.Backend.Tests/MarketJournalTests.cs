using System.Net;
using Hushmoor.Backend.Storage;
using Hushmoor.Backend.Tests.Support;
using static Hushmoor.Backend.Tests.Support.JournalUpload;

namespace Hushmoor.Backend.Tests;

/// <summary>
/// The players' balance journals, uploaded as the client does and kept in each store: every record once per
/// player and index, its amount applied once, the highest index held acknowledged.
/// </summary>
public sealed class MarketJournalTests
{
    [Fact]
    public Task Sqlite_applies_each_record_once_and_acknowledges_the_highest_index() => AppliesOnceAsync(postgres: null);

    [PostgresFact]
    public Task Postgres_applies_each_record_once_and_acknowledges_the_highest_index() => AppliesOnceAsync(PostgresFactAttribute.ConnectionString);

    [Fact]
    public Task Sqlite_keeps_players_apart_and_sums_past_the_32_bit_range() => PlayersAndSumsAsync(postgres: null);

    [PostgresFact]
    public Task Postgres_keeps_players_apart_and_sums_past_the_32_bit_range() => PlayersAndSumsAsync(PostgresFactAttribute.ConnectionString);

    [Fact]
    public Task Sqlite_counts_a_batch_posted_by_several_requests_at_once_once() => ConcurrentBatchAsync(postgres: null);

    [PostgresFact]
    public Task Postgres_counts_a_batch_posted_by_several_requests_at_once_once() => ConcurrentBatchAsync(PostgresFactAttribute.ConnectionString);

    private static async Task AppliesOnceAsync(string? postgres)
    {
        await using var service = await TestService.StartAsync(postgres: postgres);
        var client = service.Client;
        await client.CreatePlayerAsync();
        var first = new[] { Record(1, "bank", "coin", 120), Record(2, "base_inventory", "moss_cloak", 1, description: null), Record(3, "bank", "coin", -50) };

        var uploaded = await SendAsync(client, first, "bank", "base_inventory");

        Assert.Equal(HttpStatusCode.OK, uploaded.Status);
        Assert.Equal(3, Acknowledged(uploaded));
        Assert.Equal(new Dictionary<string, int> { ["coin"] = 70 }, Balances(Helper(uploaded, "bank_" + client.PlayerId)));
        Assert.Equal(new Dictionary<string, int> { ["moss_cloak"] = 1 }, Balances(Helper(uploaded, "inventory_" + client.PlayerId)));

        // The reply was lost: the client sends the same records again. The service keeps its first copy of
        // every index it holds, whatever a resend carries (here other amounts, even another object type).
        var resent = await SendAsync(client, [Record(1, "bank", "coin", 125), Record(2, "bank", "coin", 999), first[2]], "bank");
        Assert.Equal(3, Acknowledged(resent));
        Assert.Equal(70, Balances(Helper(resent, "bank_" + client.PlayerId))["coin"]);
        Assert.False(resent.Resources.GetProperty("helper_objects").TryGetProperty("inventory_" + client.PlayerId, out _));

        // Old records beside new ones: only the new count. Without returned types the reply is the acknowledgement alone.
        var mixed = await SendAsync(client, [first[2], Record(4, "bank", "gem", 5), Record(5, "bank", "coin", -20)]);
        Assert.Equal(5, Acknowledged(mixed));
        Assert.Empty(mixed.Resources.GetProperty("helper_objects").EnumerateObject());

        // The bank and inventory endpoints answer what the history sums to.
        var bank = await client.SendAsync("GET", "bank");
        var inventory = await client.SendAsync("GET", "inventory");
        Assert.Equal(new Dictionary<string, int> { ["coin"] = 50, ["gem"] = 5 }, Balances(Assert.Single(bank.Hits)));
        Assert.Equal("bank", bank.Hits[0].GetProperty("object_type").GetString());
        var items = Assert.Single(inventory.Hits);
        Assert.Equal("base_inventory", items.GetProperty("object_type").GetString());
        Assert.Equal(client.PlayerId, items.GetProperty("player_id").GetString());
        Assert.Equal(new Dictionary<string, int> { ["moss_cloak"] = 1 }, Balances(items));
        // Each change dates the documents later, so the client's cache takes them over its older copy.
        Assert.True(bank.Hits[0].GetProperty("updated_on").GetInt64() > Helper(uploaded, "bank_" + client.PlayerId).GetProperty("updated_on").GetInt64());

        // The history as a reader of the store sees it (the crash benchmark opens the SQLite file this way).
        var history = await ReadHistoryAsync(service, postgres, client.PlayerId);
        Assert.Equal(
            [
                new MutationEntry(1, "bank", "coin", 120, "transaction", "none"),
                new MutationEntry(2, "base_inventory", "moss_cloak", 1, "transaction", ""),
                new MutationEntry(3, "bank", "coin", -50, "transaction", "none"),
                new MutationEntry(4, "bank", "gem", 5, "transaction", "none"),
                new MutationEntry(5, "bank", "coin", -20, "transaction", "none"),
            ],
            history);
    }

    private static async Task PlayersAndSumsAsync(string? postgres)
    {
        await using var service = await TestService.StartAsync(postgres: postgres);
        var rich = service.Client;
        await rich.CreatePlayerAsync();
        using var poor = new BackendTestClient(service.Handle.BaseUrl);
        await poor.CreatePlayerAsync();

        // Both use the same indexes; each player's history is its own.
        var high = await SendAsync(rich, [Record(1, "bank", "coin", int.MaxValue), Record(2, "bank", "coin", int.MaxValue), Record(3, "bank", "coin", int.MaxValue),
            Record(4, "bank", "debt", int.MinValue), Record(5, "bank", "debt", int.MinValue)], "bank");
        var low = await SendAsync(poor, [Record(1, "bank", "coin", 7), Record(2, "base_inventory", "lantern_hat", 1)], "bank", "base_inventory");

        Assert.Equal(5, Acknowledged(high));
        Assert.Equal(2, Acknowledged(low));
        // The store keeps the 64-bit sums; the documents, read as 32-bit ints by the client, hold them clamped.
        await using (var store = await OpenStoreAsync(service, postgres))
        {
            var sums = await store.GetBalancesAsync(rich.PlayerId, "bank", CancellationToken.None);
            Assert.Equal(3L * int.MaxValue, sums["coin"]);
            Assert.Equal(2L * int.MinValue, sums["debt"]);
            Assert.Empty(await store.GetBalancesAsync(rich.PlayerId, "base_inventory", CancellationToken.None));
        }
        Assert.Equal(new Dictionary<string, int> { ["coin"] = int.MaxValue, ["debt"] = int.MinValue }, Balances(Helper(high, "bank_" + rich.PlayerId)));
        Assert.Equal(new Dictionary<string, int> { ["coin"] = 7 }, Balances(Helper(low, "bank_" + poor.PlayerId)));
        Assert.Equal(new Dictionary<string, int> { ["lantern_hat"] = 1 }, Balances(Assert.Single((await poor.SendAsync("GET", "inventory")).Hits)));
        Assert.Empty(Balances(Assert.Single((await rich.SendAsync("GET", "inventory")).Hits)));
        Assert.Equal(2, (await ReadHistoryAsync(service, postgres, poor.PlayerId)).Count);
    }

    private static async Task ConcurrentBatchAsync(string? postgres)
    {
        await using var service = await TestService.StartAsync(postgres: postgres);
        var client = service.Client;
        await client.CreatePlayerAsync();
        // Debits and credits of two codes, so every request takes several balance rows.
        var batch = Enumerable.Range(1, 40)
            .Select(i => i % 2 == 0 ? Record(i, "bank", "coin", i % 4 == 0 ? -3 : 10) : Record(i, "base_inventory", "lantern_hat", 1))
            .ToArray();

        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => SendAsync(client, batch, "bank", "base_inventory")));

        Assert.All(replies, r => Assert.Equal(HttpStatusCode.OK, r.Status));
        Assert.All(replies, r => Assert.Equal(40, Acknowledged(r)));
        Assert.Equal(new Dictionary<string, int> { ["coin"] = 10 * 10 - 3 * 10 }, Balances(Assert.Single((await client.SendAsync("GET", "bank")).Hits)));
        Assert.Equal(new Dictionary<string, int> { ["lantern_hat"] = 20 }, Balances(Assert.Single((await client.SendAsync("GET", "inventory")).Hits)));
        Assert.Equal(40, (await ReadHistoryAsync(service, postgres, client.PlayerId)).Count);
    }

    private static async Task<IBackendStore> OpenStoreAsync(TestService service, string? postgres)
    {
        IBackendStore store = postgres is null ? new SqliteBackendStore(Path.Combine(service.Folder, "backend.db")) : new PostgresBackendStore(postgres);
        await store.InitialiseAsync(CancellationToken.None);
        return store;
    }

    private static async Task<IReadOnlyList<MutationEntry>> ReadHistoryAsync(TestService service, string? postgres, string playerId)
    {
        await using var store = await OpenStoreAsync(service, postgres);
        return await store.GetMutationHistoryAsync(playerId, CancellationToken.None);
    }
}
