using GameRequests;
using Hushmoor.Tests.Game.Levels;
using Hushmoor.Tests.Game.Lobby;
using Hushmoor.Tests.Meta;
using Platform;
using Platform.Device;
using ZVCore;
using ZVCore.UI;
using ZVGameSettings;
using ZVMarket;
using ZVRating;
using ZVUserInterface;
using static ZVAds.AdsManager;

namespace Hushmoor.Tests.Game.Screens;

/// <summary>
/// A <see cref="LobbyWorld"/> with what the home and lobby screens reach beside it: the game's upgrades, the
/// market and rating stand-ins, the screen stack on the launch's canvas, and a level manager that plays no
/// level but counts stages, with no level order and a fallback of <see cref="STAGES_PER_LEVEL"/> stages, so
/// the unrolled stage number is level x 3 + stage.
/// </summary>
internal sealed class ScreensWorld : IDisposable
{
    public const int STAGES_PER_LEVEL = 3;

    private ScreensWorld(LobbyWorld lobby) => Lobby = lobby;

    public LobbyWorld Lobby { get; }

    public MetaTestWorld Meta => Lobby.Meta;

    public ScreenManager Stack => ScreenManager.Instance!;

    public GameSettings.HushmoorSettings Settings => Meta.Settings.hushmoorSettings!;

    public static ScreensWorld Create(int level = 1, int stage = 0, GameSettings.BaddieSettings? baddie = null)
    {
        var lobby = LobbyWorld.Create(level, stage, baddie ?? new GameSettings.BaddieSettings());
        Umbrella.InitialiseMarketUmbrella(new MarketManager());
        Umbrella.InitialiseRatingUmbrella(new RatingsManager());
        ScreenManager.Instance!.SetRootCanvas(lobby.Meta.Canvas);
        new GameObject("Upgrades").AddComponent<ProjectUpgradeManager>();

        // Awake without Start: the manager claims the singleton and answers stage questions, but loads nothing.
        var holder = new GameObject("Levels");
        holder.SetActive(false);
        var levels = holder.AddComponent<LevelManager>();
        levels.LevelServerFactory = receiver => new ScriptedLevelServer(receiver);
        levels.m_fallbackLevel = new LevelDataScriptable { name = "tutorial", level = new Level { clientID = "tutorial", stages = STAGES_PER_LEVEL } };
        levels.Enabled = false;
        holder.SetActive(true);
        return new ScreensWorld(lobby);
    }

    public static void SetTutorialDone(bool done) => Zorvan.SetBool(BucketGameplay.FTUE_KEY, done);

    public void SetOnline(bool online)
        => ((ScriptedReachability)Meta.Headless.World.Device.Reachability).InternetReachability =
            online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public VideoResult VideoResult
    {
        set => Meta.Ads.Result = value;
    }

    public T Push<T>(GameScreenManager.ScreenID id) where T : ZVUserInterface.Screen
    {
        var screen = Assert.IsType<T>(GameScreenManager.PushScreen(id));
        Meta.Step();
        return screen;
    }

    /// <summary>Clicks the button of the template's button group of that name, as the event system would.</summary>
    public static void Press(Component screen, string group)
        => screen.GetComponentsInChildren<Platform.UI.Button>(includeInactive: true).Single(b => b.Transform.Parent!.GameObject.Name == group).OnClick.Invoke();

    /// <summary>Presses the close button of the open pop-up of that type and runs until it has gone.</summary>
    public void Close<T>() where T : PopUpBase
    {
        var popup = EngineObject.FindFirstObjectByType<T>()!;
        popup.GetComponentInChildren<Platform.UI.Button>()!.OnClick.Invoke();
        Meta.Headless.RunUntil(() => popup.IsDestroyed, maxFrames: 120, typeof(T).Name + " closing");
    }

    public void Dispose() => Lobby.Dispose();
}
