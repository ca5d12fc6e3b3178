// The driver kills real processes at moments of wall-clock time.
#pragma warning disable RS0030
using System.Diagnostics;

namespace Hushmoor.JournalCrash;

/// <summary>
/// One install killed again and again: each round starts a player process on the install's data folder and
/// kills it (SIGKILL, nothing is flushed). Every other round the kill comes at a uniform moment after the
/// player reports its world, anywhere in its start-up, its uploads or its play; the other rounds kill it as
/// soon as it starts its first to fifth purchase, so that many kills land inside a purchase's writes.
/// </summary>
public sealed class CrashLane(int number, string dataFolder, string backendUrl, int seed, int crashes)
{
    /// <summary>The longest a player lives after its world exists; the kill comes at a uniform moment before it.</summary>
    public const int MAX_LIFE_MS = 3000;

    private static readonly TimeSpan s_readyTimeOut = TimeSpan.FromSeconds(120);

    private readonly Random m_random = new(seed);

    public int Number => number;
    public string DataFolder => dataFolder;
    public Ledger Ledger { get; } = new();
    public int Kills { get; private set; }

    public async Task RunAsync()
    {
        Directory.CreateDirectory(dataFolder);
        for (var round = 0; round < crashes; round++)
        {
            using var player = Start("--player", seed * 10_000 + round);
            var output = ReadAsync(player, round % 2 == 1 ? m_random.Next(1, 6) : 0);
            var ready = await WaitForReadyAsync(player, output);
            if (!ready)
                throw new InvalidOperationException($"lane {number}: round {round}'s player never reported its world: {await Finish(player, output)}");
            await Task.WhenAny(Task.Delay(m_random.Next(MAX_LIFE_MS)), output.Purchase.Task);
            if (player.HasExited && !output.Purchase.Task.IsCompleted)
                throw new InvalidOperationException($"lane {number}: round {round}'s player stopped by itself with code {player.ExitCode}: {await output.Error}");
            player.Kill();
            await player.WaitForExitAsync();
            await output.Lines;
            Ledger.Killed();
            Kills++;
        }
    }

    /// <summary>Starts the install once more and lets it quit normally once its journal is acknowledged.</summary>
    public async Task SettleAsync()
    {
        using var player = Start("--settle", seed * 10_000 + crashes);
        var output = ReadAsync(player, 0);
        using var timeOut = new CancellationTokenSource(TimeSpan.FromMinutes(5));
        await player.WaitForExitAsync(timeOut.Token);
        await output.Lines;
        if (player.ExitCode != 0)
            throw new InvalidOperationException($"lane {number}: the settling run failed with code {player.ExitCode}: {await output.Error}");
    }

    // A player that never got going: stopped, and what it said on its way out.
    private static async Task<string> Finish(Process player, Output output)
    {
        if (!player.HasExited)
            player.Kill();
        await player.WaitForExitAsync();
        return await output.Error;
    }

    private Process Start(string role, int playerSeed)
    {
        var self = typeof(CrashLane).Assembly.Location;
        var host = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run through the dotnet host when this driver runs through it, else through the same program.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
            info.ArgumentList.Add(self);
        foreach (var argument in new[] { role, dataFolder, backendUrl, "--seed", playerSeed.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(argument);
        return Process.Start(info) ?? throw new InvalidOperationException("The player process did not start.");
    }

    private sealed record Output(Task Lines, TaskCompletionSource<bool> Ready, TaskCompletionSource Purchase, Task<string> Error);

    // Reads the player's lines to the end of its output: a line written before the kill is still read after it.
    // With a purchase number, the kill is asked for the moment that purchase begins; 0 asks for none.
    private Output ReadAsync(Process player, int killAtPurchase)
    {
        var ready = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var purchase = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var purchases = 0;
        var lines = Task.Run(async () =>
        {
            while (await player.StandardOutput.ReadLineAsync() is { } line)
            {
                // Killed here, from the reading thread, the player is caught inside the purchase's writes.
                if (line.StartsWith("begin ", StringComparison.Ordinal) && line.Contains(" buy ", StringComparison.Ordinal) && ++purchases == killAtPurchase)
                {
                    player.Kill();
                    purchase.TrySetResult();
                }
                lock (Ledger)
                {
                    if (!Ledger.Take(line))
                        continue;
                }
                if (line == "ready")
                    ready.TrySetResult(true);
            }
            ready.TrySetResult(false);
        });
        // The error output is drained from the start, so that a chatty player can never block on it.
        return new Output(lines, ready, purchase, player.StandardError.ReadToEndAsync());
    }

    private static async Task<bool> WaitForReadyAsync(Process player, Output output)
    {
        var finished = await Task.WhenAny(output.Ready.Task, Task.Delay(s_readyTimeOut));
        return finished == output.Ready.Task && output.Ready.Task.Result && !player.HasExited;
    }
}
