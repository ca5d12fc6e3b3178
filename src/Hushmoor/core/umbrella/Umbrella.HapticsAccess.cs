/*
 * Triggers haptics through the HapticsManager, a scene object that can be destroyed while this
 * object lives on. Each member therefore tests ManagerAlive first: commands then do nothing, and
 * questions answer false.
 */
using Platform;
using ZVHaptics;

namespace ZVCore;

public sealed partial class Umbrella
{
    /// <summary>Haptics: single haptics and bursts, behind the user's switch.</summary>
    public sealed class HapticsAccess
    {
        private readonly HapticsManager? m_hapticsManager;

        internal HapticsAccess(HapticsManager? hapticsManager) => m_hapticsManager = hapticsManager;

        private bool ManagerAlive => EngineObject.Alive(m_hapticsManager);

        public void Trigger(HapticsManager.HapticType type)
        {
            if (ManagerAlive)
                m_hapticsManager!.Trigger(type);
        }

        /// <summary>
        /// The defaults give 15 medium haptics, 0.1 seconds apart. If the manager is gone, no burst
        /// starts and onComplete is not invoked.
        /// </summary>
        public void TriggerBurst(
            int count = 15,
            float secondsBetween = 0.1f,
            HapticsManager.HapticType type = HapticsManager.HapticType.MEDIUM,
            bool useRealTime = false,
            Action? onComplete = null)
        {
            if (ManagerAlive)
                m_hapticsManager!.TriggerBurst(count, secondsBetween, type, useRealTime, onComplete);
        }

        /// <summary>
        /// &amp;&amp; stops at a dead manager, so Supported is read only from a live one. False
        /// thus means either no support or no manager.
        /// </summary>
        public bool GetSupported() => ManagerAlive && m_hapticsManager!.Supported;

        public bool GetEnabled() => ManagerAlive && m_hapticsManager!.HapticsEnabled;

        /// <summary>
        /// With no live manager the choice is dropped, and GetEnabled keeps answering false.
        /// </summary>
        public void SetEnabled(bool enabled)
        {
            if (ManagerAlive)
                m_hapticsManager!.SetHapticsEnable(enabled);
        }
    }
}
