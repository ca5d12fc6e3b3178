using Platform;
using Platform.Device;
using Platform.Tests.Support;
using ZVCore.Events;
using ZVCore.Utils;
using ZVServer;
using ZVXPromo;
using ZVXPromo.UI;

namespace Hushmoor.CreativeShow;

/// <summary>
/// Caches the creative's files from the content server, as the campaign manager does before it shows an ad,
/// then shows the ad through the display and shows it again each time it ends. Focus changes reach the
/// stage as the game's start-up hands them on.
/// </summary>
public sealed class CreativeShowRunner : Behaviour
{
    public LoopbackServer? m_content;
    public WebResourcesManager? m_cache;
    public XPromoCreative? m_creative;
    public string m_clickUrl = "";

    private int m_pending;
    private int m_shownLinks;

    protected override void Start()
    {
        var urls = (m_creative?.stages ?? []).Select(s => s!.url ?? "").ToList();
        m_pending = urls.Count;
        foreach (var url in urls)
            m_cache!.CacheResource(url, url, new Cached(this));
    }

    protected override void Update()
    {
        // Links the creative opened, as the device was handed them (nothing leaves this machine).
        if (World.Current.Device.UrlOpener is RecordingUrlOpener opener && opener.Opened.Count > m_shownLinks)
            Console.WriteLine("opened: " + opener.Opened[m_shownLinks++]);
    }

    protected override void OnApplicationFocus(bool hasFocus) => CoreEvents.SendHighPriorityOnApplicationPauseEvent(!hasFocus);

    private void CacheFinished(string url, bool success)
    {
        if (!success)
            Console.Error.WriteLine("The creative's file could not be cached: " + url);
        if (--m_pending == 0)
            Show();
    }

    private void Show()
    {
        var ad = new XPromoAd(m_creative!, [new XPromoCampaign { campaignID = "sample", creativeID = "sample", type = "ml", clickUrl = m_clickUrl }]);
        var driver = new DisplayDriverManager();
        driver.InitializeCrossPromo(ad, _ => Console.WriteLine("load failed"));
        driver.DisplayCrossPromo(new XPromoAdInfo(ad, "creative_show", "creative-show"), null,
            () => Console.WriteLine("failed"),
            () => Console.WriteLine("skipped"),
            () =>
            {
                Console.WriteLine("finished; showing it again");
                Show();
            },
            () => Console.WriteLine("clicked"));
    }

    private sealed class Cached(CreativeShowRunner runner) : WebResourcesManager.IDelegate
    {
        public void GetWebResourceCacheFinished(string resourceId, bool success) => runner.CacheFinished(resourceId, success);
    }
}
