using Platform;
using ZVCore;
using ZVCore.Events;
using ZVCore.UI;
using ZVGameplay;
using ZVUserInterface;
using Screen = ZVUserInterface.Screen;

/// <summary>
/// The lobby's screen: it opens the hunter spin, offers the seeker role for a rewarded video, hides its header
/// once the arrow turns, and when the players are found plays its outro (the seeker countdown when the user
/// seeks), shows the tutorial to a new user, then starts the stage and gives way to the game screen.
/// </summary>
public sealed class FindingPlayersScreen : Screen
{
    /// <summary>Seconds of outro when the user hides.</summary>
    public const float COUNT_DOWN_LENGTH = 0f;

    /// <summary>Seconds of outro when the user seeks: the countdown, which blacks out before its end.</summary>
    public const float COUND_DOWN_LENGTH_BADDIE = 3.4f;

    /// <summary>The rewarded-video location of the seeker offer.</summary>
    public const string HUNTER_AD_LOCATION = "beTheBaddie";

    /// <summary>The header shown while the players gather; supplied with the template.</summary>
    public GameObject? m_findingPlayersHeader;

    /// <summary>The button that offers the seeker role for a rewarded video; supplied with the template.</summary>
    public GameObject? m_hunterButton;

    /// <summary>The seeker countdown, carrying <see cref="HuntCoutdown"/>; supplied with the template.</summary>
    public GameObject? m_hunterCountDown;

    /// <summary>The user won the seeker role by watching the video.</summary>
    public bool m_isBaddieByReward;

    // The seeker offer stopped game time and no answer has come back yet.
    private bool m_awaitingReward;

    // A pop-up the offer showed without answering (no connection): game time runs again when it closes.
    private PopUpBase? m_rewardPopUp;

    /// <summary>The header on, the lobby's view, and the hunter spin starts its gathering.</summary>
    public void FindPlayersIntro()
    {
        if (Alive(m_findingPlayersHeader))
            m_findingPlayersHeader.SetActive(true);
        PlayerManager.Live?.SetFindingOpponentCamera();
        GameplayEvents.SendStartFindingOpponents();
    }

    /// <summary>Starts the gathering again; for a control of the template.</summary>
    public void FindPlayers() => GameplayEvents.SendStartFindingOpponents();

    /// <summary>
    /// The seeker offer shows once the tutorial level is done and the stages played so far reach the
    /// settings' offer stage; without the settings' seeker section there is no offer.
    /// </summary>
    public void TryShowHunterButton()
    {
        if (!Alive(m_hunterButton))
            return;
        var offerOn = Zorvan.GetGameSettings()?.hushmoorSettings?.baddieSettings?.offerPlayAsBaddieRVOnLevel;
        var stage = LevelManager.Exist ? LevelManager.Instance!.GetUnrolledStageNumber() : 0;
        m_hunterButton.SetActive(offerOn is { } first && FTUEManager.IsFTUELevelDone() && stage >= first);
    }

    /// <summary>The countdown shows exactly when the user seeks, and the stage follows after the outro's wait.</summary>
    public void FindPlayersOutro()
    {
        HideHunterButton();
        var seeking = GameManager.Live?.GameMode == GameMode.Baddie;
        if (Alive(m_hunterCountDown))
            m_hunterCountDown.SetActive(seeking);
        StartCoroutine(CoroutineUtils.Delay(seeking ? COUND_DOWN_LENGTH_BADDIE : COUNT_DOWN_LENGTH, CountdownFinished));
    }

    /// <summary>The seeker offer: game time stops while the video runs.</summary>
    public void OnHunterButtonPressed()
    {
        Time.TimeScale = 0f;
        m_awaitingReward = true;
        m_rewardPopUp = null;
        // Offline the facade shows its information pop-up and answers neither way: the pop-up is caught
        // here so that its closing starts game time again.
        CoreEvents.PopupShown += RewardPopUpShown;
        try
        {
            Zorvan.ShowRewardAd(HUNTER_AD_LOCATION, Success, Failed);
        }
        finally
        {
            CoreEvents.PopupShown -= RewardPopUpShown;
        }
        if (m_awaitingReward && Alive(m_rewardPopUp))
            CoreEvents.PopupClosed += RewardPopUpClosed;
        else
            m_rewardPopUp = null;
        Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.collectSound, 1f, 2, 1f);
    }

    /// <summary>The video finished: the user seeks this stage, and the spin lands on the user.</summary>
    public void Success()
    {
        ResumeTime();
        HideHunterButton();
        m_isBaddieByReward = true;
        GameplayEvents.SendHunterUnlocked();
    }

    /// <summary>The video failed or was skipped: the lobby goes on, the offer stays.</summary>
    public void Failed() => ResumeTime();

    /// <summary>A new user first reads the tutorial, whose closing starts the stage; everyone else starts now.</summary>
    public void CountdownFinished()
    {
        var showTutorial = GameManager.Live?.isNewUser == true && Zorvan.GetGameSettings()?.hushmoorSettings?.showFTUEPopUp == true;
        // Without the pop-up (no template, no canvas) nothing would ever close it: the stage starts at once.
        if (!showTutorial || PopUpBase.ShowPopup<PopUpFTUE>(PopUpFTUE.TEMPLATE_PATH, StartGame) is null)
            StartGame();
    }

    /// <summary>
    /// The stage starts now unless the countdown has started it at its black-out; then the game screen
    /// replaces this one and the user's view follows play.
    /// </summary>
    public void StartGame()
    {
        if (!Alive(m_hunterCountDown) || !m_hunterCountDown.ActiveSelf)
            CountDownBlackout();
        GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.GAME_SCREEN);
        PlayerManager.Live?.SetGameCamera();
    }

    /// <summary>The hiders leave the lobby for the level, play begins, and they all set off.</summary>
    public void CountDownBlackout()
    {
        var registry = PlayerManager.Live;
        registry?.MoveAllPlayersToWorld();
        GameManager.Live?.StartGame();
        registry?.LetPlayersStart(m_isBaddieByReward);
    }

    protected override void Awake()
    {
        GameplayEvents.PlayersFound += PlayersFound;
        GameplayEvents.FindingPlayersSpinnerStarted += SpinnerStarted;
        GameplayEvents.HunterSelected += HunterSelected;
        GameplayEvents.WarpAIToHidingPos += CountDownBlackout;
        FindPlayersIntro();
        TryShowHunterButton();
    }

    protected override void OnDestroy()
    {
        GameplayEvents.PlayersFound -= PlayersFound;
        GameplayEvents.FindingPlayersSpinnerStarted -= SpinnerStarted;
        GameplayEvents.HunterSelected -= HunterSelected;
        GameplayEvents.WarpAIToHidingPos -= CountDownBlackout;
        // Game time was stopped by this screen's offer: it must not stay stopped once the screen is gone.
        if (m_awaitingReward)
            ResumeTime();
    }

    private void SpinnerStarted()
    {
        if (Alive(m_findingPlayersHeader))
            m_findingPlayersHeader.SetActive(false);
    }

    private void HunterSelected() => HideHunterButton();

    private void PlayersFound() => FindPlayersOutro();

    private void HideHunterButton()
    {
        if (Alive(m_hunterButton))
            m_hunterButton.SetActive(false);
    }

    // Only the facade's information pop-up stands for "no answer coming": a pop-up of the ads' own (the
    // wait before a video) closes as the video starts, and the answer is still to come.
    private void RewardPopUpShown(PopUpBase popup)
    {
        if (popup is PopUpInfo)
            m_rewardPopUp = popup;
    }

    private void RewardPopUpClosed(PopUpBase popup)
    {
        if (popup == m_rewardPopUp)
            ResumeTime();
    }

    private void ResumeTime()
    {
        CoreEvents.PopupClosed -= RewardPopUpClosed;
        m_rewardPopUp = null;
        m_awaitingReward = false;
        Time.TimeScale = 1f;
    }
}
