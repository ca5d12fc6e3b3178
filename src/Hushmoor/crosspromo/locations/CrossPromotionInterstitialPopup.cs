using Platform;
using Platform.UI;
using ZVAds;
using ZVCore;
using ZVCore.UI;
using ZVCrossPromotion.CrossPromotion;

namespace ZVCrossPromotion.UI;

/// <summary>
/// The cross-promotion pop-up: plays one ad of its location once, with a close button that appears after
/// the location's delay (counted in real time), and closes when the ad is tapped or cannot play.
/// </summary>
public sealed class CrossPromotionInterstitialPopup : PopUpBase
{
    public Text? m_closeButtonTimerText;
    public GameObject? m_closeButtonIconObject;
    public GameObject? m_closeButtonTimerObject;

    private CrossPromotion? m_crossPromotion;
    private string? m_analyticsLocation;
    private float m_closeButtonTimer;
    private string? m_locationName;
    private int m_shownSeconds = -1;

    public string? AnalyticsLocation => m_analyticsLocation;

    public string? LocationName => m_locationName;

    public CrossPromotion? Player => m_crossPromotion;

    public void Initialise(CrossPromotionLocation? location, string analyticsLocation)
    {
        m_analyticsLocation = analyticsLocation;
        m_crossPromotion = GetComponent<CrossPromotion>();
        m_crossPromotion?.Initialize(location, null);
        ConfigureCloseButton(location);
        m_locationName = location?.Name;
    }

    /// <summary>The close cross.</summary>
    public void PressedX()
    {
        var audio = Umbrella.Audio;
        audio?.PlaySFX(audio.AudioSoundList?.ButtonNegative, 0, true, false, null, 2, 1f);
        Close(true);
    }

    /// <summary>The ad itself: opens its page and closes.</summary>
    public void PressedAdd()
    {
        m_crossPromotion?.PressedAdd();
        Close(true);
    }

    protected override void Start()
    {
        var location = m_crossPromotion?.Location;
        if (m_crossPromotion is null || location is null || !location.CanShow())
        {
            Close(true);
            return;
        }
        m_crossPromotion.PlayAd(null, () => Close(true), false);
    }

    protected override void Update()
    {
        if (m_closeButtonTimerObject is not { ActiveSelf: true })
            return;
        // Real time: the countdown runs on while the game is paused under the pop-up.
        m_closeButtonTimer -= Time.UnscaledDeltaTime;
        if (m_closeButtonTimer <= 0f)
        {
            m_closeButtonTimerObject.SetActive(false);
            m_closeButtonIconObject?.SetActive(true);
            return;
        }
        ShowSeconds(m_closeButtonTimer);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        AdEvents.SendCrossPromotionAdShownEvent(m_locationName ?? "");
        AdEvents.SendAdShownEvent(m_locationName ?? "");
    }

    private void ConfigureCloseButton(CrossPromotionLocation? location)
    {
        m_closeButtonTimer = location?.GetDelayBeforeClose() ?? 0f;
        var counting = m_closeButtonTimer > 0f;
        m_closeButtonIconObject?.SetActive(!counting);
        m_closeButtonTimerObject?.SetActive(counting);
        if (counting)
            ShowSeconds(m_closeButtonTimer);
    }

    // The text changes once a second, so it is made only then.
    private void ShowSeconds(float seconds)
    {
        var whole = (int)MathF.Ceiling(seconds);
        if (whole == m_shownSeconds || m_closeButtonTimerText is null)
            return;
        m_shownSeconds = whole;
        m_closeButtonTimerText.Value = whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
