using Platform;
using Platform.Ads;
using ZVAnalytics;
using ZVCore;

namespace ZVAds;

/// <summary>
/// The provider over the ad-mediation SDK. It starts the SDK and, once the SDK reports that it initialised,
/// splits the formats it was dealt among three format providers, which keep the ad in hand, retry failed loads
/// and report every impression to analytics.
/// </summary>
public sealed class AdsProviderIS : AdsProviderBase
{
    public const string PROVIDER_NAME = "IronSource";
    public const string REVENUE_CURRENCY = "USD";

    /// <summary>The banner position the ad systems send for the bottom of the screen; any other is the top.</summary>
    public const int BANNER_POSITION_BOTTOM = 2;

    private readonly IMediationSdk m_sdk;
    private bool m_initialised;
    private bool m_initStarted;
    private ISInterstitialsProvider? m_interstitialsProvider;
    private ISRewardVideosProvider? m_rewardVideosProvider;
    private ISBannersProvider? m_bannersProvider;

    /// <summary>The kinds of impression event the provider sends.</summary>
    public enum ImpressionEventType
    {
        /// <summary>"ad_impression_early": at each show.</summary>
        Early,

        /// <summary>"ad_impression_loaded": when an ad is ready.</summary>
        Loaded,

        /// <summary>"ad_impression": on the SDK's impression data.</summary>
        Standard,

        /// <summary>"ad_impression_error": a rewarded video failed to show.</summary>
        Error,
    }

    /// <summary>A provider over the current world's mediation SDK.</summary>
    public AdsProviderIS() : this(Mediation.Sdk)
    {
    }

    public AdsProviderIS(IMediationSdk sdk) => m_sdk = sdk;

    /// <summary>The interstitial provider's record of the ad in hand, or null before the SDK initialised.</summary>
    public ISImpressionDataWrapper? PendingIntImpressionData => m_interstitialsProvider?.PendingImpressionData;

    /// <summary>The rewarded provider's record of the ad in hand, or null before the SDK initialised.</summary>
    public ISImpressionDataWrapper? PendingRVImpressionData => m_rewardVideosProvider?.PendingImpressionData;

    public override bool IsInitialised() => m_initialised;

    public override string? GetPendingInterstitialAdUniqueID() => PendingIntImpressionData?.GetAdUniqueID();

    public override string? GetPendingRewardVideoAdUniqueID() => PendingRVImpressionData?.GetAdUniqueID();

    public override void Init(GameObject? parentObject)
    {
        if (m_initStarted)
            return;
        m_initStarted = true;
        m_sdk.InitializationCompleted += OnSDKInitialised;
        m_sdk.ShouldTrackNetworkState(true);
        m_sdk.SetManualLoadRewardedVideo(true);
        SetConsent(false);
        var appKey = Umbrella.GameSettings?.GetGameSettings()?.adSettingsIronSource?.appKeyAndroid;
        m_sdk.Init(appKey, [AdUnits.RewardedVideo, AdUnits.Interstitial, AdUnits.Banner]);
    }

    public override string GetProviderName() => PROVIDER_NAME;

    public override int GetWaterfallIndex() => 0;

    public override void ClearInterstitial() => m_interstitialsProvider?.AdAttemptCompleted();

    public override bool IsInterstitialReady() => m_initialised && m_interstitialsProvider is { IsAdReady: true };

    public override void ShowInterstitial(string location, Action? adShowCalled)
    {
        if (!IsInterstitialReady())
            return;
        m_interstitialsProvider!.ShowAd(location);
        adShowCalled?.Invoke();
    }

    public override bool IsRewardedVideoAvailable(string location) => m_initialised && m_rewardVideosProvider is { IsAdReady: true };

    public override void ShowRewardedVideo(string location, Action? adShowCalled)
    {
        if (!IsRewardedVideoAvailable(location))
            return;
        adShowCalled?.Invoke();
        m_rewardVideosProvider!.ShowAd(location);
    }

    public override void OnApplicationPause(bool isPaused)
    {
        m_sdk.OnApplicationPause(isPaused);
        m_interstitialsProvider?.PendingImpressionData.OnApplicationPause(isPaused);
        m_rewardVideosProvider?.PendingImpressionData.OnApplicationPause(isPaused);
    }

    public override void LoadBanner()
    {
        if (!m_initialised || m_bannersProvider is null)
            return;
        m_bannersProvider.AdsEnabled = true;
        m_bannersProvider.LoadAd();
    }

    public override void DestroyBanner()
    {
        if (m_initialised && m_bannersProvider is not null)
            m_bannersProvider.StopAds();
    }

    public override void SetBannerPosition(int position)
        => m_bannersProvider?.SetBannerPosition(position == BANNER_POSITION_BOTTOM ? BannerPosition.Bottom : BannerPosition.Top);

    public override void SetBannerBackgroundColor(Color color)
    {
    }

    /// <summary>The argument is not used: the consent passed to the SDK is the user's own answer, once there is one.</summary>
    public override void SetConsent(bool consented)
    {
        if (Umbrella.GDPR is { } gdpr && gdpr.HasAnsweredGDPR())
            m_sdk.SetConsent(gdpr.HasGivenConsent());
    }

    public void OnSDKInitialised()
    {
        if (m_initialised)
            return;
        m_initialised = true;
        if (ProvidingInterstitial())
            m_interstitialsProvider = new ISInterstitialsProvider(this, m_sdk);
        if (ProvidingRewardVideo())
            m_rewardVideosProvider = new ISRewardVideosProvider(this, m_sdk);
        if (ProvidingBanner())
            m_bannersProvider = new ISBannersProvider(this, m_sdk);
    }

    /// <summary>The analytics name of the SDK's ad-unit format.</summary>
    public static string? GetAdFormatStandard(string? format) => format switch
    {
        AdUnits.Interstitial => "interstitial",
        AdUnits.RewardedVideo => "reward",
        AdUnits.Banner => "banner",
        _ => format,
    };

    /// <summary>Sends the impression event of the kind for the record; a record without ad information sends nothing.</summary>
    public void SendCustomImpressionData(ImpressionEventType type, ISImpressionDataWrapper record)
    {
        if (record.GetImpressionData() is not { } info)
            return;
        var mediator = GetProviderName();
        var format = GetAdFormatStandard(info.AdUnit);
        var revenue = record.GetRevenue();
        var json = record.GetJsonRepresentation();
        var uniqueId = record.GetAdUniqueID();
        var loadTime = record.GetLoadDuration();
        AdImpressionSchema schema = type switch
        {
            ImpressionEventType.Early => new AdImpressionEarlySchema(mediator, null, null, null, format, info.AuctionId, REVENUE_CURRENCY, revenue,
                "", "", "", null, info.Country, info.Precision, info.AdNetwork, "", json, uniqueId, null, loadTime),
            ImpressionEventType.Loaded => new AdImpressionLoadedSchema(mediator, null, null, null, format, info.AuctionId, REVENUE_CURRENCY, revenue,
                "", "", "", null, info.Country, info.Precision, info.AdNetwork, "", json, uniqueId, null, loadTime),
            ImpressionEventType.Error => new AdImpressionErrorSchema(mediator, null, null, null, format, info.AuctionId, REVENUE_CURRENCY, revenue,
                "", "", "", null, info.Country, info.Precision, info.AdNetwork, "", json, uniqueId, null, loadTime),
            _ => new AdImpressionStandardSchema(mediator, null, null, null, format, info.AuctionId, REVENUE_CURRENCY, revenue,
                "", "", "", null, info.Country, info.Precision, info.AdNetwork, "", json, uniqueId, null, loadTime),
        };
        Umbrella.Analytics?.AddEvent(schema);
    }
}
