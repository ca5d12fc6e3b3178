namespace ZVServer;

public static partial class XPromoCampaignExtensions
{
    /// <summary>The lane a campaign runs in; its values differ from the lanes of the ads.</summary>
    public enum CampaignType
    {
        ML = 0,
        TESTING = 1,
        BOOST = 2,
        DISABLED = 3,
    }
}
