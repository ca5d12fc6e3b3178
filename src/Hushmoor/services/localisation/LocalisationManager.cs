using Platform;
using Platform.Assets;
using ZVCore.Utils;

namespace ZVLocalisation;

/// <summary>
/// Loads the packaged language files and answers lookups in the current language. A language id picks
/// its file; a regional id without a file falls back to its base language, and anything else to "en".
/// </summary>
public sealed class LocalisationManager
{
    public const string KEY_NOT_FOUND = "-KEY NOT FOUND-";
    public const string LOCALISATION_FOLDER = "Configs/Localisation";
    public const string LOCALISATION_FILE_PREFIX = "Localisation_";
    public const string DEFAULT_LANGUAGE_ID = "en";
    public const string NOT_JSON_ERROR = "The text file is not in JSON format, ";

    private const string VERSION_KEY = "version";
    private const string LOCALE_KEY = "locale";
    private const string TEXT_KEY = "text";
    private const char REGION_SEPARATOR = '_';

    private readonly Dictionary<string, LocalisedLanguage> m_languages = new(StringComparer.Ordinal);
    private string? m_currentLanguageID = DEFAULT_LANGUAGE_ID;
    private LocalisedLanguage? m_currentLanguage;

    internal string? CurrentLanguageID => m_currentLanguageID;

    internal LocalisedLanguage? CurrentLanguage => m_currentLanguage;

    public string GetString(string? key) => m_currentLanguage?.GetString(key) ?? KEY_NOT_FOUND;

    /// <summary>The array under the dotted key, or an empty array.</summary>
    public IReadOnlyList<string> GetArray(string? key) => FindArray(key) ?? [];

    public int GetArrayCount(string? key) => FindArray(key)?.Length ?? 0;

    /// <summary>The entry at the index; the missing-text marker when there is no such array or entry.</summary>
    public string GetArrayEntry(string? key, int index)
    {
        var array = FindArray(key);
        // An index outside the array is a missing text like any other, never a crash of the caller.
        return array is not null && index >= 0 && index < array.Length ? array[index] : KEY_NOT_FOUND;
    }

    public string GetArrayRandomEntry(string? key)
    {
        var count = GetArrayCount(key);
        return count == 0 ? KEY_NOT_FOUND : GetArrayEntry(key, Platform.Random.Range(0, count));
    }

    public bool DoLanguageExist(string? id) => id is not null && m_languages.ContainsKey(id);

    /// <summary>The current language's version; 0 without a current language.</summary>
    public int GetCurrentVersion() => m_currentLanguage?.Version ?? 0;

    public void SetCurrentLanguage(string? id) => SetLanguage(id);

    /// <summary>
    /// Makes <paramref name="id"/> the current language when its file loads or it is already kept; else its
    /// base language (the part before the first "_"); else "en". The current language changes only when a
    /// language is kept under the chosen id.
    /// </summary>
    public void SetLanguage(string? id)
    {
        m_currentLanguageID = null;
        if (LoadOrKept(id))
        {
            m_currentLanguageID = id;
        }
        else if (id is not null && id.IndexOf(REGION_SEPARATOR) > 0)
        {
            var baseID = id[..id.IndexOf(REGION_SEPARATOR)];
            if (LoadOrKept(baseID))
                m_currentLanguageID = baseID;
        }
        if (string.IsNullOrEmpty(m_currentLanguageID))
        {
            m_currentLanguageID = DEFAULT_LANGUAGE_ID;
            if (!DoLanguageExist(DEFAULT_LANGUAGE_ID))
                ReadLanguageFile(DEFAULT_LANGUAGE_ID);
        }
        if (m_languages.TryGetValue(m_currentLanguageID, out var language))
            m_currentLanguage = language;
    }

    /// <summary>
    /// Loads the language file of <paramref name="id"/>; true when it added a language or replaced one of a
    /// lower version, under the "locale" the file names.
    /// </summary>
    public bool ReadLanguageFile(string? id)
    {
        // The id comes from the device and ends up in a resource path: only the plain forms "xx" and "xx_YY"
        // are looked up, anything else reads as a language without a file and takes the usual fall-back.
        if (!IsLanguageFileID(id))
            return false;
        var text = Resources.LoadText(FilePath(id!));
        if (text is null)
            return false;
        var language = Parse(text);
        if (language is null)
            return false;
        if (m_languages.TryGetValue(language.ID, out var loaded) && loaded.Version >= language.Version)
            return false;
        m_languages[language.ID] = language;
        return true;
    }

    /// <summary>Writes a language file under the packaged resources, replacing any file of that name.</summary>
    public void SaveLanguageToFile(string fileText, string id)
    {
        if (!IsLanguageFileID(id))
        {
            Debug.LogError($"Not saving the language file of '{id}': a language id is \"xx\" or \"xx_YY\".");
            return;
        }
        var folder = Path.Combine(World.Current.Resources.Root, LOCALISATION_FOLDER);
        FileUtils.CreateWriteTextFile(folder, LOCALISATION_FILE_PREFIX + id, fileText);
    }

    /// <summary>A language id that may name a file: two lower-case letters, optionally "_" and two upper-case letters.</summary>
    public static bool IsLanguageFileID(string? id)
    {
        if (id is null || (id.Length != 2 && id.Length != 5))
            return false;
        if (!char.IsAsciiLetterLower(id[0]) || !char.IsAsciiLetterLower(id[1]))
            return false;
        return id.Length == 2 || (id[2] == REGION_SEPARATOR && char.IsAsciiLetterUpper(id[3]) && char.IsAsciiLetterUpper(id[4]));
    }

    public static string FilePath(string id) => LOCALISATION_FOLDER + "/" + LOCALISATION_FILE_PREFIX + id;

    private bool LoadOrKept(string? id) => ReadLanguageFile(id) || DoLanguageExist(id);

    private string[]? FindArray(string? key)
        => key is not null && m_currentLanguage is not null && m_currentLanguage.Arrays.TryGetValue(key, out var array) ? array : null;

    /// <summary>
    /// The language of a file's text: "version", then "locale", then the text tree. A fault is logged and
    /// what was read before it is kept; without a "locale" there is no language.
    /// </summary>
    private static LocalisedLanguage? Parse(string text)
    {
        LocalisedLanguage? language = null;
        try
        {
            var decoded = JsonSerializer.JsonDecode(text, out var success);
            if (!success || decoded is not Dictionary<string, object?> root)
                throw new FormatException("the text is not a JSON object");
            if (!root.TryGetValue(VERSION_KEY, out var versionValue) || versionValue is not int version)
                throw new FormatException($"\"{VERSION_KEY}\" is missing or not a whole number");
            if (!root.TryGetValue(LOCALE_KEY, out var localeValue) || localeValue is not string locale)
                return null;
            language = new LocalisedLanguage(locale, version);
            if (!root.TryGetValue(TEXT_KEY, out var tree) || tree is not Dictionary<string, object?> texts)
                throw new FormatException($"\"{TEXT_KEY}\" is not an object");
            language.ParseRecursive(texts, "");
        }
        catch (FormatException e)
        {
            Debug.LogError(NOT_JSON_ERROR + e.Message);
        }
        return language;
    }
}
