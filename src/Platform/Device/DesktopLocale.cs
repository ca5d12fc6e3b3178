/*
 * Reads the calling thread's user-interface culture on every property call and keeps no copy, so a
 * changed culture shows at the next read. The culture's name serves as the tag, and the engine
 * language is worked out from that tag by its first part, with Chinese going through a separate
 * script and region check. The country takes its own path, through the framework's region data.
 * Input that matches nothing ends in Unknown or an empty string, not an exception.
 */
using System.Collections.Frozen;
using System.Globalization;

namespace Platform.Device;

/// <summary>
/// Language and country from this machine's user-interface culture. A culture that names no country
/// (a bare language, or the invariant culture) gives an empty country, as a device locale without one does.
/// </summary>
public sealed class DesktopLocale : ILocaleService
{
    /// <summary>
    /// Several codes may share one language, as "nb", "nn" and "no" do. Chinese has no entry
    /// because its language part alone cannot choose between the two scripts.
    /// </summary>
    private static readonly FrozenDictionary<string, SystemLanguage> s_byIsoCode = new Dictionary<string, SystemLanguage>
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sh"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese, ["hi"] = SystemLanguage.Hindi,
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    private static readonly FrozenSet<string> s_traditionalChineseRegions = new[] { "TW", "HK", "MO" }.ToFrozenSet(StringComparer.OrdinalIgnoreCase);

    public string LanguageTag => CultureInfo.CurrentUICulture.Name;

    public string CountryCode => CountryOf(CultureInfo.CurrentUICulture);

    public SystemLanguage SystemLanguage => FromLanguageTag(LanguageTag);

    /// <summary>The engine's language for a tag: by its language part; Chinese by its script, else its region.</summary>
    public static SystemLanguage FromLanguageTag(string tag)
    {
        // Null counts as empty, and both separators work: "zh_TW" and "zh-TW" each give "zh" and
        // "TW".
        var parts = (tag ?? "").Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return SystemLanguage.Unknown;
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
            return ChineseOf(parts);
        // Later parts play no role here, so "pt-BR" and "pt-PT" both give Portuguese.
        return s_byIsoCode.TryGetValue(parts[0], out var language) ? language : SystemLanguage.Unknown;
    }

    private static SystemLanguage ChineseOf(string[] parts)
    {
        // The first deciding part wins. Script comes before region in a standard tag, so
        // "zh-Hans-HK" stops at "Hans" and is simplified although HK alone means traditional.
        foreach (var part in parts.Skip(1))
        {
            if (part.Equals("Hant", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
            if (part.Equals("Hans", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseSimplified;
            if (s_traditionalChineseRegions.Contains(part))
                return SystemLanguage.ChineseTraditional;
        }
        // Reached by a bare "zh" and by other regions, such as "zh-CN".
        return SystemLanguage.ChineseSimplified;
    }

    private static string CountryOf(CultureInfo culture)
    {
        // The invariant culture is not flagged neutral, so its empty name needs its own test;
        // RegionInfo rejects neutral names.
        if (culture.Name.Length == 0 || culture.IsNeutralCulture)
            return "";
        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            // RegionInfo throws this for a culture name it cannot tie to a region.
            return "";
        }
    }
}
