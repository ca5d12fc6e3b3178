/*
 * Stores documents, players, consents, analytics batches and balance journals in SQL tables shared
 * by the service's instances. InitialiseAsync has to finish before the other methods run, since it
 * creates and upgrades the tables they use. Data methods open a connection through the subclass,
 * build their statements with Command or ExecuteAsync and dispose the connection on the way out.
 * Work that is a single statement relies on that statement being atomic; consents and mutations
 * span several and use a transaction. Profile fields are matched by position, so s_profileColumns,
 * ProfileValues and the column numbers in FindPlayerAsync must stay in step.
 */
using System.Data.Common;

namespace Hushmoor.Backend.Storage;

/// <summary>
/// The store on a relational database. The SQL is written once for both databases (both take
/// "INSERT ... ON CONFLICT" and "@name" parameters); the subclasses open connections and guard migrations.
/// Every value reaches the database as a parameter.
/// </summary>
public abstract partial class SqlBackendStore : IBackendStore
{
    // The player's profile columns, in the order of PlayerProfile; their names are constants, never input.
    private static readonly string[] s_profileColumns =
    [
        "locale", "country", "name", "push_notification_token", "advertising_id", "vendor_id", "adjust_id",
        "facebook_id", "facebook_business_token", "acquisition", "client_ab_groups",
    ];

    /// <summary>
    /// Sorts by object type, then by code when the types are equal. The ordinal comparison gives
    /// the same order on instances with different cultures, which the row locking in
    /// RecordMutationsAsync depends on. For example, ("bank", "z") comes before ("base_inventory",
    /// "a").
    /// </summary>
    private static readonly Comparer<(string ObjectType, string Code)> s_balanceOrder = Comparer<(string ObjectType, string Code)>.Create(
        (a, b) => string.CompareOrdinal(a.ObjectType, b.ObjectType) is var byType and not 0 ? byType : string.CompareOrdinal(a.Code, b.Code));

    /// <summary>
    /// Fixes the column numbers FindPlayerAsync reads: 0 to 4 are the fixed columns, 5 to 15 the
    /// profile. Static fields are initialised in the order they are written, so this one must stay
    /// below s_profileColumns.
    /// </summary>
    private static readonly string s_playerColumns = "player_id, install_id, created_on, frozen, updated_on, " + string.Join(", ", s_profileColumns);

    // Each entry moves the schema one version on; entries are never edited once shipped.
    private static readonly string[][] s_migrations =
    [
        [
            "CREATE TABLE IF NOT EXISTS documents (object_id TEXT PRIMARY KEY, object_type TEXT NOT NULL, body TEXT NOT NULL, updated_on BIGINT NOT NULL)",
            "CREATE INDEX IF NOT EXISTS documents_by_type ON documents (object_type, object_id)",
            "CREATE TABLE IF NOT EXISTS players (player_id TEXT PRIMARY KEY, install_id TEXT NOT NULL, created_on BIGINT NOT NULL, frozen INTEGER NOT NULL DEFAULT 0)",
        ],
        [
            "CREATE TABLE IF NOT EXISTS analytics_batches (body_hash TEXT PRIMARY KEY, event_count INTEGER NOT NULL, received_on BIGINT NOT NULL)",
        ],
        [
            .. s_profileColumns.Select(column => $"ALTER TABLE players ADD COLUMN {column} TEXT"),
            "ALTER TABLE players ADD COLUMN updated_on BIGINT NOT NULL DEFAULT 0",
        ],
        [
            "CREATE TABLE IF NOT EXISTS consents (player_id TEXT NOT NULL, consent_id TEXT NOT NULL, status TEXT NOT NULL, " +
            "device_time BIGINT NOT NULL, received_on BIGINT NOT NULL, PRIMARY KEY (player_id, consent_id))",
        ],
        [
            "CREATE TABLE IF NOT EXISTS mutation_history (player_id TEXT NOT NULL, mutation_index INTEGER NOT NULL, object_type TEXT NOT NULL, " +
            "code TEXT NOT NULL, amount INTEGER NOT NULL, mutation_type TEXT NOT NULL, description TEXT NOT NULL, received_on BIGINT NOT NULL, " +
            "PRIMARY KEY (player_id, mutation_index))",
            "CREATE TABLE IF NOT EXISTS balances (player_id TEXT NOT NULL, object_type TEXT NOT NULL, code TEXT NOT NULL, amount BIGINT NOT NULL, " +
            "PRIMARY KEY (player_id, object_type, code))",
            "CREATE TABLE IF NOT EXISTS market_ledgers (player_id TEXT PRIMARY KEY, updated_on BIGINT NOT NULL)",
        ],
        CounterSchema.Migration,
    ];

    /// <summary>The schema version this build migrates to.</summary>
    public static int SchemaVersion => s_migrations.Length;

    /// <summary>
    /// Returns a connection that is already open; the calling method owns it and disposes it.
    /// </summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>Runs once at start, outside any transaction.</summary>
    protected virtual Task PrepareAsync(DbConnection connection, CancellationToken ct) => Task.CompletedTask;

    /// <summary>Runs inside the migration transaction before anything else, so two instances never migrate at once.</summary>
    protected abstract Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct);

    /// <summary>
    /// Brings the schema up to SchemaVersion in one transaction. A database at version 2 runs the
    /// entries at index 2 to 5 and gains the version rows 3 to 6; one already at 6 runs none of
    /// them.
    /// </summary>
    public async Task InitialiseAsync(CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await PrepareAsync(connection, ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // The lock comes before the version is read. Read earlier, the version could be out of
        // date by the time a waiting instance gets its turn, and it would run the same migrations
        // again.
        await LockForMigrationAsync(connection, transaction, ct);
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", ct);
        // Each migration adds a row, so the highest one is the current version. MAX over an empty
        // table gives a NULL, which counts as version 0 below.
        var current = await ScalarAsync(connection, transaction, "SELECT MAX(version) FROM schema_version", ct);
        var version = current is null or DBNull ? 0 : Convert.ToInt32(current, System.Globalization.CultureInfo.InvariantCulture);
        // An older build must not work on tables whose shape it does not know, so the start fails
        // here before any migration runs.
        if (version > s_migrations.Length)
            throw new InvalidOperationException($"The database has schema version {version}, newer than this service ({s_migrations.Length}).");
        for (; version < s_migrations.Length; version++)
        {
            foreach (var statement in s_migrations[version])
                await ExecuteAsync(connection, transaction, statement, ct);
            // The entry at index 0 leads to version 1, hence the plus one.
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@version)", ct, ("version", version + 1));
        }
        // Statements and version rows become visible together. If one of them throws, the
        // transaction is disposed without a commit and the recorded version stays as it was.
        await transaction.CommitAsync(ct);
    }

    /// <summary>
    /// Inserts the document or overwrites the one with the same id, its type included. The stored
    /// time is not compared, so the write that runs last wins even if it carries an older
    /// updated_on.
    /// </summary>
    public async Task PutDocumentAsync(StoredDocument document, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await ExecuteAsync(connection, null,
            "INSERT INTO documents (object_id, object_type, body, updated_on) VALUES (@id, @type, @body, @updated) " +
            "ON CONFLICT (object_id) DO UPDATE SET object_type = excluded.object_type, body = excluded.body, updated_on = excluded.updated_on",
            ct, ("id", document.ObjectId), ("type", document.ObjectType), ("body", document.Json), ("updated", document.UpdatedOn));
    }

    /// <summary>
    /// Gives an empty list when no document has the type. The index on type and id serves both the
    /// filter and the order.
    /// </summary>
    public async Task<IReadOnlyList<StoredDocument>> GetDocumentsAsync(string objectType, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = Command(connection, null,
            "SELECT object_id, object_type, body, updated_on FROM documents WHERE object_type = @type ORDER BY object_id", ("type", objectType));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var documents = new List<StoredDocument>();
        while (await reader.ReadAsync(ct))
            documents.Add(new StoredDocument(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3)));
        return documents;
    }

    // One statement with the profile, so a failure leaves no player without its profile (whose client would
    // then create yet another player).
    public async Task<PlayerRecord> CreatePlayerAsync(string playerId, string installId, PlayerProfile profile, long createdOn, CancellationToken ct)
    {
        var values = ProfileValues(profile);
        var parameters = new List<(string, object)> { ("id", playerId), ("install", installId), ("created", createdOn) };
        for (var i = 0; i < values.Length; i++)
            parameters.Add(("p" + i, values[i] ?? DBNull.Value));
        var columns = string.Join(", ", s_profileColumns);
        // A NULL parameter carries no type of its own; the cast tells the database that it is
        // text.
        var placeholders = string.Join(", ", s_profileColumns.Select((_, i) => $"CAST(@p{i} AS TEXT)"));
        await using var connection = await OpenAsync(ct);
        // There is no conflict clause, so a player id that already exists fails on the primary key
        // instead of overwriting that player.
        await ExecuteAsync(connection, null,
            $"INSERT INTO players (player_id, install_id, created_on, frozen, {columns}) VALUES (@id, @install, @created, 0, {placeholders})",
            ct, [.. parameters]);
        // Built from the arguments without reading the row back. UpdatedOn stays 0, which is also
        // the column's default.
        return new PlayerRecord(playerId, installId, createdOn, false) { Profile = profile };
    }

    /// <summary>
    /// Returns null for an unknown player id, so callers can tell that from a player whose profile
    /// is empty.
    /// </summary>
    public async Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = Command(connection, null, $"SELECT {s_playerColumns} FROM players WHERE player_id = @id", ("id", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
            return null;
        // GetString throws on a NULL column, and any profile column may be NULL, so the check
        // comes first.
        string? Text(int column) => reader.IsDBNull(column) ? null : reader.GetString(column);
        // The flag is kept as an integer because the shared schema uses no boolean type; anything
        // but 0 reads as frozen.
        return new PlayerRecord(reader.GetString(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt32(3) != 0)
        {
            UpdatedOn = reader.GetInt64(4),
            Profile = new PlayerProfile
            {
                Locale = Text(5),
                Country = Text(6),
                Name = Text(7),
                PushNotificationToken = Text(8),
                AdvertisingId = Text(9),
                VendorId = Text(10),
                AdjustId = Text(11),
                FacebookId = Text(12),
                FacebookBusinessToken = Text(13),
                AcquisitionJson = Text(14),
                ClientABGroupsJson = Text(15),
            },
        };
    }

    // One statement, so two updates of the same player at once (on two instances, say) each keep what they set.
    public async Task<bool> UpdatePlayerAsync(string playerId, PlayerProfile changes, long updatedOn, CancellationToken ct)
    {
        // A null in the changes becomes NULL, and COALESCE then falls back to the column's present
        // value. With a stored locale "en" and country "US", changes that hold just the country
        // "FR" leave "en" and "FR". It follows that this method cannot set a field back to NULL.
        var values = ProfileValues(changes);
        var assignments = string.Join(", ", s_profileColumns.Select((column, i) => $"{column} = COALESCE(CAST(@p{i} AS TEXT), {column})"));
        var parameters = new List<(string, object)> { ("id", playerId), ("updated", updatedOn) };
        for (var i = 0; i < values.Length; i++)
            parameters.Add(("p" + i, values[i] ?? DBNull.Value));
        await using var connection = await OpenAsync(ct);
        var changed = await ExecuteAsync(connection, null, $"UPDATE players SET {assignments}, updated_on = @updated WHERE player_id = @id", ct, [.. parameters]);
        // False means that no player has the id. Changes that are all null still match the row, so
        // they move updated_on and return true.
        return changed > 0;
    }

    /// <summary>
    /// Returns false for an unknown player. Setting the state a player already has still matches
    /// the row and returns true; updated_on is left alone.
    /// </summary>
    public async Task<bool> SetPlayerFrozenAsync(string playerId, bool frozen, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        var changed = await ExecuteAsync(connection, null, "UPDATE players SET frozen = @frozen WHERE player_id = @id",
            ct, ("frozen", frozen ? 1 : 0), ("id", playerId));
        return changed > 0;
    }

    /// <summary>
    /// Takes the whole list or none of it: false means the bound would be passed and nothing was
    /// written. True does not mean that every answer was stored, since an older one is passed over
    /// without an error.
    /// </summary>
    public async Task<bool> RecordConsentsAsync(string playerId, IReadOnlyList<ConsentEntry> consents, int maxPerPlayer, long receivedOn, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        var known = new HashSet<string>(StringComparer.Ordinal);
        // The block closes the reader before the inserts below use the same connection; Npgsql
        // does not run a new command while a reader is open on it.
        await using (var command = Command(connection, transaction, "SELECT consent_id FROM consents WHERE player_id = @player", ("player", playerId)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
                known.Add(reader.GetString(0));
        }
        // Two instances writing new ids for one player at the same moment may pass the bound by a few; it
        // is there to stop a client from filling the table, not to count exactly.
        var total = new HashSet<string>(known, StringComparer.Ordinal);
        // The union counts an id once, so a new answer to a known consent uses no extra room. With
        // a and b stored, b and c sent and a bound of 3, the total is 3 and passes; with a bound
        // of 2 the request is refused.
        total.UnionWith(consents.Select(c => c.ConsentId));
        if (total.Count > maxPerPlayer)
            return false;
        // The comparison is strict, so on equal device times the stored answer stays: with 100
        // stored, 100 changes nothing and 101 replaces it.
        foreach (var consent in consents)
        {
            // A device that answered later wins, whichever of its requests arrives first (a retried one can
            // come after a newer answer).
            await ExecuteAsync(connection, transaction,
                "INSERT INTO consents (player_id, consent_id, status, device_time, received_on) VALUES (@player, @id, @status, @time, @received) " +
                "ON CONFLICT (player_id, consent_id) DO UPDATE SET status = excluded.status, device_time = excluded.device_time, received_on = excluded.received_on " +
                "WHERE excluded.device_time > consents.device_time",
                ct, ("player", playerId), ("id", consent.ConsentId), ("status", consent.Status), ("time", consent.DeviceTime), ("received", receivedOn));
        }
        await transaction.CommitAsync(ct);
        return true;
    }

    /// <summary>
    /// Ordered by consent id; a player without answers gets an empty list.
    /// </summary>
    public async Task<IReadOnlyList<ConsentEntry>> GetConsentsAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = Command(connection, null,
            "SELECT consent_id, status, device_time, received_on FROM consents WHERE player_id = @player ORDER BY consent_id", ("player", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var consents = new List<ConsentEntry>();
        while (await reader.ReadAsync(ct))
            consents.Add(new ConsentEntry(reader.GetString(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3)));
        return consents;
    }

    /// <summary>
    /// The hash of the body is the key, so a batch sent again is recognised by its content. Returns
    /// true the first time and false for a repeat, whose event count is not added.
    /// </summary>
    public async Task<bool> RecordAnalyticsBatchAsync(string bodyHash, int eventCount, long receivedOn, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        // One statement, so two instances that get the same batch at once still count it once.
        var inserted = await ExecuteAsync(connection, null,
            "INSERT INTO analytics_batches (body_hash, event_count, received_on) VALUES (@hash, @count, @received) ON CONFLICT (body_hash) DO NOTHING",
            ct, ("hash", bodyHash), ("count", eventCount), ("received", receivedOn));
        return inserted > 0;
    }

    public async Task<long> CountAnalyticsEventsAsync(CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        // SUM over no rows is NULL, which COALESCE turns into 0.
        await using var command = Command(connection, null, "SELECT COALESCE(SUM(event_count), 0) FROM analytics_batches");
        var total = await command.ExecuteScalarAsync(ct);
        // The type of a SUM result is the database's choice, so it is converted instead of cast.
        return Convert.ToInt64(total, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Adds new journal records and moves the balances by their amounts in one transaction, so the
    /// two stay in agreement. Sending records again is harmless to the balances: with 1 and 2
    /// stored, a request holding 2 and 3 applies just 3 and returns 3. The result is the highest
    /// index stored for the player, also when nothing was new.
    /// </summary>
    public async Task<int> RecordMutationsAsync(string playerId, IReadOnlyList<MutationEntry> mutations, long receivedOn, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // Only the rows this transaction inserted count: a record another request (or instance) holds already,
        // committed or about to be, inserts nothing here. Rows are taken in index order and balances in code
        // order, so two transactions never wait on each other's rows in a circle.
        var changes = new SortedDictionary<(string ObjectType, string Code), long>(s_balanceOrder);
        // The sort is stable, so if a request names an index twice, the earlier of the two is
        // inserted and the other meets the conflict.
        foreach (var mutation in mutations.OrderBy(m => m.MutationIndex))
        {
            var inserted = await ExecuteAsync(connection, transaction,
                "INSERT INTO mutation_history (player_id, mutation_index, object_type, code, amount, mutation_type, description, received_on) " +
                "VALUES (@player, @index, @type, @code, @amount, @mutationType, @description, @received) ON CONFLICT (player_id, mutation_index) DO NOTHING",
                ct, ("player", playerId), ("index", mutation.MutationIndex), ("type", mutation.ObjectType), ("code", mutation.Code),
                ("amount", mutation.Amount), ("mutationType", mutation.Type), ("description", mutation.Description), ("received", receivedOn));
            // Skipping here keeps a repeated record from changing its balance a second time.
            if (inserted == 0)
                continue;
            // Indexes are unique and below 2^31 and amounts 32-bit, so no sum of a player's records passes 2^62.
            var key = (mutation.ObjectType, mutation.Code);
            // A missing key counts as 0. Summing first means one statement per balance: amounts of
            // 100 and -30 for the same code become a single change of 70.
            changes[key] = changes.GetValueOrDefault(key) + mutation.Amount;
        }
        // A sum of 0 is written too, so a balance first touched by +5 and -5 gets a row holding 0.
        foreach (var ((objectType, code), delta) in changes)
        {
            await ExecuteAsync(connection, transaction,
                "INSERT INTO balances (player_id, object_type, code, amount) VALUES (@player, @type, @code, @delta) " +
                "ON CONFLICT (player_id, object_type, code) DO UPDATE SET amount = balances.amount + excluded.amount",
                ct, ("player", playerId), ("type", objectType), ("code", code), ("delta", delta));
        }
        // Empty when every record was a repeat; the ledger time then stays put and clients may
        // keep what they have cached.
        if (changes.Count > 0)
        {
            // A change in the same millisecond as the last still reads later, so the client's cache never keeps
            // the older balances as equal.
            await ExecuteAsync(connection, transaction,
                "INSERT INTO market_ledgers (player_id, updated_on) VALUES (@player, @received) ON CONFLICT (player_id) DO UPDATE SET updated_on = " +
                "CASE WHEN excluded.updated_on > market_ledgers.updated_on THEN excluded.updated_on ELSE market_ledgers.updated_on + 1 END",
                ct, ("player", playerId), ("received", receivedOn));
        }
        // Runs inside the transaction, so it sees the rows just inserted. It is the highest index,
        // not a count: 1, 2 and 5 give 5.
        var highest = await ScalarAsync(connection, transaction, "SELECT MAX(mutation_index) FROM mutation_history WHERE player_id = @player", ct, ("player", playerId));
        await transaction.CommitAsync(ct);
        return highest is null or DBNull ? 0 : Convert.ToInt32(highest, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Maps code to amount for one object type. The order callers see is the dictionary's ordinal
    /// one, whatever collation the database sorts by; a code without a row is absent, not 0.
    /// </summary>
    public async Task<IReadOnlyDictionary<string, long>> GetBalancesAsync(string playerId, string objectType, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = Command(connection, null,
            "SELECT code, amount FROM balances WHERE player_id = @player AND object_type = @type ORDER BY code", ("player", playerId), ("type", objectType));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var balances = new SortedDictionary<string, long>(StringComparer.Ordinal);
        while (await reader.ReadAsync(ct))
            balances[reader.GetString(0)] = reader.GetInt64(1);
        return balances;
    }

    /// <summary>
    /// Returns the full journal in index order. The time of receipt is stored but not part of the
    /// entry.
    /// </summary>
    public async Task<IReadOnlyList<MutationEntry>> GetMutationHistoryAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = Command(connection, null,
            "SELECT mutation_index, object_type, code, amount, mutation_type, description FROM mutation_history WHERE player_id = @player ORDER BY mutation_index",
            ("player", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var history = new List<MutationEntry>();
        while (await reader.ReadAsync(ct))
            history.Add(new MutationEntry(reader.GetInt32(0), reader.GetString(1), reader.GetString(2), reader.GetInt32(3), reader.GetString(4), reader.GetString(5)));
        return history;
    }

    /// <summary>
    /// Gives 0 for a player without a ledger row, which is the case until RecordMutationsAsync has
    /// inserted a first record. Later values grow with each request that adds records, so they can
    /// be compared to detect a change.
    /// </summary>
    public async Task<long> GetMarketUpdatedOnAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = Command(connection, null, "SELECT updated_on FROM market_ledgers WHERE player_id = @player", ("player", playerId));
        var updated = await command.ExecuteScalarAsync(ct);
        return updated is null or DBNull ? 0 : Convert.ToInt64(updated, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Must list the fields in the order of s_profileColumns; a swap would compile and write values
    /// into the wrong columns. A new field also needs a column number in FindPlayerAsync and a
    /// migration entry of its own, because a database past version 3 does not run the entry built
    /// from s_profileColumns again.
    /// </summary>
    private static object?[] ProfileValues(PlayerProfile profile) =>
    [
        profile.Locale, profile.Country, profile.Name, profile.PushNotificationToken, profile.AdvertisingId,
        profile.VendorId, profile.AdjustId, profile.FacebookId, profile.FacebookBusinessToken,
        profile.AcquisitionJson, profile.ClientABGroupsJson,
    ];

    /// <summary>
    /// The base class holds nothing to release; a subclass that owns a resource, such as a data
    /// source, overrides this.
    /// </summary>
    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;

    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Returns the number of affected rows, by which callers tell an insert from a conflict and a
    /// known player from an unknown one.
    /// </summary>
    protected static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// Gives the first column of the first row: null when there is no row, DBNull when the value is
    /// NULL, so callers check for both.
    /// </summary>
    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken ct, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteScalarAsync(ct);
    }
}
