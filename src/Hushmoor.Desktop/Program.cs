using Hushmoor.Backend.Hosting;
using Platform;
using Platform.Ads;
using Platform.Desktop;
using Platform.Device;
using Platform.Hosting;
using Platform.Prefs;
using ZVCore.Utils;
using ZVServer;
using ZVXPromo;

namespace Hushmoor.Desktop;

/// <summary>The program: the game in a window, or headless with --headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        var dataFolder = options.DataFolder ?? DefaultDataFolder();
        Directory.CreateDirectory(dataFolder);
        BackendHandle? backend;
        Action pointClient;
        try
        {
            backend = ConnectBackend(options, dataFolder, out pointClient);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        try
        {
            return Run(options, dataFolder, pointClient);
        }
        finally
        {
            backend?.StopAsync().GetAwaiter().GetResult();
        }
    }

    // Starts the service when the default asks for one, and answers how to point the backend client at the
    // service: the one given, none, or by default a service of our own on this machine, storing beside the
    // player's data. A new world resets the client's URLs, so the pointing is done again once the world exists;
    // done here first, it refuses a bad URL before anything starts.
    private static BackendHandle? ConnectBackend(CommandLine options, string dataFolder, out Action pointClient)
    {
        if (options.Offline)
        {
            pointClient = PointOffline;
            pointClient();
            return null;
        }
        if (options.Backend is { } url)
        {
            pointClient = () => PointAt(url);
            pointClient();
            return null;
        }
        try
        {
            var service = EmbeddedBackend.StartAsync(dataFolder).GetAwaiter().GetResult();
            var baseUrl = service.BaseUrl;
            pointClient = () => PointAt(baseUrl);
            pointClient();
            return service;
        }
        catch (Exception e) when (e is not ArgumentException)
        {
            // A locked or unreadable database, a missing seed: the game still plays, without a backend.
            Console.Error.WriteLine($"The backend service could not start ({e.GetType().Name}: {e.Message}); playing offline.");
            pointClient = PointOffline;
            pointClient();
            return null;
        }
    }

    // The client, the pictures the service names and the cross-promotion counters all come from the one service.
    private static void PointAt(string serviceURL)
    {
        ServerEnvironments.Configure(serviceURL);
        ContentDelivery.ConfigureForService(serviceURL);
        XPromoLowLatencyRequests.ConfigureForService(serviceURL);
    }

    private static void PointOffline()
    {
        ServerEnvironments.ConfigureOffline();
        ContentDelivery.ConfigureNone();
        XPromoLowLatencyRequests.ConfigureNone();
    }

    private static int Run(CommandLine options, string dataFolder, Action pointClient)
    {
        var world = World.Create(new WorldOptions
        {
            Clock = options.Headless ? new ManualClock(new SystemClock().EpochMilliseconds) : new SystemClock(),
            Preferences = new FilePreferences(Path.Combine(dataFolder, "prefs.json")),
            PersistentDataPath = Path.Combine(dataFolder, "files"),
            TemporaryCachePath = Path.Combine(dataFolder, "cache"),
            RandomSeed = options.Seed ?? Environment.ProcessId,
            // A window has someone in front of it to see a link open; a headless run only keeps its links.
            UrlOpener = options.Headless ? null : new DesktopUrlOpener(),
            // The simulated ad SDK fills every request unless told to show how the game plays without ads.
            Mediation = options.NoFill ? new SimulatedMediationSdk(MediationScript.NoFill()) : null,
        });
        pointClient();
        HushmoorGame.Install(world);
        world.LoadStartScene(GameContent.StartScene);

        if (options.Headless)
        {
            if (options.Screenshot is not null)
                Console.Error.WriteLine("--screenshot needs a window; it is ignored with --headless.");
            if (options.Window is not null)
                Console.Error.WriteLine("--window needs a window; it is ignored with --headless.");
            if (options.FrameStats)
                Console.Error.WriteLine("--frame-stats times the frames a window draws; it is ignored with --headless.");
            return HeadlessHost.Run(world, options.Frames);
        }
        return WindowHost.Run(world, new WindowHostOptions
        {
            Title = "Hushmoor",
            Width = options.Window?.Width ?? WindowHost.WindowWidth,
            Height = options.Window?.Height ?? WindowHost.WindowHeight,
            FrameStats = options.FrameStats,
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
            FontPath = Path.Combine(world.Resources.Root, "Fonts", "DejaVuSans.ttf"),
            FallbackFontPath = Path.Combine(world.Resources.Root, "Fonts", "DroidSansFallback.ttf"),
        });
    }

    private static string DefaultDataFolder()
    {
        var (folder, warning) = DataFolder.Resolve(DataFolderEnvironment.Current());
        if (warning is not null)
            Console.Error.WriteLine(warning);
        return folder;
    }
}
