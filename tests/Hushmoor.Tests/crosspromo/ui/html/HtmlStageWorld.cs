using Platform.Testing;
using Platform.Tests.Support;
using Platform.UI;
using Platform.WebView;
using ZVCore.Utils;
using ZVXPromo.UI;

namespace Hushmoor.Tests.CrossPromo.UI.Html;

/// <summary>
/// The creative display's world with the creative page fetched into its web-resource cache from a server on
/// 127.0.0.1; showings record their results in order.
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

    private HtmlStageWorld(DisplayWorld display, LoopbackServer server)
    {
        Display = display;
        m_server = server;
    }

    public DisplayWorld Display { get; }

    public HeadlessWorld Headless => Display.Headless;

    public Canvas Canvas => Display.Canvas;

    public WebResourcesManager Cache => Display.Cache;

    /// <summary>What the showings reported, in order: "failed", "finished" or "clicked".</summary>
    public List<string> Results { get; } = new();

    public static async Task<HtmlStageWorld> CreateAsync(string page = PAGE, Platform.Device.IUrlOpener? urlOpener = null)
    {
        var server = await LoopbackServer.StartAsync();
        server.ReplyText(PAGE_URL, page);
        var display = DisplayWorld.Create(content: server, urlOpener: urlOpener);
        display.CacheAll(PAGE_URL);
        return new HtmlStageWorld(display, server);
    }

    public static XPromoHTMLState Stage(int skipMs = -1, int closeMs = -1, int durationMs = -1, string clickUrl = STORE_URL, string url = PAGE_URL)
        => new("html5", url, skipMs, closeMs, durationMs, clickUrl, "campaign-7", "creative-7");

    /// <summary>Shows the stages in order through the state machine, as the display driver does.</summary>
    public XPromoStateMachineManager Play(params XPromoState[] stages)
        => new("creative-7", "unit-1", [.. stages], () => Results.Add("failed"), () => Results.Add("skipped"),
            () => Results.Add("finished"), () => Results.Add("clicked"));

    /// <summary>Steps until the stage's page has finished and both packaged scripts have answered.</summary>
    public WebView Ready(XPromoHTMLState stage) => Ready(Headless, stage);

    public static WebView Ready(HeadlessWorld headless, XPromoHTMLState stage)
    {
        var view = stage.WebView ?? throw new InvalidOperationException("The stage has no web view.");
        headless.RunUntil(() => view.EvaluatedScripts.Contains("window.mraidbridge.fireReadyEvent();"), maxFrames: 30, "the page's scripts");
        return view;
    }

    public async ValueTask DisposeAsync()
    {
        Display.Dispose();
        await m_server.DisposeAsync();
    }
}
