using Platform.UI;
using ZVLocalisation;

/// <summary>Pieces every screen and pop-up template is made of.</summary>
internal static class TemplateParts
{
    // The template's root, stretched over the whole canvas, with the components the template runs on.
    public static RectTransform FullScreen(string name, params Type[] components)
    {
        var root = UIBuilder.Element(name, null, components);
        root.Stretch();
        return root;
    }

    // Every copy of the template writes the key's text in the player's language into this text as it wakes.
    public static Text Localise(Text text, string key)
    {
        text.GameObject.AddComponent<UITextLookup>().m_stringKey = key;
        return text;
    }

    // A button that plays its own sound is left out of the automatic click, so a press is heard once.
    public static Button SoundsItself(Button button)
    {
        button.GameObject.Tag = AudioAutoButton.DONT_TRIGGER_AUTO_SOUND_TAG;
        return button;
    }
}
