using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Platform.Testing;

namespace Platform.Tests.Support;

/// <summary>
/// A real HTTP server on 127.0.0.1 and an ephemeral port, scripted per path: what each path answers, whether
/// its first calls are held until released, and what every call brought. An unscripted path answers 404.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private WebApplication m_app = null!;
    private readonly ConcurrentDictionary<string, Route> m_routes = new();
    private readonly ConcurrentDictionary<string, int> m_calls = new();
    private readonly ConcurrentDictionary<string, Received> m_last = new();
    private readonly CancellationTokenSource m_stopping = new();

    private LoopbackServer()
    {
    }

    /// <summary>The server's root, "http://127.0.0.1:PORT/".</summary>
    public string BaseAddress { get; private set; } = "";

    public static async Task<LoopbackServer> StartAsync()
    {
        var server = new LoopbackServer();
        (server.m_app, server.BaseAddress) = await LoopbackHost.StartAsync(server.HandleAsync);
        return server;
    }

    /// <summary>The full URL of a path on this server.</summary>
    public string Url(string path) => BaseAddress + path.TrimStart('/');

    /// <summary>Scripts what <paramref name="path"/> answers; <paramref name="holdCalls"/> first calls wait for <see cref="Release"/> (or for the client to leave).</summary>
    public void Reply(
        string path,
        byte[] body,
        int status = 200,
        string contentType = "application/octet-stream",
        IReadOnlyDictionary<string, string>? headers = null,
        int holdCalls = 0)
        => m_routes[Key(path)] = new Route(status, body, contentType, headers, DeclareLength: true, PartialBytes: -1, holdCalls);

    public void ReplyText(string path, string text, int status = 200)
        => Reply(path, System.Text.Encoding.UTF8.GetBytes(text), status, "text/plain; charset=utf-8");

    /// <summary>A body of <paramref name="bytes"/> bytes, with its length declared up front or sent chunked without one.</summary>
    public void ReplyOversized(string path, int bytes, bool declareLength)
        => m_routes[Key(path)] = new Route(200, new byte[bytes], "application/octet-stream", null, declareLength, PartialBytes: -1, HoldCalls: 0);

    /// <summary>Declares <paramref name="body"/>'s length, sends its first <paramref name="sentBytes"/> bytes and holds the rest until released.</summary>
    public void ReplyPartly(string path, byte[] body, int sentBytes)
        => m_routes[Key(path)] = new Route(200, body, "application/octet-stream", null, DeclareLength: true, sentBytes, HoldCalls: int.MaxValue);

    /// <summary>Lets every held call of <paramref name="path"/> go on, and stops holding later ones.</summary>
    public void Release(string path)
    {
        if (m_routes.TryGetValue(Key(path), out var route))
        {
            m_routes[Key(path)] = route with { HoldCalls = 0 };
            route.Gate.TrySetResult();
        }
    }

    /// <summary>How many calls reached <paramref name="path"/>.</summary>
    public int Calls(string path) => m_calls.TryGetValue(Key(path), out var n) ? n : 0;

    /// <summary>The last call that reached <paramref name="path"/>, or null.</summary>
    public Received? LastCall(string path) => m_last.TryGetValue(Key(path), out var r) ? r : null;

    /// <summary>
    /// Steps the world until <paramref name="condition"/> holds, giving the HTTP threads a moment before each
    /// frame (until an answer is queued for the main thread, at most a few milliseconds); fails after
    /// <paramref name="maxFrames"/> frames.
    /// </summary>
    public static int StepUntil(HeadlessWorld world, Func<bool> condition, int maxFrames = 3000, string? what = null)
        => world.RunUntil(() =>
        {
            if (condition())
                return true;
            SpinWait.SpinUntil(() => world.World.MainThread.Pending > 0, 5);
            return false;
        }, maxFrames, what);

    public async ValueTask DisposeAsync()
    {
        m_stopping.Cancel();
        foreach (var route in m_routes.Values)
            route.Gate.TrySetResult();
        await m_app.StopAsync();
        await m_app.DisposeAsync();
        m_stopping.Dispose();
    }

    private async Task HandleAsync(HttpContext context)
    {
        var key = Key(context.Request.Path.Value ?? "/");
        var call = m_calls.AddOrUpdate(key, 1, (_, n) => n + 1);
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body, context.RequestAborted);
        m_last[key] = new Received(
            context.Request.Method,
            body.ToArray(),
            context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase));

        if (!m_routes.TryGetValue(key, out var route))
        {
            context.Response.StatusCode = 404;
            return;
        }
        using var leave = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, m_stopping.Token);
        try
        {
            context.Response.StatusCode = route.Status;
            context.Response.ContentType = route.ContentType;
            foreach (var (name, value) in route.Headers ?? new Dictionary<string, string>())
                context.Response.Headers[name] = value;
            if (route.DeclareLength)
                context.Response.ContentLength = route.Body.Length;
            if (route.PartialBytes >= 0)
            {
                await context.Response.Body.WriteAsync(route.Body.AsMemory(0, route.PartialBytes), leave.Token);
                await context.Response.Body.FlushAsync(leave.Token);
                await route.Gate.Task.WaitAsync(leave.Token);
                await context.Response.Body.WriteAsync(route.Body.AsMemory(route.PartialBytes), leave.Token);
                return;
            }
            if (call <= route.HoldCalls)
                await route.Gate.Task.WaitAsync(leave.Token);
            await context.Response.Body.WriteAsync(route.Body, leave.Token);
        }
        catch (OperationCanceledException)
        {
            // The client gave up (a time-out or an abort) or the server is stopping.
        }
    }

    private static string Key(string path) => "/" + path.TrimStart('/');

    private sealed record Route(
        int Status,
        byte[] Body,
        string ContentType,
        IReadOnlyDictionary<string, string>? Headers,
        bool DeclareLength,
        int PartialBytes,
        int HoldCalls)
    {
        public TaskCompletionSource Gate { get; init; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>What one call brought: its method, body and headers.</summary>
    public sealed record Received(string Method, byte[] Body, IReadOnlyDictionary<string, string> Headers);
}
