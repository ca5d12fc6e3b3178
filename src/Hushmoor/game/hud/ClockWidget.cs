using System.Collections;
using Platform;
using Platform.Animation;
using Platform.Routines;
using Platform.UI;
using ZVCore;
using ZVHaptics;

/// <summary>
/// The round clock: while shown it reads the round timer every frame, writes minutes and seconds and the
/// share left, rings once in the last five seconds and hides itself when the time is up.
/// </summary>
public sealed class ClockWidget : Behaviour
{
    public const float MIN_RING_TIME = 5f;
    public const float SECOND = 1f;

    /// <summary>The channel the ring sounds on, kept for the clock alone so it can be stopped on its own.</summary>
    public const int CLOCK_CHANNEL = 4;

    // Light haptics of the ring, one a second.
    private const int RING_HAPTICS = 5;

    public Animator? m_clockAnimator;

    /// <summary>The animator's boolean parameter that shows the clock.</summary>
    public string m_displayTimerAnimParam = "";

    /// <summary>The animator's trigger that starts the ringing.</summary>
    public string m_ringingAnimParam = "";

    public Text? m_timerText;
    public Image? m_timeBarFill;

    private bool m_isRinging;
    private bool m_isShowingTimer;

    // The text is rebuilt only when the whole seconds change, so a shown clock allocates nothing per frame.
    private int m_shownSeconds = -1;

    public bool IsRinging => m_isRinging;

    public bool IsShowingTimer => m_isShowingTimer;

    public void ShowTimer()
    {
        m_isRinging = false;
        m_isShowingTimer = true;
        if (Alive(m_clockAnimator))
        {
            SetBool(m_displayTimerAnimParam, true);
            if (m_ringingAnimParam.Length > 0)
                m_clockAnimator.ResetTrigger(m_ringingAnimParam);
        }
    }

    public void HideTimer()
    {
        m_isRinging = false;
        m_isShowingTimer = false;
        SetBool(m_displayTimerAnimParam, false);
    }

    /// <summary>The clock's text for a time left: minutes and seconds, each of at least two digits.</summary>
    public static string FormatTime(float seconds)
    {
        var minutes = (int)MathF.Floor(seconds / 60f);
        var rest = (int)MathF.Floor(seconds % 60f);
        return minutes.ToString("00") + ":" + rest.ToString("00");
    }

    protected override void Awake() => m_clockAnimator ??= GetComponentInChildren<Animator>(includeInactive: true);

    protected override void OnEnable()
    {
        GameplayEvents.ShowRoundTimer += ShowTimer;
        GameplayEvents.HideRoundTimer += HideTimer;
    }

    protected override void OnDisable()
    {
        GameplayEvents.ShowRoundTimer -= ShowTimer;
        GameplayEvents.HideRoundTimer -= HideTimer;
    }

    protected override void Update()
    {
        if (m_isShowingTimer)
            UpdateTimer();
    }

    private void UpdateTimer()
    {
        var timer = RoundTimerManager.Exist ? RoundTimerManager.Instance : null;
        if (timer is null)
            return;
        var t = timer.TimeLeft;
        var whole = (int)MathF.Floor(t);
        if (Alive(m_timerText) && whole != m_shownSeconds)
        {
            m_shownSeconds = whole;
            m_timerText.Value = FormatTime(t);
        }
        if (Alive(m_timeBarFill))
            m_timeBarFill.FillAmount = timer.m_startTime > 0f ? t / timer.m_startTime : 0f;

        if (t <= MIN_RING_TIME && !m_isRinging)
        {
            m_isRinging = true;
            if (Alive(m_clockAnimator) && m_ringingAnimParam.Length > 0)
                m_clockAnimator.SetTrigger(m_ringingAnimParam);
            StartCoroutine(HapticFlash());
            Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.clockTimer, 1f, CLOCK_CHANNEL, 1f);
        }
        else if (t <= 0f)
        {
            HideTimer();
            Zorvan.StopSFX(CLOCK_CHANNEL);
        }
    }

    private static IEnumerator HapticFlash()
    {
        for (var i = 0; i < RING_HAPTICS; i++)
        {
            Zorvan.TriggerHaptics(HapticsManager.HapticType.LIGHT);
            if (i < RING_HAPTICS - 1)
                yield return new WaitForSeconds(SECOND);
        }
    }

    private void SetBool(string parameter, bool value)
    {
        if (Alive(m_clockAnimator) && parameter.Length > 0)
            m_clockAnimator.SetBool(parameter, value);
    }
}
