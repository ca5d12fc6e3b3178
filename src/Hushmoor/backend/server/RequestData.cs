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

    /// <summary>The JSON text of {"args", "time", "uri"}; the writer sorts keys, so equal data gives equal text in every run.</summary>
    public string GetJson() => JsonSerializer.JsonEncode(GenerateHashTable()) ?? "";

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
