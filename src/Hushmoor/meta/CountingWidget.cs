using System.Collections;
using Platform;
using Platform.Routines;
using ZVCore.Utils;
using ZVHaptics;

namespace ZVGameplay;

/// <summary>
/// A number on show that counts towards each new value: a share of the remaining gap per tick and at least
/// one unit, so it always lands on the value exactly, with a haptic pulse now and then while it counts.
/// </summary>
public abstract class CountingWidget : BaseBehaviour
{
    /// <summary>Divides the remaining gap into the next step; 0 or less counts one unit a tick.</summary>
    public int m_valueInterpSpeed = 4;

    /// <summary>Seconds of game time between ticks.</summary>
    public float m_valueDelay = 0.03f;

    public bool m_hapticsEnabled;

    /// <summary>Frame time that counting ticks add up before the next haptic.</summary>
    public float m_timeBetweenHaptics = 0.2f;

    public HapticsManager.HapticType m_hapticType = HapticsManager.HapticType.LIGHT;

    private float m_hapticTimer;
    private long m_value;
    private long m_followValue;
    private WaitForSeconds? m_wait;

    /// <summary>The value the widget counts towards.</summary>
    public long Value => m_value;

    /// <summary>The value on show.</summary>
    public long ShownValue => m_followValue;

    /// <summary>
    /// Sets the target: shown at once, or counted to from the previous target (a target already set
    /// leaves the count where it is, and a second change while counting starts from the previous target,
    /// not from the number on show).
    /// </summary>
    public void SetValue(long newValue, bool animate)
    {
        if (!animate)
            m_followValue = newValue;
        else if (newValue != m_value)
            m_followValue = m_value;
        m_value = newValue;
        Render(m_followValue);
    }

    /// <summary>Writes the number on show.</summary>
    protected abstract void Render(long shown);

    /// <summary>Starts the count; the widget's own start calls it once its first value is set.</summary>
    protected void StartCounting() => StartCoroutine(CountTowardsValue());

    private IEnumerator CountTowardsValue()
    {
        m_wait = new WaitForSeconds(m_valueDelay);
        while (true)
        {
            if (m_value != m_followValue)
            {
                // Worked wide, so a gap across the whole range cannot overflow; the quotient stays inside the gap.
                var gap = (Int128)m_value - m_followValue;
                var step = m_valueInterpSpeed > 0 ? gap / m_valueInterpSpeed : 0;
                if (step == 0)
                    step = gap > 0 ? 1 : -1;
                m_followValue = (long)(m_followValue + step);
                HapticTick();
                Render(m_followValue);
            }
            yield return m_wait;
        }
    }

    private void HapticTick()
    {
        if (!m_hapticsEnabled)
            return;
        m_hapticTimer += Time.DeltaTime;
        if (m_hapticTimer >= m_timeBetweenHaptics)
        {
            Zorvan.TriggerHaptics(m_hapticType);
            m_hapticTimer -= m_timeBetweenHaptics;
        }
    }
}
