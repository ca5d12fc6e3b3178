namespace ZVServer;

/// <summary>The consents the backend holds for the player; it comes among the helper objects of the player replies.</summary>
public sealed partial class GDPRConsentRecord : ServerObjectDocument
{
    public const string OBJECT_TYPE = "gdpr_consent_record";

    public Element[]? consents;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("consents", nameof(consents), false);
    }
}
