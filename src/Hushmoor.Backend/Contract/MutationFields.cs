using System.Text.Json;
using Hushmoor.Backend.Storage;
using Microsoft.AspNetCore.Http;

namespace Hushmoor.Backend.Contract;

/// <summary>
/// Reads a journal upload's arguments where they enter: "queue", a bounded list of records, each a positive
/// 32-bit index, one of the two object types, and parameters with a 32-bit amount, a bounded type, a code
/// under the key its object type names, and a description; and "returned_object_types", the documents the
/// reply should carry. Anything else refuses the whole upload, so nothing of it is stored.
/// </summary>
public static class MutationFields
{
    /// <summary>Most records one upload may carry.</summary>
    public const int MAX_RECORDS = 1000;

    public const int MAX_CODE_LENGTH = 128;
    public const int MAX_TYPE_LENGTH = 64;

    /// <summary>Longest description kept; a longer one is cut (see <see cref="Description"/>).</summary>
    public const int MAX_DESCRIPTION_LENGTH = 1024;

    /// <summary>Most names "returned_object_types" may list.</summary>
    public const int MAX_RETURNED_TYPES = 16;

    /// <summary>The records of the upload, in the order sent.</summary>
    public static IReadOnlyList<MutationEntry> FromUpload(JsonElement args)
    {
        if (args.ValueKind != JsonValueKind.Object || !args.TryGetProperty("queue", out var queue) || queue.ValueKind != JsonValueKind.Array)
            throw Bad("queue is not a list");
        if (queue.GetArrayLength() > MAX_RECORDS)
            throw Bad("queue too long");
        var records = new List<MutationEntry>(queue.GetArrayLength());
        foreach (var element in queue.EnumerateArray())
            records.Add(Record(element));
        return records;
    }

    /// <summary>Whether "returned_object_types" names the type; an absent list names none.</summary>
    public static bool Returns(JsonElement args, string objectType)
    {
        if (args.ValueKind != JsonValueKind.Object || !args.TryGetProperty("returned_object_types", out var types) || types.ValueKind == JsonValueKind.Null)
            return false;
        if (types.ValueKind != JsonValueKind.Array || types.GetArrayLength() > MAX_RETURNED_TYPES)
            throw Bad("returned_object_types is not a short list");
        var named = false;
        foreach (var type in types.EnumerateArray())
        {
            if (type.ValueKind != JsonValueKind.String)
                throw Bad("returned_object_types holds a bad entry");
            named |= type.ValueEquals(objectType);
        }
        return named;
    }

    private static MutationEntry Record(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw Bad("queue holds a bad entry");
        if (!element.TryGetProperty("mutation_index", out var i) || i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out var index) || index < 1)
            throw Bad("mutation_index is not a positive 32-bit integer");
        var objectType = element.TryGetProperty("object_type", out var o) && o.ValueKind == JsonValueKind.String ? o.GetString() : null;
        var codeKey = objectType switch
        {
            MutationEntry.BANK => "currency_code",
            MutationEntry.INVENTORY => "item_code",
            _ => throw Bad("object_type is neither bank nor base_inventory"),
        };
        if (!element.TryGetProperty("parameters", out var parameters) || parameters.ValueKind != JsonValueKind.Object)
            throw Bad("parameters is not a table");
        if (!parameters.TryGetProperty("amount", out var a) || a.ValueKind != JsonValueKind.Number || !a.TryGetInt32(out var amount))
            throw Bad("amount is not a 32-bit integer");
        var code = Text(parameters, codeKey);
        if (code is not { Length: > 0 and <= MAX_CODE_LENGTH })
            throw Bad($"{codeKey} is not a bounded text");
        var type = Text(parameters, "type");
        if (type is not { Length: > 0 and <= MAX_TYPE_LENGTH })
            throw Bad("type is not a bounded text");
        return new MutationEntry(index, objectType, code, amount, type, Description(parameters));
    }

    /// <summary>
    /// The description: none (an item's record sends null) is "". A bank record's description grows by ";"
    /// with every credit merged into it, so a long burst of credits makes a long one; it is cut rather than
    /// refused, since the client sends the same record until it is taken and a refusal would hold its whole
    /// journal back for good.
    /// </summary>
    private static string Description(JsonElement parameters)
    {
        if (!parameters.TryGetProperty("description", out var d) || d.ValueKind == JsonValueKind.Null)
            return "";
        if (d.ValueKind != JsonValueKind.String)
            throw Bad("description is not a text");
        var text = d.GetString()!;
        if (text.Length <= MAX_DESCRIPTION_LENGTH)
            return text;
        // Never half of a surrogate pair, which no database or writer takes as text.
        var cut = char.IsHighSurrogate(text[MAX_DESCRIPTION_LENGTH - 1]) ? MAX_DESCRIPTION_LENGTH - 1 : MAX_DESCRIPTION_LENGTH;
        return text[..cut];
    }

    private static string? Text(JsonElement table, string key)
        => table.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static BadRequestException Bad(string message) => new(StatusCodes.Status400BadRequest, message);
}
