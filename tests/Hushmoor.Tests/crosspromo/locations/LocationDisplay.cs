using Platform;
using Platform.Assets;
using Platform.Device;
using Platform.UI;
using ZVCore;
using ZVCore.Interface;
using ZVCore.Utils;
using ZVCrossPromotion.CrossPromotion;
using ZVServer;
using Entry = ZVCrossPromotion.CrossPromotion.CrossPromotionCache.CPCacheData;

namespace Hushmoor.Tests.CrossPromo.Locations;

/// <summary>
/// The display over a <see cref="LocationWorld"/>: the game's templates, the display with the start-up
/// scene's interface, and videos put straight into the cache (the file and its list entry), as a download
/// would leave them.
/// </summary>
internal sealed class LocationDisplay
{
    private LocationDisplay(LocationWorld run, Canvas canvas, CrossPromotionDisplay display, CrossPromotionInterface templates)
    {
        Run = run;
        Canvas = canvas;
        Display = display;
        Templates = templates;
    }

    public LocationWorld Run { get; }

    public Canvas Canvas { get; }

    public CrossPromotionDisplay Display { get; }

    public CrossPromotionInterface Templates { get; }

    public IReadOnlyList<string> OpenedLinks => ((RecordingUrlOpener)Run.Headless.World.Device.UrlOpener).Opened;

    public static LocationDisplay Over(LocationWorld run, string? contentBase = null)
    {
        HushmoorGame.Install(run.Headless.World);
        if (contentBase is not null)
            ContentDelivery.Configure(contentBase);
        var templates = new GameObject("StartUp").AddComponent<CrossPromotionInterface>();
        templates.m_ambientTemplate = Resources.Load<GameObject>(GameContent.CrossPromotionAmbientTemplatePath);
        templates.m_interstitialTemplate = Resources.Load<GameObject>(GameContent.CrossPromotionInterstitialTemplatePath);
        templates.m_bannerTemplate = Resources.Load<GameObject>(GameContent.CrossPromotionBannerTemplatePath);
        var display = new CrossPromotionDisplay();
        display.Initialise(templates, run.Manager);
        Umbrella.InitialiseCrossPromotionUmbrella(run.Manager, display);
        return new LocationDisplay(run, run.Canvas, display, templates);
    }

    /// <summary>Puts videos in the cache as downloads leave them; the manager reads the list at its next reply.</summary>
    public void Cached(params (string Url, byte[] Bytes)[] videos)
    {
        var entries = new List<Entry>();
        foreach (var (url, bytes) in videos)
        {
            File.WriteAllBytes(CrossPromotionCache.ComposeVideoPath(url, "mp4")!, bytes);
            entries.Add(new Entry { URL = url, timeStamp = 0, format = "mp4" });
        }
        File.WriteAllBytes(CrossPromotionCache.ListFilePath, CacheFileCodec.SerializeVideoList(entries));
    }

    public static T? Open<T>() where T : Component => EngineObject.FindFirstObjectByType<T>();
}
