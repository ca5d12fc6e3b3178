using Platform;
using Platform.Testing;
using Platform.Tests.Support;
using Platform.UI;
using Platform.WebView;
using ZVCore;
using ZVCore.Interface;
using ZVCore.UI;
using ZVCore.Utils;
using ZVXPromo.UI;

namespace Hushmoor.Tests.CrossPromo.UI.Html;

/// <summary>
/// The creative display's world with what an HTML stage needs: the core canvas, and a web-resource cache
/// that fetched the creative page from a server on 127.0.0.1. Showings record their results in order.
/// </summary>
internal sealed class HtmlStageWorld : IAsyncDisposable
{
    public const string PAGE_URL = "creatives/moor-runner.html";
    public const string STORE_URL = "https://store.example/moor-runner";

    public const string PAGE = """
        <!doctype html><html><head><title>Moor Runner</title></head>
        <body><h1>Moor Runner</h1><p>Outrun the fog.</p>
        <a href="hushview://cta_clicked">Play now</a></body></html>
        """;

    private readonly LoopbackServer m_server;

    private HtmlStageWorld(DisplayWorld display, LoopbackServer server, Canvas canvas, WebResourcesManager cache)
    {
        Display = display;
        m_server = server;
        Canvas = canvas;
        Cache = cache;
    }

    public DisplayWorld Display { get; }

    public HeadlessWorld Headless => Display.Headless;

    public Canvas Canvas { get; }

    public WebResourcesManager Cache { get; }

    /// <summary>What the showings reported, in order: "failed", "finished" or "clicked".</summary>
    public List<string> Results { get; } = new();

    public static async Task<HtmlStageWorld> CreateAsync(string page = PAGE)
    {
        var server = await LoopbackServer.StartAsync();
        server.ReplyText(PAGE_URL, page);
        var display = DisplayWorld.Create();
        var canvas = Canvas.CreateRoot("CoreCanvas");
        var ui = new GameObject("CoreUI").AddComponent<CoreUIInterface>();
        ui.m_canvas = canvas;
        var coreUI = new CoreUI();
        coreUI.Initialise(ui);
        var cache = new WebResourcesManager(server.BaseAddress);
        cache.LoadCachedList();
        Umbrella.InitialiseCoreUmbrella(null, null, null, null, coreUI, null, cache, null, null);
        var world = new HtmlStageWorld(display, server, canvas, cache);
        var cached = false;
        cache.CacheResource(PAGE_URL, "creative", new Cached(() => cached = true));
        LoopbackServer.StepUntil(display.Headless, () => cached, what: "the creative page's download");
        return world;
    }

    public static XPromoHTMLState Stage(int skipMs = -1, int closeMs = -1, int durationMs = -1, string clickUrl = STORE_URL, string url = PAGE_URL)
        => new("html5", url, skipMs, closeMs, durationMs, clickUrl, "campaign-7", "creative-7");

    /// <summary>Shows the stages in order through the state machine, as the display driver does.</summary>
    public XPromoStateMachineManager Play(params XPromoState[] stages)
        => new("creative-7", "unit-1", [.. stages], () => Results.Add("failed"), () => Results.Add("skipped"),
            () => Results.Add("finished"), () => Results.Add("clicked"));

    /// <summary>Steps until the stage's page has finished and both packaged scripts have answered.</summary>
    public WebView Ready(XPromoHTMLState stage)
    {
        var view = stage.WebView ?? throw new InvalidOperationException("The stage has no web view.");
        Headless.RunUntil(() => view.EvaluatedScripts.Contains("window.mraidbridge.fireReadyEvent();"), maxFrames: 30, "the page's scripts");
        return view;
    }

    public async ValueTask DisposeAsync()
    {
        Display.Dispose();
        await m_server.DisposeAsync();
    }

    private sealed class Cached(Action done) : WebResourcesManager.IDelegate
    {
        public void GetWebResourceCacheFinished(string resourceId, bool success)
        {
            if (success)
                done();
        }
    }
}
