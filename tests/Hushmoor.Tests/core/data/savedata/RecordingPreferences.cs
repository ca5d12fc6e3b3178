using Platform;
using Platform.Prefs;

namespace Hushmoor.Tests.Core.Data;

/// <summary>
/// A preferences store that outlives worlds, so a test can close the game and start it again on the
/// same saved data, and that records which keys were read and written and how often it was flushed.
/// </summary>
internal sealed class RecordingPreferences : IPreferencesStore
{
    private readonly MemoryPreferences m_values = new();

    public List<string> StringReads { get; } = new();
    public List<string> StringWrites { get; } = new();
    public int Flushes { get; private set; }

    public bool HasKey(string key) => m_values.HasKey(key);
    public int GetInt(string key, int defaultValue) => m_values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => m_values.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue)
    {
        StringReads.Add(key);
        return m_values.GetString(key, defaultValue);
    }

    public void SetInt(string key, int value) => m_values.SetInt(key, value);
    public void SetFloat(string key, float value) => m_values.SetFloat(key, value);

    public void SetString(string key, string value)
    {
        StringWrites.Add(key);
        m_values.SetString(key, value);
    }

    public void DeleteKey(string key) => m_values.DeleteKey(key);
    public void DeleteAll() => m_values.DeleteAll();
    public void Save() => Flushes++;

    /// <summary>The stored string under the key, without counting it as a read.</summary>
    public string? Peek(string key) => m_values.Snapshot().TryGetValue(key, out var value) ? value as string : null;

    public void ClearRecords()
    {
        StringReads.Clear();
        StringWrites.Clear();
        Flushes = 0;
    }
}
