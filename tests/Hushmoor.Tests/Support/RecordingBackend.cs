using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Platform.Tests.Support;

namespace Hushmoor.Tests.Support;

/// <summary>
/// A stand-in for the backend service on 127.0.0.1 and an ephemeral port: it records every call (method,
/// path, query, content type, body) and answers each with the status and body the test set (200 "{}" unless set).
/// </summary>
public sealed class RecordingBackend : IAsyncDisposable
{
    private WebApplication m_app = null!;
    private readonly ConcurrentQueue<Call> m_calls = new();

    private RecordingBackend()
    {
    }

    /// <summary>The server's root, "http://127.0.0.1:PORT/".</summary>
    public string BaseAddress { get; private set; } = "";

    public int Status { get; set; } = 200;

    public string Body { get; set; } = "{}";

    public IReadOnlyList<Call> Calls => m_calls.ToArray();

    public static async Task<RecordingBackend> StartAsync()
    {
        var backend = new RecordingBackend();
        (backend.m_app, backend.BaseAddress) = await LoopbackHost.StartAsync(backend.HandleAsync);
        return backend;
    }

    public async ValueTask DisposeAsync()
    {
        await m_app.StopAsync();
        await m_app.DisposeAsync();
    }

    private async Task HandleAsync(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body);
        var body = await reader.ReadToEndAsync();
        var request = context.Request;
        m_calls.Enqueue(new Call(request.Method, request.Path.Value ?? "", request.QueryString.Value ?? "", request.ContentType, body));
        context.Response.StatusCode = Status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(Body);
    }

    /// <summary>One call as it arrived; the query keeps its raw escaped text, with its leading "?".</summary>
    public sealed record Call(string Method, string Path, string Query, string? ContentType, string Body)
    {
        /// <summary>The raw (still escaped) value of a query key; none when the key is absent.</summary>
        public string? RawQueryValue(string key)
        {
            foreach (var pair in Query.TrimStart('?').Split('&'))
            {
                var cut = pair.IndexOf('=');
                if (cut >= 0 && pair[..cut] == key)
                    return pair[(cut + 1)..];
            }
            return null;
        }

        /// <summary>A query value unescaped the way a form decoder reads it ("+" a space).</summary>
        public string? QueryValue(string key)
            => RawQueryValue(key) is { } raw ? Uri.UnescapeDataString(raw.Replace('+', ' ')) : null;
    }
}
