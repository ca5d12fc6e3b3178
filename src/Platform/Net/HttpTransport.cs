using System.Net;

namespace Platform.Net;

/// <summary>The one HTTP client every web request shares, so connections are pooled across requests.</summary>
internal static class HttpTransport
{
    // Each request brings its own time-out; the client itself never gives up on its own.
    public static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };
}
