using Platform;
using ZVCore;
using ZVCore.UI;

namespace ZVGameCore.LoadGame;

/// <summary>The loading screen's own component: labels it in the current language.</summary>
public sealed class ZVLoadScreen : Behaviour
{
    public const string LOADING_TEXT_KEY = "LoadingScreen.Loading";

    private UILabel? m_loadingText;

    protected override void Start()
    {
        m_loadingText = GetComponentInChildren<UILabel>();
        if (m_loadingText is not null)
            m_loadingText.Text = Umbrella.Localisation?.GetLocalisedString(LOADING_TEXT_KEY) ?? LOADING_TEXT_KEY;
    }
}
