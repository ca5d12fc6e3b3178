/*
 * Posts player counters to "xpromo/predict" on a service started for the test and checks the bid
 * that comes back. Payload builds the request body; the first theory sends good counters and
 * compares the numbers, the second sends broken bodies and expects a refusal. The broken bodies
 * are made by editing the text of a good payload, so they depend on how Payload names and orders
 * its fields. The remaining test asks twice, before and after creating a player, and expects the
 * same answer.
 */
using System.Net;
using System.Text.Json.Nodes;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests.XPromo;

/// <summary>"xpromo/predict": one bid per seeded ML campaign of the payload's format, from the player's own counters.</summary>
public sealed class XPromoPredictTests
{
    /// <summary>A payload as the client fills it, with the fields the rule reads set and a few it does not.</summary>
    private static JsonObject Payload(string adUnit, int impressions = 0, int clicks = 0, int session = 0, double ltv = 0)
    {
        var payload = new JsonObject
        {
            ["player_idfv"] = "idfv-1",
            ["game_device_model"] = "Desktop",
            ["day"] = 2,
            ["minute"] = 1140,
            ["app_user_ltv"] = ltv,
            ["ad_unit"] = adUnit,
            ["app_ad_location"] = null,
            ["app_ad_no_fill"] = 1,
            ["cost"] = 0.0,
            ["previous_mopub_interstitial_impressions"] = 40,
            ["zorvan_sdk_version"] = "5.7.0",
        };
        // The counter names carry the ad unit, so a payload for one format has no counters for the
        // other.
        payload[$"previous_tavrin_{adUnit}_impressions"] = impressions;
        payload[$"previous_tavrin_{adUnit}_clicks"] = adUnit == "reward" ? (double)clicks : clicks;
        payload[$"previous_tavrin_{adUnit}_impressions_session"] = adUnit == "reward" ? (double)session : session;
        return payload;
    }

    /// <summary>
    /// The expected model bids fit (clicks + 1) / (impressions + 2) * 2 * 3 / (3 + session). For 8
    /// impressions, 4 clicks and 3 this session that is 5 / 10 * 2 * 0.5 = 0.5; for the reward row
    /// 1 / 4 * 2 * 0.75 = 0.375. The bid is that figure held between 0.01 and 5, and the expected
    /// ltv is the bid plus the player's own: 5.0 + 1.5 = 6.5.
    /// </summary>
    [Theory]
    // No history: the prior's one click in two, no fatigue, two per click.
    [InlineData("interstitial", 0, 0, 0, 0.0, "lanternfall_int_ml", "lanternfall", "int", 1.0, 1.0, 1.0)]
    // Half the rate after three impressions this session.
    [InlineData("interstitial", 8, 4, 3, 0.25, "lanternfall_int_ml", "lanternfall", "int", 0.5, 0.5, 0.75)]
    // Never clicked: the model's bid under the campaign's minimum bids the minimum.
    [InlineData("interstitial", 998, 0, 0, 0.0, "lanternfall_int_ml", "lanternfall", "int", 0.002, 0.01, 0.01)]
    // More clicks than shows (the counters are the client's): held to the campaign's maximum.
    [InlineData("interstitial", 0, 10, 0, 1.5, "lanternfall_int_ml", "lanternfall", "int", 11.0, 5.0, 6.5)]
    [InlineData("reward", 2, 0, 1, 0.1, "mossgrove_rv_ml", "mossgrove", "rv", 0.375, 0.375, 0.475)]
    public async Task The_rule_bids_from_the_players_counters(string adUnit, int impressions, int clicks, int session, double ltv,
        string campaign, string targetGame, string adType, double modelBid, double bid, double expectedLtv)
    {
        await using var service = await TestService.StartAsync();

        var reply = await service.Client.SendAsync("POST", "xpromo/predict", Payload(adUnit, impressions, clicks, session, ltv).ToJsonString());

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        // Single also proves that the campaign of the other format stays out of the answer.
        var prediction = Assert.Single(reply.Hits);
        Assert.Equal("xpromo_predict_creative", prediction.GetProperty("object_type").GetString());
        Assert.Equal(campaign, prediction.GetProperty("app_creative_campaign_id").GetString());
        Assert.Equal(targetGame, prediction.GetProperty("app_creative_target_game_id").GetString());
        Assert.Equal(adType, prediction.GetProperty("ad_type").GetString());
        Assert.Equal(adUnit, prediction.GetProperty("ad_unit").GetString());
        Assert.Equal(modelBid, prediction.GetProperty("model_bid").GetDouble(), 6);
        Assert.Equal(bid, prediction.GetProperty("bid").GetDouble(), 6);
        Assert.Equal(expectedLtv, prediction.GetProperty("ltv").GetDouble(), 6);
        // Every value a float to the client, whole or not.
        foreach (var name in new[] { "bid", "model_bid", "ltv" })
            Assert.Contains('.', prediction.GetProperty(name).GetRawText());
    }

    [Fact]
    public async Task A_signed_player_gets_the_same_answer_as_an_install_without_one()
    {
        await using var service = await TestService.StartAsync();
        var payload = Payload("interstitial", 8, 4, 3, 0.25).ToJsonString();
        // This request has to go out before CreatePlayerAsync, or there would be no unsigned
        // answer to compare with.
        var unsigned = await service.Client.SendAsync("POST", "xpromo/predict", payload);
        await service.Client.CreatePlayerAsync();

        var signed = await service.Client.SendAsync("POST", "xpromo/predict", payload);

        // Raw text is compared, so a number written differently fails as well as a changed value.
        Assert.Equal(unsigned.Hits[0].GetRawText(), signed.Hits[0].GetRawText());
    }

    /// <summary>
    /// The Replace calls count on compact JSON, on ad_unit not being the last field, and on a zero
    /// double being written as 0 without a point. If a Replace found nothing, the payload would
    /// stay usable and its row would fail on the status.
    /// </summary>
    public static TheoryData<string> UnusablePayloads() => new()
    {
        "{}",
        Payload("interstitial").ToJsonString().Replace("\"ad_unit\":\"interstitial\",", ""),
        Payload("banner").ToJsonString(),
        Payload("Interstitial").ToJsonString(),
        Payload("interstitial", impressions: -1).ToJsonString(),
        Payload("interstitial").ToJsonString().Replace("\"previous_tavrin_interstitial_clicks\":0", "\"previous_tavrin_interstitial_clicks\":\"none\""),
        Payload("reward").ToJsonString().Replace("\"app_user_ltv\":0", "\"app_user_ltv\":true"),
    };

    [Theory]
    [MemberData(nameof(UnusablePayloads))]
    public async Task An_empty_or_unusable_payload_is_refused(string args)
    {
        await using var service = await TestService.StartAsync();

        var reply = await service.Client.SendAsync("POST", "xpromo/predict", args);

        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        Assert.Equal(400, reply.ErrorStatus);
    }
}
