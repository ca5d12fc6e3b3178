/*
 * Keeps ad counters per vendor id: one row of totals, a set of per-creative rows and a growing set
 * of impression records. WriteCountersAsync replaces the totals and the creative set and adds the
 * impressions in a single transaction, while ReadCountersAsync loads the totals and then the
 * creatives asked for. Pair and AddPair mirror each other: both fix a run of six numbers as
 * interstitial impressions, clicks and ctr, then the same three for reward. The column lists in
 * CounterSchema must keep that order, because columns and values are matched by position.
 */
using System.Data.Common;
using Hushmoor.Backend.Counters;

namespace Hushmoor.Backend.Storage;

/// <summary>The counter service's tables: the totals and the per-creative counters of each vendor id, and the impressions it wrote.</summary>
public abstract partial class SqlBackendStore
{
    /// <summary>
    /// The player part of the result is null when the vendor id has no totals row, and a creative
    /// without a row is simply absent from the dictionary.
    /// </summary>
    public async Task<CounterReadResult> ReadCountersAsync(string playerIdfv, IReadOnlyCollection<string> creativeIds, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        PlayerCounters? player = null;
        await using (var command = Command(connection, null,
            $"SELECT {string.Join(", ", CounterSchema.TotalColumns)}, ltv FROM counter_players WHERE player_idfv = @idfv", ("idfv", playerIdfv)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            // Columns 0 to 5 are the XPromo pair, 6 to 11 the Mediator pair and 12 the ltv, so
            // TotalColumns has to list twelve names.
            if (await reader.ReadAsync(ct))
                player = new PlayerCounters(Pair(reader, 0), Pair(reader, 6), reader.GetDouble(12));
        }
        var creatives = new Dictionary<string, CreativeCounters>(StringComparer.Ordinal);
        if (creativeIds.Count > 0)
        {
            // A vendor id holds at most as many creatives as one write may name, so all of them are read and
            // the wanted ones kept here, in place of a statement built to the list's length.
            var wanted = creativeIds as IReadOnlySet<string> ?? new HashSet<string>(creativeIds, StringComparer.Ordinal);
            await using var command = Command(connection, null,
                $"SELECT creative_id, {string.Join(", ", CounterSchema.CreativeColumns)} FROM counter_creatives WHERE player_idfv = @idfv", ("idfv", playerIdfv));
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                var id = reader.GetString(0);
                // The id takes column 0, so the six counters start at 1.
                if (wanted.Contains(id))
                    creatives[id] = Pair(reader, 1);
            }
        }
        return new CounterReadResult(player, creatives);
    }

    /// <summary>
    /// Returns how many impressions were new. Totals are overwritten with the client's figures, not
    /// added to the stored ones.
    /// </summary>
    public async Task<int> WriteCountersAsync(CounterWrite write, long receivedOn, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // The totals' row first: it holds two writes for one vendor id (on two instances, say) one after the
        // other, so the creative set that stays is wholly one write's.
        var p = write.Player;
        var totals = new List<(string, object)> { ("idfv", write.PlayerIdfv), ("ltv", p.Ltv), ("updated", receivedOn) };
        // The two pairs fill t0 to t5 and t6 to t11, the same numbers the placeholders below take
        // from the column positions.
        AddPair(totals, "t", 0, p.XPromo);
        AddPair(totals, "t", 6, p.Mediator);
        var placeholders = string.Join(", ", CounterSchema.TotalColumns.Select((_, i) => "@t" + i));
        var updates = string.Join(", ", CounterSchema.TotalColumns.Select(c => $"{c} = excluded.{c}"));
        await ExecuteAsync(connection, transaction,
            $"INSERT INTO counter_players (player_idfv, {string.Join(", ", CounterSchema.TotalColumns)}, ltv, updated_on) VALUES (@idfv, {placeholders}, @ltv, @updated) " +
            $"ON CONFLICT (player_idfv) DO UPDATE SET {updates}, ltv = excluded.ltv, updated_on = excluded.updated_on",
            ct, [.. totals]);
        // Clearing the old set first drops creatives that this write no longer names.
        await ExecuteAsync(connection, transaction, "DELETE FROM counter_creatives WHERE player_idfv = @idfv", ct, ("idfv", write.PlayerIdfv));
        var creativePlaceholders = string.Join(", ", CounterSchema.CreativeColumns.Select((_, i) => "@c" + i));
        foreach (var (id, counters) in write.Creatives.OrderBy(c => c.Key, StringComparer.Ordinal))
        {
            var values = new List<(string, object)> { ("idfv", write.PlayerIdfv), ("id", id) };
            AddPair(values, "c", 0, counters);
            await ExecuteAsync(connection, transaction,
                $"INSERT INTO counter_creatives (player_idfv, creative_id, {string.Join(", ", CounterSchema.CreativeColumns)}) VALUES (@idfv, @id, {creativePlaceholders})",
                ct, [.. values]);
        }
        // An insert counts 1 and a conflict 0: three records of which one is already kept give 2.
        var stored = 0;
        foreach (var (hash, record) in write.Impressions)
        {
            stored += await ExecuteAsync(connection, transaction,
                "INSERT INTO counter_impressions (player_idfv, record_hash, record, session_id, received_on) VALUES (@idfv, @hash, @record, @session, @received) " +
                "ON CONFLICT (player_idfv, record_hash) DO NOTHING",
                ct, ("idfv", write.PlayerIdfv), ("hash", hash), ("record", record), ("session", write.SessionId), ("received", receivedOn));
        }
        await transaction.CommitAsync(ct);
        return stored;
    }

    /// <summary>
    /// Reads six columns from the given first one; starting at 6, interstitial comes from 6 to 8
    /// and reward from 9 to 11.
    /// </summary>
    private static CreativeCounters Pair(DbDataReader reader, int first)
        => new(new FormatCounters(reader.GetInt64(first), reader.GetInt64(first + 1), reader.GetDouble(first + 2)),
            new FormatCounters(reader.GetInt64(first + 3), reader.GetInt64(first + 4), reader.GetDouble(first + 5)));

    /// <summary>
    /// Adds six parameters numbered on from the given start: prefix "t" and start 6 give t6 to t11.
    /// </summary>
    private static void AddPair(List<(string, object)> parameters, string prefix, int first, CreativeCounters counters)
    {
        var i = first;
        foreach (var format in (ReadOnlySpan<FormatCounters>)[counters.Interstitial, counters.Reward])
        {
            parameters.Add((prefix + i++, format.Impressions));
            parameters.Add((prefix + i++, format.Clicks));
            parameters.Add((prefix + i++, format.Ctr));
        }
    }
}
