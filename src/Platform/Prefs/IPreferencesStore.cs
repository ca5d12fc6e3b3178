namespace Platform.Prefs;

/// <summary>The key-value preferences store: typed ints, floats and strings under text keys.</summary>
public interface IPreferencesStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes the values to lasting storage.</summary>
    void Save();
}
