using Platform.UI;

namespace ZVCore.UI;

/// <summary>The information pop-up: a body text over the template's default.</summary>
public sealed class PopUpInfo : PopUpBase
{
    /// <summary>The body text element; its text is the template's default until overridden.</summary>
    public Text? m_bodyText;

    public void Init(string overrideBodyText)
    {
        if (!string.IsNullOrEmpty(overrideBodyText) && m_bodyText is not null)
            m_bodyText.Value = overrideBodyText;
    }
}
