using Platform;
using ZVHaptics;

/// <summary>Turns the animation events of its object's animator into haptics.</summary>
public sealed class AnimTriggerHaptics : Behaviour
{
    private const int BURST_COUNT = 15;
    private const float BURST_SPACING = 0.1f;

    public void Light() => Zorvan.TriggerHaptics(HapticsManager.HapticType.LIGHT);

    public void Medium() => Zorvan.TriggerHaptics(HapticsManager.HapticType.MEDIUM);

    public void Heavy() => Zorvan.TriggerHaptics(HapticsManager.HapticType.HEAVY);

    public void Success() => Zorvan.TriggerHaptics(HapticsManager.HapticType.SUCCESS);

    public void Fail() => Zorvan.TriggerHaptics(HapticsManager.HapticType.FAIL);

    /// <summary>The event's int parameter names the haptic type.</summary>
    public void TriggerHaptics(HapticsManager.HapticType type) => Zorvan.TriggerHaptics(type);

    public void Burst() => Zorvan.TriggerHapticsBurst(BURST_COUNT, BURST_SPACING, HapticsManager.HapticType.MEDIUM, false);
}
