using Platform;
using Platform.Desktop;
using Platform.Hosting;
using Platform.Prefs;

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
        var world = World.Create(new WorldOptions
        {
            Clock = options.Headless ? new ManualClock(new SystemClock().EpochMilliseconds) : new SystemClock(),
            Preferences = new FilePreferences(Path.Combine(dataFolder, "prefs.json")),
            PersistentDataPath = Path.Combine(dataFolder, "files"),
            TemporaryCachePath = Path.Combine(dataFolder, "cache"),
            RandomSeed = options.Seed ?? Environment.ProcessId,
        });
        HushmoorGame.Install(world);
        world.LoadStartScene(GameContent.StartScene);

        if (options.Headless)
        {
            if (options.Screenshot is not null)
                Console.Error.WriteLine("--screenshot needs a window; it is ignored with --headless.");
            return HeadlessHost.Run(world, options.Frames);
        }
        return WindowHost.Run(world, new WindowHostOptions
        {
            Title = "Hushmoor",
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
