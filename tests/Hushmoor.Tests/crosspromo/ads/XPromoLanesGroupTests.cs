/*
 * Checks the container that keeps one item per ad type and lane, here with strings as items.
 * Callers may name a lane directly or through a campaign type, which is first mapped to its lane,
 * so both ways reach the same item. Each test fills a new group and reads it back through its
 * lookups, its enumeration or m_lanes itself.
 */
using ZVXPromo;
using static ZVServer.XPromoCampaignExtensions;
using static ZVServer.XPromoCreativeExtensions;

namespace Hushmoor.Tests.CrossPromo.Ads;

public sealed class XPromoLanesGroupTests
{
    /// <summary>
    /// TESTING and BOOST share a lane. DISABLED and a value the enum does not define, such as 9,
    /// fall into UNKNOWN, where the item is still stored and found.
    /// </summary>
    [Theory]
    [InlineData(CampaignType.ML, XPromoLaneType.ML)]
    [InlineData(CampaignType.TESTING, XPromoLaneType.TESTING)]
    [InlineData(CampaignType.BOOST, XPromoLaneType.TESTING)]
    [InlineData(CampaignType.DISABLED, XPromoLaneType.UNKNOWN)]
    [InlineData((CampaignType)9, XPromoLaneType.UNKNOWN)]
    public void Campaign_types_map_to_lanes_by_meaning_not_by_value(CampaignType campaignType, XPromoLaneType lane)
    {
        var group = new XPromoLanesGroup<string>();
        group.Add(AdType.REWARD, campaignType, "item");

        Assert.Equal(lane, XPromoLanesGroup<string>.GetLaneFromCampaign(campaignType));
        Assert.Equal("item", group.Get(AdType.REWARD, lane));
        Assert.True(group.ContainsLaneType(AdType.REWARD, lane));
        Assert.True(group.ContainsCampaignType(AdType.REWARD, campaignType));
        Assert.Equal([lane], group.m_lanes[AdType.REWARD].Keys);
    }

    [Fact]
    public void Adding_to_a_lane_replaces_its_item_and_removing_the_last_lane_drops_the_ad_type()
    {
        var group = new XPromoLanesGroup<string>();
        group.Add(AdType.INTERSTITIAL, XPromoLaneType.ML, "first");
        group.Add(AdType.INTERSTITIAL, CampaignType.ML, "second");
        group.Add(AdType.INTERSTITIAL, CampaignType.BOOST, "testing");

        Assert.Equal(["second", "testing"], group.GetAllLanes());

        // Takes out the item that was added as BOOST, because both campaign types lead to the
        // testing lane.
        group.Remove(AdType.INTERSTITIAL, CampaignType.TESTING);
        Assert.False(group.ContainsLaneType(AdType.INTERSTITIAL, XPromoLaneType.TESTING));
        Assert.True(group.ContainsAdType(AdType.INTERSTITIAL));

        group.Remove(AdType.INTERSTITIAL, XPromoLaneType.ML);
        Assert.False(group.ContainsAdType(AdType.INTERSTITIAL));
        Assert.False(group.m_lanes.ContainsKey(AdType.INTERSTITIAL));
        Assert.Null(group.Get(AdType.INTERSTITIAL, XPromoLaneType.ML));

        // Removing what is not there is harmless.
        group.Remove(AdType.BANNER, XPromoLaneType.ML);
        group.Remove(AdType.BANNER);
        Assert.Empty(group.m_lanes);
    }

    [Fact]
    public void Items_enumerate_by_ad_type_then_lane_in_the_order_they_were_added()
    {
        var group = new XPromoLanesGroup<string>();
        group.Add(AdType.REWARD, XPromoLaneType.ML, "rv ml");
        group.Add(AdType.INTERSTITIAL, XPromoLaneType.TESTING, "int testing");
        group.Add(AdType.REWARD, XPromoLaneType.TESTING, "rv testing");
        group.Add(AdType.INTERSTITIAL, XPromoLaneType.ML, "int ml");
        // Replacing an item keeps its lane's place, so "rv ml again" still comes first. The ad
        // types likewise follow their first addition, REWARD before INTERSTITIAL.
        group.Add(AdType.REWARD, XPromoLaneType.ML, "rv ml again");

        Assert.Equal(["rv ml again", "rv testing", "int testing", "int ml"], group.GetAllLanes());

        group.Remove(AdType.REWARD);
        Assert.Equal(["int testing", "int ml"], group.GetAllLanes());
        Assert.False(group.ContainsAdType(AdType.REWARD));
    }

    [Fact]
    public void All_items_of_an_ad_type_name_every_lane_with_none_where_a_lane_is_missing()
    {
        var group = new XPromoLanesGroup<string>();
        group.Add(AdType.BIG_BANNER, XPromoLaneType.ML, "ml");

        var items = group.GetAllItemsOfAdType(AdType.BIG_BANNER);

        Assert.Equal([XPromoLaneType.TESTING, XPromoLaneType.ML, XPromoLaneType.UNKNOWN], items.Keys);
        Assert.Equal([null, "ml", null], items.Values);
        // An ad type that was never added gives the same three lanes, each with null, so callers
        // need no check for a missing type.
        Assert.Equal([null, null, null], group.GetAllItemsOfAdType(AdType.BANNER).Values);
    }
}
