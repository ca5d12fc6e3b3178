using ZVCore;
using ZVCore.SaveData;
using ZVCore.Utils;
using ZVServer;

namespace ZVCrossPromotion.CrossPromotion;

/// <summary>
/// One named place of the cross-promotion: its ads in the backend's order, its place in them (kept across
/// runs), and the rules that say when it may show.
/// </summary>
public sealed class CrossPromotionLocation
{
    public const string EXTRAPARAM_BOOTSBETWEEN = "bootsBetween";
    public const string EXTRAPARAM_BOOTSBEFOREFIRST = "bootsBeforeFirst";
    public const string EXTRAPARAM_ADSBETWEEN = "adsBetween";
    public const string EXTRAPARAM_ADSBEFOREFIRST = "adsBeforeFirst";
    public const string EXTRAPARAM_MINIMUNADSBEFOREPERSESSION = "minimumAdsBeforePerSession";
    public const string EXTRAPARAM_TIMEBEFORE = "timeBefore";
    public const string EXTRAPARAM_COOLDOWN = "coolDown";
    public const string EXTRAPARAM_DELAYBEFORECLOSE = "delayBeforeClose";
    public const string EXTRAPARAM_LOOPLIST = "loopList";

    /// <summary>The status of an ad that shows nothing for its timer.</summary>
    public const string EMPTY_STATUS = "empty";

    private readonly List<CrossPromotionAd> m_ads;
    private readonly CrossPromotionLocationInfo? m_locationInfo;
    private readonly string m_name;
    private readonly CrossPromotionCache m_cache;
    private CrossPromotionAd? m_currentAd;
    private int m_index;

    // Per location and per run, whatever the prefix says.
    private bool s_hasCounterIncreased;
    private bool s_canShowCrossPromotionBootsBetween;
    private int s_adsThisSession;

    public CrossPromotionLocation(string name, CrossPromotionLocationInfo? locationInfo, List<CrossPromotionAd> ads, CrossPromotionCache cache)
    {
        m_name = name;
        m_locationInfo = locationInfo;
        m_ads = ads;
        m_cache = cache;
    }

    public int AdsCount => m_ads.Count;

    public bool ShowAds => m_locationInfo?.showAds ?? false;

    public string Name => m_name;

    public int Index => m_index;

    public bool Muted => m_locationInfo?.mute ?? false;

    public IReadOnlyList<CrossPromotionAd> Ads => m_ads;

    /// <summary>Takes up the saved index, resets it for the next run when the ads changed or a new day came, and fetches the current ad's video.</summary>
    public void Init()
    {
        m_index = Zorvan.GetInt(BucketCrossPromotion.PROMOTION_INDEX, 0, m_name);
        TryWrapIndexInLimits();
        Zorvan.SetInt(BucketCrossPromotion.PROMOTION_INDEX, m_index, m_name);
        CheckExpiracy();
        if (!IsIndexInLimits())
            return;
        m_currentAd ??= m_ads[m_index];
        m_cache.CacheVideo(m_currentAd.videoUrl);
    }

    public void AddAd(CrossPromotionAd ad) => m_ads.Add(ad);

    public void ClearAds() => m_ads.Clear();

    public CrossPromotionAd? GetAd() => m_currentAd;

    public void UpdateAd()
    {
        if (IsIndexInLimits())
            m_currentAd = m_ads[m_index];
    }

    public bool IsEmptyAd() => m_currentAd?.status == EMPTY_STATUS;

    public int GetLoopCount() => m_currentAd?.loopCount ?? 0;

    /// <summary>Milliseconds.</summary>
    public long GetTimer() => m_currentAd?.timer ?? 0L;

    public string? GetActionUrl() => m_currentAd?.actionUrl;

    /// <summary>The local file of the current ad's video; none when it has no video or it is not cached yet.</summary>
    public string? GetVideoPath()
        => m_currentAd?.videoUrl is { Length: > 0 } url ? m_cache.GetCachedVideo(url) : null;

    /// <summary>The backup picture's address below the content-delivery base; none without a path, a base, or a plain relative path.</summary>
    public string? GetImage()
        => m_currentAd?.backupImageUrl is { Length: > 0 } path ? ContentDelivery.GetURL(path) : null;

    public void CacheNext()
    {
        var next = m_index + 1;
        if (next >= m_ads.Count && GetBoolParam(EXTRAPARAM_LOOPLIST))
            next = 0;
        if (next >= 0 && next < m_ads.Count)
            m_cache.CacheVideo(m_ads[next].videoUrl);
    }

    public int BumpIndex()
    {
        m_index++;
        TryWrapIndexInLimits();
        Zorvan.SetInt(BucketCrossPromotion.PROMOTION_INDEX, m_index, m_name);
        return m_index;
    }

    public void TryWrapIndexInLimits()
    {
        if (GetBoolParam(EXTRAPARAM_LOOPLIST) && m_index >= m_ads.Count)
            m_index = 0;
    }

    public bool IsIndexInLimits() => m_index >= 0 && m_index < m_ads.Count;

    /// <summary>
    /// When the ad list is not the one of the last reset, or (with daily reset) a new day began, the next run
    /// starts at the first ad: only the saved index becomes 0, this run keeps its own.
    /// </summary>
    public void CheckExpiracy()
    {
        var hash = Encryption.CalculateMD5Hash(JsonSerializer.JsonEncode(m_ads.Select(AdContent).ToList()) ?? "");
        var saved = Zorvan.GetString(BucketCrossPromotion.PROMOTION_HASH, null, m_name);
        if (hash != saved || ((m_locationInfo?.dailyReset ?? false) && IsNewDay()))
        {
            Zorvan.SetString(BucketCrossPromotion.PROMOTION_HASH, hash, m_name);
            Zorvan.SetInt(BucketCrossPromotion.PROMOTION_INDEX, 0, m_name);
        }
    }

    // An ad as the hash sees it: what it plays and how, not when the server last stamped it.
    private static object? AdContent(CrossPromotionAd ad)
    {
        var table = ad.GenerateHashTable(false);
        table.Remove("created_on");
        table.Remove("updated_on");
        return table;
    }

    /// <summary>Whether the local day of the year differs from the one of the last check; the first check ever is no new day.</summary>
    public bool IsNewDay()
    {
        var today = DateTimeOffset.FromUnixTimeMilliseconds(TimeUtils.GetEpochTimeMills()).ToLocalTime().DayOfYear;
        var stored = Zorvan.GetInt(BucketCrossPromotion.PROMOTION_DAY, -1, m_name);
        if (stored != -1 && stored == today)
            return false;
        Zorvan.SetInt(BucketCrossPromotion.PROMOTION_DAY, today, m_name);
        return stored != -1;
    }

    public int GetIntParam(string key) => m_locationInfo?.customSettings.GetParam(key, 0) ?? 0;

    public bool GetBoolParam(string key) => m_locationInfo?.customSettings.GetParam(key, false) ?? false;

    /// <summary>Seconds before the pop-up's close button appears.</summary>
    public float GetDelayBeforeClose() => GetIntParam(EXTRAPARAM_DELAYBEFORECLOSE) / 1000f;

    public bool CanShow() => m_ads.Count > 0 && ShowAds && IsIndexInLimits();

    /// <summary>Whether enough time passed since the app started; with no "timeBefore" it always has.</summary>
    public bool CanShow_TimeBefore()
    {
        var before = GetIntParam(EXTRAPARAM_TIMEBEFORE);
        return before <= 0 || Platform.Time.RealtimeSinceStartup * 1000f > before;
    }

    /// <summary>Whether enough boots passed since the last show (or before the first); counted once per run, later calls answer the same.</summary>
    public bool CanShow_BootsBetween()
    {
        if (s_hasCounterIncreased)
            return s_canShowCrossPromotionBootsBetween;
        s_hasCounterIncreased = true;
        var counter = Zorvan.GetInt(BucketCrossPromotion.CROSSPROMO_BOOT_COUNTER, 0, m_name);
        var first = Zorvan.GetBool(BucketCrossPromotion.CROSSPROMO_BOOT_FIRST, false, m_name);
        var limit = GetIntParam(first ? EXTRAPARAM_BOOTSBETWEEN : EXTRAPARAM_BOOTSBEFOREFIRST);
        if (counter < limit)
        {
            counter++;
            s_canShowCrossPromotionBootsBetween = false;
        }
        else
        {
            if (!first)
                Zorvan.SetBool(BucketCrossPromotion.CROSSPROMO_BOOT_FIRST, true, m_name);
            s_canShowCrossPromotionBootsBetween = true;
            counter = 0;
        }
        Zorvan.SetInt(BucketCrossPromotion.CROSSPROMO_BOOT_COUNTER, counter, m_name);
        return s_canShowCrossPromotionBootsBetween;
    }

    /// <summary>Whether enough ads passed since the last show (or before the first), and enough this run.</summary>
    public bool CanShow_AdsBetween()
    {
        var counter = Zorvan.GetInt(BucketCrossPromotion.CROSSPROMO_ADD_COUNTER, 0, m_name);
        var first = Zorvan.GetBool(BucketCrossPromotion.CROSSPROMO_ADD_FIRST, false, m_name);
        if (first)
        {
            if (counter < GetIntParam(EXTRAPARAM_ADSBETWEEN) || s_adsThisSession < GetIntParam(EXTRAPARAM_MINIMUNADSBEFOREPERSESSION))
                return false;
        }
        else
        {
            if (counter < GetIntParam(EXTRAPARAM_ADSBEFOREFIRST))
                return false;
            Zorvan.SetBool(BucketCrossPromotion.CROSSPROMO_ADD_FIRST, true, m_name);
        }
        Zorvan.SetInt(BucketCrossPromotion.CROSSPROMO_ADD_COUNTER, 0, m_name);
        return true;
    }

    public void IncreaseAdsBetweenCounter()
    {
        Zorvan.IncrementAndSetInt(BucketCrossPromotion.CROSSPROMO_ADD_COUNTER, m_name);
        s_adsThisSession++;
    }

    public void IncreaseAdsThisSession() => s_adsThisSession++;

    public int GetAdsThisSession() => s_adsThisSession;
}
