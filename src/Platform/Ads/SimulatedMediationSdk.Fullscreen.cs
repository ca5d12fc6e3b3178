using Platform.Device;

namespace Platform.Ads;

// Interstitials and rewarded videos: loading one ad at a time, showing it over the game, and how it ends.
public sealed partial class SimulatedMediationSdk
{
    private FullscreenShow? m_show;

    public void LoadInterstitial() => Load(AdFormat.Interstitial, m_interstitial);

    public void LoadRewardedVideo() => Load(AdFormat.RewardedVideo, m_rewarded);

    public bool IsRewardedVideoAvailable() => Initialised && m_rewarded.Ad is not null;

    public void ShowInterstitial(string placement) => StartShow(AdFormat.Interstitial, m_interstitial, placement);

    public void ShowRewardedVideo(string placement) => StartShow(AdFormat.RewardedVideo, m_rewarded, placement);

    /// <summary>The person taps the fullscreen ad on screen (not its buttons); nothing happens without one.</summary>
    public void Click()
    {
        if (m_show is not { Opened: true } show)
            return;
        After(0f, () =>
        {
            if (show.Format == AdFormat.Interstitial)
                InterstitialClicked?.Invoke(show.Ad);
            else
                RewardedVideoClicked?.Invoke(show.Placement, show.Ad);
        });
    }

    /// <summary>
    /// The person presses the close button of the interstitial, or the skip button of the video (which then
    /// closes without its reward), whether or not the button has appeared yet; nothing happens without an ad.
    /// </summary>
    public void Close()
    {
        if (m_show is not { Opened: true } show)
            return;
        After(0f, () => EndShow(show, rewarded: false));
    }

    private void Load(AdFormat format, FormatSlot slot)
    {
        m_loadRequests[(int)format]++;
        if (!Initialised)
        {
            After(0f, () => RaiseLoadFailed(format, new IronSourceError(MediationErrorCodes.NotInitialised, "The SDK has not initialised")));
            return;
        }
        // One ad per format is in hand at a time: a load while one loads, or is loaded, is answered by that one.
        if (slot.Loading || slot.Ad is not null)
            return;
        if (Offline)
        {
            After(0f, () => RaiseLoadFailed(format, NoConnection()));
            return;
        }
        var script = Script.For(format);
        var outcome = script.NextLoad();
        slot.Loading = true;
        var generation = ++slot.Generation;
        After(script.LoadDelay, () => FinishLoad(format, slot, generation, outcome, script));
    }

    private void FinishLoad(AdFormat format, FormatSlot slot, int generation, IronSourceError? error, AdFormatScript script)
    {
        if (slot.Generation != generation)
            return;
        slot.Loading = false;
        // The connection went while the ad was on its way.
        if (error is null && Offline)
            error = NoConnection();
        if (error is not null)
        {
            RaiseLoadFailed(format, error);
            return;
        }
        var ad = NewAd(format, script);
        slot.Ad = ad;
        switch (format)
        {
            case AdFormat.Interstitial:
                InterstitialReady?.Invoke(ad);
                break;
            case AdFormat.RewardedVideo:
                RewardedVideoReady?.Invoke(ad);
                break;
            default:
                View.ShowBanner();
                BannerLoaded?.Invoke(ad);
                SendImpression(ad, script);
                break;
        }
    }

    /// <summary>Following the device's connection, the SDK fails its loads while the device has none.</summary>
    private bool Offline => TracksNetworkState && Reachability.InternetReachability == NetworkReachability.NotReachable;

    private static IronSourceError NoConnection() => new(MediationErrorCodes.NoInternetConnection, "No internet connection");

    private void RaiseLoadFailed(AdFormat format, IronSourceError error)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                InterstitialLoadFailed?.Invoke(error);
                break;
            case AdFormat.RewardedVideo:
                RewardedVideoLoadFailed?.Invoke(error);
                break;
            default:
                BannerLoadFailed?.Invoke(error);
                break;
        }
    }

    private void StartShow(AdFormat format, FormatSlot slot, string? placement)
    {
        if (m_show is not null)
        {
            After(0f, () => RaiseShowFailed(format, new IronSourceError(MediationErrorCodes.ShowInProgress, "Another ad is showing"), null));
            return;
        }
        if (slot.Ad is not { } ad)
        {
            After(0f, () => RaiseShowFailed(format, new IronSourceError(MediationErrorCodes.NoAdToShow, "No ad loaded to show"), null));
            return;
        }
        // The loaded ad is used by this show, whether it opens or fails.
        slot.Ad = null;
        var script = Script.For(format);
        if (script.ShowError is { } error)
        {
            After(0f, () =>
            {
                RaiseShowFailed(format, error, ad);
                AfterFullscreen(format);
            });
            return;
        }
        var show = new FullscreenShow(format, placement ?? "", ad, script);
        m_show = show;
        After(script.OpenDelay, () => Open(show));
    }

    private void RaiseShowFailed(AdFormat format, IronSourceError error, IronSourceAdInfo? ad)
    {
        if (format == AdFormat.Interstitial)
            InterstitialShowFailed?.Invoke(error, ad);
        else
            RewardedVideoShowFailed?.Invoke(error, ad);
    }

    private void Open(FullscreenShow show)
    {
        if (m_show != show)
            return;
        show.Opened = true;
        View.ShowFullscreen(show.Format, show.Ad, show.Script);
        if (show.Format == AdFormat.Interstitial)
        {
            InterstitialOpened?.Invoke(show.Ad);
            InterstitialShowSucceeded?.Invoke(show.Ad);
        }
        else
        {
            RewardedVideoOpened?.Invoke(show.Ad);
        }
        SendImpression(show.Ad, show.Script);
    }

    // The ad's own clock: the close button's wait, a scripted close, the video's countdown.
    private void AdvanceShow(float seconds)
    {
        if (m_show is not { Opened: true, Ended: false } show)
            return;
        show.Elapsed += seconds;
        if (show.Script.CloseAfter is { } closeAfter && show.Elapsed >= closeAfter)
            EndShow(show, rewarded: false);
        else if (show.Format == AdFormat.RewardedVideo && show.Elapsed >= show.Script.VideoSeconds)
            EndShow(show, rewarded: show.Script.GrantsReward);
    }

    private void EndShow(FullscreenShow show, bool rewarded)
    {
        if (m_show != show || show.Ended)
            return;
        show.Ended = true;
        m_show = null;
        View.HideFullscreen();
        if (show.Format == AdFormat.Interstitial)
        {
            InterstitialClosed?.Invoke(show.Ad);
        }
        else if (!rewarded)
        {
            RewardedVideoClosed?.Invoke(show.Ad);
        }
        else if (show.Script.RewardAfterClose is { } late)
        {
            RewardedVideoClosed?.Invoke(show.Ad);
            After(late, () => RewardedVideoRewarded?.Invoke(show.Placement, show.Ad));
        }
        else
        {
            RewardedVideoRewarded?.Invoke(show.Placement, show.Ad);
            RewardedVideoClosed?.Invoke(show.Ad);
        }
        AfterFullscreen(show.Format);
    }

    // Without manual loading the SDK keeps a rewarded video in hand by itself.
    private void AfterFullscreen(AdFormat format)
    {
        if (format == AdFormat.RewardedVideo && !ManualRewardedLoading)
            Load(AdFormat.RewardedVideo, m_rewarded);
    }

    /// <summary>One fullscreen ad from its show request to its close.</summary>
    internal sealed class FullscreenShow(AdFormat format, string placement, IronSourceAdInfo ad, AdFormatScript script)
    {
        public AdFormat Format { get; } = format;
        public string Placement { get; } = placement;
        public IronSourceAdInfo Ad { get; } = ad;
        public AdFormatScript Script { get; } = script;
        public bool Opened { get; set; }
        public bool Ended { get; set; }
        public float Elapsed { get; set; }
    }
}
