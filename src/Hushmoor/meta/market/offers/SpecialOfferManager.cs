using Platform;
using Platform.Device;
using Platform.UI;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.Stats;
using ZVCore.UI;
using ZVCore.Utils;
using ZVServer;

namespace ZVMarket;

/// <summary>
/// Server-defined offers of one product each, shown as pop-ups at named locations: the first offer of the
/// latest products reply whose location, picture, repeat, cool-down and trigger rules all hold.
/// </summary>
public sealed class SpecialOfferManager
{
    public const string TRIGGER_TYPE_BOOT_COUNT = "boot_count";
    public const string TRIGGER_TYPE_SESSION_COUNT = "session_count";
    public const string TRIGGER_TYPE_TIME_SINCE_INSTALL = "time_since_install";
    public const string TRIGGER_TYPE_TIME_SINCE_LAST_OFFER = "time_since_last_offer";
    public const string TRIGGER_TYPE_TIME_SINCE_SESSION_START = "time_since_session_start";
    public const string TRIGGER_INTERSTITIALS_WATCHED = "interstitials_watched";

    /// <summary>The cancel key of the pictures' requests.</summary>
    public const string IMAGE_CANCEL_KEY = "SpecialOfferManager";

    /// <summary>
    /// The image cache the pictures are kept in, apart from every other caller's: a path the server chose can
    /// never be answered with another caller's picture that happens to share its hash, nor stand in for one.
    /// </summary>
    public const string IMAGE_CACHE_NAME = "SpecialOffer";

    /// <summary>A repeat count that lets an offer show as often as its other rules allow.</summary>
    public const int REPEAT_WITHOUT_LIMIT = -1;

    private readonly List<ProductSpecialOffer> m_specialOffers = new();
    private readonly Dictionary<string, Texture2D> m_specialOfferTextures = new(StringComparer.Ordinal);
    private ProductManager? m_productManager;
    private MarketManager.IDelegate? m_delegate;

    public void Initialise(ProductManager productManager, MarketManager.IDelegate? marketDelegate)
    {
        m_productManager = productManager;
        m_delegate = marketDelegate;
    }

    /// <summary>The catalogue the offers advertise from; none before <see cref="Initialise"/>.</summary>
    public ProductManager? ProductManager => m_productManager;

    /// <summary>The offers of the latest products reply, in reply order.</summary>
    public IReadOnlyList<ProductSpecialOffer> SpecialOffers => m_specialOffers;

    /// <summary>Replaces the offers with those of the latest products reply and loads their pictures.</summary>
    public void SetSpecialOffers(List<ProductSpecialOffer> offers)
    {
        m_specialOffers.Clear();
        if (offers is not null)
        {
            foreach (var offer in offers)
            {
                // A reply's list may hold holes where an entry could not be read.
                if (offer is not null)
                    m_specialOffers.Add(offer);
            }
        }
        LoadImages();
    }

    /// <summary>Asks for the picture of every offer that names one; pictures of earlier lists stay.</summary>
    public void LoadImages()
    {
        foreach (var offer in m_specialOffers)
        {
            if (!string.IsNullOrEmpty(offer.imageURL))
                LoadImage(offer);
        }
    }

    /// <summary>
    /// Asks for the offer's picture below the content-delivery base. A path that is not a plain relative one,
    /// or no base at all, asks for nothing: the offer then has no picture and is never chosen.
    /// </summary>
    public void LoadImage(ProductSpecialOffer offer)
    {
        if (offer is null || ContentDelivery.GetURL(offer.imageURL) is not { } url)
            return;
        var id = offer.objectID;
        // A failure is ignored: the offer stays without a picture for this run.
        WebImage.Request(url, image => AddImageForID(id, image.texture), null, null, IMAGE_CANCEL_KEY, -1f, IMAGE_CACHE_NAME);
    }

    /// <summary>Stores or replaces the picture of an offer id.</summary>
    public void AddImageForID(string? id, Texture2D? texture)
    {
        if (id is null || texture is null)
            return;
        m_specialOfferTextures[id] = texture;
    }

    /// <summary>The stored picture of an offer id, or none.</summary>
    public Texture2D? GetImageForID(string? id)
        => id is not null && m_specialOfferTextures.TryGetValue(id, out var texture) ? texture : null;

    /// <summary>Shows the first valid offer at the location; true when a pop-up was shown.</summary>
    public bool TryShowSpecialOfferAtLocation(string location, bool allowOverOtherPopup)
    {
        if (PopUpBase.IsTherePopupActive() && !allowOverOtherPopup)
            return false;
        var template = m_delegate?.GetSpecialOfferPrefab();
        if (!EngineObject.Alive(template))
            return false;
        var offer = FindValidSpecialOfferAtLocation(location);
        if (offer is null)
            return false;
        var texture = string.IsNullOrEmpty(offer.imageURL) ? null : GetImageForID(offer.objectID);
        var popup = PopUpBase.ShowPopup<SpecialOfferPopup>(template, PopupClosed);
        if (popup is null)
            return false;
        popup.Initialise(offer, texture);
        return true;
    }

    /// <summary>
    /// Whether an offer would be shown at the location now by a caller that does not show over other pop-ups:
    /// no pop-up open, a template, and a valid offer. (Answering true only while a pop-up is open would send
    /// such a caller exactly when its request is refused.)
    /// </summary>
    public bool CanShowSpecialOfferAtLocation(string location)
        => !PopUpBase.IsTherePopupActive()
            && EngineObject.Alive(m_delegate?.GetSpecialOfferPrefab())
            && FindValidSpecialOfferAtLocation(location) is not null;

    /// <summary>The first offer, in list order, whose every rule holds at the location now; none offline.</summary>
    public ProductSpecialOffer? FindValidSpecialOfferAtLocation(string location)
    {
        if (Reachability.InternetReachability == NetworkReachability.NotReachable)
            return null;
        foreach (var offer in m_specialOffers)
        {
            if (IsValidAt(offer, location))
                return offer;
        }
        return null;
    }

    /// <summary>The pop-up's closed callback; nothing follows a closed offer.</summary>
    public void PopupClosed()
    {
    }

    private bool IsValidAt(ProductSpecialOffer offer, string location)
    {
        if (offer.locations is { Length: > 0 } locations && Array.IndexOf(locations, location) < 0)
            return false;
        if (!string.IsNullOrEmpty(offer.imageURL) && GetImageForID(offer.objectID) is null)
            return false;

        var id = offer.objectID ?? "";
        var shown = Zorvan.GetInt(BucketSpecialOffer.REPEAT_SHOWN_COUNT, 0, id);
        if (offer.repeatCount != REPEAT_WITHOUT_LIMIT && shown > offer.repeatCount)
            return false;
        var stats = Umbrella.Core?.GetUseStats();
        if (shown > 0)
        {
            var now = TimeUtils.GetEpochTimeMills();
            if (Elapsed(now, Zorvan.GetLong(BucketSpecialOffer.REPEAT_COOLDOWN_LAST_SHOWN_TIME, 0, id)) < offer.cooldownTimer)
                return false;
            if ((long)Boots(stats) - Zorvan.GetInt(BucketSpecialOffer.REPEAT_COOLDOWN_BOOTS_AT_LAST_SHOWN, 0, id) < offer.cooldownBoots)
                return false;
            if ((long)Sessions(stats) - Zorvan.GetInt(BucketSpecialOffer.REPEAT_COOLDOWN_SESSIONS_AT_LAST_SHOWN, 0, id) < offer.cooldownSessions)
                return false;
        }
        return TriggersPass(offer.triggers, stats);
    }

    // Every trigger must pass, in order; one of a type this game does not know rides on the one before it.
    private static bool TriggersPass(ProductSpecialOffer.Trigger[]? triggers, UseStatsManager? stats)
    {
        if (triggers is not { Length: > 0 })
            return false;
        var anyPassed = false;
        foreach (var trigger in triggers)
        {
            if (Statistic(trigger?.conditionType, stats) is not { } value)
            {
                if (!anyPassed)
                    return false;
                continue;
            }
            if (value < trigger!.value)
                return false;
            anyPassed = true;
        }
        return true;
    }

    // The usage statistic a trigger type compares with; none for a type this game does not know.
    private static long? Statistic(string? conditionType, UseStatsManager? stats) => conditionType switch
    {
        TRIGGER_TYPE_BOOT_COUNT => Boots(stats),
        TRIGGER_TYPE_SESSION_COUNT => Sessions(stats),
        TRIGGER_TYPE_TIME_SINCE_INSTALL => stats?.GetTimeSinceInstallTime() ?? 0,
        TRIGGER_TYPE_TIME_SINCE_LAST_OFFER => Elapsed(TimeUtils.GetEpochTimeMills(), Zorvan.GetLong(BucketSpecialOffer.LAST_OFFER_TIME, 0)),
        TRIGGER_TYPE_TIME_SINCE_SESSION_START => stats?.GetTimeSinceSessionStartTime() ?? 0,
        TRIGGER_INTERSTITIALS_WATCHED => stats?.GetInterstitialsWatched() ?? 0,
        _ => null,
    };

    private static int Boots(UseStatsManager? stats) => stats?.GetNumberOfBoots() ?? 0;

    private static int Sessions(UseStatsManager? stats) => stats?.GetNumberOfSessions() ?? 0;

    // Saved times come back from a file: one far out of range must not wrap the difference round.
    private static long Elapsed(long now, long since) => (long)Int128.Clamp((Int128)now - since, long.MinValue, long.MaxValue);
}
