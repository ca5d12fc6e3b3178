using System.Collections;
using Platform;
using Platform.Device;
using Platform.Routines;
using Platform.UI;
using ZVCore;
using ZVCore.UI;
using ZVCore.Utils;
using ZVGameSettings;

/// <summary>
/// The buttons that end a payout: collect, shown after a delay, and one rewarded-video button that
/// multiplies the amount: the double, or the triple once the double was passed over often enough. It pays
/// nothing itself: it tells its owner which button was pressed and, after a finished video, the multiplier.
/// </summary>
/// <remarks>The passed-over doubles are counted per kind of payout, so every owner has its own count.</remarks>
public sealed class VideoEarningsButtons : BaseBehaviour
{
    public const string COLLECT_KEY = "Generic.CollectButton";
    public const string DOUBLE_KEY = "Generic.DoubleButton";
    public const string TRIPLE_KEY = "Generic.TripleButton";

    /// <summary>The numeric value of a video button is also its multiplier.</summary>
    public enum ButtonTypePressed
    {
        COLLECT = 1,
        DOUBLE = 2,
        TRIPLE = 3,
    }

    /// <summary>One button as the template wires it.</summary>
    [Serializable]
    public sealed class ButtonConfig
    {
        public UIAnimator? m_anim;
        public Text? m_text;
        public Button? m_button;
        public GameObject? m_visual;

        public void SetActive(bool active) => m_visual?.SetActive(active);

        public void SetButtonText(string text)
        {
            if (m_text is not null)
                m_text.Value = text;
        }

        public void SetButtonInteractable(bool interactable)
        {
            if (m_button is not null)
                m_button.Interactable = interactable;
        }

        public void PlayAnimation(string animationName) => m_anim?.PlayAnimation(animationName);
    }

    public ButtonConfig m_doubleButton = new();
    public ButtonConfig m_tripleButton = new();
    public ButtonConfig m_collectButton = new();

    private long m_amount;
    private ButtonTypePressed m_rewardPressed;
    private ButtonTypePressed m_videoRewardTryingToShow;
    private Action<ButtonTypePressed, int>? m_videoSuccess;
    private Action? m_onAdFailed;
    private Action<ButtonTypePressed>? m_onButtonClicked;
    private Coroutine? m_collectButtonDelay;
    private GameSettings.VideoRewardButtonSettings? m_settings;

    // A payout answers its owner once: the video buttons are ignored while a video is showing, and every
    // button after the answer, so a double tap never starts two videos or pays twice. Collect stays live
    // under a video whose answer may never come.
    private bool m_videoShowing;
    private Coroutine? m_videoButtonDelay;
    private bool m_answered;

    /// <summary>The video button on offer: the double or the triple.</summary>
    public ButtonTypePressed VideoButtonOnOffer => m_videoRewardTryingToShow;

    /// <summary>
    /// Starts a payout of <paramref name="amount"/>: the video button shows after the settings' delay, the
    /// collect button after its own (or after <paramref name="claimDelayOverrideSeconds"/> when above 0).
    /// </summary>
    public void Config(
        long amount,
        GameSettings.VideoRewardButtonSettings? settings,
        Action<ButtonTypePressed>? onButtonClicked,
        Action<ButtonTypePressed, int>? onVideoSuccess,
        bool forceTriple = false,
        Action? onAdFailed = null,
        float claimDelayOverrideSeconds = -1f)
    {
        m_amount = amount;
        m_onButtonClicked = onButtonClicked;
        m_videoSuccess = onVideoSuccess;
        m_onAdFailed = onAdFailed;
        m_settings = settings;
        m_videoShowing = false;
        m_answered = false;

        m_doubleButton.SetActive(false);
        m_tripleButton.SetActive(false);
        if (m_videoButtonDelay is not null)
            StopCoroutine(m_videoButtonDelay);
        m_videoButtonDelay = StartCoroutine(ShowVideoButtonAfterDelay(forceTriple));

        m_collectButton.SetButtonText(Zorvan.GetLocalisedText(COLLECT_KEY, [FormattedAmount()]));
        var collectDelay = claimDelayOverrideSeconds > 0f ? claimDelayOverrideSeconds : WholeSeconds(settings?.collectButtonDelayTime ?? 0);
        if (m_collectButtonDelay is not null)
            StopCoroutine(m_collectButtonDelay);
        m_collectButtonDelay = StartCoroutine(ShowCollectButtonAfterDelay(collectDelay));
    }

    /// <summary>Keeps only the amount and the press callback.</summary>
    public void Config(long amount, Action<ButtonTypePressed>? onButtonClicked)
    {
        m_amount = amount;
        m_onButtonClicked = onButtonClicked;
    }

    public void UpdateAmount(long amount) => m_amount = amount;

    public static bool HasInternetConnection() => Reachability.InternetReachability != NetworkReachability.NotReachable;

    public void OnCollectPressed() => OnButtonPressed(ButtonTypePressed.COLLECT);

    public void OnDoublePressed() => OnVideoPressed(ButtonTypePressed.DOUBLE);

    public void OnTriplePressed() => OnVideoPressed(ButtonTypePressed.TRIPLE);

    protected override void OnDestroy()
    {
        if (m_collectButtonDelay is not null)
            StopCoroutine(m_collectButtonDelay);
        base.OnDestroy();
    }

    // Whole seconds of a delay in milliseconds; a negative setting waits no time at all.
    private static float WholeSeconds(long milliseconds) => Math.Max(0L, milliseconds / 1000);

    private string FormattedAmount() => CoinWidget.FormatMoney(m_amount, Zorvan.GetLocalisedText(CoinWidget.MONEY_FORMAT_KEY));

    private string DeclineCountKey => m_settings?.earningsType ?? "";

    private IEnumerator ShowVideoButtonAfterDelay(bool forceTriple)
    {
        yield return new WaitForSecondsRealtime(WholeSeconds(m_settings?.doubleTripleButtonDelayTime ?? 0));
        m_videoButtonDelay = null;
        TryShowTriple(forceTriple);
    }

    private IEnumerator ShowCollectButtonAfterDelay(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        m_collectButton.SetActive(true);
        m_collectButtonDelay = null;
    }

    private void TryShowTriple(bool forceTriple)
    {
        var declined = Zorvan.GetInt(BucketGameplaySubmodule.DOUBLE_BUTTON_IGNORE_COUNT, 0, DeclineCountKey);
        if (forceTriple || declined >= (m_settings?.ignoreDoubleTargetShowTriple ?? 0))
            ShowVideoButton(ButtonTypePressed.TRIPLE, m_tripleButton, m_doubleButton, TRIPLE_KEY);
        else
            ShowVideoButton(ButtonTypePressed.DOUBLE, m_doubleButton, m_tripleButton, DOUBLE_KEY);
    }

    private void ShowVideoButton(ButtonTypePressed type, ButtonConfig shown, ButtonConfig hidden, string labelKey)
    {
        m_videoRewardTryingToShow = type;
        Zorvan.IncreaseRewardAdOfferedCount();
        hidden.SetActive(false);
        shown.SetActive(true);
        shown.SetButtonText(Zorvan.GetLocalisedText(labelKey, [FormattedAmount()]));
        shown.SetButtonInteractable(true);
    }

    private void OnVideoPressed(ButtonTypePressed type)
    {
        if (!HasInternetConnection())
        {
            Zorvan.ShowPopUpInfo(null);
            return;
        }
        OnButtonPressed(type);
    }

    private void OnButtonPressed(ButtonTypePressed type)
    {
        if (m_answered || (m_videoShowing && type != ButtonTypePressed.COLLECT))
            return;
        m_onButtonClicked?.Invoke(type);
        Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.ButtonPositive, 1f, 2, 1f);
        m_rewardPressed = type;
        switch (type)
        {
            case ButtonTypePressed.COLLECT:
                CallCloseCallback();
                break;
            case ButtonTypePressed.DOUBLE:
                ShowVideo(m_settings?.adLocationDouble);
                break;
            case ButtonTypePressed.TRIPLE:
                Zorvan.SetInt(BucketGameplaySubmodule.DOUBLE_BUTTON_IGNORE_COUNT, 0, DeclineCountKey);
                ShowVideo(m_settings?.adLocationTriple);
                break;
        }
    }

    private void ShowVideo(string? location)
    {
        // Without an ads front, or offline, no answer comes: the buttons must stay live for a retry.
        m_videoShowing = Umbrella.Ads?.IsManagerAlive() == true && HasInternetConnection();
        Zorvan.ShowRewardAd(location ?? "", CallCloseCallback, OnVideoFailed);
    }

    // The buttons stay after a video that did not finish: the user may collect or try again.
    private void OnVideoFailed()
    {
        m_videoShowing = false;
        if (!m_answered)
            m_onAdFailed?.Invoke();
    }

    private void CallCloseCallback()
    {
        if (m_answered)
            return;
        m_answered = true;
        m_videoShowing = false;
        if (m_rewardPressed != ButtonTypePressed.DOUBLE)
            Zorvan.IncrementAndSetInt(BucketGameplaySubmodule.DOUBLE_BUTTON_IGNORE_COUNT, DeclineCountKey);
        if (m_videoRewardTryingToShow == ButtonTypePressed.TRIPLE && (m_settings?.resetDoubleIgnoreCount ?? false))
            Zorvan.SetInt(BucketGameplaySubmodule.DOUBLE_BUTTON_IGNORE_COUNT, 0, DeclineCountKey);
        m_videoSuccess?.Invoke(m_rewardPressed, (int)m_rewardPressed);
    }
}
