using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Platform.Tests.Support;

/// <summary>
/// Starts a quiet HTTP server on 127.0.0.1 and an ephemeral port that answers every call with one handler;
/// the test servers build on it. It stops within two seconds when disposed.
/// </summary>
public static class LoopbackHost
{
    /// <summary>The running server and its root, "http://127.0.0.1:PORT/".</summary>
    public static async Task<(WebApplication App, string BaseAddress)> StartAsync(Func<HttpContext, Task> handler)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(2));
        var app = builder.Build();
        app.Run(context => handler(context));
        await app.StartAsync();
        return (app, app.Urls.Single().TrimEnd('/') + "/");
    }
}
