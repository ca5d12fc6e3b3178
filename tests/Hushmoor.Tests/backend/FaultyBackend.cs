using System.Collections.Concurrent;
using System.Net.Http.Headers;
using Hushmoor.Backend.Faults;
using Hushmoor.Backend.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Data.Sqlite;
using Platform.Tests.Support;

namespace Hushmoor.Tests.Backend;

/// <summary>
/// The real backend service in its fault mode on 127.0.0.1, reached through a relay whose "live/" and
/// "test/" paths both lead to it, so a test sees which environment each call went to. The relay passes
/// calls on as sent and drops its client's connection when the service drops its own, so a dropped or
/// held reply reaches the client as no answer at all.
/// </summary>
internal sealed class FaultyBackend : IAsyncDisposable
{
    private readonly string m_folder;
    private readonly BackendHandle m_service;
    private readonly HttpClient m_http = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly ConcurrentQueue<Call> m_calls = new();
    private WebApplication m_relay = null!;
    private string m_baseAddress = "";

    private FaultyBackend(string folder, BackendHandle service)
    {
        m_folder = folder;
        m_service = service;
    }

    public string LiveURL => m_baseAddress + "live/";

    public string TestURL => m_baseAddress + "test/";

    /// <summary>A folder of the test's own, deleted with the service.</summary>
    public string Folder => m_folder;

    public FaultScript Faults => m_service.Faults!;

    /// <summary>Every call that was answered (or dropped), in the order the answers came.</summary>
    public IReadOnlyList<Call> Calls => m_calls.ToArray();

    public static async Task<FaultyBackend> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("hushmoor-faults-").FullName;
        BackendHandle? service = null;
        try
        {
            service = await BackendHost.StartAsync(new BackendOptions
            {
                Urls = ["http://127.0.0.1:0"],
                SqliteFile = Path.Combine(folder, "backend.db"),
                EnableFaults = true,
            });
            var backend = new FaultyBackend(folder, service);
            (backend.m_relay, backend.m_baseAddress) = await LoopbackHost.StartAsync(backend.RelayAsync);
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

    /// <summary>Points the live environment of the current world's client at "live/" and the others at "test/".</summary>
    public void PointClientHere() => ZVServer.ServerEnvironments.Configure(LiveURL, TestURL);

    public int CallsTo(string path) => Calls.Count(c => c.Path == path);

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
        var target = context.Features.Get<IHttpRequestFeature>()!.RawTarget.TrimStart('/');
        var cut = target.IndexOf('/');
        var environment = cut > 0 ? target[..cut] : "";
        var rest = cut > 0 ? target[(cut + 1)..] : target;
        var path = rest.Split('?')[0];
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body, context.RequestAborted);
        using var onward = new HttpRequestMessage(new HttpMethod(request.Method), m_service.BaseUrl + rest);
        if (body.Length > 0)
        {
            onward.Content = new ByteArrayContent(body.ToArray());
            if (request.ContentType is { } type)
                onward.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(type);
        }
        try
        {
            using var answer = await m_http.SendAsync(onward, context.RequestAborted);
            var reply = await answer.Content.ReadAsByteArrayAsync(context.RequestAborted);
            m_calls.Enqueue(new Call(environment, path, (int)answer.StatusCode));
            context.Response.StatusCode = (int)answer.StatusCode;
            if (answer.Content.Headers.ContentType is { } contentType)
                context.Response.ContentType = contentType.ToString();
            await context.Response.Body.WriteAsync(reply, context.RequestAborted);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            // The service dropped the call, or the client gave up: the client gets no answer either.
            m_calls.Enqueue(new Call(environment, path, 0));
            context.Abort();
        }
    }

    /// <summary>One call: the environment path it came in on ("live" or "test"), the endpoint path, and the answer's status (0 for none).</summary>
    public sealed record Call(string Environment, string Path, int Status);
}
