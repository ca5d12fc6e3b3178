using System.Globalization;
using Hushmoor.Backend.Hosting;

namespace Hushmoor.Desktop;

/// <summary>
/// The backend service the program runs in-process: its database and its port live in the data folder, so
/// every run of the same install finds the service at the same address. A request kept in the cache file
/// names the address it was queued for (an analytics batch names its whole URL), so a service that moved
/// to a new port at each start would leave such requests knocking at a closed door.
/// </summary>
public static class EmbeddedBackend
{
    public const string FOLDER = "backend";
    public const string DATABASE_FILE = "hushmoor.db";
    public const string PORT_FILE = "port";

    /// <summary>Starts the service on the port of the last run when it is free, else on any free port, and keeps the port for the next run.</summary>
    public static async Task<BackendHandle> StartAsync(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, FOLDER);
        var database = Path.Combine(folder, DATABASE_FILE);
        var portFile = Path.Combine(folder, PORT_FILE);
        BackendHandle? service = null;
        if (ReadPort(portFile) is { } port)
        {
            try
            {
                service = await BackendHost.StartAsync(new BackendOptions { Urls = [$"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}"], SqliteFile = database });
            }
            catch (IOException)
            {
                // Another program took the port since: the service moves, and the next run keeps the new one.
            }
        }
        service ??= await BackendHost.StartAsync(database);
        WritePort(portFile, new Uri(service.BaseUrl).Port);
        return service;
    }

    private static int? ReadPort(string portFile)
    {
        try
        {
            return File.Exists(portFile)
                && int.TryParse(File.ReadAllText(portFile).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var port)
                && port is >= 1024 and <= 65535 ? port : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void WritePort(string portFile, int port)
    {
        try
        {
            File.WriteAllText(portFile, port.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The backend's port could not be kept ({e.Message}); the next run may move it.");
        }
    }
}
