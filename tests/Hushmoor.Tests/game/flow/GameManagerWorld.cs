using Hushmoor.Tests.Game.Players;
using Platform;
using Platform.Testing;
using ZVCore;
using ZVGameSettings;
using ZVUserInterface;
using Screen = ZVUserInterface.Screen;

namespace Hushmoor.Tests.Game.Flow;

/// <summary>
/// A stage played through the stage driver on a packaged level (<see cref="StageWorld"/>), with a settings
/// document that gives the user's seek time, a stand-in start screen, and a count of the stage's events.
/// A level's hide time is its time per stage: 20 s.
/// </summary>
internal sealed class GameManagerWorld : IDisposable
{
    public const float HIDE_SECONDS = 20f;

    // Longer frames than the players' tests: these stages run for tens of seconds.
    private const float FRAME_STEP = 0.05f;

    private GameManagerWorld(StageWorld stage) => World = stage;

    /// <summary>The start screen is not packaged yet: a bare one stands in, so the reload's can be seen.</summary>
    public sealed class StandInStartScreen : Screen
    {
    }

    public StageWorld World { get; }

    public HeadlessWorld Headless => World.Headless;

    public GameManager Stage => World.Stage;

    public PlayerManager Registry => World.Registry;

    public RoundTimerManager Timer => RoundTimerManager.Instance!;

    public int EndHides { get; private set; }

    public int ShowRoundTimers { get; private set; }

    public int HideRoundTimers { get; private set; }

    public int StageCompletes { get; private set; }

    public int GameOvers { get; private set; }

    public int LevelLoads { get; private set; }

    public Screen? TopScreen => ScreenManager.Instance!.GetCurrentScreen();

    /// <summary>The result screens that exist, whether on the stack or not.</summary>
    public int ResultScreens => EngineObject.FindObjectsByType<LevelResultScreen>(includeInactive: true).Count;

    public static GameManagerWorld Create(GameMode mode, int playerBaddieTimer = 5000, bool progressOnLose = false, int[]? seekerSchedule = null,
        GameSettings.VideoRewardButtonSettings? earningsButtons = null, bool progressRewardOnLose = false, GameSettings.EconomySettings? economy = null,
        int seed = 7)
    {
        var world = new GameManagerWorld(StageWorld.Create(seed: seed, mode: mode));
        world.Headless.FrameStep = FRAME_STEP;
        var settings = new GameSettings
        {
            hushmoorSettings = new GameSettings.HushmoorSettings
            {
                baddieSettings = new GameSettings.BaddieSettings { playerBaddieTimer = playerBaddieTimer, playerIsBaddieOnLevels = seekerSchedule },
                progressonloss = progressOnLose,
                progressRewardOnLose = progressRewardOnLose,
                youEarnedVideoRewardButtons = earningsButtons,
                economySettings = economy,
            },
        };
        var manager = new GameSettingsManager();
        manager.Initialise(new FixedSettings(settings));
        Umbrella.InitialiseGameSettingsUmbrella(manager);
        world.Headless.World.Resources.RegisterTemplate(GameScreenManager.GetScreenDir(GameScreenManager.ScreenID.START_SCREEN),
            () => new GameObject("StartScreen", typeof(StandInStartScreen)));

        GameplayEvents.EndHide += () => world.EndHides++;
        GameplayEvents.ShowRoundTimer += () => world.ShowRoundTimers++;
        GameplayEvents.HideRoundTimer += () => world.HideRoundTimers++;
        GameplayEvents.StageComplete += () => world.StageCompletes++;
        GameplayEvents.GameOver += () => world.GameOvers++;
        GameplayEvents.LevelLoadedEvent += () => world.LevelLoads++;
        return world;
    }

    /// <summary>The lobby played out and play started: the hide countdown runs.</summary>
    public void PlayToHiding() => World.PlayToHiding();

    /// <summary>Play started and the hide phase ended at once, as the hide button does.</summary>
    public void PlayToSeeking()
    {
        PlayToHiding();
        Stage.EndHide();
    }

    public void RunFor(float seconds) => Headless.RunFor(seconds);

    public void RunUntil(Func<bool> condition, float maxSeconds, string what)
        => Headless.RunUntil(condition, (int)MathF.Ceiling(maxSeconds / FRAME_STEP), what);

    /// <summary>The result screen on top of the stack, configured.</summary>
    public LevelResultScreen Result => Assert.IsType<LevelResultScreen>(TopScreen);

    public void Dispose() => World.Dispose();

    private sealed class FixedSettings(GameSettings settings) : GameSettingsManager.IDelegate
    {
        public GameSettings? GetGameSettings() => settings;
    }
}
