/*
 * Guards the shipped language files against missing keys and broken format strings. One test
 * gathers the keys named in code and those in the default settings, and requires an English text
 * for each. The other runs once per packaged file and compares its keys, array paths and
 * placeholders with English, which serves as the reference. Both go through Load, which fails on a
 * logged error or a fallback to another language.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Platform;
using Platform.Assets;
using Platform.Testing;
using ZVCore;
using ZVCore.Utils;
using ZVGameCore.LoadGame;
using ZVLocalisation;

namespace Hushmoor.Tests.Services.Localisation;

/// <summary>The language files packaged with the game.</summary>
public sealed partial class PackagedLanguageTests
{
    // Keys that game and SDK code look up by their literal text.
    private static readonly string[] s_namedKeys =
    [
        "Player.Name", "Generic.GameName", "Generic.MoneyFormat", "Generic.CollectButton", "Generic.DoubleButton",
        "Generic.TripleButton", "SettingsScreen.EmailRecipient", "SettingsScreen.EmailSubject", "SettingsScreen.EmailBody",
        "LevelNumberDisplay.Level", "ResultsScreen.WinXMoreTimes", "ResultsScreen.WinXMoreTimesSingle",
        "GameOver.YouFoundNobody", "GameOver.YouWereFound", "UpgradeButtons.Max", "IDFA.Title", "IDFA.Description",
        "IDFA.DontAllowButton", "IDFA.Accept", "GDPR.TitleNoTracking", "GDPR.BodyNoTracking", "GDPR.IosRevokeConsentNoTracking",
        "RatingWidget.Title", "RatingWidget.PleaseRate", "RatingWidget.Low", "RatingWidget.HighPrize", "RatingWidget.Rate",
        "RatingWidget.Feedback", "Feedback.EmailRecipient", "Feedback.EmailSubject", "Feedback.EmailBody",
        ZVLoadScreen.LOADING_TEXT_KEY, Zorvan.NO_AD_TO_SHOW_KEY, GameContent.InfoPopUpTitleKey, GameContent.InfoPopUpBodyKey,
        GameContent.InfoPopUpButtonKey, GameContent.ForceConnectionTitleKey, GameContent.ForceConnectionBodyKey,
        GameContent.SplashTaglineKey, GameContent.SettingsTitleKey, GameContent.SettingsSoundKey, GameContent.SettingsHapticsKey,
        GameContent.SettingsFeedbackKey, GameContent.SettingsPrivacyPolicyKey, GameContent.SettingsCloseKey,
    ];

    // Members of the default settings whose values are localisation keys.
    private static readonly HashSet<string> s_settingsKeyMembers = ["upgradeName", "costFormat", "benefitFormat", "title", "message"];

    /// <summary>
    /// Three arguments cover placeholders {0} to {2}; a text using {3} or higher makes
    /// string.Format throw and fails the test.
    /// </summary>
    private static readonly object[] s_formatArguments = [1234, 2.5f, "x"];

    public static TheoryData<string> PackagedIDs()
    {
        // Reads the folder beside the test binaries, so a language file becomes a test case as
        // soon as it is copied there, with no list to extend.
        var folder = Path.Combine(AppContext.BaseDirectory, "Resources", LocalisationManager.LOCALISATION_FOLDER);
        var ids = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(folder, LocalisationManager.LOCALISATION_FILE_PREFIX + "*.json").Order())
            ids.Add(Path.GetFileNameWithoutExtension(file)[LocalisationManager.LOCALISATION_FILE_PREFIX.Length..]);
        return ids;
    }

    [Fact]
    public void English_has_every_key_the_system_looks_up()
    {
        using var world = HeadlessWorld.Create();
        var english = Load("en", world);
        var keys = s_namedKeys.Concat(SettingsKeys()).ToList();

        // Makes sure the settings really contributed more than five keys. If their member names
        // changed, Collect would find nothing and the next check would pass without testing them.
        Assert.True(keys.Count > s_namedKeys.Length + 5);
        // The language object returns null for an unknown key, unlike the manager, which returns a
        // marker text.
        Assert.DoesNotContain(keys, k => english.GetString(k) is null);
    }

    [Theory]
    [MemberData(nameof(PackagedIDs))]
    public void Each_language_loads_cleanly_with_the_keys_and_placeholders_of_english(string id)
    {
        using var world = HeadlessWorld.Create();
        var english = Load("en", world);
        var language = Load(id, world);

        Assert.True(LocalisationManager.IsLanguageFileID(id));
        Assert.Equal(id, language.ID);
        // Sorting makes the order within a file irrelevant. Equality works both ways, so an extra
        // key fails just as a missing one does.
        Assert.Equal(Keys(english.Strings, "").Order(), Keys(language.Strings, "").Order());
        Assert.Equal(english.Arrays.Keys.Order(), language.Arrays.Keys.Order());
        foreach (var key in Keys(english.Strings, ""))
        {
            var text = language.GetString(key)!;
            // Compared as sets, so a translation may reorder or repeat placeholders: "{1} of {0}"
            // matches "{0} of {1}".
            Assert.True(Placeholders(english.GetString(key)!).SetEquals(Placeholders(text)), $"{id}: the placeholders of {key}");
            // The result is dropped; the call is there to throw on unbalanced braces or an index
            // without an argument.
            _ = string.Format(CultureInfo.InvariantCulture, text, s_formatArguments);
        }
    }

    private static LocalisedLanguage Load(string id, HeadlessWorld world)
    {
        var manager = new LocalisationManager();
        manager.SetLanguage(id);
        // The log belongs to the world, so this also covers errors from earlier loads in the same
        // test.
        Assert.DoesNotContain(world.Log.Lines, l => l.Level == LogLevel.Error);
        // A file that cannot be used may lead to a fallback language; comparing the ids keeps that
        // from passing as the requested one.
        Assert.Equal(id, manager.CurrentLanguageID);
        return manager.CurrentLanguage!;
    }

    /// <summary>
    /// Flattens nested maps into dotted keys and yields only the leaves: {"Menu": {"Play": "Play"}}
    /// gives "Menu.Play" but not "Menu". The path passed down already ends in a dot.
    /// </summary>
    private static IEnumerable<string> Keys(IReadOnlyDictionary<string, object> map, string path)
    {
        foreach (var (name, value) in map)
        {
            var key = path + name;
            if (value is Dictionary<string, object> nested)
            {
                foreach (var inner in Keys(nested, key + "."))
                    yield return inner;
            }
            else
            {
                yield return key;
            }
        }
    }

    private static IEnumerable<string> SettingsKeys()
    {
        var text = Resources.LoadText("Configs/DefaultGameSettings")!;
        var found = new List<string>();
        Collect(JsonSerializer.JsonDecode(text), null, found);
        return found;
    }

    /// <summary>
    /// Walks decoded JSON and remembers the name of the member it is in. Entries of a list keep the
    /// list's member name, so both texts in "title": ["A", "B"] are collected, while a table gives
    /// its own names to its values. Numbers, nulls and strings under other names are ignored.
    /// </summary>
    private static void Collect(object? value, string? member, List<string> found)
    {
        switch (value)
        {
            case Dictionary<string, object?> table:
                foreach (var (name, inner) in table)
                    Collect(inner, name, found);
                break;
            case List<object?> list:
                foreach (var inner in list)
                    Collect(inner, member, found);
                break;
            case string key when member is not null && s_settingsKeyMembers.Contains(member):
                found.Add(key);
                break;
        }
    }

    private static HashSet<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Groups[1].Value).ToHashSet();

    /// <summary>
    /// Captures only the digits after the brace, so "{0:N2}" and "{0}" both count as "0" and a
    /// different number format is not reported.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)")]
    private static partial Regex PlaceholderPattern();
}
