/*
 * Exercises the language manager against small JSON files that each test writes into its own
 * temporary resource folder. A typical test creates a LanguageFileWorld, selects a language and
 * reads texts back by dotted key, or arrays by path and index. Others rewrite or damage a file to
 * show when a loaded language is replaced, partly kept or refused. The world has to exist before
 * the manager reads anything, because it supplies the folder and collects the logged errors.
 * Failed lookups return a fixed marker text instead of throwing.
 */
using ZVLocalisation;
using static Hushmoor.Tests.Services.Localisation.LanguageFileWorld;

namespace Hushmoor.Tests.Services.Localisation;

public sealed class LocalisationManagerTests
{
    private const string MISSING = LocalisationManager.KEY_NOT_FOUND;

    /// <summary>
    /// Has an array named "tips" both at the top and inside "Shop", so a wrongly built path would
    /// mix them up, and an empty array for the zero-length case.
    /// </summary>
    private const string NESTED = """
        {
          "Title": "Hushmoor",
          "Menu": { "Play": "Play", "Options": { "Sound": "Sound" } },
          "Shop": { "first": { "a": "1" }, "second": { "b": "2" }, "tips": ["Look up", "Look down"] },
          "tips": ["Hide well"],
          "empty": []
        }
        """;

    [Theory]
    [InlineData("Title", "Hushmoor")]
    [InlineData("Menu.Play", "Play")]
    [InlineData("Menu.Options.Sound", "Sound")]
    [InlineData("Menu.Options", MISSING)]
    [InlineData("Menu", MISSING)]
    [InlineData("Menu.Missing.Sound", MISSING)]
    [InlineData("Title.Play", MISSING)]
    [InlineData("Missing", MISSING)]
    [InlineData("tips", MISSING)]
    [InlineData("", MISSING)]
    [InlineData(null, MISSING)]
    public void Dotted_keys_resolve_through_nested_maps_to_a_text(string? key, string expected)
    {
        // Only a path that ends exactly on a text succeeds. "Menu.Options" stops at a map,
        // "Title.Play" tries to go on past a text, and "tips" is an array; these give the marker,
        // as do empty and null keys.
        using var world = Create(("en", File("en", 1, NESTED)));
        var manager = new LocalisationManager();
        manager.SetLanguage("en");

        Assert.Equal(expected, manager.GetString(key));
    }

    [Fact]
    public void Arrays_are_kept_under_their_dotted_path_and_read_by_index()
    {
        using var world = Create(("en", File("en", 1, NESTED)));
        var manager = new LocalisationManager();
        manager.SetLanguage("en");

        // Two sibling objects before the array add nothing to its path.
        Assert.Equal(["Shop.tips", "empty", "tips"], manager.CurrentLanguage!.Arrays.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["Look up", "Look down"], manager.GetArray("Shop.tips"));
        Assert.Equal(2, manager.GetArrayCount("Shop.tips"));
        Assert.Equal("Look down", manager.GetArrayEntry("Shop.tips", 1));
        // Valid indexes run from 0 to the count minus one, so with two entries both 2 and -1 give
        // the marker.
        Assert.Equal(MISSING, manager.GetArrayEntry("Shop.tips", 2));
        Assert.Equal(MISSING, manager.GetArrayEntry("Shop.tips", -1));
        Assert.Equal(MISSING, manager.GetArrayEntry("Missing", 0));
        Assert.Empty(manager.GetArray("Missing"));
        // An empty array is still listed by its path, but it has no entry to pick, so a random
        // pick gives the marker.
        Assert.Equal(0, manager.GetArrayCount("empty"));
        Assert.Equal(MISSING, manager.GetArrayRandomEntry("empty"));
        // With a single entry the random pick has one possible result and can be compared exactly.
        Assert.Equal("Hide well", manager.GetArrayRandomEntry("tips"));
        Assert.Contains(manager.GetArrayRandomEntry("Shop.tips"), manager.GetArray("Shop.tips"));
    }

    // A regional id without a file tries its base, then "en"; an id that is not "xx" or "xx_YY" never
    // reaches the resource path, even where a file of that name exists.
    [Theory]
    [InlineData("fr_CA", "fr_CA", "Jouer!")]
    [InlineData("fr_BE", "fr", "Jouer")]
    [InlineData("fr", "fr", "Jouer")]
    [InlineData("de_DE", "en", "Play")]
    [InlineData("pt_BR", "en", "Play")]
    [InlineData("fr_ca", "fr", "Jouer")]
    [InlineData("fr-CA", "en", "Play")]
    [InlineData("zz_Latn", "en", "Play")]
    [InlineData("../Localisation/Localisation_fr", "en", "Play")]
    [InlineData("", "en", "Play")]
    [InlineData(null, "en", "Play")]
    public void A_language_falls_back_from_its_region_to_its_base_and_then_to_english(string? requested, string current, string play)
    {
        // The "fr-CA" and "zz_Latn" files hold the text "Wrong", so loading either would show up
        // at once. Case matters in the region: "fr_ca" does not match the "fr_CA" file but still
        // falls back to "fr", while "fr-CA" has no underscore and goes straight to English.
        using var world = Create(
            ("en", File("en", 1, """{"Play": "Play"}""")),
            ("fr", File("fr", 1, """{"Play": "Jouer"}""")),
            ("fr_CA", File("fr_CA", 1, """{"Play": "Jouer!"}""")),
            ("fr-CA", File("fr-CA", 1, """{"Play": "Wrong"}""")),
            ("zz_Latn", File("zz_Latn", 1, """{"Play": "Wrong"}""")));
        var manager = new LocalisationManager();

        manager.SetLanguage(requested);

        Assert.Equal(current, manager.CurrentLanguageID);
        Assert.Equal(play, manager.GetString("Play"));
        // These hold for each requested id, so the badly formed names are not loaded as a side
        // effect of another request either.
        Assert.False(manager.DoLanguageExist("fr-CA"));
        Assert.False(manager.DoLanguageExist("zz_Latn"));
    }

    [Fact]
    public void Switching_keeps_every_loaded_language_and_without_english_nothing_is_found()
    {
        using (var world = Create(("en", File("en", 1, """{"Play": "Play"}""")), ("de", File("de", 1, """{"Play": "Spielen"}"""))))
        {
            var manager = new LocalisationManager();
            manager.SetLanguage("de");
            // English was never requested through SetLanguage, yet it can be made current here.
            manager.SetCurrentLanguage("en");
            Assert.Equal("Play", manager.GetString("Play"));
            // There is no "de_AT" file, so this falls back to the "de" language that is already
            // loaded.
            manager.SetCurrentLanguage("de_AT");
            Assert.Equal("Spielen", manager.GetString("Play"));
            Assert.True(manager.DoLanguageExist("en") && manager.DoLanguageExist("de"));
        }

        using (var world = Create(("de", File("de", 1, """{"Play": "Spielen"}"""))))
        {
            var manager = new LocalisationManager();
            manager.SetLanguage("es_MX");
            // With neither "es_MX", "es" nor "en" on disk the id still ends at "en" while
            // CurrentLanguage is null, so callers have to allow for an id without a language
            // behind it.
            Assert.Equal("en", manager.CurrentLanguageID);
            Assert.Null(manager.CurrentLanguage);
            Assert.Equal(MISSING, manager.GetString("Play"));
        }
    }

    [Theory]
    [InlineData(1, false, "Old")]
    [InlineData(2, false, "Old")]
    [InlineData(3, true, "New")]
    public void A_file_replaces_its_language_only_with_a_higher_version(int newVersion, bool replaced, string expected)
    {
        using var world = Create(("en", File("en", 2, """{"Play": "Old"}""")));
        var manager = new LocalisationManager();
        manager.SetLanguage("en");
        // Overwrites the file after version 2 was loaded. The equal version 2 is refused just like
        // the lower 1; only 3 is taken, so changed texts need a raised version number to get in.
        world.Write("en", File("en", newVersion, """{"Play": "New"}"""));

        // The return value tells whether the file's content was adopted, not whether a file was
        // found.
        Assert.Equal(replaced, manager.ReadLanguageFile("en"));
        manager.SetLanguage("en");

        Assert.Equal(expected, manager.GetString("Play"));
        Assert.Equal(replaced ? 3 : 2, manager.GetCurrentVersion());
    }

    [Fact]
    public void A_file_is_kept_under_its_own_locale_and_the_previous_language_stays()
    {
        // The file named "de" declares the locale "fr", and the locale inside decides where the
        // texts are stored.
        using var world = Create(("en", File("en", 1, """{"Play": "Play"}""")), ("de", File("fr", 1, """{"Play": "Jouer"}""")));
        var manager = new LocalisationManager();
        manager.SetLanguage("en");

        manager.SetLanguage("de");

        // The id moves to "de" although no language is stored under it, and the texts still come
        // from English. CurrentLanguageID and the language in use can therefore differ.
        Assert.Equal("de", manager.CurrentLanguageID);
        Assert.True(manager.DoLanguageExist("fr"));
        Assert.False(manager.DoLanguageExist("de"));
        Assert.Equal("Play", manager.GetString("Play"));
    }

    // A fault keeps what was parsed before it; without "version" (read first) there is no locale, so no language.
    [Theory]
    [InlineData("""{"locale": "en", "version": 1, "text": {"A": "a", "B": {"C": "c", "D": 5, "E": "e"}, "F": "f"}}""", true, "a|c|-|-")]
    [InlineData("""{"locale": "en", "version": 1, "text": {"A": "a", "L": ["x", 3], "F": "f"}}""", true, "a|-|-|-")]
    [InlineData("""{"locale": "en", "version": 1, "text": ["A"]}""", true, "-|-|-|-")]
    [InlineData("""{"locale": "en", "text": {"A": "a"}}""", false, "")]
    [InlineData("""{"locale": "en", "version": "1", "text": {"A": "a"}}""", false, "")]
    [InlineData("""{"locale": "en", "version": 1, "text": {"A": "a" """, false, "")]
    [InlineData("""not a language""", false, "")]
    public void A_faulty_file_is_logged_and_keeps_what_came_before_the_fault(string json, bool kept, string texts)
    {
        using var world = Create(("en", json));
        var manager = new LocalisationManager();

        Assert.Equal(kept, manager.ReadLanguageFile("en"));

        // Each fault logs exactly one error, whether or not part of the file is kept.
        Assert.StartsWith(LocalisationManager.NOT_JSON_ERROR, Assert.Single(world.Errors));
        if (kept)
        {
            manager.SetLanguage("en");
            // Joins four lookups into one string, with "-" for a missing text. In the first case
            // the number under "B.D" stops the reading: "A" and "B.C" came before it and are
            // found, "B.E" and "F" came after it and are not, which gives "a|c|-|-".
            var found = string.Join("|", new[] { "A", "B.C", "B.E", "F" }.Select(k => manager.GetString(k).Replace(MISSING, "-")));
            Assert.Equal(texts, found);
        }
    }

    [Fact]
    public void A_file_without_a_locale_adds_nothing()
    {
        using var world = Create(("en", """{"version": 1, "text": {"A": "a"}}"""));
        var manager = new LocalisationManager();

        // A version and valid texts are not enough: without a locale there is no name to store
        // them under.
        Assert.False(manager.ReadLanguageFile("en"));
        Assert.False(manager.DoLanguageExist("en"));
    }

    [Fact]
    public void A_saved_language_file_is_read_back_and_an_unsafe_id_writes_nothing()
    {
        using var world = Create();
        var manager = new LocalisationManager();

        manager.SaveLanguageToFile(File("it", 1, """{"Play": "Gioca"}"""), "it");
        // The JSON itself is well formed, so only the id can be the reason for refusing it.
        manager.SaveLanguageToFile(File("xx", 1, "{}"), "../../Saved");
        manager.SetLanguage("it");

        Assert.Equal("Gioca", manager.GetString("Play"));
        // Counts files through the whole root, so the "it" file has to be the only one there.
        Assert.Single(Directory.GetFiles(world.Root, "*", SearchOption.AllDirectories));
        Assert.Single(world.Errors);
    }
}
