/*
 * Sends hand-built replies to a manager that has no backend client, then checks which ads and
 * settings its locations hold. Place and Ad build documents linked by location id, Reply passes
 * them to the manager's response handler, and lookups by location name read the outcome. Each test
 * launches its own world, so the manager knows only the replies that test sent, in the order it
 * sent them.
 */
using ZVCrossPromotion.CrossPromotion;
using static Hushmoor.Tests.CrossPromo.Locations.LocationWorld;

namespace Hushmoor.Tests.CrossPromo.Locations;

public sealed class CrossPromotionManagerTests
{
    [Fact]
    public void A_reply_groups_its_ads_by_location_in_reply_order_and_skips_an_ad_whose_location_it_lacks()
    {
        using var run = Launch();
        var ambient = Place(CrossPromotionTypes.AMBIENT);
        var boot = Place(CrossPromotionTypes.BOOT_INTERS);
        // The ad "lost" names this location's id, but the location is not passed to Reply, so
        // nothing in the reply matches it.
        var nowhere = Place("Nowhere");

        run.Reply([Ad("a2", ambient), Ad("b1", boot), Ad("lost", nowhere), Ad("a1", ambient)], ambient, boot);

        // Sorting by id would put a1 first, so this order can only come from the reply.
        Assert.Equal(["a2", "a1"], run.Location(CrossPromotionTypes.AMBIENT).Ads.Select(a => a.objectID));
        Assert.Equal(["b1"], run.Location(CrossPromotionTypes.BOOT_INTERS).Ads.Select(a => a.objectID));
        Assert.Null(run.Manager.GetLocationSettings("Nowhere"));
        Assert.Equal("a2", run.Location(CrossPromotionTypes.AMBIENT).GetAd()!.objectID);
    }

    [Fact]
    public void A_location_left_out_of_the_next_reply_stays_with_no_ads_and_keeps_its_first_document()
    {
        using var run = Launch();
        var first = Place(CrossPromotionTypes.AMBIENT);
        run.Reply([Ad("a", first), Ad("b", Place(CrossPromotionTypes.BANNER))], first, Place(CrossPromotionTypes.BANNER));
        var ambient = run.Location(CrossPromotionTypes.AMBIENT);

        // Shares the first document's id and differs in showAds, so ShowAds staying true below
        // shows the first document was kept while the ads were replaced.
        var hidden = Place(CrossPromotionTypes.AMBIENT, showAds: false);
        run.Reply([Ad("c", hidden)], hidden);

        Assert.Same(ambient, run.Location(CrossPromotionTypes.AMBIENT));
        Assert.Equal(["c"], ambient.Ads.Select(a => a.objectID));
        Assert.True(ambient.ShowAds);
        Assert.Equal(0, run.Location(CrossPromotionTypes.BANNER).AdsCount);
        // The banner location still exists here; having zero ads is enough to refuse a show.
        Assert.False(run.Manager.CanShowCrossPromotionAtLocation(CrossPromotionTypes.BANNER));
        Assert.True(run.Manager.CanShowCrossPromotionAtLocation(CrossPromotionTypes.AMBIENT));
    }

    [Fact]
    public void Until_a_reply_arrives_no_location_can_show_and_the_longest_wait_comes_from_the_settings()
    {
        using var run = Launch();

        Assert.Null(run.Manager.GetLocationSettings(CrossPromotionTypes.INTERSTITIAL));
        Assert.False(run.Manager.CanShowCrossPromotionAtLocation(CrossPromotionTypes.INTERSTITIAL));
        // 5000 ms in the settings: whole seconds.
        Assert.Equal(5, CrossPromotionManager.MaxWaitTime);
    }
}
