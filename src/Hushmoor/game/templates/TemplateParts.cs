using Platform;
using Platform.Animation;
using Platform.UI;
using ZVCore.UI;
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

    // A part of the template that plays the animator's named states on its canvas element.
    public static UIAnimator Animated(RectTransform rect, Animator animator, params string[] states)
    {
        var ui = rect.GetComponent<UIAnimator>() ?? rect.GameObject.AddComponent<UIAnimator>();
        ui.SetAnimator(animator);
        foreach (var state in states)
            ui.AddState(state);
        return ui;
    }

    // A drawn part that lets touches through to what lies under it.
    public static RectTransform Part(Graphic graphic)
    {
        graphic.RaycastTarget = false;
        return graphic.RectTransform;
    }
}
