namespace Platform.Ads;

/// <summary>
/// A mediation SDK that never leaves the machine: each request is answered as its <see cref="Script"/> says,
/// after delays counted in the world's unscaled time (stopped while the app is paused), and its ads are drawn
/// on a canvas of their own over the game, where a person (or a test, through <see cref="Click"/>,
/// <see cref="Close"/> and <see cref="ClickBanner"/>) acts on them. Its events are raised in the frame's SDK
/// step, never inside the call that asked, as a real SDK answers later on the main thread.
/// </summary>
public sealed partial class SimulatedMediationSdk : IMediationSdk
{
    private readonly Device.SdkAnswers m_answers = new();
    private readonly FormatSlot m_interstitial = new();
    private readonly FormatSlot m_rewarded = new();
    private readonly FormatSlot m_banner = new();
    private readonly List<string> m_adUnits = new();
    private readonly int[] m_loadRequests = new int[3];
    private int m_auctions;
    private bool m_initStarted;
    private MediationCanvasView? m_view;

    public SimulatedMediationSdk(MediationScript? script = null) => Script = script ?? new MediationScript();

    public event Action? InitializationCompleted;
    public event Action<IronSourceAdInfo>? InterstitialReady;
    public event Action<IronSourceError>? InterstitialLoadFailed;
    public event Action<IronSourceAdInfo>? InterstitialOpened;
    public event Action<IronSourceAdInfo>? InterstitialClicked;
    public event Action<IronSourceAdInfo>? InterstitialShowSucceeded;
    public event Action<IronSourceError, IronSourceAdInfo?>? InterstitialShowFailed;
    public event Action<IronSourceAdInfo>? InterstitialClosed;
    public event Action<IronSourceAdInfo>? RewardedVideoReady;
    public event Action<IronSourceError>? RewardedVideoLoadFailed;
    public event Action<IronSourceAdInfo>? RewardedVideoOpened;
    public event Action<IronSourceError, IronSourceAdInfo?>? RewardedVideoShowFailed;
    public event Action<string, IronSourceAdInfo>? RewardedVideoClicked;
    public event Action<string, IronSourceAdInfo>? RewardedVideoRewarded;
    public event Action<IronSourceAdInfo>? RewardedVideoClosed;
    public event Action<IronSourceAdInfo>? BannerLoaded;
    public event Action<IronSourceError>? BannerLoadFailed;
    public event Action<IronSourceAdInfo>? BannerClicked;
    public event Action<IronSourceAdInfo>? BannerScreenPresented;
    public event Action<IronSourceAdInfo>? BannerScreenDismissed;
    public event Action<IronSourceImpressionData>? ImpressionDataReady;

    /// <summary>How requests are answered; read at each request.</summary>
    public MediationScript Script { get; set; }

    /// <summary>The colours of the ads' screens.</summary>
    public MediationAdStyle Style { get; set; } = new();

    /// <summary>The application key the SDK was started with (null before <see cref="Init"/>, or when none was given).</summary>
    public string? AppKey { get; private set; }

    /// <summary>The ad units the SDK was started for, in the order given.</summary>
    public IReadOnlyList<string> InitialisedAdUnits => m_adUnits;

    /// <summary>The SDK reported that it initialised.</summary>
    public bool Initialised { get; private set; }

    /// <summary>The consent last passed in, or null when none was.</summary>
    public bool? Consent { get; private set; }

    public bool TracksNetworkState { get; private set; }

    public bool ManualRewardedLoading { get; private set; }

    public bool Paused { get; private set; }

    /// <summary>The fullscreen ad on screen (opened and not yet closed), if any.</summary>
    public AdFormat? Showing => m_show is { Opened: true } show ? show.Format : null;

    /// <summary>The placement of the fullscreen ad on screen or about to open, if any.</summary>
    public string? ShowingPlacement => m_show?.Placement;

    /// <summary>A banner is loaded and on screen.</summary>
    public bool BannerShown => m_banner.Ad is not null;

    /// <summary>Where the banner is (or will be) shown.</summary>
    public BannerPosition BannerPosition { get; private set; } = BannerPosition.Bottom;

    public BannerSize BannerSize { get; private set; } = BannerSize.Banner;

    /// <summary>Seconds the fullscreen ad on screen has been open.</summary>
    public float ShowingSeconds => m_show is { Opened: true } show ? show.Elapsed : 0f;

    /// <summary>The close (or skip) button of the ad on screen is there to press.</summary>
    public bool CloseButtonShown => m_show is { Opened: true } show && show.Elapsed >= show.Script.CloseButtonDelay;

    /// <summary>How many loads of the format were asked for.</summary>
    public int LoadRequests(AdFormat format) => m_loadRequests[(int)format];

    /// <summary>The interstitial is loaded and waiting to be shown.</summary>
    public bool IsInterstitialLoaded => m_interstitial.Ad is not null;

    public void Init(string? appKey, IReadOnlyList<string> adUnits)
    {
        ArgumentNullException.ThrowIfNull(adUnits);
        if (m_initStarted)
            return;
        // The key names the app to the mediation servers, which this SDK never calls: it is kept, not checked,
        // so a build that ships without a key (as the packaged settings do) still gets its simulated ads.
        AppKey = appKey;
        m_adUnits.AddRange(adUnits);
        m_initStarted = true;
        if (!Script.CompletesInit)
            return;
        After(Script.InitDelay, CompleteInit);
    }

    public void SetConsent(bool consent) => Consent = consent;

    public void ShouldTrackNetworkState(bool track) => TracksNetworkState = track;

    public void SetManualLoadRewardedVideo(bool manual) => ManualRewardedLoading = manual;

    public void OnApplicationPause(bool paused) => Paused = paused;

    private void CompleteInit()
    {
        Initialised = true;
        InitializationCompleted?.Invoke();
        if (!ManualRewardedLoading && Serves(AdUnits.RewardedVideo))
            Load(AdFormat.RewardedVideo, m_rewarded);
    }

    private bool Serves(string adUnit) => m_adUnits.Contains(adUnit);

    /// <summary>One step of the SDK: time moves on unless paused, due answers are given, the screens follow.</summary>
    internal void Advance(float seconds)
    {
        var step = Paused || !(seconds > 0f) || !float.IsFinite(seconds) ? 0f : seconds;
        m_answers.Advance(step);
        AdvanceShow(step);
        RunDue();
        m_view?.Refresh();
    }

    // Answers due at the same moment go in the order they were asked; an answer may schedule more.
    private void RunDue() => m_answers.Advance(0f);

    private void After(float seconds, Action action) => m_answers.After(seconds, action);

    private IronSourceAdInfo NewAd(AdFormat format, AdFormatScript script) => new()
    {
        AdUnit = AdUnits.Of(format),
        AuctionId = "auction-" + (++m_auctions).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Country = script.Country,
        Precision = script.Precision,
        AdNetwork = script.AdNetwork,
        Revenue = script.Revenue,
    };

    private void SendImpression(IronSourceAdInfo ad, AdFormatScript script)
    {
        if (script.SendsImpressionData)
            ImpressionDataReady?.Invoke(new IronSourceImpressionData(ad.AdUnit, ad.ToJson()));
    }

    private MediationCanvasView View => m_view ??= new MediationCanvasView(this);


    /// <summary>One format's ad in hand: being loaded, or loaded and not yet shown.</summary>
    private sealed class FormatSlot
    {
        public bool Loading;
        public IronSourceAdInfo? Ad;

        // Bumped when a pending load is abandoned (a banner destroyed mid-load), so its answer is dropped.
        public int Generation;
    }
}
