namespace ZVGDPR;

public sealed partial class GDPRData
{
    /// <summary>One paragraph of the pop-up, with its own wording for a user who declined device tracking, and an optional link under it.</summary>
    public sealed class BodyLink
    {
        public string? bodyKey = "GDPR.Body";
        public string? bodyNoTrackingKey = "GDPR.BodyNoTracking";
        public string? linkKey = "GDPR.Link";
        public string? link;
    }
}
