using Platform;

namespace ZVCore.Utils;

/// <summary>Stops game time while it exists and puts back the time scale it found.</summary>
public sealed class TimeStopper : Behaviour
{
    private float m_timeScale;

    protected override void Awake()
    {
        m_timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    protected override void OnDestroy() => Time.TimeScale = m_timeScale;
}
