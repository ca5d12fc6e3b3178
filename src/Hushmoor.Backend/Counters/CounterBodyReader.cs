/*
 * Turns the JSON bodies of the counter service's reads and writes into checked values, so the
 * store is called only once a body has passed. CounterService hands the raw bytes to Parse, then
 * passes the root to ReadRead or ReadWrite while the document is still undisposed. ReadWrite
 * builds its counters downwards, from Player through Pair and Creative to Format, Count and
 * Number, and gathers the impressions apart from them. A failed check throws from where it stands
 * and the result is built last, so a refused body leaves no half-made write behind.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Hushmoor.Backend.Contract;
using Microsoft.AspNetCore.Http;

namespace Hushmoor.Backend.Counters;

/// <summary>
/// Reads and checks the counter service's bodies where they enter. A body of the wrong shape, a value of the
/// wrong type or out of range, an id too long, or too many entries is refused whole with a
/// <see cref="BadRequestException"/>; nothing of it is stored.
/// </summary>
public static class CounterBodyReader
{
    /// <summary>Largest body read: a write of the most impressions allowed, with room to spare.</summary>
    public const int MAX_BODY_BYTES = 4 << 20;

    public const int MAX_ID_LENGTH = 128;
    public const int MAX_IMPRESSIONS = 1000;
    public const int MAX_CREATIVES = 1000;

    private const int MAX_TEXT_LENGTH = 256;
    private const int MAX_RECORD_LENGTH = 16 * 1024;
    private const int MAX_RECORD_MEMBERS = 128;

    private static readonly JsonDocumentOptions s_options = new() { MaxDepth = RequestReader.MAX_DEPTH };

    /// <summary>
    /// The caller owns the returned document and must dispose it once its elements have been read.
    /// An array, a bare number, broken JSON and nesting past the depth limit all end in the same
    /// refusal.
    /// </summary>
    public static JsonDocument Parse(byte[] body)
    {
        try
        {
            var document = JsonDocument.Parse(body, s_options);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
                return document;
            document.Dispose();
        }
        catch (JsonException)
        {
        }
        throw Bad("The body is not a JSON object");
    }

    /// <summary>The vendor id of a read or creative-read and the creative ids it asks for.</summary>
    public static (string PlayerIdfv, IReadOnlyList<string> CreativeIds) ReadRead(JsonElement root, bool singleCreative)
    {
        var idfv = Id(root, "player_idfv");
        // These two ids are checked but not returned; one that is overlong or not a text still
        // refuses the request.
        OptionalText(root, "player_id", MAX_ID_LENGTH);
        OptionalText(root, "game_id", MAX_ID_LENGTH);
        var ids = new List<string>();
        // A missing or null creative_ids leaves the list empty, which a plain read accepts and a
        // single-creative read refuses below.
        if (root.TryGetProperty("creative_ids", out var creatives) && creatives.ValueKind != JsonValueKind.Null)
        {
            foreach (var (id, value) in Members(creatives, "creative_ids", MAX_CREATIVES))
            {
                // The client sends each creative's saved counters with its id; only the id is read.
                if (value.ValueKind != JsonValueKind.Object)
                    throw Bad("Every entry of creative_ids must be an object");
                ids.Add(id);
            }
        }
        if (singleCreative && ids.Count != 1)
            throw Bad("creative_ids must name one creative");
        return (idfv, ids);
    }

    /// <summary>
    /// Requires the vendor id and low_latency_data with its player object; the other fields may be
    /// left out. Texts with no place in CounterWrite, such as country and platform, are checked and
    /// then dropped.
    /// </summary>
    public static CounterWrite ReadWrite(JsonElement root)
    {
        var idfv = Id(root, "player_idfv");
        OptionalText(root, "player_id", MAX_ID_LENGTH);
        OptionalText(root, "game_id", MAX_ID_LENGTH);
        foreach (var name in (ReadOnlySpan<string>)["country", "platform", "game_device_model"])
            OptionalText(root, name, MAX_TEXT_LENGTH);
        var session = OptionalText(root, "session_id", MAX_ID_LENGTH) ?? "";
        if (!root.TryGetProperty("low_latency_data", out var data) || data.ValueKind != JsonValueKind.Object)
            throw Bad("low_latency_data must be an object");
        // The client writes only once it holds the player's totals, so a write without them is not its.
        if (!data.TryGetProperty("player", out var playerValue) || playerValue.ValueKind != JsonValueKind.Object)
            throw Bad("low_latency_data.player must be an object");
        var player = Player(playerValue);
        var creatives = new Dictionary<string, CreativeCounters>(StringComparer.Ordinal);
        // Without player_creative the map stays empty, and because the store replaces the vendor
        // id's whole set, such a write clears the creatives stored before.
        if (data.TryGetProperty("player_creative", out var creativeMap) && creativeMap.ValueKind != JsonValueKind.Null)
        {
            // Members has already refused repeated ids under the same ordinal comparison, so Add
            // cannot meet a duplicate key.
            foreach (var (id, value) in Members(creativeMap, "player_creative", MAX_CREATIVES))
                creatives.Add(id, Creative(value, "player_creative"));
        }
        return new CounterWrite(idfv, session, player, creatives, Impressions(root));
    }

    /// <summary>
    /// Returns the distinct records in the order they first appear, each with the hex SHA-256 of
    /// its raw text. A missing or null list gives none; 1000 entries pass and 1001 are refused,
    /// repeats included.
    /// </summary>
    private static List<(string Hash, string Record)> Impressions(JsonElement root)
    {
        var records = new List<(string, string)>();
        if (!root.TryGetProperty("impressions", out var list) || list.ValueKind == JsonValueKind.Null)
            return records;
        if (list.ValueKind != JsonValueKind.Array)
            throw Bad("impressions must be an array");
        if (list.GetArrayLength() > MAX_IMPRESSIONS)
            throw Bad($"At most {MAX_IMPRESSIONS} impressions per write");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in list.EnumerateArray())
        {
            if (record.ValueKind != JsonValueKind.Object)
                throw Bad("An impression must be an object");
            // The raw text keeps the client's spacing and field order, so two records with equal
            // fields but different spacing get different hashes and are both kept.
            var text = record.GetRawText();
            if (text.Length > MAX_RECORD_LENGTH)
                throw Bad("An impression is too long");
            var members = 0;
            foreach (var member in record.EnumerateObject())
            {
                if (++members > MAX_RECORD_MEMBERS)
                    throw Bad("An impression has too many fields");
                var ok = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString()!.Length <= MAX_TEXT_LENGTH,
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null => true,
                    _ => false,
                };
                if (!ok)
                    throw Bad("An impression's fields are short texts, numbers or flags");
            }
            // The record's own text names it: a write sent again stores nothing twice, not even within itself.
            var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
            if (seen.Add(hash))
                records.Add((hash, text));
        }
        return records;
    }

    /// <summary>
    /// A missing xpromo, mediator or ltv counts as zero. An ltv given as null is refused, because
    /// Number takes only numbers and texts.
    /// </summary>
    private static PlayerCounters Player(JsonElement value)
        => new(Pair(value, "xpromo", "player.xpromo"), Pair(value, "mediator", "player.mediator"),
            value.TryGetProperty("ltv", out var ltv) ? Number(ltv, "player.ltv", allowNegative: false) : 0);

    private static CreativeCounters Creative(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Object)
            throw Bad($"Every entry of {where} must be an object");
        return new CreativeCounters(Format(value, "interstitial", where), Format(value, "reward", where));
    }

    private static CreativeCounters Pair(JsonElement parent, string name, string where)
    {
        if (!parent.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            return default;
        return Creative(value, where);
    }

    // A format left out counts as the client's zeroed record.
    private static FormatCounters Format(JsonElement parent, string name, string where)
    {
        if (!parent.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            return default;
        if (value.ValueKind != JsonValueKind.Object)
            throw Bad($"{where}.{name} must be an object");
        return new FormatCounters(Count(value, "impressions", where), Count(value, "clicks", where),
            value.TryGetProperty("ctr", out var ctr) ? Number(ctr, where + ".ctr", allowNegative: false) : 0);
    }

    // The client counts in 32-bit ints.
    private static long Count(JsonElement parent, string name, string where)
    {
        // Only a missing count is zero; an explicit null goes on to Number and is refused.
        if (!parent.TryGetProperty(name, out var value))
            return 0;
        var number = Number(value, $"{where}.{name}", allowNegative: false);
        // 3, 3.0 and "3" give 3, while 3.5 differs from its floor and 2147483648 is above
        // int.MaxValue, so both are refused. Past this check the cast to long loses nothing.
        if (number != Math.Floor(number) || number > int.MaxValue)
            throw Bad($"{where}.{name} must be a whole count");
        return (long)number;
    }

    /// <summary>A finite JSON number, or a text holding one in the invariant form (the form the read replies use).</summary>
    public static double Number(JsonElement value, string where, bool allowNegative)
    {
        // A text may have a sign, a decimal point or an exponent but no thousands separator:
        // "0.333" passes and "1,000" does not.
        var ok = value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetDouble(out var n) ? (double?)n : null,
            JsonValueKind.String => double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var t) ? t : null,
            _ => null,
        };
        // The finite check is needed because "NaN" parses as a double and would slip past the test
        // for negatives.
        if (ok is not { } number || !double.IsFinite(number) || (!allowNegative && number < 0))
            throw Bad($"{where} must be a {(allowNegative ? "" : "non-negative ")}number");
        return number;
    }

    /// <summary>
    /// A lazy iterator: its checks run as the caller loops, so entries are handed out before a
    /// later one is refused. Callers must not act on what they gathered until the loop has
    /// finished.
    /// </summary>
    private static IEnumerable<(string Id, JsonElement Value)> Members(JsonElement map, string where, int max)
    {
        if (map.ValueKind != JsonValueKind.Object)
            throw Bad($"{where} must be an object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in map.EnumerateObject())
        {
            // Tested before the entry is added, so exactly max entries pass and one more is
            // refused.
            if (seen.Count == max)
                throw Bad($"At most {max} entries in {where}");
            if (!IsId(member.Name) || !seen.Add(member.Name))
                throw Bad($"A creative id in {where} is empty, too long, repeated or holds control characters");
            yield return (member.Name, member.Value);
        }
    }

    private static string Id(JsonElement root, string name)
        => OptionalText(root, name, MAX_ID_LENGTH) is { Length: > 0 } id ? id : throw Bad($"{name} is required");

    /// <summary>
    /// Gives null for a missing or null field and leaves the caller to decide whether that is
    /// allowed. An empty text comes back as it is, which is why Id tests the length.
    /// </summary>
    private static string? OptionalText(JsonElement root, string name, int maxLength)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            return null;
        if (value.ValueKind != JsonValueKind.String)
            throw Bad($"{name} must be a text");
        var text = value.GetString()!;
        if (text.Length > maxLength || text.Any(char.IsControl))
            throw Bad($"{name} is too long or holds control characters");
        return text;
    }

    private static bool IsId(string text) => text.Length is > 0 and <= MAX_ID_LENGTH && !text.Any(char.IsControl);

    /// <summary>
    /// Only builds the exception; the caller throws it. CounterService puts the message into the
    /// reply, so its wording reaches the client.
    /// </summary>
    private static BadRequestException Bad(string message) => new(StatusCodes.Status400BadRequest, message);
}
