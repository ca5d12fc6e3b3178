namespace ZVServer;

public sealed partial class GDPRConsentRecord
{
    /// <summary>One consent as the backend holds it: which consent text, the answer, and the device time of the answer.</summary>
    public sealed class Element : ServerObjectBase
    {
        public const string STATUS_CONSENTED = "consented";
        public const string STATUS_REFUSED = "refused";
        public const string STATUS_ADMIN_REVOKED = "admin_revoked";

        /// <summary>The version of the consent text.</summary>
        public string? consentID;

        public string? status;

        /// <summary>Epoch milliseconds on the device when the answer was given.</summary>
        public long deviceTime;

        protected override void AddMappings()
        {
            // The three keys are what the consent request uploads.
            AddMapping("consent_id", nameof(consentID), true);
            AddMapping("status", nameof(status), true);
            AddMapping("device_time", nameof(deviceTime), true);
        }
    }
}
