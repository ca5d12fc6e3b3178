using Platform;
using ZVXPromo.Events;

namespace ZVXPromo.UI;

/// <summary>A stage's own length: counts down in real time and, reaching 0, tells the stage to move on.</summary>
public sealed class DurationTimer : Behaviour
{
    public float m_timeRemaining;
    public bool m_startTime;
    public float m_fullTime = 10f;

    public void StartTimer()
    {
        m_startTime = true;
        m_timeRemaining = m_fullTime;
    }

    public void SetTotalTime(int seconds) => m_fullTime = seconds;

    public void EnableTimer(bool enable) => m_startTime = enable;

    // A timer started at 0 never fires: only one that counted down to the end has a stage waiting on it.
    protected override void Update()
    {
        if (!m_startTime || m_timeRemaining <= 0f)
            return;
        m_timeRemaining -= Time.UnscaledDeltaTime;
        if (m_timeRemaining > 0f)
            return;
        m_timeRemaining = 0f;
        m_startTime = false;
        XPromoDisplayDriverEvents.SendDurationTimerEndedEvent();
    }
}
