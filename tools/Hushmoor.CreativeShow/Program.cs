using Platform;
using Platform.Desktop;
using Platform.Tests.Support;
using Platform.UI;
using ZVAnalytics;
using ZVCore;
using ZVCore.Interface;
using ZVCore.UI;
using ZVCore.Utils;
using ZVGameSettings;
using ZVServer;

namespace Hushmoor.CreativeShow;

/// <summary>
/// Shows one cross-promotion creative in the game's window, through the game's own display: the sample (a
/// video, a picture, both in turn, or a page) or a file of one's own, with its controls, on the game's UI canvas.
/// Its files are served from 127.0.0.1 to the game's web-resource cache; the links it opens are printed,
/// never opened, and so are its analytics events.
/// </summary>
public static class Program
{
    public const string SceneName = "CreativeShow";
    public const string ClickUrl = "https://store.example/apps/hushmoor-sample";
    public const string PrivacyUrl = "https://hushmoor.example/privacy";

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
        if (options.Help)
        {
            Console.WriteLine(ShowOptions.Usage);
            return 0;
        }
        return Run(options).GetAwaiter().GetResult();
    }

    private static async Task<int> Run(ShowOptions options)
    {
        await using var content = await LoopbackServer.StartAsync();
        var stages = Stages(options, content);
        var folder = Path.Combine(Path.GetTempPath(), "hushmoor-creative-show-" + Environment.ProcessId);
        var world = World.Create(new WorldOptions
        {
            Clock = new SystemClock(),
            PersistentDataPath = Path.Combine(folder, "files"),
            TemporaryCachePath = Path.Combine(folder, "cache"),
        });
        try
        {
            HushmoorGame.Install(world);
            world.RegisterScene(SceneName, _ => Build(content, stages));
            world.LoadStartScene(SceneName);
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
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // The creative's stages, their files put on the content server under the paths the stages name.
    private static XPromoCreative.Stage[] Stages(ShowOptions options, LoopbackServer content)
    {
        var poster = SamplePoster.Png();
        List<(string Type, byte[] Body)> files = options.File is { } file
            ? [(ShowOptions.AssetTypeOf(file), File.ReadAllBytes(file))]
            : options.Creative switch
            {
                "image" => [("png", poster)],
                "html" => [("html5", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "sample-page.html")))],
                "both" => [("png", poster), ("mp4", TestVideos.Mp4(12, poster, SamplePoster.Width, SamplePoster.Height))],
                _ => [("mp4", TestVideos.Mp4(12, poster, SamplePoster.Width, SamplePoster.Height))],
            };
        return files.Select((f, i) =>
        {
            var url = $"creatives/sample{i + 1}.{f.Type}";
            content.Reply(url, f.Body);
            return new XPromoCreative.Stage
            {
                url = url,
                assetType = f.Type,
                timers =
                [
                    new XPromoCreative.Timer { key = "skip", value = options.SkipMs },
                    new XPromoCreative.Timer { key = "close", value = options.CloseMs },
                    new XPromoCreative.Timer { key = "duration", value = options.DurationMs },
                ],
            };
        }).ToArray();
    }

    // The game's core as the display needs it: the UI canvas, the web-resource cache, settings with the
    // privacy page, analytics; and the runner that caches the files and shows the ad.
    private static void Build(LoopbackServer content, XPromoCreative.Stage[] stages)
    {
        var canvas = Canvas.CreateRoot("Canvas");
        var ui = new GameObject("CoreUI").AddComponent<CoreUIInterface>();
        ui.m_canvas = canvas;
        var coreUI = new CoreUI();
        coreUI.Initialise(ui);
        var cache = new WebResourcesManager(content.BaseAddress);
        cache.LoadCachedList();
        Umbrella.InitialiseCoreUmbrella(null, null, null, null, coreUI, null, cache, null, null);
        var settings = new GameSettingsManager();
        settings.Initialise(new Settings(new GameSettings { xPromoSettings = new XPromoSettings { privacyURL = PrivacyUrl } }));
        Umbrella.InitialiseGameSettingsUmbrella(settings);
        var analytics = new AnalyticsManager();
        analytics.RegisterProvider(new ConsoleAnalytics());
        Umbrella.InitialiseAnalyticsUmbrella(analytics);

        // The scene behind the creative: the game's backdrop colour, seen only before the ad covers it.
        UIBuilder.Image("Backdrop", canvas.Transform, new Color(0.2f, 0.3f, 0.35f)).RectTransform.Stretch();
        var runner = new GameObject("CreativeShow").AddComponent<CreativeShowRunner>();
        runner.m_content = content;
        runner.m_cache = cache;
        runner.m_clickUrl = ClickUrl;
        runner.m_creative = new XPromoCreative { objectID = "sample-creative", adType = "int", targetGameID = "sample-game", stages = stages };
    }

    private sealed class Settings(GameSettings settings) : GameSettingsManager.IDelegate
    {
        public GameSettings GetGameSettings() => settings;
    }
}
