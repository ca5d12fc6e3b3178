using Platform;
using Platform.UI;
using ZVCore;
using ZVCore.Utils;
using ZVGameplay;
using ZVUserInterface;

/// <summary>
/// The driver of one stage: from the loaded level through the lobby, the hide countdown and the seek phase
/// to the one completion of the round, its result screen and the reload of the next stage; beside that the
/// chest reward of the stage and the seeker's look.
/// </summary>
public sealed partial class GameManager : MonoSingleton<GameManager>
{
    /// <summary>The lobby's template; supplied with the scene.</summary>
    public FindingPlayers? m_findingPlayers;

    /// <summary>The root canvas of the screens; supplied with the scene.</summary>
    public Canvas? m_canvas;

    private VirtualJoystick? m_virtualJoystick;
    private CameraManager? m_cameraManager;
    private AIChaser? m_activeAiChaser;
    private FindingPlayers? m_currentFindingPlayers;
    private bool m_firstLevelLoaded;
    private bool m_isNewUser;

    /// <summary>Who seeks this stage; set by the hunter spin.</summary>
    public GameMode GameMode { get; set; }

    /// <summary>The touch joystick on the stage's own object; none when the scene gave it none.</summary>
    public VirtualJoystick? VirtualJoystick => m_virtualJoystick;

    /// <summary>The camera component on the stage's own object; none when the scene gave it none.</summary>
    public CameraManager? CameraManager => m_cameraManager;

    /// <summary>The AI seeker of the stage while it is a live object.</summary>
    public AIChaser? ActiveAiChaser => EngineObject.Alive(m_activeAiChaser) ? m_activeAiChaser : null;

    /// <summary>The lobby placed for the current level while it stands; none in a level without lobby places.</summary>
    public FindingPlayers? CurrentFindingPlayers => EngineObject.Alive(m_currentFindingPlayers) ? m_currentFindingPlayers : null;

    /// <summary>The tutorial level was not yet done when the run started; the first reload clears it.</summary>
    public bool isNewUser => m_isNewUser;

    /// <summary>The stage when one is alive; unlike <see cref="MonoSingleton{T}.Instance"/> it never creates one.</summary>
    internal static GameManager? Live => Exist ? Instance : null;

    public void RegisterAiChaser(AIChaser chaser) => m_activeAiChaser = chaser;

    /// <summary>
    /// A level is in: the seeker's look unlocked during the last lobby is forgotten, a lobby is placed, and
    /// the run's first level brings the first screen: the lobby's screen on a fresh progress, else the start screen.
    /// </summary>
    public void LevelLoaded()
    {
        Zorvan.SetString(BucketGameplay.FORCE_AIBADDIE_COSMETIC, "");
        TrySpawnFindingPlayers();
        if (m_firstLevelLoaded)
            return;
        m_firstLevelLoaded = true;
        var fresh = GameProgressManager.CurrentLevel == 0 && GameProgressManager.CurrentStage == 0;
        GameScreenManager.PushScreen(fresh ? GameScreenManager.ScreenID.FINDING_PLAYERS : GameScreenManager.ScreenID.START_SCREEN);
    }

    /// <summary>Places a new lobby at a random one of the level's lobby places; a level without them gets none.</summary>
    public void TrySpawnFindingPlayers()
    {
        m_currentFindingPlayers = null;
        if (!EngineObject.Alive(m_findingPlayers) || EngineObject.FindFirstObjectByType<FindingOpponentsSpawn>() is not { } spawn)
            return;
        var lobby = EngineObject.Instantiate(m_findingPlayers, spawn.GetRandomSpawnPoint(), worldPositionStays: false);
        lobby.Transform.LocalPosition = Vector3.Zero;
        m_currentFindingPlayers = lobby;
    }

    protected override void Init()
    {
        GameplayEvents.LevelLoadedEvent += LevelLoaded;
        UnlockManager.CosmeticUnlocked += OnCosmeticUnlocked;
        m_virtualJoystick = GetComponent<VirtualJoystick>();
        m_cameraManager = GetComponent<CameraManager>();
        ScreenManager.Instance?.SetRootCanvas(m_canvas);
        m_isNewUser = !FTUEManager.IsFTUELevelDone();
        RandomAINameManager.ShuffleList(-1);
        Zorvan.EnableBannerAds(true);
        ApplySoundDefault();
    }

    protected override void OnDestroy()
    {
        GameplayEvents.LevelLoadedEvent -= LevelLoaded;
        UnlockManager.CosmeticUnlocked -= OnCosmeticUnlocked;
        base.OnDestroy();
    }

    /// <summary>
    /// Settings that switch audio off silence the sound effects at every start; otherwise the first run
    /// switches them on once and from then on the user's own choice stands.
    /// </summary>
    private static void ApplySoundDefault()
    {
        var alreadySet = Zorvan.GetBool(BucketGameplay.AUDIO_SET, false);
        var audio = Umbrella.Audio;
        // A document without the gameplay section keeps the section's constructor default: audio off.
        if (!(Zorvan.GetGameSettings()?.gameplaySettings?.audioEnabled ?? false))
        {
            audio?.SFXEnabled = false;
            return;
        }
        if (alreadySet)
            return;
        audio?.SFXEnabled = true;
        Zorvan.SetBool(BucketGameplay.AUDIO_SET, true);
    }
}
