/*
 * Checks how the cross-promotion documents turn the server's texts into enum values, timers and
 * dumps. Texts are compared exactly, case included, and an unknown one falls back to a fixed value
 * instead of failing: banner, portrait or disabled. Tests of a single text set the field directly,
 * while those of nested stages and campaigns go through Parse, which decodes JSON and fills a new
 * document.
 */
using Platform.Testing;
using ZVCore.Utils;
using ZVServer;
using static ZVServer.XPromoCreativeExtensions;

namespace Hushmoor.Tests.Backend.CrossPromo;

public sealed class XPromoDocumentTests
{
    private static T Parse<T>(string json) where T : ServerObjectBase, new()
    {
        var document = new T();
        // With populateNow the fields are filled within this call, so a test can read them at
        // once.
        document.ParseResponse(Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(json)), populateNow: true);
        return document;
    }

    /// <summary>
    /// "RV" and null both read as BANNER, but analytics reports them as "unknown", which keeps them
    /// apart from a real "ban".
    /// </summary>
    [Theory]
    [InlineData("rv", AdType.REWARD, "reward")]
    [InlineData("int", AdType.INTERSTITIAL, "interstitial")]
    [InlineData("ban", AdType.BANNER, "banner")]
    [InlineData("bigban", AdType.BIG_BANNER, "banner")]
    [InlineData("RV", AdType.BANNER, "unknown")]
    [InlineData(null, AdType.BANNER, "unknown")]
    public void Ad_type_texts_are_read_exactly_and_anything_else_is_a_banner(string? text, AdType adType, string analytics)
    {
        using var world = HeadlessWorld.Create();
        var creative = new XPromoCreative { adType = text };
        var prediction = new XPromoPredict { adType = text };

        Assert.Equal((adType, analytics), (creative.GetAdType(), creative.GetAnalyticsAdType()));
        Assert.Equal(adType, prediction.GetAdType());
        // The way back from the enum is not a full round trip: "RV" and null were read as BANNER
        // and come back as "ban".
        Assert.Equal(text is "rv" or "int" or "bigban" ? text : "ban", XPromoCreativeExtensions.GetAdType(adType));
        // Creatives and predictions have separate mappings, which must give the same texts.
        Assert.Equal(XPromoCreativeExtensions.GetAdType(adType), XPromoPredictExtensions.GetAdType(adType));
    }

    [Theory]
    [InlineData("ml", XPromoCampaignExtensions.CampaignType.ML)]
    [InlineData("testing", XPromoCampaignExtensions.CampaignType.TESTING)]
    [InlineData("boost", XPromoCampaignExtensions.CampaignType.BOOST)]
    [InlineData("Boost", XPromoCampaignExtensions.CampaignType.DISABLED)]
    [InlineData("", XPromoCampaignExtensions.CampaignType.DISABLED)]
    [InlineData(null, XPromoCampaignExtensions.CampaignType.DISABLED)]
    public void Campaign_types_read_exactly_and_anything_else_is_disabled(string? text, XPromoCampaignExtensions.CampaignType expected)
    {
        using var world = HeadlessWorld.Create();
        Assert.Equal(expected, new XPromoCampaign { type = text }.GetCampaignType());
    }

    [Fact]
    public void A_stage_answers_its_first_timer_of_a_kind_and_minus_one_without_one()
    {
        using var world = HeadlessWorld.Create();
        // The first stage has two skip timers, and the earlier one, 3, wins. "Close" differs in
        // case and so is no close timer. An empty timer list and a missing one both give -1.
        var creative = Parse<XPromoCreative>("""
            {"orientation": "landscape", "stages": [
                {"asset_type": "mp4", "timers": [{"key": "skip", "value": 3}, {"key": "skip", "value": 5}, {"key": "Close", "value": 1}]},
                {"asset_type": "webm", "timers": []},
                {"asset_type": "png"}]}
            """);
        var stages = creative.stages!;

        Assert.Equal(Orientation.LANDSCAPE, creative.GetOrientation());
        Assert.Equal(Orientation.PORTRAIT, new XPromoCreative { orientation = "Landscape" }.GetOrientation());
        // "webm" reads as HTML5, not as a video type of its own.
        Assert.Equal([AssetType.MP4, AssetType.HTML5, AssetType.PNG], stages.Select(s => s.GetAssetType()));
        Assert.Equal((3, -1, -1), (stages[0].GetTimerValue(TimerType.SKIP), stages[0].GetTimerValue(TimerType.CLOSE), stages[0].GetTimerValue(TimerType.DURATION)));
        Assert.Equal((-1, -1), (stages[1].GetTimerValue(TimerType.SKIP), stages[2].GetTimerValue(TimerType.SKIP)));
    }

    [Fact]
    public void An_empty_campaign_list_stays_none_and_a_dump_is_keyed_by_field_names()
    {
        using var world = HeadlessWorld.Create();
        // The empty list parses to null, so code that walks the ordered campaigns must allow for
        // null.
        var structure = Parse<XPromoStruct>("""
            {"ordered_campaigns": [], "weighted_campaigns": [{"campaign_type": "boost", "max_bid": 1.5, "xpromo_campaign_impression_index": 2}],
             "impression_cooldown_ms": 3000}
            """);
        var campaign = Assert.Single(structure.weightedCampaigns!);

        Assert.Null(structure.orderedCampaigns);
        Assert.Equal(3000, structure.cooldownMs);
        var dump = Assert.IsType<Dictionary<string, object?>>(campaign.GetHashtable());
        // The dump uses the C# field names, so campaign_type becomes "type", and the values keep
        // the field types: 1.5 as a float, 2 as an int.
        Assert.Equal(("boost", 1.5f, 2), (dump["type"], dump["maxBid"], dump["impressionIndex"]));
        Assert.False(dump.ContainsKey("campaign_type"));
    }
}
