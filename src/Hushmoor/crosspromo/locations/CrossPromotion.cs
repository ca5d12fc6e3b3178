using System.Collections;
using Platform;
using Platform.Audio;
using Platform.Device;
using Platform.Routines;
using Platform.UI;
using Platform.Video;
using ZVAds;
using ZVCore;
using ZVCore.UI;
using ZVCore.Utils;
using ZVCrossPromotion.CrossPromotion;

namespace ZVCrossPromotion.UI;

/// <summary>
/// Plays a location's ads on one picture: the cached video when there is one, else the backup picture for
/// a while, else nothing for an "empty" ad; in continued play one after another, looping each ad its
/// loop count.
/// </summary>
public sealed partial class CrossPromotion : BaseBehaviour
{
    /// <summary>Seconds the picture takes to fade in at a video's start and out at its end, in continued play.</summary>
    public const float FADE_SECONDS = 0.5f;

    /// <summary>The largest side of the picture a video is drawn into.</summary>
    public const int MAX_RENDER_SIDE = 1024;

    /// <summary>An object shown exactly while the ad's visibility equals <see cref="show"/>.</summary>
    [Serializable]
    public sealed class VisualDependency
    {
        public bool show;
        public GameObject? gameObject;
    }

    public RawImage? m_image;
    public GameObject? m_visualContainer;
    public LoadingSpinnerWidget? m_loadingSpinner;

    private VideoPlayer? m_videoPlayer;
    private AudioSource? m_audioSource;
    private RenderTexture? m_renderTexture;
    private int m_currentLoopCounter;
    private CrossPromotionLocation? m_adLocation;
    private bool m_continuedPlay;
    private Action? m_videoPlayedCallback;
    private Action? m_videoErrorCallback;
    private Texture2D? m_texture;
    private bool m_imageLoading;
    private List<VisualDependency>? m_visualDependencies;
    private bool m_muted;

    // The key that cancels this player's picture requests, and no one else's.
    private readonly string m_cancelKey = "CrossPromotion" + Guid.NewGuid().ToString("N");

    public CrossPromotionLocation? Location => m_adLocation;

    /// <summary>The video player while a video is on, for the window and tests to see what plays.</summary>
    public VideoPlayer? Player => m_videoPlayer;

    protected override void Awake()
    {
        AdEvents.AdStartedShow += MuteForAd;
        AdEvents.AdShown += UnmuteAfterAd;
    }

    protected override void OnDisable() => StopAllCoroutines();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        AdEvents.AdStartedShow -= MuteForAd;
        AdEvents.AdShown -= UnmuteAfterAd;
    }

    public void Initialize(CrossPromotionLocation? location, List<VisualDependency>? visualDependencies)
    {
        m_adLocation = location;
        m_visualDependencies = visualDependencies;
    }

    public void Mute(bool mute)
    {
        m_muted = mute;
        // The platform's sound source has no mute of its own: silence is its volume at 0.
        if (m_audioSource is not null)
            m_audioSource.Volume = mute ? 0f : 1f;
    }

    public bool HasVideosToShow() => m_adLocation?.CanShow() ?? false;

    public string? GetCurrentAdAnalyticName() => m_adLocation?.GetAd()?.name;

    public void TryCacheNextVideo() => m_adLocation?.CacheNext();

    /// <summary>Plays the location's current ad; without a network or an ad to show, hides and calls both actions.</summary>
    public void PlayAd(Action? played, Action? error, bool continuedPlay)
    {
        if (Reachability.InternetReachability != NetworkReachability.NotReachable && m_adLocation is not null && m_adLocation.CanShow())
        {
            m_continuedPlay = continuedPlay;
            m_videoPlayedCallback = played;
            m_videoErrorCallback = error;
            InternalPlayAd(false);
            return;
        }
        if (m_visualContainer is not null)
            Hide();
        else
            Destroy(GameObject);
        played?.Invoke();
        error?.Invoke();
    }

    /// <summary>Opens the current ad's page outside the app (https only, through the device's link opener).</summary>
    public void PressedAdd()
    {
        var audio = Umbrella.Audio;
        audio?.PlaySFX(audio.AudioSoundList?.ButtonNegative, 0, true, false, null, 2, 1f);
        Platform.Application.OpenURL(m_adLocation?.GetActionUrl());
    }

    public void Show()
    {
        m_visualContainer?.SetActive(true);
        SetDependencies(true);
    }

    public void Hide()
    {
        m_visualContainer?.SetActive(false);
        SetDependencies(false);
    }

    private void SetDependencies(bool visible)
    {
        if (m_visualDependencies is null)
            return;
        foreach (var dependency in m_visualDependencies)
            dependency.gameObject?.SetActive(dependency.show == visible);
    }

    private void InternalPlayAd(bool replay)
    {
        var location = m_adLocation!;
        if (location.IsIndexInLimits())
        {
            location.UpdateAd();
            if (location.IsEmptyAd())
            {
                Hide();
                StartCoroutine(Wait(location.GetTimer()));
                location.CacheNext();
            }
            else
            {
                if (!replay)
                {
                    Hide();
                    LoadBackupImage();
                    location.CacheNext();
                }
                if (location.GetVideoPath() is { } path)
                    StartCoroutine(PlayVideo(path));
                else
                    StartCoroutine(ShowStaticImage());
            }
        }
        else
        {
            Hide();
        }
        CountPlay(location);
    }

    // An ad with loop count n plays n + 1 times in a row; a negative count repeats it without end.
    private void CountPlay(CrossPromotionLocation location)
    {
        var loops = location.GetLoopCount();
        if (loops < 0 || m_currentLoopCounter < loops)
        {
            m_currentLoopCounter++;
            return;
        }
        location.BumpIndex();
        m_currentLoopCounter = 0;
    }

    private void LoadBackupImage()
    {
        var url = m_adLocation?.GetImage();
        m_texture = null;
        m_imageLoading = true;
        if (url is null)
        {
            m_imageLoading = false;
            return;
        }
        m_loadingSpinner?.AddRequest();
        ImageRequest(url, image =>
        {
            m_texture = image.texture;
            m_imageLoading = false;
        }, _ =>
        {
            m_texture = null;
            m_imageLoading = false;
        }, null, m_cancelKey, CrossPromotionManager.MaxWaitTime);
    }

    private IEnumerator ShowStaticImage()
    {
        while (m_imageLoading)
            yield return null;
        m_loadingSpinner?.RemoveRequest();
        if (m_texture is null)
        {
            Hide();
            m_videoErrorCallback?.Invoke();
            yield break;
        }
        Show();
        if (m_image is not null)
        {
            m_image.Texture = m_texture;
            m_image.Color = Color.White;
        }
        var milliseconds = m_adLocation?.GetTimer() ?? 0L;
        if (milliseconds <= 0)
            milliseconds = Zorvan.GetGameSettings()?.crossPromotionSettings?.ambientImageBackupDisplayTime ?? 0L;
        yield return Wait(milliseconds);
    }

    private IEnumerator Wait(long milliseconds)
    {
        yield return new WaitForSeconds(milliseconds / 1000f);
        m_videoPlayedCallback?.Invoke();
        PlayNext();
    }

    private void PlayNext()
    {
        if (!m_continuedPlay)
            return;
        if (m_videoPlayer is not null)
        {
            Destroy(m_videoPlayer);
            m_videoPlayer = null;
        }
        InternalPlayAd(m_currentLoopCounter != 0);
    }

    private void MuteForAd() => Mute(true);

    private void UnmuteAfterAd(string location) => Mute(false);
}
