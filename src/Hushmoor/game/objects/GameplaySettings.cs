using System.Text.Json;
using Platform;
using Platform.Assets;

/// <summary>
/// The game's packaged tuning asset, the JSON file "GameplaySettings" among the packaged resources (an
/// asset registered under that path comes first). Of its values only <see cref="nameHeight"/> is read.
/// </summary>
public sealed class GameplaySettings
{
    public const string RESOURCE_PATH = "GameplaySettings";

    private static GameplaySettings? s_instance;

    static GameplaySettings() => StaticState.Register(() => s_instance = null);

    public float economyMultiplier;
    public int baseFoundMoney;
    public int baseStageCompleteMoney;
    public int baseLevelCompleteMoney;

    /// <summary>Height of a hider's name label above the top of its disguise.</summary>
    public float nameHeight = 0.6f;

    public HideObjectData[] m_hideObjectsData = [];

    /// <summary>
    /// The asset, loaded on the first read and kept; without a readable packaged asset, the defaults (the
    /// fault is logged once). Writing replaces the held asset; writing none makes the next read load again.
    /// </summary>
    public static GameplaySettings Instance
    {
        get
        {
            if (s_instance is not null)
                return s_instance;
            var loaded = LoadPackaged();
            if (loaded is null)
                Debug.LogError($"The packaged asset '{RESOURCE_PATH}' is missing or unreadable; its defaults are used.");
            return s_instance = loaded ?? new GameplaySettings();
        }
        set => s_instance = value;
    }

    /// <summary>The packaged asset (a registered one first, else the JSON file); none when there is none or it cannot be read.</summary>
    public static GameplaySettings? LoadPackaged()
    {
        var registered = Resources.Load<GameplaySettings>(RESOURCE_PATH);
        if (registered is not null)
            return registered;
        var text = Resources.LoadText(RESOURCE_PATH);
        return text is null ? null : FromJson(text);
    }

    /// <summary>
    /// Reads the asset's JSON form; none when the text is not a JSON object. A value of the wrong kind,
    /// or a number out of range, keeps the field's default; a hide-object entry that is not an object is left out.
    /// </summary>
    public static GameplaySettings? FromJson(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return null;
            var settings = new GameplaySettings();
            ReadFloat(root, nameof(economyMultiplier), ref settings.economyMultiplier);
            ReadInt(root, nameof(baseFoundMoney), ref settings.baseFoundMoney);
            ReadInt(root, nameof(baseStageCompleteMoney), ref settings.baseStageCompleteMoney);
            ReadInt(root, nameof(baseLevelCompleteMoney), ref settings.baseLevelCompleteMoney);
            ReadFloat(root, nameof(nameHeight), ref settings.nameHeight);
            if (root.TryGetProperty(nameof(m_hideObjectsData), out var list) && list.ValueKind == JsonValueKind.Array)
            {
                settings.m_hideObjectsData = list.EnumerateArray()
                    .Where(entry => entry.ValueKind == JsonValueKind.Object)
                    .Select(HideObjectDataFrom)
                    .ToArray();
            }
            return settings;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static HideObjectData HideObjectDataFrom(JsonElement entry)
    {
        var data = new HideObjectData();
        if (entry.TryGetProperty(nameof(HideObjectData.cliendId), out var id) && id.ValueKind == JsonValueKind.String)
            data.cliendId = id.GetString();
        ReadFloat(entry, nameof(HideObjectData.hidingDistanceThreshold), ref data.hidingDistanceThreshold);
        return data;
    }

    private static void ReadFloat(JsonElement table, string key, ref float value)
    {
        if (table.TryGetProperty(key, out var found) && found.ValueKind == JsonValueKind.Number && found.TryGetSingle(out var number) && float.IsFinite(number))
            value = number;
    }

    private static void ReadInt(JsonElement table, string key, ref int value)
    {
        if (table.TryGetProperty(key, out var found) && found.ValueKind == JsonValueKind.Number && found.TryGetInt32(out var number))
            value = number;
    }
}
