using Platform;
using ZVCore.Utils;

/// <summary>
/// The single countdown of a stage, in scaled time: it stands still while the time scale is 0. When the
/// time runs out the timer stops and then its callback runs, so the callback may set and start it again.
/// </summary>
public sealed class RoundTimerManager : MonoSingleton<RoundTimerManager>
{
    /// <summary>The timer counts down.</summary>
    public bool m_timerActive;

    /// <summary>The time the timer was last set to, in seconds.</summary>
    public float m_startTime;

    /// <summary>Runs when the time runs out; it stays after it ran, until the next start replaces it.</summary>
    public Action? m_onTimerOff;

    /// <summary>Seconds left; 0 when stopped or run out.</summary>
    public float TimeLeft { get; set; }

    /// <summary>Sets the time left and the start time; a running timer keeps running with its callback.</summary>
    public void SetTimer(float seconds)
    {
        TimeLeft = seconds;
        m_startTime = seconds;
    }

    public void StartTimer(Action? onTimerOff)
    {
        m_timerActive = true;
        m_onTimerOff = onTimerOff;
    }

    /// <summary>Stops the timer without its callback.</summary>
    public void StopTimer()
    {
        m_timerActive = false;
        TimeLeft = 0f;
    }

    /// <summary>Stops the timer and runs its callback.</summary>
    public void EndTimer()
    {
        m_timerActive = false;
        TimeLeft = 0f;
        m_onTimerOff?.Invoke();
    }

    /// <summary>The share of the start time that is left; 0 when the timer was set to no time.</summary>
    public float TimeLeftNormalized() => m_startTime > 0f ? TimeLeft / m_startTime : 0f;

    protected override void Init()
    {
    }

    protected override void Update()
    {
        if (!m_timerActive)
            return;
        TimeLeft -= Time.DeltaTime;
        if (TimeLeft > 0f)
            return;
        m_timerActive = false;
        TimeLeft = 0f;
        m_onTimerOff?.Invoke();
    }
}
