/*
 * Shows cross-promotion through the CrossPromotionDisplay given at construction. An ambient view
 * is requested either by the container to show it in or by an existing CrossPromotionAmbient, and
 * the boot interstitial needs no argument. Each request reports whether it succeeded, and without
 * a display the answer is false.
 */
using Platform;
using ZVCrossPromotion.CrossPromotion;
using ZVCrossPromotion.UI;

namespace ZVCore;

public sealed partial class Umbrella
{
    /// <summary>Location-based cross-promotion: the boot interstitial and the ambient views.</summary>
    public sealed class CrossPromotionAccess
    {
        private readonly CrossPromotionDisplay? m_crossPromotionDisplay;
        private readonly CrossPromotionManager? m_crossPromotionManager;

        /// <summary>
        /// Takes the display first, the reverse of InitialiseCrossPromotionUmbrella, which swaps
        /// the two when it calls this.
        /// </summary>
        internal CrossPromotionAccess(CrossPromotionDisplay? crossPromotionDisplay, CrossPromotionManager? crossPromotionManager)
        {
            m_crossPromotionDisplay = crossPromotionDisplay;
            m_crossPromotionManager = crossPromotionManager;
        }

        public bool TryShowCrossPromotionAmbient(Transform? container) => m_crossPromotionDisplay?.TryShowCrossPromotionAmbient(container) ?? false;

        public bool TryShowCrossPromotionAmbient(CrossPromotionAmbient? ambient) => m_crossPromotionDisplay?.TryShowCrossPromotionAmbient(ambient) ?? false;

        public bool TryShowCrossPromotionBootInterstitial() => m_crossPromotionDisplay?.TryShowBootPromotionInterstitial() ?? false;
    }
}
