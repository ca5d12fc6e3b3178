using ZVCore;
using ZVCore.SaveData;
using ZVServer;

namespace ZVGDPR;

// Keeping the backend's consent record in step with the answers kept on the device.
public sealed partial class GDPRManager
{
    /// <summary>Both consents against the kept record; an administrative revocation there clears the pop-up's answer.</summary>
    public void UpdateRecord()
    {
        if (m_data is null)
            return;
        var version = Version();
        m_consentGiven = SavedAnswer();
        UpdateConsentRecord(m_record, m_consentGiven, SavedTime(version), version);
        UpdateConsentRecord(m_record, m_trackingEnabled, SavedTime(DEVICE_CONSENT), DEVICE_CONSENT);
        m_consentGiven = SavedAnswer();
        UpdateConsent();
    }

    /// <summary>
    /// Sends the device's answer when the record does not know the consent, or holds another answer given
    /// earlier than the device's. An older device answer is not corrected from the record, except by an
    /// administrative revocation, which clears the saved answer.
    /// </summary>
    public void UpdateConsentRecord(GDPRConsentRecord? record, bool agreed, long time, string consentId)
    {
        if (record is null)
        {
            m_server?.UpdateGDPRAgreed(consentId, agreed, time);
            return;
        }
        var found = false;
        var serverState = false;
        foreach (var element in record.consents ?? [])
        {
            if (element is null || element.consentID != consentId)
                continue;
            found = true;
            switch (element.status)
            {
                case GDPRConsentRecord.Element.STATUS_CONSENTED:
                    serverState = true;
                    break;
                case GDPRConsentRecord.Element.STATUS_REFUSED:
                    serverState = false;
                    break;
                case GDPRConsentRecord.Element.STATUS_ADMIN_REVOKED:
                    var core = Umbrella.Core;
                    core?.SetBool(BucketGDPR.AGREED, false, consentId);
                    core?.SetLong(BucketGDPR.TIME_AGREED, 0, consentId);
                    core?.SaveBucketData();
                    agreed = false;
                    serverState = false;
                    break;
            }
            if (serverState != agreed && element.deviceTime < time)
                m_server?.UpdateGDPRAgreed(consentId, agreed, time);
        }
        if (!found)
            m_server?.UpdateGDPRAgreed(consentId, agreed, time);
    }
}
