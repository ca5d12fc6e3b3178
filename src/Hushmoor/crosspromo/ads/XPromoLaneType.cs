namespace ZVXPromo;

/// <summary>
/// The lane an ad runs in. Its values differ from the campaign types' (<see cref="ZVServer.XPromoCampaignExtensions.CampaignType"/>):
/// convert with <see cref="XPromoLanesGroup{T}.GetLaneFromCampaign"/>, never by value.
/// </summary>
public enum XPromoLaneType
{
    TESTING = 0,
    ML = 1,
    UNKNOWN = 2,
}
