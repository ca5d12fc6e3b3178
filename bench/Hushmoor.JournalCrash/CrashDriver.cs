/*
 * Runs the whole crash test in a temporary folder and turns the outcome into an exit code.
 * RunAsync starts the service, shares the kills among the lanes, runs the lanes in parallel and
 * then lets each one settle. Only after the service is disposed does it open the same database and
 * have CrashCheck compare each lane with it. An exception from a lane skips the check and leaves
 * through the cleanup.
 */
using System.Globalization;
using Hushmoor.Backend.Hosting;
using Hushmoor.Backend.Storage;

namespace Hushmoor.JournalCrash;

/// <summary>
/// Hosts the backend service on 127.0.0.1, kills the lanes' players the asked number of times in all, lets
/// each install start once more to upload what is pending, and checks every lane against the service's store.
/// </summary>
public static class CrashDriver
{
    public static async Task<int> RunAsync(CrashOptions options)
    {
        var folder = Path.Combine(Path.GetTempPath(), "hushmoor-journalcrash-" + Guid.NewGuid().ToString("N")[..12]);
        var database = Path.Combine(folder, "backend.db");
        Directory.CreateDirectory(folder);
        try
        {
            // Never more lanes than kills, so each lane has at least one: 3 kills with 8 lanes
            // asked for use 3 lanes.
            var lanes = new CrashLane[Math.Min(options.Lanes, options.Crashes)];
            await using (var service = await BackendHost.StartAsync(database))
            {
                for (var i = 0; i < lanes.Length; i++)
                {
                    // The crashes are shared out; the first lanes take one more when they do not divide evenly.
                    var share = options.Crashes / lanes.Length + (i < options.Crashes % lanes.Length ? 1 : 0);
                    // For example, 10 kills over 4 lanes are shared as 3, 3, 2 and 2. Adding i
                    // gives each lane its own random sequence, repeatable from the same seed.
                    lanes[i] = new CrashLane(i, Path.Combine(folder, "lane-" + i.ToString(CultureInfo.InvariantCulture)), service.BaseUrl, options.Seed + i, share);
                }
                Console.WriteLine($"{options.Crashes} kills over {lanes.Length} installs, service at {service.BaseUrl}");
                await Task.WhenAll(lanes.Select(l => l.RunAsync()));
                // Starts only when the kills of all lanes are done, and must finish before the
                // service stops, because the settling players still upload to it.
                await Task.WhenAll(lanes.Select(l => l.SettleAsync()));
            }

            var faults = new List<string>();
            await using (var store = new SqliteBackendStore(database))
            {
                foreach (var lane in lanes)
                {
                    foreach (var fault in await CrashCheck.LaneAsync(lane, store))
                        faults.Add($"lane {lane.Number}: {fault}");
                }
            }
            var ledger = lanes.Select(l => l.Ledger).ToArray();
            Console.WriteLine(
                $"kills: {lanes.Sum(l => l.Kills)}, operations returned: {ledger.Sum(l => l.Confirmed)} " +
                $"({ledger.Sum(l => l.ConfirmedPurchases)} purchases, {ledger.Sum(l => l.Refused)} refused as unaffordable), " +
                $"under way at a kill: {ledger.Sum(l => l.InterruptedOperations)} ({ledger.Sum(l => l.InterruptedPurchases)} purchases)");
            foreach (var fault in faults)
                Console.WriteLine("FAULT " + fault);
            Console.WriteLine(faults.Count == 0 ? "journal: no credit lost or counted twice" : $"journal: {faults.Count} fault(s)");
            // Any fault gives 1, so a calling script can tell a failed run.
            return faults.Count == 0 ? 0 : 1;
        }
        finally
        {
            // A folder that cannot be removed is only reported, so that it does not replace the
            // exit code or an exception already on its way out.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The run's folder {folder} could not be removed ({e.Message}).");
            }
        }
    }
}
