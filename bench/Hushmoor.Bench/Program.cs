// A benchmark measures wall time, so the clock ban does not apply to this program.
#pragma warning disable RS0030

using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Hushmoor.Bench;
using ZVCore.Utils;

// One tree feeds both writers and its text feeds both readers, so each pair is compared on the
// same content.
var document = SettingsDocument.Build();
// Both System.Text.Json and ZVCore.Utils have a JsonSerializer, so the name is written in full.
var text = ZVCore.Utils.JsonSerializer.JsonEncode(document) ?? throw new InvalidOperationException("The document cannot be written.");
if (ZVCore.Utils.JsonSerializer.JsonEncode(ZVCore.Utils.JsonSerializer.JsonDecode(text)) != text)
    throw new InvalidOperationException("The document does not read back to the same text.");
// Parse throws on malformed text, which stops the program before anything is timed.
using (JsonDocument.Parse(text))
{
    // System.Text.Json accepts the same text.
}

var buffer = new ArrayBufferWriter<byte>(text.Length * 2);
var writer = new Utf8JsonWriter(buffer);

Console.WriteLine($"Settings document: {text.Length / 1024.0:F1} KB of JSON text, best of {Bench.ROUNDS} interleaved rounds");
// The results come back in this order and are read by index below, so a candidate that moves must
// take its index with it.
var results = Bench.Run(
    ("JsonEncode", () => ZVCore.Utils.JsonSerializer.JsonEncode(document)),
    ("Utf8JsonWriter", () =>
    {
        // Drops the last call's output but keeps the memory; without it the buffer would grow with
        // each call.
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        TreeWriter.Write(writer, document);
        writer.Flush();
    }),
    ("JsonDecode", () => ZVCore.Utils.JsonSerializer.JsonDecode(text)),
    ("JsonDocument.Parse", () => JsonDocument.Parse(text).Dispose()));

Console.WriteLine();
Bench.Ratio("JsonEncode / Utf8JsonWriter", results[0], results[1]);
Bench.Ratio("JsonDecode / JsonDocument.Parse", results[2], results[3]);

/// <summary>Best time per call of each candidate; rounds alternate between them so that load on the machine hits all alike.</summary>
internal static class Bench
{
    public const int ROUNDS = 15;
    private const double ROUND_SECONDS = 0.1;
    private const double WARM_UP_SECONDS = 1.0;

    /// <summary>
    /// Returns the best microseconds per call, in the order of the candidates.
    /// </summary>
    public static double[] Run(params (string Name, Action Action)[] candidates)
    {
        // Long enough for the runtime to finish optimising the hot methods before anything is timed.
        foreach (var (_, action) in candidates)
        {
            var warmUp = Stopwatch.StartNew();
            while (warmUp.Elapsed.TotalSeconds < WARM_UP_SECONDS)
                action();
        }
        var best = new double[candidates.Length];
        Array.Fill(best, double.MaxValue);
        for (var round = 0; round < ROUNDS; round++)
        {
            for (var c = 0; c < candidates.Length; c++)
            {
                var action = candidates[c].Action;
                var runs = 0;
                var watch = Stopwatch.StartNew();
                while (watch.Elapsed.TotalSeconds < ROUND_SECONDS)
                {
                    action();
                    runs++;
                }
                // A round yields the mean of its calls, and the lowest mean wins: 50 calls in
                // 100,000 µs count as 2,000 µs. The clock is read between calls, so a slow call
                // may overrun the round but is still divided correctly.
                best[c] = Math.Min(best[c], watch.Elapsed.TotalMicroseconds / runs);
            }
        }
        for (var c = 0; c < candidates.Length; c++)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {candidates[c].Name,-20} {best[c],10:F1} us per document"));
        return best;
    }

    public static void Ratio(string name, double ours, double reference)
    {
        // Below 1 means the project's own serializer is faster; exactly 2 still passes, so 30 µs
        // against 15 µs is "within 2x".
        var ratio = ours / reference;
        var verdict = ratio <= 2 ? "within 2x" : "SLOWER THAN 2x";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-32} {ratio,5:F2}x  ({verdict})"));
    }
}
