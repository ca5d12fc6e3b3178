using Platform;
using ZVCore;
using Platform.UI;

namespace ZVGameCore.LoadGame;

/// <summary>The loading screen's own component: labels it in the current language.</summary>
public sealed class ZVLoadScreen : Behaviour
{
    public const string LOADING_TEXT_KEY = "LoadingScreen.Loading";

    private Text? m_loadingText;

    protected override void Start()
    {
        m_loadingText = GetComponentInChildren<Text>();
        if (m_loadingText is not null)
            m_loadingText.Value = Umbrella.Localisation?.GetLocalisedString(LOADING_TEXT_KEY) ?? LOADING_TEXT_KEY;
    }
}
