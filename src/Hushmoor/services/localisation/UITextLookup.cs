using System.Reflection;
using Platform;
using Platform.UI;
using ZVCore;

namespace ZVLocalisation;

/// <summary>Puts the localised text of its key into the text component of its object, at creation and on every new key.</summary>
public sealed class UITextLookup : Behaviour
{
    /// <summary>
    /// The text components it can fill, by type name, in order: the UI text, then the rich-text labels of
    /// the UI and of the 3D scene, which it reaches by name so that it needs no reference to their library.
    /// </summary>
    public static readonly IReadOnlyList<string> SUPPORTED_TEXT_COMPONENTS = [nameof(Text), "RichTextLabelUI", "RichTextLabel"];

    private const string TEXT_PROPERTY = "text";

    /// <summary>The key of the text, set on the object.</summary>
    public string m_stringKey = "";

    private string m_prevStringKey = "";
    private IDelegate? m_delegate;

    /// <summary>Told each time a new text was written.</summary>
    public interface IDelegate
    {
        void OnTextLocalised(string text);
    }

    public void SetText(string key)
    {
        m_stringKey = key;
        LookupText();
    }

    public void SetDelegate(IDelegate? textDelegate) => m_delegate = textDelegate;

    protected override void Awake()
    {
        // A copy of a template starts as a new component that has looked nothing up: the copied key is looked up afresh.
        m_prevStringKey = "";
        LookupText();
    }

    private void LookupText()
    {
        var key = m_stringKey ?? "";
        if (key == m_prevStringKey)
            return;
        var text = Umbrella.Localisation?.GetLocalisedString(key) ?? LocalisationManager.KEY_NOT_FOUND;
        WriteText(text);
        m_delegate?.OnTextLocalised(text);
        m_prevStringKey = key;
    }

    private void WriteText(string text)
    {
        var uiText = GetComponent<Text>();
        if (uiText is not null)
        {
            uiText.Value = text;
            return;
        }
        for (var i = 1; i < SUPPORTED_TEXT_COMPONENTS.Count; i++)
        {
            var label = FindComponentNamed(SUPPORTED_TEXT_COMPONENTS[i]);
            if (label is null)
                continue;
            var property = label.GetType().GetProperty(TEXT_PROPERTY, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            if (property is { CanWrite: true } && property.PropertyType.IsAssignableFrom(typeof(string)))
                property.SetValue(label, text);
            return;
        }
    }

    private Component? FindComponentNamed(string typeName)
    {
        foreach (var component in GameObject.GetComponents<Component>())
        {
            if (component.GetType().Name == typeName)
                return component;
        }
        return null;
    }
}
