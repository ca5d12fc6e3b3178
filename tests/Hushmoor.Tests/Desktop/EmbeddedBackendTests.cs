/*
 * Starts the embedded backend three times on one data folder: the second run must get the first
 * one's address, and the third, with that port taken, must move and record its new port.
 */
using System.Net;
using System.Net.Sockets;
using Hushmoor.Desktop;
using Microsoft.Data.Sqlite;

namespace Hushmoor.Tests.Desktop;

public sealed class EmbeddedBackendTests
{
    [Fact]
    public async Task The_service_keeps_its_port_from_run_to_run_and_moves_only_when_the_port_is_taken()
    {
        var data = Directory.CreateTempSubdirectory("hushmoor-embedded-").FullName;
        try
        {
            string first;
            // The block ends the run before the next one starts, which frees the port to be used
            // again.
            await using (var run = await EmbeddedBackend.StartAsync(data))
                first = run.BaseUrl;
            await using (var run = await EmbeddedBackend.StartAsync(data))
                Assert.Equal(first, run.BaseUrl);

            using var squatter = new TcpListener(IPAddress.Loopback, new Uri(first).Port);
            squatter.Start();
            await using (var run = await EmbeddedBackend.StartAsync(data))
            {
                Assert.NotEqual(first, run.BaseUrl);
                Assert.Equal(new Uri(run.BaseUrl).Port.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    File.ReadAllText(Path.Combine(data, EmbeddedBackend.FOLDER, EmbeddedBackend.PORT_FILE)));
            }
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open, and Windows would then
            // refuse to delete the folder.
            SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }
}
