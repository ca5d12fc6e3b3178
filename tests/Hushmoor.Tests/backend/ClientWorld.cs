using Hushmoor.Tests.Core;
using Hushmoor.Tests.Support;
using Platform.Testing;
using ZVServer;

namespace Hushmoor.Tests.Backend;

/// <summary>A headless world whose backend client talks to a recording backend on loopback; the secrets stay in memory.</summary>
internal sealed class ClientWorld : IAsyncDisposable
{
    public const string PLAYER_ID = "player-1";
    public const string CREATION_KEY = "hushmoor-creation-key";

    private ClientWorld(HeadlessWorld headless, RecordingBackend backend, Server server)
    {
        Headless = headless;
        Backend = backend;
        Server = server;
    }

    public HeadlessWorld Headless { get; }
    public RecordingBackend Backend { get; }
    public Server Server { get; }
    public AuthDetails Auth => Server.AuthDetails;

    /// <summary>
    /// The live base URL is the backend's "live/" path and the test one its "test/" path, so a test sees
    /// which environment a call went to. <paramref name="initialise"/> starts the queue ticker; without
    /// it the test ticks the queue itself with <see cref="Server.FlushQueue"/>.
    /// </summary>
    public static async Task<ClientWorld> StartAsync(bool withPlayer = true, bool initialise = true)
    {
        var backend = await RecordingBackend.StartAsync();
        var headless = CoreTestWorld.Create();
        ServerEnvironments.Configure(backend.BaseAddress + "live/", backend.BaseAddress + "test/");
        var server = new Server(new AuthDetails(new MemoryCredentialStore()));
        if (initialise)
            server.Initialise(null);
        if (withPlayer)
        {
            server.AuthDetails.authPlayerId = PLAYER_ID;
            server.AuthDetails.authCreationKey = CREATION_KEY;
        }
        return new ClientWorld(headless, backend, server);
    }

    public string Queue(Request request, List<Dictionary<string, object?>>? errors = null)
        => Server.QueueRequest(request, null, errors is null ? null : errors.Add, null, null, 0, -1f);

    /// <summary>Steps frames until the backend has had <paramref name="calls"/> calls.</summary>
    public void RunUntilCalls(int calls) => RunUntil(() => Backend.Calls.Count >= calls, $"{calls} backend call(s)");

    /// <summary>
    /// Steps frames until the condition holds, within a bound of 600 frames. The network runs in real time
    /// while the frames are simulated, so after each frame that leaves the condition false the test waits
    /// a little real time for a reply to reach the main-thread queue.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what) => Headless.RunUntilServed(condition, 600, what);

    public async ValueTask DisposeAsync()
    {
        Headless.Dispose();
        await Backend.DisposeAsync();
    }
}
