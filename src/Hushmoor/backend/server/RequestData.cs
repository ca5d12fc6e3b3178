using ZVCore.Utils;

namespace ZVServer;

/// <summary>The arguments of a request, with its local time and URL: the text that the request-data hash covers.</summary>
public sealed class RequestData
{
    public Dictionary<string, object?> args = new(StringComparer.Ordinal);
    public long time = TimeUtils.GetEpochTimeMills();
    public string uri = "";

    /// <summary>A raw body that replaces <see cref="args"/> when not empty.</summary>
    public string argsString = "";

    public Dictionary<string, object?> GenerateHashTable() => new(StringComparer.Ordinal)
    {
        ["args"] = args,
        ["time"] = time,
        ["uri"] = uri,
    };

    /// <summary>The JSON text of {"args", "time", "uri"}, keys sorted at every level, so equal data gives equal text in every run.</summary>
    public string GetJson() => JsonSerializer.JsonEncode(SortedCopy(GenerateHashTable())) ?? "";

    /// <summary>
    /// The JSON text of a table with its keys sorted (ordinal) at every level. The compact writer keeps a
    /// table's own order, and queue keys (kept in the cache file) and signed texts must not depend on the
    /// order in which a caller happened to fill its arguments.
    /// </summary>
    public static string SortedJson(Dictionary<string, object?> table) => JsonSerializer.JsonEncode(SortedCopy(table)) ?? "";

    private static object? SortedCopy(object? value)
    {
        switch (value)
        {
            case Dictionary<string, object?> table:
            {
                var keys = new List<string>(table.Keys);
                keys.Sort(StringComparer.Ordinal);
                var sorted = new Dictionary<string, object?>(keys.Count, StringComparer.Ordinal);
                foreach (var key in keys)
                    sorted[key] = SortedCopy(table[key]);
                return sorted;
            }
            case List<object?> list:
            {
                var copy = new List<object?>(list.Count);
                foreach (var element in list)
                    copy.Add(SortedCopy(element));
                return copy;
            }
            default:
                return value;
        }
    }

    public static RequestData FromHashtable(Dictionary<string, object?> table)
    {
        var data = new RequestData();
        if (table.GetValueOrDefault("args") is Dictionary<string, object?> args)
            data.args = args;
        data.time = table.GetValueOrDefault("time") switch
        {
            long l => l,
            int i => i,
            _ => data.time,
        };
        if (table.GetValueOrDefault("uri") is string uri)
            data.uri = uri;
        return data;
    }
}
