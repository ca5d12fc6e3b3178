using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;
using Hushmoor.Backend.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Data.Sqlite;
using Platform.Tests.Support;

namespace Hushmoor.Tests.Support;

/// <summary>
/// The real backend service in-process on 127.0.0.1, with its SQLite file in a temporary folder, reached
/// through a relay on another loopback port. The relay passes every call and every answer on byte for byte
/// (path, query and bodies as sent, a picture's bytes too) and records each with the service's answer as
/// text: a test sees what the client sent, what the service said, and what the service stored.
/// </summary>
public sealed class RelayedBackend : IAsyncDisposable
{
    private readonly string m_folder;
    private readonly BackendHandle m_service;
    private WebApplication m_relay = null!;
    private readonly HttpClient m_http = new();
    private readonly ConcurrentQueue<Exchange> m_exchanges = new();

    private RelayedBackend(string folder, BackendHandle service)
    {
        m_folder = folder;
        m_service = service;
    }

    /// <summary>The relay's root, "http://127.0.0.1:PORT/": the base URL the client is pointed at.</summary>
    public string BaseAddress { get; private set; } = "";

    /// <summary>The temporary folder of the service's files; a test may keep its own files in it too.</summary>
    public string Folder => m_folder;

    public string DatabaseFile => Path.Combine(m_folder, "backend.db");

    public BackendHandle Service => m_service;

    /// <summary>Every call that reached the service, in the order the answers came back.</summary>
    public IReadOnlyList<Exchange> Exchanges => m_exchanges.ToArray();

    public static async Task<RelayedBackend> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("hushmoor-roundtrip-").FullName;
        BackendHandle? service = null;
        try
        {
            service = await BackendHost.StartAsync(Path.Combine(folder, "backend.db"));
            var backend = new RelayedBackend(folder, service);
            (backend.m_relay, backend.BaseAddress) = await LoopbackHost.StartAsync(backend.RelayAsync);
            return backend;
        }
        catch
        {
            if (service is not null)
                await service.DisposeAsync();
            Directory.Delete(folder, recursive: true);
            throw;
        }
    }

    /// <summary>Points every environment of the current world's client at the relay (a new world resets them).</summary>
    public void PointClientHere() => ZVServer.ServerEnvironments.Configure(BaseAddress);

    /// <summary>The players the service has stored, read from its database file.</summary>
    public async Task<IReadOnlyList<string>> StoredPlayerIdsAsync()
    {
        await using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = DatabaseFile,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT player_id FROM players ORDER BY player_id";
        var ids = new List<string>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            ids.Add(reader.GetString(0));
        return ids;
    }

    public async ValueTask DisposeAsync()
    {
        await m_relay.StopAsync();
        await m_relay.DisposeAsync();
        await m_service.DisposeAsync();
        m_http.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(m_folder, recursive: true);
    }

    private async Task RelayAsync(HttpContext context)
    {
        var request = context.Request;
        // The target as it came, still escaped, so the service reads exactly what the client wrote.
        var target = context.Features.Get<IHttpRequestFeature>()!.RawTarget;
        using var received = new MemoryStream();
        await request.Body.CopyToAsync(received, context.RequestAborted);
        var body = received.ToArray();
        using var onward = new HttpRequestMessage(new HttpMethod(request.Method), m_service.BaseUrl.TrimEnd('/') + target);
        if (body.Length > 0)
        {
            onward.Content = new ByteArrayContent(body);
            if (request.ContentType is { } type)
                onward.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(type);
        }
        using var answer = await m_http.SendAsync(onward, context.RequestAborted);
        // Read as bytes: a text decoder would turn a picture's bytes that are no UTF-8 into replacement marks.
        var reply = await answer.Content.ReadAsByteArrayAsync(context.RequestAborted);
        m_exchanges.Enqueue(new Exchange(request.Method, request.Path.Value ?? "", request.QueryString.Value ?? "",
            Encoding.UTF8.GetString(body), (int)answer.StatusCode, Encoding.UTF8.GetString(reply)));
        context.Response.StatusCode = (int)answer.StatusCode;
        context.Response.ContentType = answer.Content.Headers.ContentType?.ToString();
        context.Response.ContentLength = reply.Length;
        await context.Response.Body.WriteAsync(reply, context.RequestAborted);
    }

    /// <summary>
    /// One call and the service's answer, the bodies read as UTF-8 text; the query keeps its raw escaped text,
    /// with its leading "?".
    /// </summary>
    public sealed record Exchange(string Method, string Path, string Query, string Body, int Status, string Reply)
    {
        /// <summary>A query value unescaped the way a form decoder reads it ("+" a space); none when the key is absent.</summary>
        public string? QueryValue(string key)
        {
            foreach (var pair in Query.TrimStart('?').Split('&'))
            {
                var cut = pair.IndexOf('=');
                if (cut >= 0 && pair[..cut] == key)
                    return Uri.UnescapeDataString(pair[(cut + 1)..].Replace('+', ' '));
            }
            return null;
        }
    }
}
