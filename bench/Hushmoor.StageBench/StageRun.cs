using Hushmoor.Backend.Hosting;
using Hushmoor.Desktop;
using Platform;
using Platform.Ads;
using Platform.Device;
using Platform.Prefs;
using Platform.Testing;
using ZVGameplay;
using ZVServer;

namespace Hushmoor.StageBench;

/// <summary>
/// The game booted headless as the program boots it: a fresh install's data folder with its preferences file,
/// the start-up scene, the main scene and the packaged levels, the simulated ad SDK, the seeded random, and
/// either no backend or the program's own service on this machine. Frames run at a fixed 1/60 s.
/// </summary>
public sealed class StageRun : IAsyncDisposable
{
    public const float FRAME = 1f / 60f;

    private readonly string m_dataFolder;
    private readonly BackendHandle? m_backend;

    private StageRun(string dataFolder, BackendHandle? backend, HeadlessWorld world, CountingLog log)
    {
        m_dataFolder = dataFolder;
        m_backend = backend;
        World = world;
        Log = log;
        User = new ScriptedUser(world);
    }

    public HeadlessWorld World { get; }

    public CountingLog Log { get; }

    public ScriptedUser User { get; }

    /// <summary>The backend the client talks to: the service's address, or none.</summary>
    public string Backend => m_backend?.BaseUrl ?? "none (offline)";

    public static async Task<StageRun> BootAsync(bool backend, int seed)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "hushmoor-stagebench-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dataFolder);
        BackendHandle? service = null;
        try
        {
            if (backend)
                service = await EmbeddedBackend.StartAsync(dataFolder);
            var log = new CountingLog();
            var world = HeadlessWorld.Create(FRAME, o => o with
            {
                Log = log,
                Preferences = new FilePreferences(Path.Combine(dataFolder, "prefs.json")),
                PersistentDataPath = Path.Combine(dataFolder, "files"),
                TemporaryCachePath = Path.Combine(dataFolder, "cache"),
                RandomSeed = seed,
                // A phone on a network, whatever this machine's is, and a language that does not depend on it.
                Reachability = new ScriptedReachability { InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork },
                Locale = new ScriptedLocale(),
                Mediation = new SimulatedMediationSdk(),
            }, rethrow: true);
            // A new world resets the client's URLs, so they are pointed once the world exists, as the program does.
            if (service is null)
                ServerEnvironments.ConfigureOffline();
            else
                ServerEnvironments.Configure(service.BaseUrl);
            HushmoorGame.Install(world.World);
            world.World.LoadStartScene(GameContent.StartScene);
            return new StageRun(dataFolder, service, world, log);
        }
        catch
        {
            if (service is not null)
                await service.StopAsync();
            DeleteFolder(dataFolder);
            throw;
        }
    }

    /// <summary>
    /// One stage from its lobby to the next stage's start screen; <paramref name="atLobby"/> sees the lobby
    /// first. On every fourth stage the user takes the seeker role when the lobby offers it.
    /// </summary>
    public StageOutcome PlayStage(int stage, Action<FindingPlayersScreen>? atLobby = null)
    {
        var lobby = User.OpenLobby(stage);
        atLobby?.Invoke(lobby);
        var scheduled = FindingPlayers.IsForcedBaddie();
        var offerTaken = stage % 4 == 3 && ScriptedUser.TakeSeekerOffer(lobby);
        var result = User.Play(stage);
        var outcome = new StageOutcome(
            GameManager.Instance!.GameMode,
            result.StageComplete,
            scheduled,
            // The lobby keeps the answer after it has gone: the video was watched to its end.
            offerTaken && lobby.m_isBaddieByReward,
            GameProgressManager.CurrentLevel,
            LevelManager.Exist ? LevelManager.Instance!.GetCurrentLevelClientID() : "");
        User.FinishStage(result, stage);
        return outcome;
    }

    public async ValueTask DisposeAsync()
    {
        World.Dispose();
        if (m_backend is not null)
            await m_backend.StopAsync();
        DeleteFolder(m_dataFolder);
    }

    private static void DeleteFolder(string path)
    {
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The run's data folder {path} could not be removed ({e.Message}).");
        }
    }
}
