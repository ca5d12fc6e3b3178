using Hushmoor.Backend.Faults;
using Hushmoor.Tests.Core;
using Platform;
using Platform.Prefs;
using Platform.Testing;
using Xunit.Abstractions;
using ZVServer;

namespace Hushmoor.Tests.Backend;

public sealed class ServerSoakTests(ITestOutputHelper output)
{
    private const int ROUNDS = 10;
    private const int PER_ROUND = 1000;

    /// <summary>Faults scripted per round: about one request in four meets one, each retry too.</summary>
    private const int FAULTS_PER_ROUND = 250;

    /// <summary>A queue held longer than any pause ticker holds it is held until the next start.</summary>
    private const float HELD_SECONDS = Server.PROCESSING_PAUSE_SECONDS + 5f;

    private const int MAX_FRAMES = 200_000;

    // Every way the fault mode breaks a reply but the pauses. A reply that arrives while the queue is held
    // is dropped and its request sent again, so each round scripts these first, then one of the four that
    // hold the queue until the next start (in turn), then the two that hold it for 30 s.
    private static readonly Fault[] s_faults =
    [
        Fault.Timeout(), Fault.HttpStatus(500), Fault.HttpStatus(502), Fault.HttpStatus(404), Fault.HttpStatus(401),
        Fault.EmptyHttpStatus(500), Fault.EmptyHttpStatus(204), Fault.EnvelopeStatus(409), Fault.EnvelopeStatus(0),
        Fault.EnvelopeStatus(204), Fault.Truncated(), Fault.Malformed(), Fault.Abort(), Fault.Freeze(),
        Fault.EnvelopeWithoutCode(), Fault.EnvelopeWithoutStatus(), Fault.EnvelopeWithoutResources(),
        Fault.Slow(TimeSpan.FromMilliseconds(20)),
    ];

    private static readonly int[] s_holdingStatuses = [Server.MAINTENANCE_ERROR, Server.SOFT_SERVER_MAINTENANCE, Server.LOCKED, Server.VERSION_ERROR];

    [Fact]
    public async Task Ten_thousand_requests_against_a_faulty_service_each_end_in_a_callback_or_a_drop_across_the_pauses()
    {
        await using var backend = await FaultyBackend.StartAsync();
        using var soak = new Soak(backend, Path.Combine(backend.Folder, "client", "prefs.json"));
        soak.CreatePlayer();
        var started = TimeProvider.System.GetTimestamp();

        for (var round = 0; round < ROUNDS; round++)
        {
            for (var f = 0; f < FAULTS_PER_ROUND; f++)
                backend.Faults.Add(s_faults[(round + f) % s_faults.Length]);
            backend.Faults.Add(Fault.HttpStatus(s_holdingStatuses[round % s_holdingStatuses.Length]));
            backend.Faults.Add(Fault.HttpStatus(Server.PROCESSING));
            backend.Faults.Add(Fault.HttpStatus(Server.LIVE_REDIRECT_ERROR));
            for (var i = 0; i < PER_ROUND; i++)
                soak.Queue(new Entry(round * PER_ROUND + i));
            soak.RunUntilAllEnded();
        }
        var wall = TimeProvider.System.GetElapsedTime(started);

        var entries = soak.Ledger;
        var finished = entries.Count(e => e.Finished == 1);
        var failed = entries.Count(e => e.Errors == 1);
        var droppedAtQueue = entries.Count(e => e.DroppedAtQueue);
        var droppedByFreeze = entries.Count(e => e.DroppedByFreeze);
        output.WriteLine($"requests {entries.Count}: finished {finished}, failed {failed}, dropped while frozen {droppedAtQueue}, " +
            $"answered by a freezing reply {droppedByFreeze}; queue held until a restart {soak.Restarts} times, requests lost over the restarts {soak.Lost}");
        output.WriteLine($"frames {soak.Frames}, simulated seconds {soak.Frames * Soak.FRAME_STEP:F0}, wall seconds {wall.TotalSeconds:F1}, " +
            $"service calls {backend.Calls.Count}, exceptions {soak.Exceptions}");

        Assert.Equal(ROUNDS * PER_ROUND, entries.Count);
        Assert.All(entries, e => Assert.True(e.Finished + e.Errors + (e.DroppedAtQueue || e.DroppedByFreeze ? 1 : 0) == 1, $"request {e.Id} ended {e.Finished} + {e.Errors} times"));
        Assert.Equal(0, soak.Exceptions);
        Assert.Equal(0, soak.Lost);
        // A holding reply that comes while the queue is already held is dropped and its request sent again,
        // as the queue's rules say, so not every round's holding fault holds the queue; most do.
        Assert.InRange(soak.Restarts, 1, ROUNDS * 3);
        Assert.True(finished > entries.Count / 2, "most requests are answered");
        Assert.True(failed > 0 && droppedByFreeze > 0);
    }

    /// <summary>One request of the soak: its arguments name it, so no two share a queue item.</summary>
    private sealed class Entry(int id)
    {
        public int Id => id;
        public int Finished;
        public int Errors;
        public bool DroppedAtQueue;
        public bool DroppedByFreeze;
        public QueueItem? Item;

        public bool Ended => Finished + Errors > 0 || DroppedAtQueue || DroppedByFreeze;

        public Request MakeRequest()
        {
            var request = StatusWorld.SettingsRequest(force: false);
            request.requestData.args["soak"] = id;
            // Most ignore the freeze, so one freezing reply does not drop the rest of the round.
            request.ignoreFrozenRequestsFlag = id % 10 != 0;
            // Kept in the cache file while queued, so a restart sends it on.
            request.retryRequestFromDisk = true;
            return request;
        }
    }

    /// <summary>The client runs: a world stepped in tenths of a second on one preferences file, restarted when the queue is held for good.</summary>
    private sealed class Soak(FaultyBackend backend, string preferencesFile) : IDisposable
    {
        public const float FRAME_STEP = 0.1f;

        private HeadlessWorld m_world = null!;
        private Server m_server = null!;

        public List<Entry> Ledger { get; } = new();
        public int Restarts { get; private set; }
        public int Frames { get; private set; }
        public int Exceptions { get; private set; }

        public void CreatePlayer()
        {
            Start();
            var creation = new Request { method = "POST", endpoint = "users", forceDoRequest = true };
            m_server.QueueRequest(creation, null, null, h => m_server.SaveNewPlayerCreatedAuthDetails(h), null, 0, -1f);
            RunUntil(() => m_server.AuthDetails.authPlayerId.Length > 0);
        }

        public void Queue(Entry entry)
        {
            Ledger.Add(entry);
            Send(entry);
        }

        public void RunUntilAllEnded()
        {
            var heldSince = -1f;
            RunUntil(() =>
            {
                if (!m_server.IsQueuePaused)
                    heldSince = -1f;
                else if (heldSince < 0f)
                    heldSince = Time.RealtimeSinceStartup;
                else if (Time.RealtimeSinceStartup - heldSince > HELD_SECONDS)
                {
                    Restart();
                    heldSince = -1f;
                }
                return Ledger.TrueForAll(e => e.Ended);
            });
        }

        /// <summary>Requests the restarts did not find queued again from the cache file.</summary>
        public int Lost { get; private set; }

        /// <summary>
        /// The app is paused (its cache file written) and ended, and started again: a new world and a new
        /// server on the same preferences and data folder. Every request of the ledger that has not ended
        /// must come back from the cache file into the new queue, where the test listens to it again. A new
        /// world, not only a new server: the old server's routines would otherwise run on beside the new one.
        /// </summary>
        public void Restart()
        {
            Restarts++;
            m_server.DoOnApplicationPause(true);
            Start();
            var resumed = new Dictionary<int, QueueItem>();
            foreach (var item in m_server.GetRequestQueue().Values)
            {
                if (item.request.requestData.args.GetValueOrDefault("soak") is int id)
                    resumed[id] = item;
            }
            foreach (var entry in Ledger)
            {
                if (entry.Ended)
                    continue;
                if (!resumed.TryGetValue(entry.Id, out var item))
                {
                    Lost++;
                    continue;
                }
                entry.Item = item;
                item.callbacks.Add(new QueueCallbacks { error = _ => entry.Errors++, finished = _ => entry.Finished++ });
            }
        }

        public void Dispose() => Stop();

        private void Start()
        {
            Stop();
            m_world = CoreTestWorld.Create(frameStep: FRAME_STEP, configure: o => o with
            {
                Preferences = new FilePreferences(preferencesFile),
                PersistentDataPath = Path.Combine(Path.GetDirectoryName(preferencesFile)!, "data"),
            });
            CrashReports.Start();
            backend.PointClientHere();
            m_server = new Server { TransportTimeoutSeconds = 1 };
            m_server.Initialise(null);
        }

        private void Stop()
        {
            if (m_world is null)
                return;
            Exceptions += CrashReports.Reports.Count(r => r.Exception is not null);
            m_world.Dispose();
        }

        private void Send(Entry entry)
        {
            var key = m_server.QueueRequest(entry.MakeRequest(), null, _ => entry.Errors++, _ => entry.Finished++, null, 0, -1f);
            entry.Item = m_server.GetRequestQueue().GetValueOrDefault(key);
            // Not queued: the freeze dropped it, as the queue's rules say.
            entry.DroppedAtQueue = entry.Item is null;
        }

        private void RunUntil(Func<bool> condition)
        {
            while (!condition())
            {
                Assert.True(++Frames < MAX_FRAMES, $"the soak did not settle within {MAX_FRAMES} frames");
                m_world.Step();
                foreach (var entry in Ledger)
                {
                    // Answered by a freezing reply: finished, and no callback, as the reply rules say. Only a
                    // request that does not ignore the freeze may end so; any other silent success is a lost
                    // callback, and the soak does not settle.
                    if (entry.Item is { status: QueueStatus.FINISHED } item && !entry.Ended && !item.request.ignoreFrozenRequestsFlag)
                        entry.DroppedByFreeze = true;
                }
                var inFlight = false;
                foreach (var item in m_server.GetRequestQueue().Values)
                    inFlight |= item.status == QueueStatus.IN_PROGRESS;
                if (inFlight)
                    SpinWait.SpinUntil(() => m_world.World.MainThread.Pending > 0, 5);
            }
        }
    }
}
