/*
 * Serves one in-memory page over loopback HTTP. Start picks a port, opens the listener and
 * launches the accept loop without awaiting it. The loop answers one request after another until
 * Dispose closes the listener, which makes the pending wait throw and so ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Hushmoor.HtmlCreativeShow;

/// <summary>
/// Serves the one page on 127.0.0.1, so the creative reaches the web-resource cache the way a downloaded one
/// does: fetched over HTTP into the cache, then loaded from its cached file.
/// </summary>
internal sealed class PageServer : IDisposable
{
    private readonly HttpListener m_listener = new();
    private readonly byte[] m_page;
    private readonly string m_path;

    private PageServer(byte[] page, string path, int port)
    {
        m_page = page;
        // AbsolutePath begins with a slash, so "creatives/show.html" has to be stored as
        // "/creatives/show.html" to match.
        m_path = "/" + path;
        BaseAddress = $"http://127.0.0.1:{port}/";
        m_listener.Prefixes.Add(BaseAddress);
    }

    public string BaseAddress { get; }

    public static PageServer Start(byte[] page, string path)
    {
        var server = new PageServer(page, path, FreePort());
        // Listening begins before the server is returned, so BaseAddress can be used at once.
        server.m_listener.Start();
        _ = server.ServeAsync();
        return server;
    }

    public void Dispose() => m_listener.Close();

    private async Task ServeAsync()
    {
        while (m_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await m_listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Disposed at the end of each pass, the 404 branch included, which completes the
            // reply.
            using var response = context.Response;
            if (context.Request.Url?.AbsolutePath != m_path)
            {
                response.StatusCode = 404;
                continue;
            }
            response.ContentType = "text/html; charset=utf-8";
            // Headers have to be set before the first body write sends them.
            response.ContentLength64 = m_page.Length;
            await response.OutputStream.WriteAsync(m_page);
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; disposing the probe releases it for the
        // listener.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
