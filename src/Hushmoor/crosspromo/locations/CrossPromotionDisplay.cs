using Platform;
using Platform.Device;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.UI;
using ZVCore.Utils;
using ZVCrossPromotion.UI;

namespace ZVCrossPromotion.CrossPromotion;

/// <summary>
/// Puts the locations on screen: decides whether a location may show and makes its view from the template
/// the game supplies: the ambient view, the boot pop-up (once a run), the interstitial pop-up and the banner.
/// </summary>
public sealed class CrossPromotionDisplay
{
    /// <summary>The analytics location of an ambient view made by the display.</summary>
    public const string AMBIENT_ANALYTICS_LOCATION = "demo_loc";

    public const string BOOT_ANALYTICS_LOCATION = "boot";

    /// <summary>What the game supplies: the views' templates and, optionally, other location names (empty for the default).</summary>
    public interface IDelegate
    {
        GameObject? GetAmbientTemplate();

        GameObject? GetInterstitialTemplate();

        GameObject? GetBannerTemplate();

        string GetCrossPromotionInterstitialLocation();

        string GetCrossPromotionBootInterstitialLocation();

        string GetCrossPromotionBannerLocation();
    }

    private IDelegate? m_delegate;
    private CrossPromotionManager? m_crossPromotionManager;
    private string m_crossPromotionInterstitialLocation = CrossPromotionTypes.INTERSTITIAL;
    private string m_crossPromotionBootInterstitialLocation = CrossPromotionTypes.BOOT_INTERS;
    private string m_crossPromotionBannerLocation = CrossPromotionTypes.BANNER;
    private bool m_bootCrossPromoInterstititalRequested;
    private CrossPromotionBanner? m_crossPromotionBanner;

    public string InterstitialLocation => m_crossPromotionInterstitialLocation;

    public string BootInterstitialLocation => m_crossPromotionBootInterstitialLocation;

    public string BannerLocation => m_crossPromotionBannerLocation;

    public void Initialise(IDelegate? crossPromotionDelegate, CrossPromotionManager? manager)
    {
        m_delegate = crossPromotionDelegate;
        m_crossPromotionManager = manager;
        m_crossPromotionInterstitialLocation = CrossPromotionTypes.INTERSTITIAL;
        m_crossPromotionBootInterstitialLocation = CrossPromotionTypes.BOOT_INTERS;
        m_crossPromotionBannerLocation = CrossPromotionTypes.BANNER;
        if (crossPromotionDelegate is null)
            return;
        if (crossPromotionDelegate.GetCrossPromotionInterstitialLocation() is { Length: > 0 } interstitial)
            m_crossPromotionInterstitialLocation = interstitial;
        if (crossPromotionDelegate.GetCrossPromotionBootInterstitialLocation() is { Length: > 0 } boot)
            m_crossPromotionBootInterstitialLocation = boot;
        if (crossPromotionDelegate.GetCrossPromotionBannerLocation() is { Length: > 0 } banner)
            m_crossPromotionBannerLocation = banner;
    }

    /// <summary>Makes an ambient view under <paramref name="container"/> when the ambient location can show; true when it did.</summary>
    public bool TryShowCrossPromotionAmbient(Transform? container)
    {
        if (m_delegate is null || !CanShow(CrossPromotionTypes.AMBIENT) || m_delegate.GetAmbientTemplate() is not { } template || !EngineObject.Alive(template))
            return false;
        var view = EngineObject.Instantiate(template, container);
        view.GetComponent<CrossPromotionAmbient>()?.Initialise(Location(CrossPromotionTypes.AMBIENT), AMBIENT_ANALYTICS_LOCATION, null);
        return true;
    }

    /// <summary>Binds an ambient view already on screen to the ambient location when it can show; true when it did.</summary>
    public bool TryShowCrossPromotionAmbient(CrossPromotionAmbient? ambient)
    {
        if (ambient is null || !CanShow(CrossPromotionTypes.AMBIENT))
            return false;
        ambient.Initialise(Location(CrossPromotionTypes.AMBIENT), AMBIENT_ANALYTICS_LOCATION, null);
        return true;
    }

    /// <summary>
    /// Opens the boot pop-up, once a run, when the network is there, the boot location exists and its boots
    /// rule allows it. The pop-up plays the interstitial location's ads: the boot location only counts boots.
    /// </summary>
    public bool TryShowBootPromotionInterstitial(Action? onFinish = null)
    {
        if (m_delegate?.GetInterstitialTemplate() is null)
            return false;
        if (!HasNetwork() || m_bootCrossPromoInterstititalRequested)
            return false;
        var boot = Location(m_crossPromotionBootInterstitialLocation);
        m_bootCrossPromoInterstititalRequested = true;
        if (boot is null || !boot.CanShow_BootsBetween())
            return false;
        ShowCrossPromotionInterstitial(onFinish, BOOT_ANALYTICS_LOCATION);
        return true;
    }

    public void ShowCrossPromotionInterstitial(Action? onFinish, string analyticsLocation)
    {
        if (m_delegate?.GetInterstitialTemplate() is not { } template)
            return;
        var popup = PopUpBase.ShowPopup<CrossPromotionInterstitialPopup>(template, onFinish);
        popup?.Initialise(Location(m_crossPromotionInterstitialLocation), analyticsLocation);
        Zorvan.SetLong(BucketCrossPromotion.INTERSTITITAL_SHOWN_TIMESTAMP, TimeUtils.GetEpochTimeSeconds());
    }

    public bool CanShowCrossPromotionInterstitial()
    {
        var location = Location(m_crossPromotionInterstitialLocation);
        return HasNetwork() && location is not null && location.CanShow() && location.CanShow_AdsBetween();
    }

    /// <summary>Counts an ad of another kind at the interstitial location.</summary>
    public void OtherInsterstitialShown() => Location(m_crossPromotionInterstitialLocation)?.IncreaseAdsBetweenCounter();

    public bool IsCrossPromotionCoolingDown()
    {
        var coolDown = Location(m_crossPromotionInterstitialLocation)?.GetIntParam(CrossPromotionLocation.EXTRAPARAM_COOLDOWN) ?? 0;
        var shown = Zorvan.GetLong(BucketCrossPromotion.INTERSTITITAL_SHOWN_TIMESTAMP, 0L);
        return coolDown / 1000 >= TimeUtils.GetEpochTimeSeconds() - shown;
    }

    /// <summary>Whether the banner may show now; a no counts one ad towards the next.</summary>
    public bool CanShowCrossPromotionBanner()
    {
        if (!HasNetwork())
            return false;
        var location = Location(m_crossPromotionBannerLocation);
        if (location is null)
            return false;
        if (location.CanShow() && location.CanShow_AdsBetween())
            return true;
        location.IncreaseAdsBetweenCounter();
        return false;
    }

    public void ShowCrossPromotionBanner(Action? played, Action? failed)
    {
        BannerDestroy();
        var canvas = Umbrella.Core?.GetCanvas();
        if (m_delegate?.GetBannerTemplate() is not { } template || !EngineObject.Alive(canvas) || !EngineObject.Alive(template))
            return;
        var view = EngineObject.Instantiate(template, canvas.Transform);
        m_crossPromotionBanner = view.GetComponent<CrossPromotionBanner>();
        m_crossPromotionBanner?.Initialise(Location(m_crossPromotionBannerLocation), played, failed);
    }

    public void BannerDestroy()
    {
        if (EngineObject.Alive(m_crossPromotionBanner))
            EngineObject.Destroy(m_crossPromotionBanner.GameObject);
        m_crossPromotionBanner = null;
    }

    private CrossPromotionLocation? Location(string name) => m_crossPromotionManager?.GetLocationSettings(name);

    private bool CanShow(string name) => m_crossPromotionManager?.CanShowCrossPromotionAtLocation(name) ?? false;

    private static bool HasNetwork() => Reachability.InternetReachability != NetworkReachability.NotReachable;
}
