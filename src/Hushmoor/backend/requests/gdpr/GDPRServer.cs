namespace ZVServer;

/// <summary>The consent request wrapper: one consent answer per call; the outcome is not read.</summary>
public sealed class GDPRServer : BaseServer
{
    public void UpdateGDPRAgreed(string? version, bool agreed, long time) => Send(version, agreed, time);

    public void UpdatePrivacyPolicyAgreed(string? version, bool agreed, long time) => Send(version, agreed, time);

    private static void Send(string? version, bool agreed, long time)
    {
        var element = new GDPRConsentRecord.Element
        {
            consentID = version,
            status = agreed ? GDPRConsentRecord.Element.STATUS_CONSENTED : GDPRConsentRecord.Element.STATUS_REFUSED,
            deviceTime = time,
        };
        var options = new GDPR.GDPROptions { m_consentList = [element] };
        GDPR.Update(options, static _ => { }, static _ => { }, static _ => { });
    }
}
