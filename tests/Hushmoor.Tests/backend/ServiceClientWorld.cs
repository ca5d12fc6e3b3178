using Hushmoor.Tests.Core;
using Hushmoor.Tests.Support;
using Platform.Prefs;
using Platform.Testing;
using ZVCore.Utils;
using ZVServer;

namespace Hushmoor.Tests.Backend;

/// <summary>
/// One run of the game's backend client against the real service: a headless world whose preferences are
/// a file (so the credential file lies beside it, as in the game) and whose client is pointed at the service.
/// A second world on the same preferences file is the next run of the same install.
/// </summary>
internal sealed class ServiceClientWorld : IDisposable
{
    private ServiceClientWorld(HeadlessWorld headless, Server server)
    {
        Headless = headless;
        Server = server;
    }

    public HeadlessWorld Headless { get; }
    public Server Server { get; }
    public AuthDetails Auth => Server.AuthDetails;

    public static ServiceClientWorld Start(RelayedBackend backend, string preferencesFile)
    {
        var headless = CoreTestWorld.Create(configure: o => o with { Preferences = new FilePreferences(preferencesFile) });
        backend.PointClientHere();
        var server = new Server();
        server.Initialise(null);
        return new ServiceClientWorld(headless, server);
    }

    /// <summary>Queues the request with callbacks that count what reaches them, and answers its queue item.</summary>
    public QueueItem Queue(Request request, List<string>? heard = null)
    {
        var key = Server.QueueRequest(request, null, _ => heard?.Add("error"), _ => heard?.Add("finished"), _ => heard?.Add("cache"), 0, -1f);
        return Server.GetRequestQueue()[key];
    }

    /// <summary>Steps frames until the item has ended (its send done and its reply in).</summary>
    public void RunUntilEnded(QueueItem item)
        => RunUntil(() => item.status is QueueStatus.FINISHED or QueueStatus.ERROR, "the request's reply");

    /// <summary>
    /// Creates the player as the player handler will at start-up: a forced creation request, then the
    /// identity kept from the service's reply. Answers the reply.
    /// </summary>
    public RelayedBackend.Exchange CreatePlayer(RelayedBackend backend)
    {
        var before = backend.Exchanges.Count;
        RunUntilEnded(Queue(new Request { method = "POST", endpoint = "users", forceDoRequest = true }));
        var exchange = backend.Exchanges[before];
        Server.SaveNewPlayerCreatedAuthDetails(new ResponseObjectHandler(Resources(exchange), TestCaches.Fresh()));
        return exchange;
    }

    /// <summary>The resources of a reply in the envelope form {"response": envelope text}, read as the client reads JSON.</summary>
    public static Dictionary<string, object?> Resources(RelayedBackend.Exchange exchange)
    {
        var body = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(exchange.Reply));
        var envelope = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(Assert.IsType<string>(body["response"])));
        return Assert.IsType<Dictionary<string, object?>>(envelope["resources"]);
    }

    /// <summary>
    /// Steps frames until the condition holds, within 600 frames. The network runs in real time while the
    /// frames are simulated, so after a frame that leaves the condition false the test waits a little real
    /// time for a reply to reach the main-thread queue.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what) => Headless.RunUntilServed(condition, 600, what);

    public void Dispose() => Headless.Dispose();
}
