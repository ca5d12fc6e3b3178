using System.Security.Cryptography.X509Certificates;
using Hushmoor.Backend.Contract;
using Hushmoor.Backend.Counters;
using Hushmoor.Backend.Faults;
using Hushmoor.Backend.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Hushmoor.Backend.Hosting;

/// <summary>Starts the service: alone from the command line, or in-process for the game's program and for tests.</summary>
public static class BackendHost
{
    /// <summary>
    /// The service in-process on 127.0.0.1 and a free port, storing in the given SQLite file (created with
    /// its folder when missing). The handle gives the base URL and stops the service.
    /// </summary>
    public static Task<BackendHandle> StartAsync(string sqliteFile, CancellationToken ct = default)
        => StartAsync(new BackendOptions { Urls = ["http://127.0.0.1:0"], SqliteFile = sqliteFile }, ct);

    public static async Task<BackendHandle> StartAsync(BackendOptions options, CancellationToken ct = default)
    {
        options.Validate();
        IBackendStore store = options.PostgresConnection is { } connection
            ? new PostgresBackendStore(connection)
            : new SqliteBackendStore(options.SqliteFile);
        var stopping = new CancellationTokenSource();
        try
        {
            await store.InitialiseAsync(ct);
            await ContentSeed.LoadAsync(options.SeedFolder, store, ct);
            var keys = PlayerKeys.FromFile(options.ResolvedSecretFile);
            var faults = options.EnableFaults ? new FaultScript() : null;

            var builder = WebApplication.CreateSlimBuilder();
            builder.WebHost.UseUrls([.. options.Urls]);
            builder.WebHost.ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                kestrel.Limits.MaxRequestBodySize = RequestReader.MAX_BODY_BYTES;
                if (options.CertificateFile is { } file)
                    kestrel.ConfigureHttpsDefaults(https => https.ServerCertificate = X509CertificateLoader.LoadPkcs12FromFile(file, options.CertificatePassword));
            });
            builder.Logging.ClearProviders();
            if (options.LogToConsole)
            {
                // Request logging would write query strings; only warnings and errors, never request data.
                builder.Logging.AddSimpleConsole();
                builder.Logging.SetMinimumLevel(LogLevel.Warning);
            }
            builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(5));
            var app = builder.Build();
            var loggers = app.Services.GetRequiredService<ILoggerFactory>();
            var service = new BackendService(store, keys, new StaticContent(Path.Combine(options.SeedFolder, StaticContent.FOLDER)), TimeProvider.System, faults, loggers.CreateLogger<BackendService>(), stopping.Token);
            // The counter service answers below its own path on the same port, in its own wire form.
            var counters = new CounterService(store, TimeProvider.System, loggers.CreateLogger<CounterService>());
            app.Map(new PathString(CounterService.BASE_PATH), branch => branch.Run(counters.HandleAsync));
            app.Run(service.HandleAsync);
            await app.StartAsync(ct);

            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            var baseUrl = address.TrimEnd('/') + "/";
            // Only now is the port known that a service on port 0 got; the settings must name it before
            // anyone is told where the service is.
            await ContentSeed.PublishAnalyticsEndpointAsync(store, options.AnalyticsEndpoint ?? baseUrl + Route.ANALYTICS_BATCH_ENDPOINT, TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds(), ct);
            return new BackendHandle(app, store, faults, stopping, baseUrl);
        }
        catch
        {
            stopping.Dispose();
            await store.DisposeAsync();
            throw;
        }
    }
}
