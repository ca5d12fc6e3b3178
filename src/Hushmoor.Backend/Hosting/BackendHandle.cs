using Hushmoor.Backend.Faults;
using Hushmoor.Backend.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Hosting;

namespace Hushmoor.Backend.Hosting;

/// <summary>A running service: its base URL, its fault script (fault mode only), and the way to stop it.</summary>
public sealed class BackendHandle : IAsyncDisposable
{
    private readonly WebApplication m_app;
    private readonly IBackendStore m_store;
    private readonly CancellationTokenSource m_stopping;
    private int m_stopped;

    internal BackendHandle(WebApplication app, IBackendStore store, FaultScript? faults, CancellationTokenSource stopping, string baseUrl)
    {
        m_app = app;
        m_store = store;
        m_stopping = stopping;
        Faults = faults;
        BaseUrl = baseUrl;
    }

    /// <summary>The root every endpoint is below, ending with "/" ("http://127.0.0.1:PORT/").</summary>
    public string BaseUrl { get; }

    /// <summary>The faults to answer with; null unless the service was started with the fault mode.</summary>
    public FaultScript? Faults { get; }

    /// <summary>Sets or clears a player's request freeze (sent to that player as "freeze_requests").</summary>
    public Task<bool> SetPlayerFrozenAsync(string playerId, bool frozen, CancellationToken ct = default)
        => m_store.SetPlayerFrozenAsync(playerId, frozen, ct);

    /// <summary>The analytics events counted so far, each batch body once.</summary>
    public Task<long> CountAnalyticsEventsAsync(CancellationToken ct = default) => m_store.CountAnalyticsEventsAsync(ct);

    /// <summary>Completes when the service stops (Ctrl+C for the program run alone).</summary>
    public Task WaitForShutdownAsync() => m_app.WaitForShutdownAsync();

    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref m_stopped, 1) != 0)
            return;
        // Releases requests held by the fault mode first, so stopping does not wait for them.
        await m_stopping.CancelAsync();
        await m_app.StopAsync();
        await m_app.DisposeAsync();
        await m_store.DisposeAsync();
        m_stopping.Dispose();
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
