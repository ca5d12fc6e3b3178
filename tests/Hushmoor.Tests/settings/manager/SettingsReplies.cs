using Hushmoor.Tests.Support;
using ZVCore.Utils;
using ZVGameSettings;
using ZVServer;

namespace Hushmoor.Tests.Settings.Manager;

/// <summary>Settings replies as the backend sends them: reply resources in JSON, read through the object factory.</summary>
internal static class SettingsReplies
{
    /// <summary>The object type the backend client registers the settings document under.</summary>
    public static void RegisterSettingsType() => ServerObjectFactory.RegisterType<GameSettings>("game");

    /// <summary>A reply read from its resources' JSON.</summary>
    public static ResponseObjectHandler FromJson(string resources)
    {
        return TestCaches.Reply((Dictionary<string, object?>)JsonSerializer.JsonDecode(resources)!, RegisterSettingsType);
    }

    /// <summary>A reply holding this settings document as the helper object "settings".</summary>
    public static ResponseObjectHandler Helper(string settings) => FromJson($"{{\"helper_objects\": {{\"settings\": {settings}}}}}");

    /// <summary>A reply holding this settings document as the hit "settings".</summary>
    public static ResponseObjectHandler Hit(string settings)
        => FromJson($"{{\"hits\": {{\"settings\": {WithType(settings)}}}, \"order\": [\"settings\"]}}");

    /// <summary>A settings document of this game, updated at <paramref name="updatedOn"/>, with extra keys.</summary>
    public static string Document(long updatedOn, string extraKeys = "")
        => $"{{\"gameID\": \"hushmoor\", \"updated_on\": {updatedOn}{(extraKeys.Length > 0 ? ", " + extraKeys : "")}}}";

    private static string WithType(string settings) => "{\"object_type\": \"game\", \"object_id\": \"settings\", " + settings.TrimStart()[1..];
}
