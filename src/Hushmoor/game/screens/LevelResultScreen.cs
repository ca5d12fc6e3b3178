using System.Globalization;
using Platform;
using Platform.UI;
using ZVCore;
using ZVCore.Events;
using ZVCore.UI;
using ZVGameplay;
using ZVHaptics;
using ZVUserInterface;
using static VideoEarningsButtons;
using Screen = ZVUserInterface.Screen;

/// <summary>
/// The screen that ends every stage. From the moment it starts it drives the whole end of the stage: the
/// outcome and the ranking, the chest pop-up, the level's progress bar, the next level's pop-up when the
/// level is done, the earnings buttons that pay the stage's money (doubled or tripled for a video), the
/// level-end interstitial, the progress reward, and finally the stage counted, the seeker-role schedule,
/// the save and the next stage behind a fade.
/// </summary>
public sealed partial class LevelResultScreen : Screen
{
    /// <summary>The wait after a multiplied reward before the screen moves on.</summary>
    public const float DOUBLE_TRIPLE_SHOW_WAIT = 1.5f;

    /// <summary>The wait from the screen's start to the chest pop-up.</summary>
    public const float START_DELAY = 1.5f;

    /// <summary>Bounds of the drawn number of hiders the ranking shows as found with the user.</summary>
    public static readonly (int Min, int Max) FORCE_FOUND_PLAYERS_MIN_MAX = (1, 3);

    public const string ANIM_LEVELCOMPLETE_INTRO = "LevelComplete-Intro";
    public const string ANIM_LEVELFAILED_INTRO = "LevelFailed-Intro";
    public const string ANIM_LEVELRESULTSHUNTERFAILED_INTRO = "LevelResultsHunterFailed-Intro";

    /// <summary>The template of the pop-up that shows the next level once this one is finished.</summary>
    public const string NEW_LEVEL_POPUP_PATH = "Prefabs/Popups/PopUpNewLevelUnlocked";

    /// <summary>The context of the money paid here, for the bank's records.</summary>
    public const string MONEY_CONTEXT = "level_complete";

    public const string FOUND_NOBODY_KEY = "GameOver.YouFoundNobody";
    public const string WERE_FOUND_KEY = "GameOver.YouWereFound";
    public const string WIN_MORE_KEY = "ResultsScreen.WinXMoreTimes";
    public const string WIN_MORE_SINGLE_KEY = "ResultsScreen.WinXMoreTimesSingle";

    /// <summary>The editor's test values of the screen.</summary>
    [Serializable]
    public sealed class DebugBlock
    {
        public bool stageCompleted;
        public GameMode gameMode;
    }

    /// <summary>The ranking's rows, one per ranked player at most; supplied with the template.</summary>
    public RoundPlayerElement[] m_playerElements = [];

    public Text? m_claimText;
    public Text? m_failedText;
    public VideoEarningsButtons? m_videoButton;
    public ProgressBar? m_progressBar;
    public Text? m_winXMore;
    public CanvasGroup? m_canvasGroup;
    public DebugBlock m_debugBlock = new();

    private long m_moneyEarned;
    private bool m_stageComplete;
    private bool m_moneyGiven;
    private bool m_progressOnLose;
    private GameMode m_gameMode;
    private UIAnimator? m_uiAnimator;
    private ProjectAnalyticsHandler.RewardChoice m_rewardChoice = ProjectAnalyticsHandler.RewardChoice.NULL;

    // Each of these steps runs once, whatever presses, video answers or quits come twice.
    private bool m_videoRewardPaid;
    private bool m_movedForward;
    private bool m_reloaded;
    private bool m_stageCounted;

    /// <summary>The stage was won.</summary>
    public bool StageComplete => m_stageComplete;

    /// <summary>The stage's money before any multiplier.</summary>
    public long MoneyEarned => m_moneyEarned;

    /// <summary>The base amount has been paid into the bank.</summary>
    public bool MoneyGiven => m_moneyGiven;

    /// <summary>What the user chose for the earnings; reported when the screen goes.</summary>
    public ProjectAnalyticsHandler.RewardChoice RewardChoice => m_rewardChoice;

    /// <summary>Shows the outcome: the win, or the loss as the mode had it, the ranking and the money earned.</summary>
    public void Config(bool win, GameMode gameMode)
    {
        m_progressOnLose = Zorvan.GetGameSettings()?.hushmoorSettings?.progressonloss ?? false;
        m_stageComplete = win;
        m_gameMode = gameMode;
        ProjectAnalyticsHandler.SendLevelCompletedEvent(win);
        m_moneyEarned = Economy.GetMoneyEarnedPerStage(m_stageComplete);
        ShowStagesLeft(win);

        if (Alive(m_videoButton))
            m_videoButton.GameObject.SetActive(false);
        UpdateRanking();
        if (Alive(m_claimText))
            m_claimText.Value = m_moneyEarned.ToString(CultureInfo.InvariantCulture);
        var sounds = Umbrella.Audio?.AudioSoundList;
        if (win)
        {
            m_uiAnimator?.PlayAnimation(ANIM_LEVELCOMPLETE_INTRO);
            Zorvan.PlayOneShotSFX(sounds?.levelWinSound, 1f, 2, 1f);
        }
        else
        {
            m_uiAnimator?.PlayAnimation(gameMode == GameMode.Baddie ? ANIM_LEVELRESULTSHUNTERFAILED_INTRO : ANIM_LEVELFAILED_INTRO);
            Zorvan.PlayOneShotSFX(sounds?.levelLossSound, 1f, 2, 1f);
        }
        Zorvan.TriggerHapticsBurst(15, 0.1f, win ? HapticsManager.HapticType.LIGHT : HapticsManager.HapticType.MEDIUM, false);
        if (Alive(m_failedText))
            m_failedText.Value = Zorvan.GetLocalisedText(gameMode == GameMode.Baddie ? FOUND_NOBODY_KEY : WERE_FOUND_KEY);
    }

    /// <summary>The editor's test button: the screen as its test values configure it.</summary>
    public void DebugScreen() => Config(m_debugBlock.stageCompleted, m_debugBlock.gameMode);

    public void PlayCollectSound() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.collectSound, 1f, 2, 1f);

    /// <summary>
    /// After a seeker stage: once the user had played enough hiding stages for the schedule's current step,
    /// the schedule moves to its next step (round again after the last); the hiding count starts over.
    /// </summary>
    public static void SetBaddieSettings()
    {
        var steps = Zorvan.GetGameSettings()?.hushmoorSettings?.baddieSettings?.playerIsBaddieOnLevels;
        var index = Zorvan.GetInt(BucketGameplay.FORCE_BADDIE_INDEX, 0);
        // A step saved beyond a list the settings have since shortened starts the schedule over.
        if (steps is { Length: > 0 } && (index < 0 || index >= steps.Length))
            index = 0;
        if (steps is { Length: > 0 } && Zorvan.GetInt(BucketGameplay.LEVEL_COMPLETES_SINCE_BADDIE, 0) >= steps[index])
            Zorvan.SetInt(BucketGameplay.FORCE_BADDIE_INDEX, (index + 1) % steps.Length);
        Zorvan.SetInt(BucketGameplay.LEVEL_COMPLETES_SINCE_BADDIE, 0);
    }

    protected override void Awake()
    {
        base.Awake();
        m_uiAnimator = GetComponent<UIAnimator>();
        CoreEvents.PopupShown += PopupShown;
        CoreEvents.PopupClosed += PopupClosed;
        CoreEvents.highPriorityOnApplicationQuit += CompleteStageOnQuit;
        // The round's clock ticks no longer.
        Zorvan.StopSFX(4);
    }

    protected override void Start()
    {
        base.Start();
        StartCoroutine(CoroutineUtils.Delay(START_DELAY, ShowChest));
    }

    protected override void OnDestroy()
    {
        ProjectAnalyticsHandler.CloseStageOverEvent(m_rewardChoice);
        CoreEvents.PopupShown -= PopupShown;
        CoreEvents.PopupClosed -= PopupClosed;
        CoreEvents.highPriorityOnApplicationQuit -= CompleteStageOnQuit;
        base.OnDestroy();
    }

    // The stage ends only through its own sequence: going back would leave no screen and no next stage.
    public override void OnBackPressed()
    {
    }

    public override void OnBlackClicked()
    {
    }

    private void ShowStagesLeft(bool win)
    {
        var stages = LevelManager.Exist ? LevelManager.Instance!.GetLevelStages() : 0;
        var left = stages - (GameProgressManager.CurrentStage + (win ? 1 : 0));
        if (!Alive(m_winXMore))
            return;
        m_winXMore.Value = Zorvan.GetLocalisedText(left == 1 ? WIN_MORE_SINGLE_KEY : WIN_MORE_KEY, [left.ToString(CultureInfo.CurrentCulture)]);
        m_winXMore.GameObject.SetActive(left > 0 && !m_progressOnLose);
    }

    // The chest pop-up stands alone: the screen behind it is hidden and cannot be pressed while it shows.
    private void PopupShown(PopUpBase popup)
    {
        if (popup is PopUpChestUnlock)
            SetScreenShown(false);
    }

    private void PopupClosed(PopUpBase popup)
    {
        if (popup is PopUpChestUnlock)
            SetScreenShown(true);
    }

    private void SetScreenShown(bool shown)
    {
        if (!Alive(m_canvasGroup))
            return;
        m_canvasGroup.Alpha = shown ? 1f : 0f;
        m_canvasGroup.Interactable = shown;
    }

    private void ShowChest()
    {
        if (GameManager.Live is { } game)
            game.TryShowChestUnlockPopUp(ConfigProgressBar);
        else
            ConfigProgressBar();
    }

    private void ConfigProgressBar()
    {
        if (!m_stageComplete && !m_progressOnLose)
        {
            ShowNewEnvironmentPopUp(false);
            return;
        }
        var stages = LevelManager.Exist ? LevelManager.Instance!.GetLevelStages() : 0;
        var fill = (GameProgressManager.CurrentStage + 1) / (float)stages;
        if (Alive(m_progressBar))
            m_progressBar.UpdateBar(fill, ShowNewEnvironmentPopUp);
        else
            ShowNewEnvironmentPopUp(fill >= 1f);
        Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.progressTallySound, 1f, 2, 1f);
    }

    private void ShowNewEnvironmentPopUp(bool completed)
    {
        if (!completed)
        {
            ShowEarningsButtons();
            return;
        }
        // Without the pop-up the earnings must still come.
        if (PopUpBase.ShowPopup<PopUpNewLevelUnlocked>(NEW_LEVEL_POPUP_PATH, ShowEarningsButtons) is null)
        {
            ShowEarningsButtons();
            return;
        }
        Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.levelUnlockSound, 1f, 2, 1f);
    }

    private void ShowEarningsButtons()
    {
        if (!Alive(m_videoButton))
        {
            // A screen without its buttons collects by itself, so the stage still ends.
            OnButtonSelection(ButtonTypePressed.COLLECT);
            return;
        }
        m_videoButton.GameObject.SetActive(true);
        m_videoButton.Config(m_moneyEarned, Zorvan.GetGameSettings()?.hushmoorSettings?.youEarnedVideoRewardButtons,
            OnButtonSelection, OnVideoSuccess, false, OnVideoFailed, -1f);
    }
}
