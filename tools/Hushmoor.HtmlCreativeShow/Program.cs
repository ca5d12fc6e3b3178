/*
 * Runs the show from command line to exit code. Main parses the options, serves the page from a
 * local address, and runs a world whose single scene is put together by Build. Build sets up the
 * core UI and the cache, then starts the driver that fetches and shows the page. Bad arguments
 * return 2; otherwise the window host's result is returned.
 */
using Platform;
using Platform.Desktop;
using Platform.UI;
using ZVCore;
using ZVCore.Interface;
using ZVCore.UI;
using ZVCore.Utils;

namespace Hushmoor.HtmlCreativeShow;

/// <summary>Shows one HTML creative as a stage in the window: the page, its countdowns and its buttons, over an empty scene.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ShowOptions options;
        try
        {
            options = ShowOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(ShowOptions.Usage);
            return 2;
        }

        // The process id keeps the folders of two simultaneous runs apart.
        var data = Path.Combine(Path.GetTempPath(), "hushmoor-creative-show-" + Environment.ProcessId);
        // The page is read whole here, so later edits to the file do not show in this run. The
        // server gets the same path constant the driver requests, so the two must not diverge.
        // Being declared outside the try, the server is closed after the folder is removed.
        using var server = PageServer.Start(File.ReadAllBytes(options.Page), CreativeShowDriver.PAGE_PATH);
        try
        {
            var world = World.Create(new WorldOptions
            {
                Clock = new SystemClock(),
                PersistentDataPath = Path.Combine(data, "files"),
                TemporaryCachePath = Path.Combine(data, "cache"),
            });
            world.RegisterScene("CreativeShow", _ => Build(server.BaseAddress, options));
            world.LoadStartScene("CreativeShow");
            return WindowHost.Run(world, new WindowHostOptions
            {
                Title = "Hushmoor creative",
                MaxFrames = options.Frames,
                ScreenshotPath = options.Screenshot,
                FontPath = Path.Combine(world.Resources.Root, "Fonts", "DejaVuSans.ttf"),
                FallbackFontPath = Path.Combine(world.Resources.Root, "Fonts", "DroidSansFallback.ttf"),
            });
        }
        finally
        {
            // Delete throws on a missing folder, which is possible if the run failed before
            // writing anything.
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    // The little of the SDK a stage stands on: the core canvas it draws its background on, and the cache.
    private static void Build(string contentBase, ShowOptions options)
    {
        var canvas = Canvas.CreateRoot("CoreCanvas");
        var ui = new GameObject("CoreUI").AddComponent<CoreUIInterface>();
        ui.m_canvas = canvas;
        var coreUI = new CoreUI();
        coreUI.Initialise(ui);
        var cache = new WebResourcesManager(contentBase);
        cache.LoadCachedList();
        // Only the core UI and the cache are supplied; the other seven arguments are null. This
        // precedes the driver, whose stage relies on both.
        Umbrella.InitialiseCoreUmbrella(null, null, null, null, coreUI, null, cache, null, null);
        // Begin follows at once because the driver's Start does nothing without a cache.
        new GameObject("CreativeShow").AddComponent<CreativeShowDriver>().Begin(cache, options);
    }
}
