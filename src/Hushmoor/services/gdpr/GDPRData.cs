namespace ZVGDPR;

/// <summary>
/// The consent pop-up's texts (localisation keys) and the version of the consent text: the version is the
/// sub-key of the saved answers and the consent id sent to the backend, so a new version asks again.
/// </summary>
public sealed partial class GDPRData
{
    public const string DEFAULT_VERSION = "1";

    public string? revokeConsentIosKey = "GDPR.IosRevokeConsent";
    public string? revokeConsentIosNoTrackingKey = "GDPR.IosRevokeConsentNoTracking";
    public string? revokeConsentAndroidKey = "GDPR.AndroidRevokeConsent";
    public string? titleKey = "GDPR.Title";
    public string? titleNoTrackingKey = "GDPR.TitleNoTracking";
    public string? footerKey = "GDPR.Footer";
    public BodyLink[]? bodyLinks = [new BodyLink()];
    public string? version = DEFAULT_VERSION;
    public string? acceptButton = "GDPR.Accept";
    public string? privacyPolicyVersion = DEFAULT_VERSION;
}
