using Platform;
using ZVCore;
using ZVServer;

namespace ZVCrossPromotion.CrossPromotion;

/// <summary>
/// The location-based cross-promotion: fetches the ads and location documents, keeps one
/// <see cref="CrossPromotionLocation"/> per location name for the whole run and shares one video cache
/// among them.
/// </summary>
public sealed class CrossPromotionManager : CrossPromotionServer.IDelegate
{
    private static long s_maxWaitTime;

    private readonly Dictionary<string, CrossPromotionLocation> m_locationInfo = new(StringComparer.Ordinal);
    private readonly CrossPromotionCache m_cache;
    private CrossPromotionServer? m_server;

    static CrossPromotionManager() => StaticState.Register(() => s_maxWaitTime = 0);

    public CrossPromotionManager() => m_cache = new CrossPromotionCache();

    /// <summary>The longest wait for a video or a backup image, in whole seconds; 0 until the settings give one.</summary>
    public static long MaxWaitTime => s_maxWaitTime;

    public CrossPromotionCache Cache => m_cache;

    public void Initialise()
    {
        ServerEvents.NewPlayer += HandleNewPlayer;
        m_server = new CrossPromotionServer(this);
        m_server.GetCrossPromotion(0);
        if (Zorvan.GetGameSettings()?.crossPromotionSettings is { } settings)
            s_maxWaitTime = settings.maxAdDownloadTime / 1000;
    }

    public void HandleNewPlayer(ServerObjectDocument? player) => m_server?.GetCrossPromotion(0);

    public void GetCrossPromotionSuccess(ResponseObjectHandler reply) => HandleCrossPromotionResponse(reply);

    public void GetCrossPromotionCache(ResponseObjectHandler reply) => HandleCrossPromotionResponse(reply);

    public void GetCrossPromotionFailed()
    {
    }

    public CrossPromotionLocation? GetLocationSettings(string? locationName)
        => locationName is not null && m_locationInfo.TryGetValue(locationName, out var location) ? location : null;

    public bool CanShowCrossPromotionAtLocation(string? locationName) => GetLocationSettings(locationName)?.CanShow() ?? false;

    /// <summary>Refills every location's ads from a reply, in the reply's order, and starts the locations it names.</summary>
    public void HandleCrossPromotionResponse(ResponseObjectHandler reply)
    {
        foreach (var location in m_locationInfo.Values)
            location.ClearAds();
        var named = new List<string>();
        foreach (var id in reply.GetOrder())
        {
            if (reply.GetHit<CrossPromotionAd>(id) is not { } ad)
                continue;
            var info = ad.locationId is { Length: > 0 } locationId ? reply.GetHelperObject<CrossPromotionLocationInfo>(locationId) : null;
            // An ad whose location the reply does not carry has nowhere to play; the others still do.
            if (info?.name is not { Length: > 0 } name)
            {
                Debug.LogWarning("A cross-promotion ad names a location the reply does not hold; it is left out.");
                continue;
            }
            if (!named.Contains(name))
                named.Add(name);
            if (m_locationInfo.TryGetValue(name, out var location))
                location.AddAd(ad);
            else
                m_locationInfo[name] = new CrossPromotionLocation(name, info, [ad], m_cache);
        }
        m_cache.LoadListFromDisk();
        foreach (var name in named)
            m_locationInfo[name].Init();
    }
}
