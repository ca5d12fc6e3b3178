using Platform.UI;
using ZVUserInterface;
using Screen = ZVUserInterface.Screen;

/// <summary>The screen that ends every stage: the outcome, and a continue button that loads the next stage.</summary>
/// <remarks>
/// The least form, so that stage follows stage: a headline and the continue button. The earnings, the
/// ranking rows, the chest offer, the progress bar, the reward videos and the interstitial join later.
/// </remarks>
public sealed class LevelResultScreen : Screen
{
    /// <summary>The headline key of a won stage.</summary>
    public const string STAGE_COMPLETE_KEY = "ResultsScreen.StageComplete";

    /// <summary>The loss message of a seeker who found nobody.</summary>
    public const string FOUND_NOBODY_KEY = "GameOver.YouFoundNobody";

    /// <summary>The loss message of a hider who was found.</summary>
    public const string WERE_FOUND_KEY = "GameOver.YouWereFound";

    /// <summary>The outcome's text; supplied with the template.</summary>
    public Text? m_headline;

    /// <summary>Loads the next stage; supplied with the template.</summary>
    public Button? m_continueButton;

    private bool m_stageComplete;
    private bool m_continued;

    /// <summary>The stage was won.</summary>
    public bool StageComplete => m_stageComplete;

    /// <summary>Shows the outcome: the win, or the loss as the mode had it.</summary>
    public void Config(bool win, GameMode gameMode)
    {
        m_stageComplete = win;
        var key = win ? STAGE_COMPLETE_KEY : gameMode == GameMode.Baddie ? FOUND_NOBODY_KEY : WERE_FOUND_KEY;
        if (Alive(m_headline))
            m_headline.Value = Zorvan.GetLocalisedText(key);
    }

    /// <summary>The next stage loads; a second press before the screen goes does nothing, so it loads once.</summary>
    public void OnContinuePressed()
    {
        if (m_continued)
            return;
        m_continued = true;
        GameManager.Live?.Reload();
    }

    // The stage ends only through its continue button: going back would leave no screen and no next stage.
    public override void OnBackPressed()
    {
    }

    public override void OnBlackClicked()
    {
    }
}
