using Platform.UI;
using ZVCore;
using ZVCore.Events;
using ZVUserInterface;
using Screen = ZVUserInterface.Screen;

/// <summary>
/// The screen that ends every stage: the outcome, and a continue button that counts the stage and loads the
/// next one behind a fade.
/// </summary>
/// <remarks>
/// The least form, so that stage follows stage: a headline and the continue button, which counts a won
/// stage (or any stage when the settings let a loss progress), keeps the seeker-role schedule, saves and
/// reloads. The earnings, the ranking rows, the chest offer, the progress bar, the reward videos and the
/// interstitial join later.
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
    private bool m_progressOnLose;
    private GameMode m_gameMode;
    private bool m_continued;
    private bool m_stageCounted;

    /// <summary>The stage was won.</summary>
    public bool StageComplete => m_stageComplete;

    /// <summary>Shows the outcome: the win, or the loss as the mode had it.</summary>
    public void Config(bool win, GameMode gameMode)
    {
        m_progressOnLose = Zorvan.GetGameSettings()?.hushmoorSettings?.progressonloss ?? false;
        m_stageComplete = win;
        m_gameMode = gameMode;
        var key = win ? STAGE_COMPLETE_KEY : gameMode == GameMode.Baddie ? FOUND_NOBODY_KEY : WERE_FOUND_KEY;
        if (Alive(m_headline))
            m_headline.Value = Zorvan.GetLocalisedText(key);
    }

    /// <summary>
    /// The stage is counted, the seeker-role schedule moves on, everything is saved, and behind the fade the
    /// next stage loads; a second press before the screen goes does nothing, so it all happens once.
    /// </summary>
    public void OnContinuePressed()
    {
        if (m_continued)
            return;
        m_continued = true;
        if (CountStage())
            GameplayEvents.SendLevelCompleteEvent();
        if (m_gameMode == GameMode.Baddie)
            SetBaddieSettings();
        else
            Zorvan.IncrementAndSetInt(BucketGameplay.LEVEL_COMPLETES_SINCE_BADDIE);
        Zorvan.Save();
        PopUpFadeTransition.FadeDown(() => GameManager.Live?.Reload());
    }

    /// <summary>
    /// After a seeker stage: once the user had played enough hiding stages for the schedule's current step,
    /// the schedule moves to its next step (round again after the last); the hiding count starts over.
    /// </summary>
    public static void SetBaddieSettings()
    {
        var steps = Zorvan.GetGameSettings()?.hushmoorSettings?.baddieSettings?.playerIsBaddieOnLevels;
        var index = Zorvan.GetInt(BucketGameplay.FORCE_BADDIE_INDEX, 0);
        if (steps is { Length: > 0 } && index >= 0 && index < steps.Length
            && Zorvan.GetInt(BucketGameplay.LEVEL_COMPLETES_SINCE_BADDIE, 0) >= steps[index])
            Zorvan.SetInt(BucketGameplay.FORCE_BADDIE_INDEX, (index + 1) % steps.Length);
        Zorvan.SetInt(BucketGameplay.LEVEL_COMPLETES_SINCE_BADDIE, 0);
    }

    protected override void Awake()
    {
        base.Awake();
        CoreEvents.highPriorityOnApplicationQuit += CountStageOnQuit;
    }

    protected override void OnDestroy()
    {
        CoreEvents.highPriorityOnApplicationQuit -= CountStageOnQuit;
        base.OnDestroy();
    }

    // A quit on this screen before the continue still counts the stage.
    private void CountStageOnQuit() => CountStage();

    // Counts a won stage, or a lost one when the settings let a loss progress, once; answers whether that
    // completed the level.
    private bool CountStage()
    {
        if (m_stageCounted || !(m_stageComplete || m_progressOnLose))
            return false;
        m_stageCounted = true;
        var stages = LevelManager.Exist ? LevelManager.Instance!.GetLevelStages() : 0;
        return GameProgressManager.Instance?.CompleteStage(stages, -1) ?? false;
    }

    // The stage ends only through its continue button: going back would leave no screen and no next stage.
    public override void OnBackPressed()
    {
    }

    public override void OnBlackClicked()
    {
    }
}
