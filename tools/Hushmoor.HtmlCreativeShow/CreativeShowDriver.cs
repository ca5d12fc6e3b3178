/*
 * Takes one HTML page from the cache to the screen and then ends the run. Begin has to hand over
 * the cache before Start, which requests the page and names this object as the one to call back. A
 * failed fetch quits at once; a successful one builds a one-stage state machine whose callbacks go
 * to Report, and Update counts down to the quit.
 */
using Platform;
using ZVCore.Utils;
using ZVXPromo.UI;

namespace Hushmoor.HtmlCreativeShow;

/// <summary>Caches the page, then shows it as the only stage of a creative and prints what the showing reports.</summary>
internal sealed class CreativeShowDriver : Behaviour, WebResourcesManager.IDelegate
{
    public const string PAGE_PATH = "creatives/show.html";
    private const float QUIT_AFTER_SECONDS = 1f;

    private WebResourcesManager? m_cache;
    private ShowOptions? m_options;
    /// <summary>
    /// Negative means that no quit is pending, and Update then does nothing.
    /// </summary>
    private float m_quitIn = -1f;

    public void Begin(WebResourcesManager cache, ShowOptions options)
    {
        m_cache = cache;
        m_options = options;
    }

    protected override void Start() => m_cache?.CacheResource(PAGE_PATH, "creative", this);

    public void GetWebResourceCacheFinished(string resourceId, bool success)
    {
        if (!success)
        {
            Console.Error.WriteLine("The page could not be fetched into the cache.");
            Platform.Application.Quit();
            return;
        }
        // Not null here: Begin sets it together with the cache, without which Start requests
        // nothing.
        var options = m_options!;
        var stage = new XPromoHTMLState("html5", PAGE_PATH, options.SkipMs, options.CloseMs, options.DurationMs,
            "https://store.example/moor-runner", "campaign-show", "creative-show");
        _ = new XPromoStateMachineManager("creative-show", "show", [stage], () => Report("failed"), null, () => Report("finished"),
            () => Report("clicked"));
    }

    protected override void Update()
    {
        if (m_quitIn < 0f)
            return;
        m_quitIn -= Time.UnscaledDeltaTime;
        if (m_quitIn <= 0f)
            Platform.Application.Quit();
    }

    private void Report(string result)
    {
        Console.WriteLine("creative: " + result);
        // A click does not end the show, so only the other results start the countdown.
        if (result != "clicked")
            m_quitIn = QUIT_AFTER_SECONDS;
    }
}
