using System.Text.Json;
using Platform;
using Platform.Assets;

namespace ZVCore.Utils;

/// <summary>
/// The keys the outside SDKs are started with, from the packaged configuration file "Configs/SdkKeys"
/// (empty in the repository; a build for the stores fills it). They are never built into code and never
/// logged; a missing or broken file gives empty keys, and an SDK with an empty key is not started.
/// </summary>
public static class SdkKeys
{
    public const string PATH = "Configs/SdkKeys";

    private static Keys? s_keys;

    static SdkKeys() => StaticState.Register(() => s_keys = null);

    /// <summary>The attribution SDK's developer key, or "".</summary>
    public static string AttributionDevKey => Loaded().AttributionDevKey;

    /// <summary>The location-data SDK's API key, or "".</summary>
    public static string LocationSdkKey => Loaded().LocationSdkKey;

    private static Keys Loaded() => s_keys ??= Read(Resources.LoadText(PATH));

    /// <summary>Reads the keys from the file's text; anything unreadable gives empty keys.</summary>
    public static Keys Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return new Keys("", "");
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            return new Keys(Text(root, "attributionDevKey"), Text(root, "locationSdkKey"));
        }
        catch (JsonException)
        {
            // The keys' values are not repeated here: only that the file could not be read.
            Debug.LogWarning($"The packaged SDK keys ({PATH}) are not readable JSON; the outside SDKs start without keys.");
            return new Keys("", "");
        }
    }

    private static string Text(JsonElement root, string name)
        => root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!.Trim()
            : "";

    /// <summary>The two keys; <see cref="ToString"/> never shows them.</summary>
    public sealed record Keys(string AttributionDevKey, string LocationSdkKey)
    {
        public override string ToString() => "SdkKeys { hidden }";
    }
}
