namespace Platform.Device;

/// <summary>
/// The device's haptic feedback, performed on the app's view. A desktop has nothing to vibrate, so this
/// stand-in records every pulse it is asked for (the feedback constant, the game and real time, the frame)
/// in the current world's <see cref="DeviceServices"/>, for tests to read. It also reports the device's
/// memory size, which decides whether the app offers haptics. Every new world starts with no pulses and
/// this machine's memory.
/// </summary>
public static class Haptics
{
    /// <summary>The view's feedback constant for a virtual key press.</summary>
    public const int VirtualKey = 1;

    /// <summary>Every pulse since the world started, oldest first.</summary>
    public static IReadOnlyList<HapticPulse> Pulses => DeviceServices.Current.HapticPulses;

    /// <inheritdoc cref="DeviceServices.SystemMemorySize"/>
    public static int SystemMemorySize
    {
        get => DeviceServices.Current.SystemMemorySize;
        set => DeviceServices.Current.SystemMemorySize = value;
    }

    /// <summary>Performs one haptic pulse with a feedback constant; answers whether the view performed it.</summary>
    public static bool PerformHapticFeedback(int feedbackConstant)
    {
        var world = World.Current;
        var time = world.Time;
        world.Device.AddPulse(new HapticPulse(feedbackConstant, time.TimeAsDouble, time.RealtimeSinceStartupAsDouble, time.FrameCount));
        return true;
    }

    public static void ClearPulses() => DeviceServices.Current.ClearPulses();
}

/// <summary>One haptic pulse the device performed: its feedback constant, when (game and real seconds) and in which frame.</summary>
public readonly record struct HapticPulse(int FeedbackConstant, double Time, double RealTime, int Frame);
