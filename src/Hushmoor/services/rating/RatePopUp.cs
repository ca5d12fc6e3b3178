using System.Collections;
using Platform;
using Platform.Animation;
using Platform.Device;
using Platform.Routines;
using Platform.UI;
using ZVCore;
using ZVCore.UI;
using ZVUserInterface;

namespace ZVRating;

/// <summary>
/// The star pop-up of the rating prompt: the player picks one to five stars; a high rating offers the store
/// page, a low one (after a moment in which it may still be changed) a feedback mail. It closes by "Not now",
/// by its close button, after the feedback mail, or when the player comes back from the store.
/// </summary>
public sealed class RatePopUp : PopUpBase
{
    public const string ANIM_EMPTY = "Empty";
    public const string ANIM_FILLED_IN = "FilledIn";

    public const string CLOSE_TYPE_NOT_NOW = "Not Now";
    public const string CLOSE_TYPE_LEAVE_FEEDBACK = "Leave Feedback";

    public const string TITLE_KEY = "RatingWidget.Title";
    public const string GAME_NAME_KEY = "Generic.GameName";
    public const string PLEASE_RATE_KEY = "RatingWidget.PleaseRate";
    public const string LOW_KEY = "RatingWidget.Low";
    public const string HIGH_PRIZE_KEY = "RatingWidget.HighPrize";
    public const string RATE_KEY = "RatingWidget.Rate";
    public const string FEEDBACK_KEY = "RatingWidget.Feedback";
    public const string EMAIL_RECIPIENT_KEY = "Feedback.EmailRecipient";
    public const string EMAIL_SUBJECT_KEY = "Feedback.EmailSubject";
    public const string EMAIL_BODY_KEY = "Feedback.EmailBody";

    /// <summary>Seconds of real time between one star filling in and the next.</summary>
    public const float STAR_FILL_DELAY = 0.1f;

    /// <summary>Seconds of real time before a low rating's feedback button shows; the rating may change meanwhile.</summary>
    public const float FEEDBACK_BUTTON_DELAY = 1.5f;

    /// <summary>The threshold when the settings give none.</summary>
    public const int DEFAULT_REVIEW_THRESHOLD = 4;

    /// <summary>The stars, lowest first; each plays <see cref="ANIM_EMPTY"/> and <see cref="ANIM_FILLED_IN"/>.</summary>
    public List<Animator> m_stars = new();

    public Text? m_title;
    public Text? m_content;
    public Text? m_buttonText;
    public Button? m_button;

    /// <summary>What is shown and hidden with the button (the button with its lip); the button itself when not set.</summary>
    public GameObject? m_buttonGroup;

    public Button? m_closeButton;

    /// <summary>Covers the pop-up while the player is away at the store, so nothing is pressed twice.</summary>
    public GameObject? m_lockInputLayer;

    private readonly WaitForSecondsRealtime m_starWait = new(STAR_FILL_DELAY);
    private int m_rating;
    private bool m_rated;
    private bool m_leftFeedback;
    private Coroutine? m_showButtonsRoutine;
    private Coroutine? m_fillStarsRoutine;

    /// <summary>The number of stars last chosen; 0 before the first.</summary>
    public int Rating => m_rating;

    /// <summary>The rating is settled: a high one at once, a low one once its feedback button shows.</summary>
    public bool Rated => m_rated;

    /// <summary>The player was sent to the store page.</summary>
    public bool LeftFeedback => m_leftFeedback;

    /// <summary>A number of stars below this is a low rating.</summary>
    public static int ReviewThreshold => Zorvan.GetGameSettings()?.ratingsSettings?.ratingReviewThreshold ?? DEFAULT_REVIEW_THRESHOLD;

    protected override void Awake() => CreateSchema();

    protected override void Start()
    {
        if (m_title is not null)
            m_title.Value = Zorvan.GetLocalisedText(TITLE_KEY, [Zorvan.GetLocalisedText(GAME_NAME_KEY)]);
        if (m_content is not null)
            m_content.Value = Zorvan.GetLocalisedText(PLEASE_RATE_KEY);
        SetButtonShown(false);
        m_lockInputLayer?.SetActive(false);
    }

    public void OnStarPressed(int stars)
    {
        if (m_rated)
            return;
        PlayNegativeSound();
        m_rating = stars;
        FillStars(stars);
        if (stars < ReviewThreshold)
        {
            if (m_content is not null)
                m_content.Value = Zorvan.GetLocalisedText(LOW_KEY);
            StopShowButtons();
            m_showButtonsRoutine = StartCoroutine(ShowFeedbackButton());
        }
        else
        {
            if (m_buttonText is not null)
                m_buttonText.Value = Zorvan.GetLocalisedText(RATE_KEY);
            if (m_content is not null)
                m_content.Value = Zorvan.GetLocalisedText(HIGH_PRIZE_KEY);
            SetButtonShown(true);
            m_rated = true;
            StopShowButtons();
        }
    }

    public void OnNotNowPressed()
    {
        PlayNegativeSound();
        GetSchema()?.SetCloseType(CLOSE_TYPE_NOT_NOW);
        Close(false);
    }

    public void OnConfirmPressed()
    {
        PlayNegativeSound();
        if (Reachability.InternetReachability == NetworkReachability.NotReachable)
        {
            Umbrella.Core?.ShowPopUpInfo(null);
            return;
        }
        if (m_rating < ReviewThreshold)
        {
            OpenFeedbackMail();
            GetSchema()?.SetCloseType(CLOSE_TYPE_LEAVE_FEEDBACK);
            Close(false);
            return;
        }
        // The store page opens only as an https link; a link the settings lack or that is not one leaves
        // the pop-up as it was, rather than locked behind a layer that only a return from the store lifts.
        m_lockInputLayer?.SetActive(true);
        if (!Application.OpenURL(Zorvan.GetGameSettings()?.links?.appstoreAndroidURL))
        {
            m_lockInputLayer?.SetActive(false);
            return;
        }
        m_leftFeedback = true;
    }

    /// <summary>
    /// A new mail to the localised feedback address, its subject naming the game and its body carrying the
    /// player's id; none when the address is not one plain address.
    /// </summary>
    public static void OpenFeedbackMail()
    {
        PlayNegativeSound();
        var gameName = Zorvan.GetLocalisedText(GAME_NAME_KEY);
        var recipient = Zorvan.GetLocalisedText(EMAIL_RECIPIENT_KEY, [gameName]);
        var subject = Zorvan.GetLocalisedText(EMAIL_SUBJECT_KEY, [gameName]);
        var body = Zorvan.GetLocalisedText(EMAIL_BODY_KEY, [Umbrella.Server?.GetPlayerID() ?? ""]);
        if (PopUpSettings.BuildMailLink(recipient, subject, body) is not { } link)
            Debug.LogWarning($"The localised text {EMAIL_RECIPIENT_KEY} is not one plain mail address; no mail was started.");
        else if (!Application.OpenMailLink(link))
            Debug.LogWarning("The platform did not open the feedback mail.");
    }

    // The player went to the store and came back (a phone pauses, a window loses its focus): the prompt is done.
    protected override void OnApplicationPause(bool pauseStatus) => ReturnFromStore();

    protected override void OnApplicationFocus(bool hasFocus) => ReturnFromStore();

    private void ReturnFromStore()
    {
        if (!m_leftFeedback)
            return;
        m_lockInputLayer?.SetActive(false);
        Close(false);
    }

    private void FillStars(int stars)
    {
        foreach (var star in m_stars)
            star?.Play(ANIM_EMPTY);
        // A new choice restarts the filling, so a quicker second tap never leaves the first one's stars lit.
        if (m_fillStarsRoutine is not null)
            StopCoroutine(m_fillStarsRoutine);
        m_fillStarsRoutine = StartCoroutine(FillStarsInTurn(Math.Min(stars, m_stars.Count)));
    }

    private IEnumerator FillStarsInTurn(int stars)
    {
        for (var i = 0; i < stars; i++)
        {
            if (i > 0)
                yield return m_starWait;
            m_stars[i]?.Play(ANIM_FILLED_IN);
        }
        m_fillStarsRoutine = null;
    }

    private IEnumerator ShowFeedbackButton()
    {
        yield return new WaitForSecondsRealtime(FEEDBACK_BUTTON_DELAY);
        if (m_buttonText is not null)
            m_buttonText.Value = Zorvan.GetLocalisedText(FEEDBACK_KEY);
        SetButtonShown(true);
        m_rated = true;
        m_showButtonsRoutine = null;
    }

    private void StopShowButtons()
    {
        if (m_showButtonsRoutine is not null)
            StopCoroutine(m_showButtonsRoutine);
        m_showButtonsRoutine = null;
    }

    private void SetButtonShown(bool shown)
    {
        var target = m_buttonGroup ?? m_button?.GameObject;
        target?.SetActive(shown);
    }

    private static void PlayNegativeSound()
    {
        var audio = Umbrella.Audio;
        audio?.PlaySFX(audio.AudioSoundList?.ButtonNegative, 0, true, false, null, 2, 1f);
    }
}
