/*
 * Shows that a lookup component turns its key into text on whichever label shares its object,
 * either the platform's Text or a rich text label. WithTexts prepares a small English file and
 * registers a TextManager with the locator, which has to happen before a component looks up its
 * key. A recording delegate reveals how often a text is really applied.
 */
using Platform;
using Platform.UI;
using ZVCore;
using ZVLocalisation;
using static Hushmoor.Tests.Services.Localisation.LanguageFileWorld;

namespace Hushmoor.Tests.Services.Localisation;

public sealed class UITextLookupTests
{
    /// <summary>A label reached by its type name, with a non-public "text" property.</summary>
    public sealed class RichTextLabel : Component
    {
        public string Shown { get; private set; } = "";

        /// <summary>
        /// Nothing in the tests calls this private property, so Shown changes only if the lookup
        /// finds it by name; renaming it would break that.
        /// </summary>
        private string text
        {
            get => Shown;
            set => Shown = value;
        }
    }

    private sealed class Recorder : UITextLookup.IDelegate
    {
        public List<string> Texts { get; } = new();

        public void OnTextLocalised(string text) => Texts.Add(text);
    }

    [Fact]
    public void A_copy_of_a_template_shows_its_keys_text_and_a_new_key_replaces_it()
    {
        using var world = WithTexts();
        var template = new GameObject("Label");
        var text = template.AddComponent<Text>();
        template.AddComponent<UITextLookup>().m_stringKey = "Menu.Play";

        var copy = EngineObject.Instantiate(template).GetComponent<UITextLookup>()!;
        var copyText = copy.GetComponent<Text>()!;
        // The template itself stays empty; the key set on it is resolved in the copy.
        Assert.Equal("", text.Value);
        Assert.Equal("Play", copyText.Value);

        var recorder = new Recorder();
        // Attached after the copy has shown "Play", so that first text is not in the recorded
        // list.
        copy.SetDelegate(recorder);
        copy.SetText("Menu.Quit");
        // Repeating the current key does not notify the delegate again: three calls leave two
        // recorded texts.
        copy.SetText("Menu.Quit");
        copy.SetText("Menu.Missing");

        Assert.Equal(LocalisationManager.KEY_NOT_FOUND, copyText.Value);
        Assert.Equal(["Quit", LocalisationManager.KEY_NOT_FOUND], recorder.Texts);
    }

    [Fact]
    public void Without_a_ui_text_the_rich_text_label_gets_the_text()
    {
        using var world = WithTexts();
        var label = new GameObject("Label");
        var rich = label.AddComponent<RichTextLabel>();

        label.AddComponent<UITextLookup>().SetText("Menu.Quit");

        Assert.Equal("Quit", rich.Shown);
    }

    private static LanguageFileWorld WithTexts()
    {
        var world = Create(("en", File("en", 1, """{"Menu": {"Play": "Play", "Quit": "Quit"}}""")));
        world.Headless.World.RegisterScene("Labels", _ => { });
        world.Headless.World.LoadStartScene("Labels");
        var texts = new TextManager();
        texts.Initialise();
        // The locator is shared static state, so the manager is initialised before it is handed
        // over.
        Umbrella.InitialiseLocalisationUmbrella(texts);
        return world;
    }
}
