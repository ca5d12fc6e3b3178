/*
 * Checks text lookup one layer above the language manager, through the shared locator and through
 * TextManager directly. The locator tests boot the game with a scripted device language, then read
 * or switch the texts. The direct test uses a hand-written English file and shows that TextManager
 * finds nothing until Initialise has run.
 */
using Platform.Device;
using Platform.Testing;
using ZVCore;
using ZVLocalisation;
using static Hushmoor.Tests.Services.Localisation.LanguageFileWorld;

namespace Hushmoor.Tests.Services.Localisation;

public sealed class TextManagerTests
{
    // The start-up chooses the language from the device once; the packaged files hold en, de, fr and fr_CA.
    [Theory]
    [InlineData("en-GB", "Allow")]
    [InlineData("de-AT", "Erlauben")]
    [InlineData("fr-FR", "Autoriser")]
    [InlineData("fr-CA", "Permettre")]
    [InlineData("pt-BR", "Allow")]
    [InlineData("zh-Hant-TW", "Allow")]
    [InlineData("", "Allow")]
    public void The_start_up_locators_localisation_answers_in_the_device_language(string languageTag, string accept)
    {
        // "Allow" is the English text, so it is also the expected answer for tags without a
        // packaged language and for an empty tag.
        using var world = BootWithLanguage(languageTag);

        Assert.Equal(accept, Umbrella.Localisation!.GetLocalisedString("IDFA.Accept"));
        Assert.Equal("Hushmoor", Zorvan.GetLocalisedText("Generic.GameName"));
        Assert.Equal(LocalisationManager.KEY_NOT_FOUND, Zorvan.GetLocalisedText("No.Such.Key"));
    }

    [Fact]
    public void The_language_can_be_switched_through_the_locator()
    {
        using var world = BootWithLanguage("en-US");
        var localisation = Umbrella.Localisation!;
        Assert.Equal("Loading...", localisation.GetLocalisedString(ZVGameCore.LoadGame.ZVLoadScreen.LOADING_TEXT_KEY));

        localisation.SetCurrentLanguage("de");
        Assert.Equal("Wird geladen...", localisation.GetLocalisedString(ZVGameCore.LoadGame.ZVLoadScreen.LOADING_TEXT_KEY));
        // The number in the array fills the placeholder of the localised format.
        Assert.Equal("Level 4", Zorvan.GetLocalisedText("LevelNumberDisplay.Level", [4]));

        // No "fr_BE" file is packaged, so the switch ends at plain French.
        localisation.SetCurrentLanguage("fr_BE");
        Assert.Equal("Niveau 4", Zorvan.GetLocalisedText("LevelNumberDisplay.Level", [4]));
    }

    [Fact]
    public void Array_lookups_and_top_level_keys_go_to_the_current_language()
    {
        using var world = Create(("en", File("en", 1, """{"Tips": ["Hide", "Seek", "Run"], "Menu": {"Play": "Play"}}""")));
        var texts = new TextManager();
        // A lookup before Initialise gives the marker text instead of throwing.
        Assert.Equal(LocalisationManager.KEY_NOT_FOUND, texts.Get("Menu.Play"));

        texts.Initialise();

        Assert.Equal("Play", texts.Get("Menu.Play"));
        // Contains looks at top-level names only: "Menu" counts although it is a map, while
        // "Menu.Play" does not, even though Get resolves it.
        Assert.True(texts.Contains("Menu"));
        Assert.False(texts.Contains("Menu.Play"));
        Assert.Equal(3, texts.Count("Tips"));
        Assert.Equal("Seek", texts.Get("Tips", 1));
        Assert.Equal(["Hide", "Seek", "Run"], texts.GetAll("Tips"));
        Assert.Contains(texts.GetRandom("Tips"), texts.GetAll("Tips"));
        Assert.Equal(LocalisationManager.KEY_NOT_FOUND, texts.GetRandom("Menu"));
    }

    private static HeadlessWorld BootWithLanguage(string languageTag)
    {
        // The language tag has to be in place before the game is installed and its first scene
        // loads, because the start-up reads it only once. The network is scripted as unreachable.
        var headless = HeadlessWorld.Create(configure: o => o with
        {
            Locale = new ScriptedLocale { LanguageTag = languageTag },
            Reachability = new ScriptedReachability { InternetReachability = NetworkReachability.NotReachable },
        });
        HushmoorGame.Install(headless.World);
        headless.World.LoadStartScene(GameContent.StartScene);
        return headless;
    }
}
