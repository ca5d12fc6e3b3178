/*
 * Builds the JSON bytes that CounterService sends back after a read or a write. Read nests the
 * counters through Pair and Format, using the same member names that CounterBodyReader takes in a
 * write, and Stored reports how many impressions were new. Each call fills its own buffer and
 * returns a copy, so nothing is shared between requests.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Hushmoor.Backend.Counters;

/// <summary>
/// Writes the read replies in the form the client's counters take: every counter value a JSON text
/// ("3", "0.333"), numbers in the invariant culture in their shortest form that reads back the same.
/// </summary>
public static class CounterReplyWriter
{
    /// <summary>
    /// The player member is left out for a creative-read and when no totals are stored, while
    /// player_creative is written even when empty.
    /// </summary>
    public static byte[] Read(CounterReadResult result, bool withPlayer)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes it into the buffer, so the bytes may be taken only after
        // this block.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            if (withPlayer && result.Player is { } player)
            {
                w.WriteStartObject("player");
                Pair(w, "xpromo", player.XPromo);
                Pair(w, "mediator", player.Mediator);
                w.WriteString("ltv", Number(player.Ltv));
                w.WriteEndObject();
            }
            w.WriteStartObject("player_creative");
            // Ordinal order makes the reply's bytes independent of the dictionary's own order.
            foreach (var (id, counters) in result.Creatives.OrderBy(c => c.Key, StringComparer.Ordinal))
                Pair(w, id, counters);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    public static byte[] Stored(int count)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("stored", count);
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Large values take an exponent, as in "1E+16", which CounterBodyReader.Number reads back.
    /// </summary>
    public static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static void Pair(Utf8JsonWriter w, string name, CreativeCounters counters)
    {
        w.WriteStartObject(name);
        Format(w, "interstitial", counters.Interstitial);
        Format(w, "reward", counters.Reward);
        w.WriteEndObject();
    }

    private static void Format(Utf8JsonWriter w, string name, FormatCounters counters)
    {
        w.WriteStartObject(name);
        w.WriteString("impressions", counters.Impressions.ToString(CultureInfo.InvariantCulture));
        w.WriteString("clicks", counters.Clicks.ToString(CultureInfo.InvariantCulture));
        w.WriteString("ctr", Number(counters.Ctr));
        w.WriteEndObject();
    }
}
