using System.Text.Json;

namespace ZVServer;

/// <summary>An object's public fields as a table keyed by field name: written as plain-record JSON and read back as the backend reads JSON.</summary>
internal static class XPromoFieldTable
{
    // Debug dumps only, so the options are made per call rather than kept in a static.
    public static Dictionary<string, object?>? Of(object value)
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        return ZVCore.Utils.JsonSerializer.JsonDecode(System.Text.Json.JsonSerializer.Serialize(value, value.GetType(), options)) as Dictionary<string, object?>;
    }
}
