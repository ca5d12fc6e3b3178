using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Hushmoor.Backend.Contract;

/// <summary>
/// The player's market documents as the client reads them: the bank (currency balances), the inventory (item
/// counts) and the journal's acknowledgement. Each has one id per player and the time of the player's last
/// journal change, so a newer reply replaces the copy in the client's cache.
/// </summary>
public static class MarketDocuments
{
    public const string BANK_TYPE = "bank";
    public const string INVENTORY_TYPE = "base_inventory";
    public const string HISTORY_TYPE = "mutation_history_data";

    public static string BankId(string playerId) => "bank_" + playerId;

    public static string InventoryId(string playerId) => "inventory_" + playerId;

    public static string HistoryId(string playerId) => "mutation_history_" + playerId;

    public static string Bank(string playerId, IReadOnlyDictionary<string, long> balances, long updatedOn)
        => Write(BankId(playerId), BANK_TYPE, playerId, updatedOn, w => WriteBalances(w, balances));

    public static string Inventory(string playerId, IReadOnlyDictionary<string, long> balances, long updatedOn)
        => Write(InventoryId(playerId), INVENTORY_TYPE, playerId, updatedOn, w => WriteBalances(w, balances));

    public static string History(string playerId, int currentMutationIndex, long updatedOn)
        => Write(HistoryId(playerId), HISTORY_TYPE, playerId, updatedOn, w => w.WriteNumber("current_mutation_index", currentMutationIndex));

    /// <summary>
    /// The store sums in 64 bits, but the client holds each balance as a 32-bit int (and would drop the whole
    /// document over a number that does not fit): a sum outside that range is written clamped into it.
    /// </summary>
    public static int ClampToInt(long sum) => (int)Math.Clamp(sum, int.MinValue, int.MaxValue);

    private static void WriteBalances(Utf8JsonWriter w, IReadOnlyDictionary<string, long> balances)
    {
        w.WriteStartObject("balances");
        foreach (var (code, sum) in balances)
            w.WriteNumber(code, ClampToInt(sum));
        w.WriteEndObject();
    }

    private static string Write(string id, string type, string playerId, long updatedOn, Action<Utf8JsonWriter> writeOwn)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("object_id", id);
            w.WriteString("object_type", type);
            w.WriteNumber("updated_on", updatedOn);
            w.WriteString("player_id", playerId);
            writeOwn(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
