using ZVAnalytics;
using ZVCore;
using ZVCore.Utils;
using ZVGameCore.LoadGame;
using ZVServer;

namespace ZVGameSettings;

/// <summary>
/// Holds the one current settings document for the run and hands it to every reader. Reads refresh it:
/// the first read, and any read more than ten minutes after the last answer, asks the backend again
/// unless a request is already pending. A new document replaces the old one whole.
/// </summary>
public sealed class GameSettingsManager : GameSettingsServer.IDelegate
{
    /// <summary>Source of the default document packaged with the app.</summary>
    public interface IDelegate
    {
        GameSettings? GetGameSettings();
    }

    public const int GAME_SETTINGS_REQUEST_DELAY = 600000;
    public const int GAME_SETTINGS_REQUEST_CACHE_TIME = 540000;

    /// <summary>The object id of the settings document among a reply's hits.</summary>
    private const string SETTINGS_OBJECT_ID = "settings";

    private readonly Func<GameSettingsServer.IDelegate, GameSettingsServer> m_createServer;

    private GameSettings? m_gameSettings;
    private long m_lastGameSettingsRequestTime;
    private bool m_requestSent;
    private bool m_hasSettings;
    private IDelegate? m_delegate;
    private GameSettingsServer? m_server;
    private long m_totalTimeInPause;
    private long m_lastPauseTime;

    public GameSettingsManager()
        : this(static gameSettingsDelegate => new GameSettingsServer(gameSettingsDelegate))
    {
    }

    /// <summary>A manager whose settings requests go through the wrapper that <paramref name="createServer"/> makes for it.</summary>
    public GameSettingsManager(Func<GameSettingsServer.IDelegate, GameSettingsServer> createServer) => m_createServer = createServer;

    public void Initialise(IDelegate? gameSettingsDelegate)
    {
        m_delegate = gameSettingsDelegate;
        ServerEvents.NewPlayer += HandleNewPlayer;
        m_server = m_createServer(this);
        m_gameSettings = m_delegate?.GetGameSettings() ?? new GameSettings();
        m_requestSent = false;
        m_hasSettings = false;
        m_lastGameSettingsRequestTime = 0;
        m_totalTimeInPause = 0;
        m_lastPauseTime = 0;
    }

    /// <summary>
    /// The current document, after asking the backend again when the last answer is more than
    /// <see cref="GAME_SETTINGS_REQUEST_DELAY"/> ms old and nothing is pending. A cached document that
    /// arrives inside that request is already the one returned.
    /// </summary>
    public GameSettings GetGameSettings()
    {
        if (!m_requestSent && TimeUtils.GetEpochTimeMills() - m_lastGameSettingsRequestTime > GAME_SETTINGS_REQUEST_DELAY)
            RequestGameSettings();
        return m_gameSettings ??= new GameSettings();
    }

    public void RequestGameSettings()
    {
        // Before Initialise there is no wrapper to ask; nothing is left pending, so the first read after
        // Initialise still asks.
        if (m_server is null)
            return;
        m_requestSent = true;
        // Without settings yet, no cached reply is fresh enough to end the request: the cache answers
        // through the cache callback and the network is asked all the same.
        m_server.GetGameSettings(m_hasSettings ? GAME_SETTINGS_REQUEST_CACHE_TIME : 0);
    }

    public bool HasSettings() => m_hasSettings;

    public void InvalidateSettings()
    {
        m_lastGameSettingsRequestTime = 0;
        m_hasSettings = false;
    }

    public void DoOnApplicationPause(bool paused)
    {
        var now = TimeUtils.GetEpochTimeMills();
        if (paused)
            m_lastPauseTime = now;
        else if (m_lastPauseTime > 0)
            m_totalTimeInPause += now - m_lastPauseTime;
    }

    /// <summary>A new backend player: whatever is pending, ask again at once, with no cached answer counting as fresh.</summary>
    public void HandleNewPlayer(ServerObjectDocument? player)
    {
        m_lastGameSettingsRequestTime = 0;
        m_hasSettings = false;
        RequestGameSettings();
    }

    public void GetGameSettingsSuccess(ResponseObjectHandler reply)
    {
        m_requestSent = false;
        m_hasSettings = true;
        // Even a reply without a document counts as an answer, so the next ten minutes send nothing.
        m_lastGameSettingsRequestTime = TimeUtils.GetEpochTimeMills();

        var settings = reply.GetHelperObject<GameSettings>() ?? reply.GetHit<GameSettings>(SETTINGS_OBJECT_ID);
        if (settings is null)
            return;
        m_gameSettings = settings;
        Umbrella.Server?.WriteOutCache();
        GameSettingsEvents.SendGameSettingsUpdatedEvent();
        SendGameSettingsReceivedAnalyticEvent();
    }

    /// <summary>A cached document becomes current without the event; the request goes on.</summary>
    public void GetGameSettingsCache(ResponseObjectHandler reply)
    {
        m_hasSettings = true;
        if (reply.GetHit<GameSettings>(SETTINGS_OBJECT_ID) is { } settings)
            m_gameSettings = settings;
    }

    /// <summary>Only the pending flag clears: the window still counts from the last answer.</summary>
    public void GetGameSettingsFail() => m_requestSent = false;

    /// <summary>"game_settings_received" with the time since the load gate started waiting, less the time spent paused.</summary>
    public void SendGameSettingsReceivedAnalyticEvent()
    {
        var useStats = Umbrella.Core?.GetUseStats();
        if (useStats is null)
            return;
        var loadingStart = ZVLoadGameSettings.LoadingStartTime;
        var duration = loadingStart < 0 ? 0f : (float)(TimeUtils.GetEpochTimeMills() - loadingStart - m_totalTimeInPause);
        Umbrella.Analytics?.AddEvent(new GameSettingsReceivedSchema(duration, useStats.GetNumberOfBoots()));
    }
}
