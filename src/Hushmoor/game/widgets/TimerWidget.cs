using System.Globalization;
using Platform;
using Platform.UI;

namespace ZVGameplay;

/// <summary>A count-up or count-down timer that writes its time and runs template actions at given whole seconds.</summary>
public sealed class TimerWidget : Behaviour
{
    public enum Format
    {
        MINUTES_SECONDS = 0,
        SECONDS = 1,
        SECONDS_PLUS_1 = 2,
    }

    /// <summary>An action of the template, run when the timer passes its second.</summary>
    public record struct TimeAction(int time, UIEvent action);

    private static int s_actionTime;

    static TimerWidget() => StaticState.Register(ResetStatics);

    public Text? m_display;
    public Format m_displayFormat;
    public List<TimeAction> m_timeActions = new();

    private float m_timer;
    private bool m_running;
    private bool m_countDown;
    private float m_time;
    private int m_lastSecond = -1;
    private Action? m_countDownFinishedCallback;

    // What the display shows, so its text is rebuilt only when that changes.
    private Text? m_shownDisplay;
    private long m_shownKey = long.MinValue;

    /// <summary>The second at which the last action ran.</summary>
    public static int ActionTime => s_actionTime;

    public void StartTimer()
    {
        m_timer = 0f;
        m_running = true;
        m_countDown = false;
    }

    public void StartCountDown(float seconds, Action? callback)
    {
        m_time = seconds;
        m_timer = seconds;
        m_running = true;
        m_countDown = true;
        m_countDownFinishedCallback = callback;
    }

    public void PauseTimer() => m_running = false;

    public void ResumeTimer() => m_running = true;

    /// <summary>Back to the start: a count-down to its full length, a count-up to 0.</summary>
    public void Reset() => m_timer = m_countDown ? m_time : 0f;

    public void AddTime(float seconds) => m_timer += seconds;

    public bool IsRunning() => m_running;

    public float GetTime() => m_timer;

    public void SetDisplay(Text? display) => m_display = display;

    // Largest first: a count-down meets the seconds in that order; a count-up takes them from the end.
    protected override void Awake() => m_timeActions.Sort(static (a, b) => b.time.CompareTo(a.time));

    protected override void Update()
    {
        if (!m_running)
            return;

        if (m_countDown)
        {
            m_timer -= Time.DeltaTime;
            if (m_timer <= 0f)
            {
                m_timer = 0f;
                m_running = false;
                m_countDownFinishedCallback?.Invoke();
            }
        }
        else
        {
            m_timer += Time.DeltaTime;
        }

        var s = (int)MathF.Floor(m_timer);
        if (m_display is not null)
            ShowTime(m_display, s);

        if (m_timeActions.Count > 0 && s != m_lastSecond)
        {
            var index = m_countDown ? 0 : m_timeActions.Count - 1;
            var next = m_timeActions[index];
            if (m_countDown ? next.time >= s : next.time <= s)
            {
                s_actionTime = s;
                m_timeActions.RemoveAt(index);
                next.action.Invoke();
            }
        }
        m_lastSecond = s;
    }

    private void ShowTime(Text display, int s)
    {
        var minutes = (int)MathF.Floor(m_timer / 60f);
        var key = m_displayFormat switch
        {
            Format.MINUTES_SECONDS => ((long)minutes << 32) | (uint)(s % 60),
            Format.SECONDS => s,
            _ => s + 1L,
        };
        if (display == m_shownDisplay && key == m_shownKey)
            return;
        m_shownDisplay = display;
        m_shownKey = key;
        display.Value = m_displayFormat switch
        {
            Format.MINUTES_SECONDS => minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture),
            Format.SECONDS => s.ToString(CultureInfo.InvariantCulture),
            _ => (s + 1).ToString(CultureInfo.InvariantCulture),
        };
    }

    private static void ResetStatics() => s_actionTime = 0;
}
