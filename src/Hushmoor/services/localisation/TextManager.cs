using ZVCore;

namespace ZVLocalisation;

/// <summary>The localised texts of the current language, by dotted key; the service behind the locator's localisation access.</summary>
public sealed class TextManager
{
    private LocalisationManager? m_localisationManager;

    /// <summary>Creates the localisation manager and chooses the device's language.</summary>
    public void Initialise()
    {
        m_localisationManager = new LocalisationManager();
        InitializeInGame();
    }

    /// <summary>The text of the key; "-KEY NOT FOUND-" when it is missing or no language is loaded.</summary>
    public string Get(string? key) => m_localisationManager?.GetString(key) ?? LocalisationManager.KEY_NOT_FOUND;

    /// <summary>Whether the current language has the key at its top level (a text or a group of texts).</summary>
    public bool Contains(string? key)
        => key is not null && m_localisationManager?.CurrentLanguage?.Strings.ContainsKey(key) == true;

    /// <summary>The entry of the array under the key at the index.</summary>
    public string Get(string? key, int index)
        => m_localisationManager?.GetArrayEntry(key, index) ?? LocalisationManager.KEY_NOT_FOUND;

    /// <summary>An entry of the array under the key, drawn with the engine's shared generator.</summary>
    public string GetRandom(string? key) => Get(key, Platform.Random.Range(0, Count(key)));

    public int Count(string? key) => m_localisationManager?.GetArrayCount(key) ?? 0;

    public IReadOnlyList<string> GetAll(string? key) => m_localisationManager?.GetArray(key) ?? [];

    public void SetCurrentLanguage(string? languageID) => m_localisationManager?.SetLanguage(languageID);

    // The device's language code (language, or language "_" region); none without device settings, which means "en".
    private void InitializeInGame() => m_localisationManager?.SetLanguage(Umbrella.Core?.DeviceGetLanguageCode());
}
