namespace ZVLocalisation;

/// <summary>
/// The texts of one language: a tree of maps (a key part to a text or to a nested map) that mirrors the
/// file's "text" object, and its arrays of texts by their dotted path.
/// </summary>
public sealed class LocalisedLanguage
{
    private const char KEY_SEPARATOR = '.';

    private readonly string m_id;
    private readonly int m_version;
    private readonly Dictionary<string, object> m_strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> m_arrays = new(StringComparer.Ordinal);

    public LocalisedLanguage(string id, int version)
    {
        m_id = id;
        m_version = version;
    }

    /// <summary>The language id the file names as its "locale".</summary>
    public string ID => m_id;

    public int Version => m_version;

    /// <summary>The top-level map: each value is a text or a nested map of the same kind.</summary>
    public IReadOnlyDictionary<string, object> Strings => m_strings;

    /// <summary>Every array of texts by its dotted path from the top of "text".</summary>
    public IReadOnlyDictionary<string, string[]> Arrays => m_arrays;

    /// <summary>The text under a dotted key; null when any part is missing or the key ends at a nested map.</summary>
    public string? GetString(string? key)
    {
        if (key is null)
            return null;
        var map = m_strings;
        var start = 0;
        while (true)
        {
            var end = key.IndexOf(KEY_SEPARATOR, start);
            var part = end < 0 ? key[start..] : key[start..end];
            if (!map.TryGetValue(part, out var value))
                return null;
            if (end < 0)
                return value as string;
            if (value is not Dictionary<string, object> nested)
                return null;
            map = nested;
            start = end + 1;
        }
    }

    /// <summary>
    /// Adds the members of <paramref name="table"/> in their order: texts to the map, arrays to the arrays
    /// under their dotted path, objects as nested maps parsed the same way. Throws
    /// <see cref="FormatException"/> at the first member of another kind; everything before it stays.
    /// </summary>
    internal void ParseRecursive(Dictionary<string, object?> table, string path) => ParseRecursive(table, m_strings, path);

    private void ParseRecursive(Dictionary<string, object?> table, Dictionary<string, object> map, string path)
    {
        foreach (var (name, value) in table)
        {
            // Each member's path is built from its parent's, never from a sibling's, so siblings add no dots.
            var memberPath = path.Length == 0 ? name : path + KEY_SEPARATOR + name;
            switch (value)
            {
                case string text:
                    map[name] = text;
                    break;
                case List<object?> list:
                    m_arrays[memberPath] = ToTexts(list, memberPath);
                    break;
                case Dictionary<string, object?> child:
                    // The nested map joins its parent first, so a fault inside it keeps what came before the fault.
                    var nested = new Dictionary<string, object>(StringComparer.Ordinal);
                    map[name] = nested;
                    ParseRecursive(child, nested, memberPath);
                    break;
                default:
                    throw new FormatException($"the member \"{memberPath}\" is not a text, an array of texts or an object");
            }
        }
    }

    private static string[] ToTexts(List<object?> list, string path)
    {
        var texts = new string[list.Count];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = list[i] as string ?? throw new FormatException($"the entry {i} of the array \"{path}\" is not a text");
        return texts;
    }
}
