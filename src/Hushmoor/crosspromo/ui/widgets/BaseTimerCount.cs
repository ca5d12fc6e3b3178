using System.Collections.Immutable;
using System.Globalization;
using Platform;
using Platform.UI;

namespace ZVXPromo.UI;

/// <summary>
/// A countdown in whole seconds on a text and a fill image, counted in real time; when it has run out the
/// text gives way to its button.
/// </summary>
public class BaseTimerCount : Behaviour
{
    // The texts a countdown can show, made once: the count changes every frame and must not allocate.
    private static readonly ImmutableArray<string> s_secondTexts = [.. Enumerable.Range(0, 60).Select(s => s.ToString(CultureInfo.InvariantCulture))];

    public GameObject? m_timerSprite;
    public GameObject? m_timerText;
    public GameObject? m_button;

    public bool m_startTime;
    public float m_fullTime = 10f;
    public float m_timeRemaining;

    protected Image? m_timerImage;
    protected Text? m_timerTextComponent;
    protected Button? m_buttonComponent;

    private int m_shownSeconds = int.MinValue;

    protected override void Awake()
    {
        m_timerImage = Alive(m_timerSprite) ? m_timerSprite.GetComponent<Image>() : null;
        m_timerTextComponent = Alive(m_timerText) ? m_timerText.GetComponentInChildren<Text>(includeInactive: true) : null;
        m_buttonComponent = Alive(m_button) ? m_button.GetComponent<Button>() : null;
    }

    public void StartTimer()
    {
        m_startTime = true;
        m_timeRemaining = m_fullTime;
    }

    public void SetTotalTime(int seconds) => m_fullTime = seconds;

    public void EnableTimer(bool enable) => m_startTime = enable;

    /// <summary>Shows the count as the second it is in (4.3 s left shows "5") and the fill as the part left.</summary>
    public void DisplayTime(float seconds)
    {
        var shown = (int)MathF.Floor((seconds + 1f) % 60f);
        if (Alive(m_timerTextComponent) && shown != m_shownSeconds)
        {
            m_shownSeconds = shown;
            m_timerTextComponent.Value = shown is >= 0 and < 60 ? s_secondTexts[shown] : shown.ToString(CultureInfo.InvariantCulture);
        }
        if (Alive(m_timerImage))
            m_timerImage.FillAmount = seconds / m_fullTime;
    }

    // Real time: the stage stops the game's time while it is on screen, and its countdowns must still run.
    protected override void Update()
    {
        if (!m_startTime)
            return;
        if (m_timeRemaining > 0f)
        {
            m_timeRemaining -= Time.UnscaledDeltaTime;
            DisplayTime(m_timeRemaining);
            return;
        }
        m_timeRemaining = 0f;
        m_startTime = false;
        if (Alive(m_timerText) && Alive(m_button))
        {
            m_timerText.SetActive(false);
            m_button.SetActive(true);
        }
    }
}
