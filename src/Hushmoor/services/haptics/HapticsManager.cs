using System.Collections;
using Platform;
using Platform.Routines;
using Platform.UI;
using ZVAnalytics;
using ZVCore;
using ZVCore.SaveData;

namespace ZVHaptics;

/// <summary>
/// Short vibrations on request, in timed bursts and on every tap on a UI control, behind the user's
/// switch and only on devices that support them.
/// </summary>
public sealed class HapticsManager : Behaviour
{
    /// <summary>A control on an object with this tag gives no haptic when tapped.</summary>
    public const string DONT_TRIGGER_HAPTIC_TAG = "DontTriggerHaptic";

    private const string HAPTICS_SYSTEM = "Haptics";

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

    private HapticsBase? m_haptics;
    private bool m_supported;
    private bool m_hapticsEnabled;

    public bool Supported => m_supported;

    /// <summary>The user's switch; named apart from the component's own enabled flag.</summary>
    public bool HapticsEnabled => m_hapticsEnabled;

    public void Initialise()
    {
        m_haptics = new HapticsAndroid();
        m_supported = m_haptics.IsSupported();
        m_hapticsEnabled = Umbrella.Core?.GetBool(BucketHaptic.HAPTIC_ENABLED, true) ?? true;
    }

    public void SetHapticsEnable(bool enabled)
    {
        m_hapticsEnabled = enabled;
        Umbrella.Core?.SetBool(BucketHaptic.HAPTIC_ENABLED, enabled);
        Umbrella.Analytics?.AddEvent(new PlayerInteractionSchema(HAPTICS_SYSTEM, PlayerInteractionSchema.InteractionAction.TOGGLED, enabled ? 1 : 0));
    }

    public void Trigger(HapticType type)
    {
        if (m_haptics is not null && m_supported && m_hapticsEnabled)
            m_haptics.Trigger(type);
    }

    /// <summary>
    /// Plays <paramref name="count"/> haptics, each followed by a random pause below <paramref name="secondsBetween"/>
    /// (real time when asked, else game time), then calls <paramref name="onComplete"/>.
    /// </summary>
    public void TriggerBurst(int count, float secondsBetween, HapticType type, bool useRealTime, Action? onComplete)
        => StartCoroutine(Burst(count, secondsBetween, type, useRealTime, onComplete));

    // After the event system has taken this frame's press, so the selected object is the control just tapped.
    protected override void LateUpdate()
    {
        if (!m_hapticsEnabled || !Input.GetMouseButtonDown(0))
            return;
        var selected = EventSystem.Current?.CurrentSelectedGameObject;
        if (selected is null || selected.GetComponent<Selectable>() is null || selected.CompareTag(DONT_TRIGGER_HAPTIC_TAG))
            return;
        Umbrella.Haptics?.Trigger(HapticType.SELECTION);
    }

    private IEnumerator Burst(int count, float secondsBetween, HapticType type, bool useRealTime, Action? onComplete)
    {
        for (var i = 0; i < count; i++)
        {
            Trigger(type);
            // Strictly below the given spacing: the shared generator can answer 1 itself.
            var pause = secondsBetween * Math.Min(Platform.Random.Value, MathF.BitDecrement(1f));
            yield return useRealTime ? new WaitForSecondsRealtime(pause) : (YieldInstruction)new WaitForSeconds(pause);
        }
        onComplete?.Invoke();
    }
}
