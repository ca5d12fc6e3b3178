/*
 * Asks the GDPRManager about consent and hands it new consent records. Without a manager all three
 * questions answer false, so a false from HasGivenConsent alone doesn't show that the player
 * refused.
 */
using ZVGDPR;
using ZVServer;

namespace ZVCore;

public sealed partial class Umbrella
{
    /// <summary>Consent: whether it was answered and given, and whether its rules apply here.</summary>
    public sealed class GDPRAccess
    {
        private readonly GDPRManager? m_gdprManager;

        internal GDPRAccess(GDPRManager? gdprManager) => m_gdprManager = gdprManager;

        public bool HasGivenConsent() => m_gdprManager?.HasGivenConsent() ?? false;

        public bool HasAnsweredGDPR() => m_gdprManager?.HasAnsweredGDPR() ?? false;

        /// <summary>
        /// Without a manager the record is dropped, and HasGivenConsent goes on answering false.
        /// </summary>
        public void SetConsentRecord(GDPRConsentRecord? record) => m_gdprManager?.SetConsentRecord(record);

        public bool DoesGDPRApply() => m_gdprManager?.DoesGDPRApply() ?? false;
    }
}
