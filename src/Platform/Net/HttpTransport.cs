using System.Net;

namespace Platform.Net;

/// <summary>The one HTTP client every web request shares, so connections are pooled across requests.</summary>
internal static class HttpTransport
{
    public const int MAX_CONNECTIONS_PER_SERVER = 16;

    // Each request brings its own time-out; the client itself never gives up on its own.
    public static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        // A burst of queued requests waits for a connection rather than opening one each: a device keeps
        // few sockets to one host, and a server sees one client as one client.
        MaxConnectionsPerServer = MAX_CONNECTIONS_PER_SERVER,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };
}
