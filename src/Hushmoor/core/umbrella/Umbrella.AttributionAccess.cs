/*
 * Hands level events and cross-promotion impressions and clicks to the AttributionManager given at
 * construction. Without one, level events and impressions are dropped silently, while a click
 * still gets its answer through the callback.
 */
using ZVAttribution;

namespace ZVCore;

public sealed partial class Umbrella
{
    /// <summary>Attribution: level events and cross-promotion impressions and clicks.</summary>
    public sealed class AttributionAccess
    {
        private readonly AttributionManager? m_attributionManager;

        internal AttributionAccess(AttributionManager? attributionManager) => m_attributionManager = attributionManager;

        /// <summary>
        /// A null score is passed on as null, so "no score" stays distinct from a score of 0.
        /// </summary>
        public void SendLevelAchievedEvent(int level, float? score = null) => m_attributionManager?.SendLevelAchievedEvent(level, score);

        /// <summary>Without an attribution manager the callback hears at once: not attributed, no link.</summary>
        public void AttributeCrossPromoClick(CrossPromoAttributionInfo? info, Action<bool, string?>? clickAttributionCallback)
        {
            // An explicit branch instead of ?. because the callback has to run even when there is
            // no manager to call it.
            if (m_attributionManager is null)
                clickAttributionCallback?.Invoke(false, null);
            else
                m_attributionManager.AttributeCrossPromoClick(info, clickAttributionCallback);
        }

        public void AttributeCrossPromoImpression(CrossPromoAttributionInfo? info) => m_attributionManager?.AttributeCrossPromoImpression(info);
    }
}
