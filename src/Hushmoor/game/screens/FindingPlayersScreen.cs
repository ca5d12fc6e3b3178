using Platform;
using ZVGameplay;
using ZVUserInterface;
using Screen = ZVUserInterface.Screen;

/// <summary>
/// The lobby's screen: it opens the hunter spin, hides its header once the arrow turns, and when the players
/// are found plays its outro (the seeker countdown when the user seeks), then starts the stage and gives way.
/// </summary>
/// <remarks>
/// Not here yet: the seeker offer for a rewarded video (no ad is ever offered, so the spin alone chooses),
/// the first-time tutorial pop-up, and the game screen, whose place stays empty when this screen gives way.
/// </remarks>
public sealed class FindingPlayersScreen : Screen
{
    /// <summary>Seconds of outro when the user hides.</summary>
    public const float COUNT_DOWN_LENGTH = 0f;

    /// <summary>Seconds of outro when the user seeks: the countdown, which blacks out before its end.</summary>
    public const float COUND_DOWN_LENGTH_BADDIE = 3.4f;

    /// <summary>The header shown while the players gather; supplied with the template.</summary>
    public GameObject? m_findingPlayersHeader;

    /// <summary>The seeker countdown, carrying <see cref="HuntCoutdown"/>; supplied with the template.</summary>
    public GameObject? m_hunterCountDown;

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

    /// <summary>The countdown shows exactly when the user seeks, and the stage follows after the outro's wait.</summary>
    public void FindPlayersOutro()
    {
        var seeking = GameManager.Live?.GameMode == GameMode.Baddie;
        if (Alive(m_hunterCountDown))
            m_hunterCountDown.SetActive(seeking);
        StartCoroutine(CoroutineUtils.Delay(seeking ? COUND_DOWN_LENGTH_BADDIE : COUNT_DOWN_LENGTH, CountdownFinished));
    }

    public void CountdownFinished() => StartGame();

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
        // No seeker role is bought by a video yet.
        registry?.LetPlayersStart(false);
    }

    protected override void Awake()
    {
        GameplayEvents.PlayersFound += PlayersFound;
        GameplayEvents.FindingPlayersSpinnerStarted += SpinnerStarted;
        GameplayEvents.WarpAIToHidingPos += CountDownBlackout;
        FindPlayersIntro();
    }

    protected override void OnDestroy()
    {
        GameplayEvents.PlayersFound -= PlayersFound;
        GameplayEvents.FindingPlayersSpinnerStarted -= SpinnerStarted;
        GameplayEvents.WarpAIToHidingPos -= CountDownBlackout;
    }

    private void SpinnerStarted()
    {
        if (Alive(m_findingPlayersHeader))
            m_findingPlayersHeader.SetActive(false);
    }

    private void PlayersFound() => FindPlayersOutro();
}
