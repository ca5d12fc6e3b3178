using Platform.Prefs;

namespace Hushmoor.Tests.Meta.Market;

/// <summary>
/// A preferences store that keeps a copy of what each save wrote, so a test can read what a crash at any
/// moment would have left on disk, start again from it, make saves fail, and count the keys looked up.
/// </summary>
internal sealed class SavedPreferences : MemoryPreferences, IPreferencesStore
{
    public const int MAX_LOOKUPS = 1_000_000;

    private static readonly IReadOnlyDictionary<string, object> s_nothing = new Dictionary<string, object>();

    public List<IReadOnlyDictionary<string, object>> Saves { get; } = new();

    /// <summary>Every save throws, as on a full disk, while this is set.</summary>
    public bool FailSaves { get; set; }

    public int Lookups { get; private set; }

    /// <summary>What is on disk now: the last save, or nothing before the first.</summary>
    public IReadOnlyDictionary<string, object> OnDisk => Saves.Count > 0 ? Saves[^1] : s_nothing;

    // A scan that runs away fails the test here instead of running for minutes.
    bool IPreferencesStore.HasKey(string key)
    {
        if (++Lookups > MAX_LOOKUPS)
            throw new InvalidOperationException($"More than {MAX_LOOKUPS} look-ups of the store.");
        return HasKey(key);
    }

    public override void Save()
    {
        if (FailSaves)
            throw new IOException("The disk is full.");
        Saves.Add(Snapshot());
    }

    /// <summary>The store a kill -9 leaves: only what was saved last.</summary>
    public SavedPreferences AfterCrash() => From(OnDisk);

    public static SavedPreferences From(IReadOnlyDictionary<string, object> values)
    {
        var store = new SavedPreferences();
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int i:
                    store.SetInt(key, i);
                    break;
                case float f:
                    store.SetFloat(key, f);
                    break;
                default:
                    store.SetString(key, (string)value);
                    break;
            }
        }
        return store;
    }
}
