/*
 * Turns the untyped JSON of a player's creation or update into a PlayerProfile in which null means
 * the request gave no value. Both entry points pull single values through Text, which throws at a
 * value of the wrong kind or length, so a caller gets a complete profile or none. The two nested
 * tables go through Compact, which hands a JSON writer to a callback that checks and writes the
 * members, and they come back as JSON text. PlayerDocument puts the acquisition text into its
 * reply without validating it again, so it must be well-formed when it leaves here.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Hushmoor.Backend.Storage;
using Microsoft.AspNetCore.Http;

namespace Hushmoor.Backend.Contract;

/// <summary>
/// Reads what a client says about its player, where it enters: the creation's fields beside the signed
/// data and an update's arguments. Every value is a bounded text (or absent or null, which changes
/// nothing); the two tables keep only their known, bounded entries, rewritten compactly.
/// </summary>
public static class PlayerFields
{
    public const int MAX_TEXT_LENGTH = 256;
    public const int MAX_AB_TESTS = 64;
    public const int MAX_LETTER_LENGTH = 8;

    /// <summary>
    /// Also fixes the order of the keys in the rewritten text, whatever order the client used; a
    /// key not listed here is dropped without an error.
    /// </summary>
    private static readonly string[] s_acquisitionKeys = ["status", "source", "source_hash", "campaign", "campaign_hash"];

    /// <summary>The creation's locale, vendor id and client A/B letters; the country is the locale's region ("en_GB" gives "GB").</summary>
    public static PlayerProfile FromCreation(JsonElement payload)
    {
        var locale = Text(payload, "locale");
        return new PlayerProfile
        {
            Locale = locale,
            Country = RegionOf(locale),
            VendorId = Text(payload, "vendor_id"),
            ClientABGroupsJson = ClientABGroups(payload),
        };
    }

    /// <summary>The values an update sets. "facebook_auth_code" is a one-time credential: it is read by nothing and kept nowhere.</summary>
    public static PlayerProfile FromUpdate(JsonElement args) => new()
    {
        Country = Text(args, "country"),
        Name = Text(args, "name"),
        PushNotificationToken = Text(args, "push_notification_token"),
        AdvertisingId = Text(args, "advertising_id"),
        VendorId = Text(args, "vendor_id"),
        AdjustId = Text(args, "adjust_id"),
        FacebookId = Text(args, "facebook_id"),
        FacebookBusinessToken = Text(args, "facebook_business_token"),
        AcquisitionJson = Acquisition(args),
    };

    private static string? Text(JsonElement table, string key)
    {
        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object.
        if (table.ValueKind != JsonValueKind.Object || !table.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
            return null;
        if (value.ValueKind != JsonValueKind.String)
            throw new BadRequestException(StatusCodes.Status400BadRequest, $"{key} is not a text");
        var text = value.GetString()!;
        // Length counts UTF-16 units: 256 pass, 257 are refused. An empty text passes as "", which
        // is distinct from null.
        return text.Length <= MAX_TEXT_LENGTH ? text : throw new BadRequestException(StatusCodes.Status400BadRequest, $"{key} too long");
    }

    private static string? RegionOf(string? locale)
    {
        // Cuts at the first separator, and a null locale counts as having none. "en-gb" gives
        // "GB", while "zh_Hant_TW" leaves "Hant_TW", which fails the test below and gives null: an
        // odd locale costs the country, not the request.
        var cut = locale?.IndexOfAny(['_', '-']) ?? -1;
        if (cut < 0)
            return null;
        var region = locale![(cut + 1)..];
        return region.Length is >= 2 and <= 3 && region.All(char.IsAsciiLetter) ? region.ToUpperInvariant() : null;
    }

    private static string? ClientABGroups(JsonElement payload)
    {
        // No kind test here, unlike in Text, so the payload must be an object; RequestReader sets
        // it to one on each of its paths.
        if (!payload.TryGetProperty("client_ab_groups", out var groups) || groups.ValueKind == JsonValueKind.Null)
            return null;
        if (groups.ValueKind != JsonValueKind.Object)
            throw new BadRequestException(StatusCodes.Status400BadRequest, "client_ab_groups is not a table");
        var count = 0;
        return Compact(w =>
        {
            foreach (var group in groups.EnumerateObject())
            {
                // Counted before the comparison, so the 64th entry is written and the 65th refuses
                // the creation. A repeated name counts each time.
                if (++count > MAX_AB_TESTS)
                    throw new BadRequestException(StatusCodes.Status400BadRequest, "client_ab_groups too large");
                if (group.Name.Length is 0 or > MAX_TEXT_LENGTH || group.Value.ValueKind != JsonValueKind.String
                    || group.Value.GetString() is not { Length: > 0 and <= MAX_LETTER_LENGTH } letter)
                    throw new BadRequestException(StatusCodes.Status400BadRequest, "client_ab_groups holds a bad entry");
                w.WriteString(group.Name, letter);
            }
        });
    }

    private static string? Acquisition(JsonElement args)
    {
        if (args.ValueKind != JsonValueKind.Object || !args.TryGetProperty("acquisition", out var acquisition) || acquisition.ValueKind == JsonValueKind.Null)
            return null;
        if (acquisition.ValueKind != JsonValueKind.Object)
            throw new BadRequestException(StatusCodes.Status400BadRequest, "acquisition is not a table");
        return Compact(w =>
        {
            foreach (var key in s_acquisitionKeys)
            {
                // An absent or null key is left out, but a value of the wrong kind refuses the
                // whole update. A table with no known key gives "{}", not null.
                if (Text(acquisition, key) is { } text)
                    w.WriteString(key, text);
            }
        });
    }

    private static string Compact(Action<Utf8JsonWriter> writeMembers)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            writeMembers(w);
            w.WriteEndObject();
        }
        // Read only after the writer is disposed, since disposing it flushes its last bytes into
        // the buffer.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
