namespace Platform.Device;

/// <summary>
/// The device's haptic feedback, performed on the app's view. A desktop has nothing to vibrate, so this
/// stand-in records every pulse it is asked for (the feedback constant, the game and real time, the frame)
/// for tests to read. It also reports the device's memory size, which decides whether the app offers haptics.
/// Every new world starts with no pulses and this machine's memory.
/// </summary>
public static class Haptics
{
    /// <summary>The view's feedback constant for a virtual key press.</summary>
    public const int VirtualKey = 1;

    private static readonly List<HapticPulse> s_pulses = new();
    private static int s_systemMemorySize;

    static Haptics()
    {
        Reset();
        StaticState.Register(Reset);
    }

    /// <summary>Every pulse since the world started, oldest first.</summary>
    public static IReadOnlyList<HapticPulse> Pulses => s_pulses;

    /// <summary>The device's memory in MB; a test sets the device it needs.</summary>
    public static int SystemMemorySize
    {
        get => s_systemMemorySize;
        set => s_systemMemorySize = Math.Max(value, 0);
    }

    /// <summary>Performs one haptic pulse with a feedback constant; answers whether the view performed it.</summary>
    public static bool PerformHapticFeedback(int feedbackConstant)
    {
        var time = World.TryCurrent?.Time;
        s_pulses.Add(new HapticPulse(feedbackConstant, time?.TimeAsDouble ?? 0d, time?.RealtimeSinceStartupAsDouble ?? 0d, time?.FrameCount ?? 0));
        return true;
    }

    public static void ClearPulses() => s_pulses.Clear();

    private static void Reset()
    {
        s_pulses.Clear();
        s_systemMemorySize = MachineMemory();
    }

    private static int MachineMemory()
    {
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)Math.Min(bytes / (1024 * 1024), int.MaxValue) : 0;
    }
}

/// <summary>One haptic pulse the device performed: its feedback constant, when (game and real seconds) and in which frame.</summary>
public readonly record struct HapticPulse(int FeedbackConstant, double Time, double RealTime, int Frame);
