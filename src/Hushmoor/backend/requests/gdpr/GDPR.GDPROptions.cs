namespace ZVServer;

public static partial class GDPR
{
    /// <summary>The options of a consent update: the consents to send.</summary>
    public sealed class GDPROptions : BaseOptions
    {
        public GDPRConsentRecord.Element[]? m_consentList;
    }
}
