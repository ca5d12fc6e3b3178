namespace Platform;

/// <summary>The world's frame times. The host supplies the unscaled frame time; everything else derives from it.</summary>
public sealed class TimeState
{
    /// <summary>Longest frame the world accepts; a longer stall (a dragged window, a debugger) counts as this.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float m_timeScale = 1f;

    internal TimeState(float fixedDeltaTime) => FixedDeltaTime = fixedDeltaTime;

    public float TimeScale
    {
        get => m_timeScale;
        set => m_timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public float FixedDeltaTime { get; set; }

    /// <summary>Scaled frame time; the fixed step inside FixedUpdate.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)m_time;

    /// <summary>Scaled seconds since the world started, summed in double so long waits stay exact.</summary>
    public double TimeAsDouble => m_time;

    /// <summary>Unscaled seconds since start, summed in double so long sessions do not drift.</summary>
    public float UnscaledTime => (float)m_unscaledTime;

    /// <summary>Real seconds since start-up: every frame's full length, a stall included.</summary>
    public float RealtimeSinceStartup => (float)m_realtime;

    public double RealtimeSinceStartupAsDouble => m_realtime;

    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds since the last scene that replaced the loaded ones was loaded (since start before any).</summary>
    public float TimeSinceLevelLoad => (float)(m_time - m_levelLoadTime);

    private double m_levelLoadTime;

    internal void MarkLevelLoaded() => m_levelLoadTime = m_time;

    internal bool InFixedStep { get; set; }

    private double m_time;
    private double m_realtime;
    private double m_unscaledTime;

    internal void BeginFrame(float unscaledDeltaTime)
    {
        var raw = float.IsFinite(unscaledDeltaTime) ? Math.Max(unscaledDeltaTime, 0f) : 0f;
        // A stall (a dragged window, a debugger) advances the game by one longest frame at most,
        // but real time is what the host measured.
        var dt = Math.Min(raw, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = dt;
        FrameDeltaTime = dt * m_timeScale;
        m_time += FrameDeltaTime;
        m_unscaledTime += dt;
        m_realtime += raw;
    }
}
