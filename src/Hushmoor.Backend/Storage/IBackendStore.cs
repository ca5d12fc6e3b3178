namespace Hushmoor.Backend.Storage;

/// <summary>
/// Everything the service keeps. Every instance behind a load balancer reads and writes the same store,
/// so nothing a second instance needs lives in memory.
/// </summary>
public interface IBackendStore : Counters.ICounterStore, IAsyncDisposable
{
    /// <summary>Creates or migrates the schema; safe to run from several instances at once.</summary>
    Task InitialiseAsync(CancellationToken ct);

    /// <summary>Writes a content document, replacing the one with the same id.</summary>
    Task PutDocumentAsync(StoredDocument document, CancellationToken ct);

    /// <summary>The content documents of one object type, ordered by id.</summary>
    Task<IReadOnlyList<StoredDocument>> GetDocumentsAsync(string objectType, CancellationToken ct);

    /// <summary>Stores the new player with its creation profile in one statement: either both are kept or neither.</summary>
    Task<PlayerRecord> CreatePlayerAsync(string playerId, string installId, PlayerProfile profile, long createdOn, CancellationToken ct);

    Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken ct);

    /// <summary>Writes the profile's non-null values over the player's in one statement; false when there is no such player.</summary>
    Task<bool> UpdatePlayerAsync(string playerId, PlayerProfile changes, long updatedOn, CancellationToken ct);

    /// <summary>Sets or clears the player's request freeze; false when there is no such player.</summary>
    Task<bool> SetPlayerFrozenAsync(string playerId, bool frozen, CancellationToken ct);

    /// <summary>
    /// Keeps each consent under its id, replacing a stored one only when the new device time is later. False,
    /// storing none of them, when the player would hold more than <paramref name="maxPerPlayer"/> consent ids.
    /// </summary>
    Task<bool> RecordConsentsAsync(string playerId, IReadOnlyList<ConsentEntry> consents, int maxPerPlayer, long receivedOn, CancellationToken ct);

    /// <summary>The player's consents, ordered by consent id.</summary>
    Task<IReadOnlyList<ConsentEntry>> GetConsentsAsync(string playerId, CancellationToken ct);

    /// <summary>Counts an analytics batch's events under the hash of its body; false, counting nothing, when that body was counted before.</summary>
    Task<bool> RecordAnalyticsBatchAsync(string bodyHash, int eventCount, long receivedOn, CancellationToken ct);

    /// <summary>The analytics events counted so far.</summary>
    Task<long> CountAnalyticsEventsAsync(CancellationToken ct);

    /// <summary>
    /// Keeps every record the player's history does not yet hold (by player and index) and adds its amount to
    /// the balance of its object type and code, all in one transaction; a record already held is ignored,
    /// whatever it carries, so a batch sent again, or by two instances at once, counts once. Answers the
    /// highest index the history holds for the player afterwards (0 when none).
    /// </summary>
    Task<int> RecordMutationsAsync(string playerId, IReadOnlyList<MutationEntry> mutations, long receivedOn, CancellationToken ct);

    /// <summary>The player's balances of one object type (<see cref="MutationEntry.BANK"/> or <see cref="MutationEntry.INVENTORY"/>): code to the 64-bit sum of its amounts.</summary>
    Task<IReadOnlyDictionary<string, long>> GetBalancesAsync(string playerId, string objectType, CancellationToken ct);

    /// <summary>The player's history, ordered by index.</summary>
    Task<IReadOnlyList<MutationEntry>> GetMutationHistoryAsync(string playerId, CancellationToken ct);

    /// <summary>
    /// When the player's history last took a record, in epoch milliseconds, strictly later at every change
    /// (so the client's cache takes the new balances as newer); 0 before the first.
    /// </summary>
    Task<long> GetMarketUpdatedOnAsync(string playerId, CancellationToken ct);
}
