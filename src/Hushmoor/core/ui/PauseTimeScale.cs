using Platform;

namespace ZVCore.UI;

/// <summary>Stops game time while it exists; with several alive, time runs again only when the last one goes.</summary>
public sealed class PauseTimeScale : Behaviour
{
    private static int m_pauseCount;

    static PauseTimeScale() => StaticState.Register(() => m_pauseCount = 0);

    public static int PauseCount => m_pauseCount;

    protected override void Awake()
    {
        m_pauseCount++;
        Time.TimeScale = 0f;
    }

    protected override void OnDestroy()
    {
        m_pauseCount--;
        if (m_pauseCount <= 0)
            Time.TimeScale = 1f;
    }
}
