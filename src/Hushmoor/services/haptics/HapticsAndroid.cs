using Platform.Device;

namespace ZVHaptics;

/// <summary>Haptics on the phone: the player view's haptic feedback, the same virtual-key pulse for every kind.</summary>
public sealed class HapticsAndroid : HapticsBase
{
    /// <summary>Phones below this much memory (MB) get no haptics.</summary>
    public const int MIN_SYSTEM_MEMORY_MB = 1024;

    public readonly int HapticFeedbackConstantsKey;

    public HapticsAndroid() => HapticFeedbackConstantsKey = Haptics.VirtualKey;

    public override bool IsSupported() => Haptics.SystemMemorySize > MIN_SYSTEM_MEMORY_MB - 1;

    public override void Trigger(HapticsManager.HapticType type) => Haptics.PerformHapticFeedback(HapticFeedbackConstantsKey);
}
