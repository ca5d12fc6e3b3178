using System.Text.Json;
using Platform;
using Platform.Assets;

namespace ZVCore.Debugging;

/// <summary>
/// The packaged per-area logging switches and the debug-console flag. The asset is the JSON file
/// "DebuggerSettings/DebuggerSettings" among the packaged resources:
/// <c>{"debugConsoleEnabled": true, "debuggerSettings": [{"debugSystem": "ADS", "isEnabled": false}, ...]}</c>.
/// </summary>
public sealed class DebuggerSettingsScriptable
{
    public const string SCRIPTABLE_RESOURCES_PATH = "DebuggerSettings/DebuggerSettings";
    public const bool DEFAULT_SYSTEM_VALUE = false;

    private readonly List<DebuggerSetting> m_debuggerSettings;
    private readonly bool m_debugConsoleEnabled;

    /// <summary>Every log area, <see cref="SharedSystems.Systems.MAX_SYSTEMS"/> included, switched off, in name order.</summary>
    public DebuggerSettingsScriptable()
    {
        m_debugConsoleEnabled = true;
        m_debuggerSettings = Enum.GetValues<SharedSystems.Systems>()
            .Select(system => new DebuggerSetting(system, DEFAULT_SYSTEM_VALUE))
            .OrderBy(setting => setting.SystemName, StringComparer.Ordinal)
            .ToList();
    }

    public DebuggerSettingsScriptable(List<DebuggerSetting> debuggerSettings)
    {
        m_debugConsoleEnabled = true;
        m_debuggerSettings = debuggerSettings;
    }

    private DebuggerSettingsScriptable(List<DebuggerSetting> debuggerSettings, bool debugConsoleEnabled)
    {
        m_debuggerSettings = debuggerSettings;
        m_debugConsoleEnabled = debugConsoleEnabled;
    }

    public List<DebuggerSetting> DebuggerSettings => m_debuggerSettings;

    public bool DebugConsoleEnabled => m_debugConsoleEnabled;

    public void SetAllEnabled(bool enabled)
    {
        foreach (var setting in m_debuggerSettings)
            setting.IsEnabled = enabled;
    }

    /// <summary>The packaged asset (a registered one first, else the JSON file); null when there is none or it cannot be read.</summary>
    public static DebuggerSettingsScriptable? LoadPackaged()
    {
        var registered = Resources.Load<DebuggerSettingsScriptable>(SCRIPTABLE_RESOURCES_PATH);
        if (registered is not null)
            return registered;
        var text = Resources.LoadText(SCRIPTABLE_RESOURCES_PATH);
        return text is null ? null : FromJson(text);
    }

    /// <summary>
    /// Reads the asset's JSON form; null when the text is not a JSON object. An entry naming an
    /// unknown area is left out, and a switch that is not a boolean stays off.
    /// </summary>
    public static DebuggerSettingsScriptable? FromJson(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return null;
            var consoleEnabled = !root.TryGetProperty("debugConsoleEnabled", out var console) || console.ValueKind != JsonValueKind.False;
            var settings = new List<DebuggerSetting>();
            if (root.TryGetProperty("debuggerSettings", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var entry in list.EnumerateArray())
                {
                    var setting = SettingFrom(entry);
                    if (setting is not null)
                        settings.Add(setting);
                }
            }
            return new DebuggerSettingsScriptable(settings, consoleEnabled);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static DebuggerSetting? SettingFrom(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("debugSystem", out var name)
            || name.ValueKind != JsonValueKind.String
            || !Enum.TryParse<SharedSystems.Systems>(name.GetString(), ignoreCase: false, out var system)
            || !Enum.IsDefined(system))
        {
            return null;
        }
        var enabled = entry.TryGetProperty("isEnabled", out var flag) && flag.ValueKind == JsonValueKind.True;
        return new DebuggerSetting(system, enabled);
    }
}
