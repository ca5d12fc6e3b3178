using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZVXPromo.LowLatencyCounters;

/// <summary>
/// The plain-record JSON of the counter records: public fields by name, in declaration order. Reading also
/// takes numbers written as JSON strings, the form in which the counter service answers every counter.
/// </summary>
public static class CounterRecords
{
    // Read-only from the start, so the options every world shares can never be changed.
    private static readonly JsonSerializerOptions s_options = ReadOnly(new JsonSerializerOptions
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    });

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, s_options);

    /// <summary>The record of the text; none when the text is no such record (a counter that is not a finite number, a wrong shape).</summary>
    public static T? Read<T>(string? text) where T : class
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            var record = JsonSerializer.Deserialize<T>(text, s_options);
            // A counter text may hold "NaN" or "Infinity", which reads as a float but can never be written
            // back: such a record would make every later write of the counters throw.
            if (record is not null)
                Write(record);
            return record;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The record read from a table (as a reply's member decodes); none when the table is no such record.</summary>
    public static T? FromTable<T>(Dictionary<string, object?> table) where T : class
        => Read<T>(ZVCore.Utils.JsonSerializer.JsonEncode(table));

    /// <summary>The record as a table, as the system's JSON reader decodes its text.</summary>
    public static Dictionary<string, object?> ToTable<T>(T record)
        => ZVCore.Utils.JsonSerializer.JsonDecode(Write(record)) as Dictionary<string, object?> ?? new Dictionary<string, object?>();

    /// <summary>A copy through the record's JSON, so a kept record is never shared with its source.</summary>
    public static T Copy<T>(T record) where T : class, new() => Read<T>(Write(record)) ?? new T();

    private static JsonSerializerOptions ReadOnly(JsonSerializerOptions options)
    {
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
