namespace Platform;

/// <summary>The current world's frame times.</summary>
public static class Time
{
    private static TimeState State => World.Current.Time;

    /// <summary>Scaled duration of the last frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => State.Time;

    /// <summary>Scaled seconds since the last single-mode scene load; an additive load does not restart it.</summary>
    public static float TimeSinceLevelLoad => State.TimeSinceLevelLoad;

    public static float UnscaledTime => State.UnscaledTime;

    public static float RealtimeSinceStartup => State.RealtimeSinceStartup;

    public static int FrameCount => State.FrameCount;

    /// <summary>Milliseconds since the Unix epoch, from the world's clock.</summary>
    public static long EpochMilliseconds => World.Current.Clock.EpochMilliseconds;
}
