/*
 * Compares the accounts kept of one install: its preferences file, the mutation records and
 * balances in the service's store, and the lane's ledger. LaneAsync adds each disagreement to a
 * list instead of throwing, so one fault does not hide the next, and an empty list means the lane
 * passed. The sums built from the history feed the balance, purchase and grant checks, so the
 * history is read first. CrashDriver calls it after the lane has settled and the service has
 * stopped.
 */
using Hushmoor.Backend.Storage;
using Platform.Prefs;
using ZVMarket;
using ZVServer;

namespace Hushmoor.JournalCrash;

/// <summary>
/// The outcome of a lane, read from what stays: the install's preferences file and the service's mutation
/// history. Nothing may be lost or counted twice: the journal is acknowledged to its last index, the history
/// holds every index from 1 up to it exactly once, every balance lies in the range the ledger allows, and
/// every purchase kept its debit and its grants together.
/// </summary>
public static class CrashCheck
{
    public static async Task<List<string>> LaneAsync(CrashLane lane, SqliteBackendStore store)
    {
        var faults = new List<string>();
        var prefs = new FilePreferences(Path.Combine(lane.DataFolder, "prefs.json"));
        var playerId = prefs.GetString(AuthDetails.KEY_PLAYER_ID, "");
        // The next index to hand out: 8 means seven mutations were made, so 7 must be acknowledged
        // and seven records stored. The defaults 1 and 0 agree in the same way for an install that
        // made none.
        var next = prefs.GetInt(MutationHistoryManager.MUTATION_INDEX, 1);
        var acknowledged = prefs.GetInt(MutationHistoryManager.LAST_MUTATION_INDEX, 0);
        if (playerId.Length == 0)
            faults.Add("the install has no player");
        if (acknowledged != next - 1)
            faults.Add($"the journal is acknowledged to {acknowledged}, but its last index is {next - 1}");

        var history = await store.GetMutationHistoryAsync(playerId, CancellationToken.None);
        var sums = new Dictionary<string, long>(StringComparer.Ordinal);
        var debits = 0;
        for (var i = 0; i < history.Count; i++)
        {
            var record = history[i];
            // Stops at the first gap or repeat, since the places after it would be off too; the
            // sums then cover only the records before it.
            if (record.MutationIndex != i + 1)
            {
                faults.Add($"the service's history has index {record.MutationIndex} at place {i + 1}: an index was lost or reused");
                break;
            }
            // The prefix keeps a bank code and an item code with the same text apart.
            var key = (record.ObjectType == "bank" ? Ledger.BANK : Ledger.ITEM) + record.Code;
            sums[key] = sums.GetValueOrDefault(key) + record.Amount;
            if (key == Ledger.BANK + Currencies.CURRENCY_COINS && record.Amount < 0)
                debits++;
        }
        if (history.Count != next - 1)
            faults.Add($"the service holds {history.Count} records, the install made {next - 1}");

        // The union also catches a key that only one side knows; one missing from the history
        // counts as 0.
        foreach (var key in lane.Ledger.Keys.Union(sums.Keys))
        {
            var (low, high) = lane.Ledger.Range(key);
            var held = sums.GetValueOrDefault(key);
            if (held < low || held > high)
                faults.Add($"{key}: the service holds {held}, the players made between {low} and {high}");
        }
        var purchases = lane.Ledger.ConfirmedPurchases;
        // A purchase cut off by a kill may or may not have been debited: 40 returned and 3
        // interrupted allow 40 to 43 debits.
        if (debits < purchases || debits > purchases + lane.Ledger.InterruptedPurchases)
            faults.Add($"{debits} purchases were debited, {purchases} returned and {lane.Ledger.InterruptedPurchases} were under way at a kill");
        foreach (var (key, quantity) in lane.Ledger.PurchaseGrants)
        {
            var (low, high) = lane.Ledger.GrantedByPurchases(key, sums.GetValueOrDefault(key));
            if (debits * quantity < low || debits * quantity > high)
                faults.Add($"{key}: between {low} and {high} granted by purchases for {debits} debited purchases of {quantity}: a purchase was split by a kill");
        }

        // Both figures come from the service's own store, so they must match exactly, with no
        // allowance for kills.
        var bank = await store.GetBalancesAsync(playerId, "bank", CancellationToken.None);
        foreach (var (code, amount) in bank)
        {
            if (amount != sums.GetValueOrDefault(Ledger.BANK + code))
                faults.Add($"the service's bank holds {amount} {code}, its history sums to {sums.GetValueOrDefault(Ledger.BANK + code)}");
        }
        return faults;
    }
}
