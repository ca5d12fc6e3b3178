using Platform;
using ZVCore;

namespace ZVHaptics;

/// <summary>Short vibrations on request and in bursts, behind the user's switch.</summary>
/// <remarks>Stands in until its service is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class HapticsManager : Behaviour
{
    public enum HapticType
    {
        SELECTION = 0,
        LIGHT = 1,
        MEDIUM = 2,
        HEAVY = 3,
        NOTIFICATION = 4,
        SUCCESS = 5,
        WARNING = 6,
        FAIL = 7,
    }

    public bool Supported => false;

    /// <summary>The user's switch; named apart from the component's own enabled flag.</summary>
    public bool HapticsEnabled { get; private set; } = true;

    public void Initialise()
    {
    }

    public void Trigger(HapticType type) => PendingServices.NoHaptic(type);

    public void TriggerBurst(int count, float secondsBetween, HapticType type, bool useRealTime, Action? onComplete)
        => PendingServices.NoHapticBurst(type, onComplete);

    public void SetHapticsEnable(bool enabled) => HapticsEnabled = enabled;
}
