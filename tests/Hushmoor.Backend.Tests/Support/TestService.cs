/*
 * Starts the backend on a loopback port that the system picks and pairs it with a client aimed at
 * the address it really got. A test holds an instance with await using, so it works on its own
 * database and secret file, and disposal takes the service and its folder down together.
 */
using Hushmoor.Backend.Hosting;

namespace Hushmoor.Backend.Tests.Support;

/// <summary>The real service on 127.0.0.1 and a free port, in a fresh data folder, with a client for it.</summary>
public sealed class TestService : IAsyncDisposable
{
    private readonly string m_folder;

    private TestService(string folder, BackendHandle handle)
    {
        m_folder = folder;
        Handle = handle;
        Client = new BackendTestClient(handle.BaseUrl);
    }

    public BackendHandle Handle { get; }
    public BackendTestClient Client { get; }
    public string Folder => m_folder;

    public static async Task<TestService> StartAsync(bool faults = false, string? postgres = null)
    {
        var folder = Directory.CreateTempSubdirectory("hushmoor-backend-").FullName;
        var options = new BackendOptions
        {
            Urls = ["http://127.0.0.1:0"],
            SqliteFile = Path.Combine(folder, "backend.db"),
            PostgresConnection = postgres,
            SecretFile = Path.Combine(folder, "backend.secret"),
            EnableFaults = faults,
        };
        return new TestService(folder, await BackendHost.StartAsync(options));
    }

    public async ValueTask DisposeAsync()
    {
        // The folder goes last, because the host keeps its database and secret files there until
        // it has stopped.
        Client.Dispose();
        await Handle.DisposeAsync();
        Directory.Delete(m_folder, recursive: true);
    }
}
