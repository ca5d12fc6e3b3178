using System.Text.Json;

namespace ZVCore.ProjectStarter;

/// <summary>
/// Base of the data a <see cref="HTTPRequester"/> reply is read into; each type parses the reply into a
/// new instance of itself. A reply that is not JSON of the type's shape leaves the instance at its defaults.
/// </summary>
public class ServerData
{
    private static readonly JsonSerializerOptions s_options = new() { IncludeFields = true };

    // Shared by every world, so it is frozen before its first use.
    static ServerData() => s_options.MakeReadOnly(populateMissingResolver: true);

    public virtual ServerData CreateFromJSON(string json) => Parse<ServerData>(json);

    /// <summary>The fields of <typeparamref name="T"/> read from the JSON object by name; keys missing from it keep their defaults.</summary>
    protected static T Parse<T>(string json) where T : ServerData, new()
    {
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<T>(json, s_options) ?? new T();
        }
        catch (JsonException)
        {
            return new T();
        }
    }
}
