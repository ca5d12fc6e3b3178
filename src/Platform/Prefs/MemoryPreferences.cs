namespace Platform.Prefs;

/// <summary>Preferences held in memory; a value read as another type answers the default, as on a device.</summary>
public class MemoryPreferences : IPreferencesStore
{
    protected readonly Dictionary<string, object> m_values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => m_values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => m_values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue) => m_values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue) => m_values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => m_values[key] = value;

    public void SetFloat(string key, float value) => m_values[key] = value;

    public void SetString(string key, string value) => m_values[key] = value ?? "";

    public void DeleteKey(string key) => m_values.Remove(key);

    public void DeleteAll() => m_values.Clear();

    public virtual void Save() { }

    /// <summary>Every key and value, for tests and tools.</summary>
    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(m_values);
}
