using System.Diagnostics;
using System.Globalization;
using GameRequests;
using Hushmoor.Tests.Support;
using Platform.Testing;
using Xunit.Abstractions;

namespace Hushmoor.Tests.Backend.Cache;

/// <summary>
/// A program that writes its cache file over and over is killed outright at random moments; every time,
/// what it leaves must read back as one whole generation it wrote, never a mix and never nothing.
/// </summary>
public sealed class CacheFileKillTests(ITestOutputHelper output)
{
    private const int LANES = 4;
    private const int KILLS_PER_LANE = 50;
    private const int DOCUMENTS = 40;

    [Fact]
    public async Task A_cache_write_killed_at_any_moment_leaves_a_file_that_loads_a_whole_generation()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Hushmoor.CacheWriter.dll");
        Assert.True(File.Exists(writer), "the cache writer program is built beside the tests");
        var failures = new List<string>();
        var earlier = 0;
        var lanes = Enumerable.Range(0, LANES).Select(lane => Task.Run(() =>
        {
            var folder = Directory.CreateTempSubdirectory("hushmoor-kill-").FullName;
            var random = new System.Random(lane);
            try
            {
                for (var kill = 0; kill < KILLS_PER_LANE; kill++)
                {
                    var first = (long)kill * 1_000_000;
                    var written = RunAndKill(writer, folder, first, random.Next(0, 60));
                    lock (failures)
                    {
                        // One world at a time: the platform's world is the process's current one.
                        var loaded = LoadedGeneration(folder, out var whole);
                        if (!whole || loaded < written || loaded > written + 1)
                            failures.Add($"lane {lane} kill {kill}: wrote up to {written}, loaded {loaded} (whole: {whole})");
                        if (loaded == written + 1)
                            earlier++;
                    }
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        })).ToArray();
        await Task.WhenAll(lanes);

        output.WriteLine($"{LANES * KILLS_PER_LANE} kills; {earlier} left the write in progress complete, the rest the last whole write");
        Assert.Empty(failures);
    }

    /// <summary>Starts the writer, lets it write at least once, kills it after a little more; answers the last generation it reported.</summary>
    private static long RunAndKill(string writer, string folder, long first, int extraMilliseconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { writer, folder, first.ToString(CultureInfo.InvariantCulture), DOCUMENTS.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var last = -1L;
        var reported = new TaskCompletionSource();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && long.TryParse(text, CultureInfo.InvariantCulture, out var generation))
            {
                Interlocked.Exchange(ref last, generation);
                reported.TrySetResult();
            }
        };
        process.BeginOutputReadLine();
        Assert.True(reported.Task.Wait(TimeSpan.FromSeconds(30)), "the writer wrote its first generation");
        process.WaitForExit(extraMilliseconds);
        process.Kill();
        process.WaitForExit();
        return Interlocked.Read(ref last);
    }

    /// <summary>The generation the folder's cache reads as; whole when every document is there and of that one generation.</summary>
    private static long LoadedGeneration(string folder, out bool whole)
    {
        using var world = HeadlessWorld.Create(configure: o => o with { PersistentDataPath = folder });
        ProjectServerInterface.RegisterLevelDocuments();
        var cache = TestCaches.Fresh();
        cache.LoadCache();
        var generations = new HashSet<string>();
        for (var i = 0; i < DOCUMENTS; i++)
        {
            if (cache.GetObject("order_" + i.ToString(CultureInfo.InvariantCulture))?.objectData is not LevelOrder order || order.orderedLevelIDs is not [{ } a, { } b, { } c] || a != b || b != c)
            {
                whole = false;
                return -1;
            }
            generations.Add(a);
        }
        whole = generations.Count == 1;
        return long.Parse(generations.First(), CultureInfo.InvariantCulture);
    }
}
