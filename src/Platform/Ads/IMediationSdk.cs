namespace Platform.Ads;

/// <summary>
/// The ad-mediation SDK as the app sees it: started once with an application key and its ad units, then
/// asked to load and show interstitials and rewarded videos by placement and to load and destroy a banner.
/// Everything it has to say comes back later through its events, on the main thread.
/// </summary>
public interface IMediationSdk
{
    /// <summary>The SDK finished starting; until then every load fails with <see cref="MediationErrorCodes.NotInitialised"/>.</summary>
    event Action? InitializationCompleted;

    event Action<IronSourceAdInfo>? InterstitialReady;
    event Action<IronSourceError>? InterstitialLoadFailed;
    event Action<IronSourceAdInfo>? InterstitialOpened;
    event Action<IronSourceAdInfo>? InterstitialClicked;
    event Action<IronSourceAdInfo>? InterstitialShowSucceeded;
    event Action<IronSourceError, IronSourceAdInfo?>? InterstitialShowFailed;
    event Action<IronSourceAdInfo>? InterstitialClosed;

    /// <summary>A rewarded video loaded and is available to show.</summary>
    event Action<IronSourceAdInfo>? RewardedVideoReady;
    event Action<IronSourceError>? RewardedVideoLoadFailed;
    event Action<IronSourceAdInfo>? RewardedVideoOpened;
    event Action<IronSourceError, IronSourceAdInfo?>? RewardedVideoShowFailed;

    /// <summary>The person clicked the video; the text is the placement it was shown for.</summary>
    event Action<string, IronSourceAdInfo>? RewardedVideoClicked;

    /// <summary>The person earned the reward of the video shown for the placement; it may come before or after the close.</summary>
    event Action<string, IronSourceAdInfo>? RewardedVideoRewarded;
    event Action<IronSourceAdInfo>? RewardedVideoClosed;

    event Action<IronSourceAdInfo>? BannerLoaded;
    event Action<IronSourceError>? BannerLoadFailed;
    event Action<IronSourceAdInfo>? BannerClicked;
    event Action<IronSourceAdInfo>? BannerScreenPresented;
    event Action<IronSourceAdInfo>? BannerScreenDismissed;
    event Action<IronSourceAdInfo>? BannerLeftApplication;

    /// <summary>An ad of any format made an impression; its revenue is in the record's JSON text.</summary>
    event Action<IronSourceImpressionData>? ImpressionDataReady;

    /// <summary>Starts the SDK for the ad units named (see <see cref="AdUnits"/>); it reports back with <see cref="InitializationCompleted"/>.</summary>
    void Init(string? appKey, IReadOnlyList<string> adUnits);

    /// <summary>Whether the user consented to personalised ads.</summary>
    void SetConsent(bool consent);

    /// <summary>
    /// Whether the SDK follows the device's connection, failing loads with <see cref="MediationErrorCodes.NoInternetConnection"/>
    /// while the device's reachability reports no network.
    /// </summary>
    void ShouldTrackNetworkState(bool track);

    /// <summary>When set, rewarded videos load only when <see cref="LoadRewardedVideo"/> asks; otherwise the SDK keeps one loaded itself.</summary>
    void SetManualLoadRewardedVideo(bool manual);

    /// <summary>The app went to the background (true) or came back (false); the SDK's timers stop meanwhile.</summary>
    void OnApplicationPause(bool paused);

    void LoadInterstitial();

    void ShowInterstitial(string placement);

    void LoadRewardedVideo();

    /// <summary>A rewarded video is loaded and not on screen.</summary>
    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo(string placement);

    /// <summary>Loads a banner and shows it at the position once loaded, in place of any banner already shown.</summary>
    void LoadBanner(BannerSize size, BannerPosition position);

    void DestroyBanner();
}
