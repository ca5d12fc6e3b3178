namespace ZVHaptics;

/// <summary>A platform's way to give haptic feedback.</summary>
public abstract class HapticsBase
{
    public abstract bool IsSupported();

    public abstract void Trigger(HapticsManager.HapticType type);
}
