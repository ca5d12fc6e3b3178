using Hushmoor.Tests.Core;
using Platform;
using Platform.Prefs;
using Platform.Testing;
using ZVServer;

namespace Hushmoor.Tests.Backend;

/// <summary>
/// One run of the backend client against the fault-injecting service: a headless world (its preferences in
/// a file when given one, so a later world is the next run of the same install) and an initialised server.
/// Frames are simulated, with a tenth of a second each, so the client's real-time waits pass quickly; the
/// network runs in real time, so while a send is under way each frame waits a little for its answer.
/// </summary>
internal sealed class StatusWorld : IDisposable
{
    private readonly Dictionary<QueueItem, List<float>> m_sends = new();
    private readonly Dictionary<QueueItem, QueueStatus> m_lastStatus = new();

    private readonly FaultyBackend m_backend;

    private StatusWorld(HeadlessWorld headless, Server server, FaultyBackend backend)
    {
        Headless = headless;
        Server = server;
        m_backend = backend;
    }

    public HeadlessWorld Headless { get; }
    public Server Server { get; }
    public AuthDetails Auth => Server.AuthDetails;

    /// <summary>
    /// <paramref name="build"/> runs in the new world before the server starts (a canvas, the UI access);
    /// <paramref name="playerId"/> is set as the known player (the service's faults answer before it checks players).
    /// </summary>
    public static StatusWorld Start(
        FaultyBackend backend,
        string? preferencesFile = null,
        Server.IDelegate? serverDelegate = null,
        string? playerId = null,
        Func<HeadlessWorld>? makeWorld = null)
    {
        var headless = makeWorld?.Invoke() ?? CoreTestWorld.Create(
            frameStep: 0.1f,
            configure: preferencesFile is null ? null : o => o with { Preferences = new FilePreferences(preferencesFile) });
        headless.FrameStep = 0.1f;
        backend.PointClientHere();
        var server = new Server();
        server.Initialise(serverDelegate);
        if (playerId is not null)
            server.AuthDetails.authPlayerId = playerId;
        return new StatusWorld(headless, server, backend);
    }

    public static Request SettingsRequest(bool force = true) => new() { method = "GET", endpoint = "games-settings", forceDoRequest = force };

    /// <summary>Queues the request; what reaches its callbacks goes into <paramref name="heard"/>. Returns its queue item.</summary>
    public QueueItem Queue(Request request, Heard heard, float responseTimeout = -1f)
    {
        var key = Server.QueueRequest(request, null, heard.errors.Add, heard.finished.Add, null, 0, responseTimeout);
        var item = Server.GetRequestQueue()[key];
        m_sends[item] = new List<float>();
        return item;
    }

    /// <summary>The real time (seconds since start-up) of each send of an item queued here.</summary>
    public IReadOnlyList<float> Sends(QueueItem item) => m_sends[item];

    public float Now => Time.RealtimeSinceStartup;

    /// <summary>Steps frames until the condition holds; fails when <paramref name="maxFrames"/> pass first.</summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 1200)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
                return;
            Step();
        }
        Assert.True(condition(), $"{what} did not happen within {maxFrames} frames.");
    }

    /// <summary>Steps frames for the given seconds of simulated real time.</summary>
    public void RunFor(float seconds)
    {
        var end = Now + seconds;
        while (Now < end)
            Step();
    }

    private void Step()
    {
        Headless.Step();
        var sent = 0;
        foreach (var (item, sends) in m_sends)
        {
            var status = item.status;
            if (status == QueueStatus.IN_PROGRESS && m_lastStatus.GetValueOrDefault(item) != QueueStatus.IN_PROGRESS)
                sends.Add(Now);
            m_lastStatus[item] = status;
            sent += sends.Count;
        }
        // A send whose answer the service has not given yet is on the wire: give it a little real time.
        if (sent > m_backend.Calls.Count)
            SpinWait.SpinUntil(() => Headless.World.MainThread.Pending > 0, 20);
    }

    public void Dispose() => Headless.Dispose();

    /// <summary>What reached one caller's callbacks.</summary>
    internal sealed class Heard
    {
        public readonly List<Dictionary<string, object?>> errors = new();
        public readonly List<ResponseObjectHandler> finished = new();

        public int Count => errors.Count + finished.Count;
    }
}
