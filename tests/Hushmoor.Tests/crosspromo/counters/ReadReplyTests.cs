/*
 * Checks two stages of a read reply. SuccessCallback on the read request decodes the text and
 * either passes a table to m_serverDataStructureCallBack or drops it. ServerReadResponse and
 * GetServerCreativeReadResponseStructure then fold such a table into the player totals and the
 * per-creative counters. Each test launches its own CounterWorld, in some cases plays ads first so
 * that there are local counts to replace or add to, and reads the result from Totals and
 * m_playerCreatives.
 */
using ZVCore.Utils;

namespace Hushmoor.Tests.CrossPromo.Counters;

/// <summary>How a read reply's text reaches the counters: what is dropped, what is taken and how.</summary>
public sealed class ReadReplyTests
{
    /// <summary>
    /// The last three cases are well-formed objects that differ from an accepted reply only in
    /// value type: a bare 3, a true, an array. One such value anywhere drops the whole reply, even
    /// with a proper string such as "1" beside it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("\"player\"")]
    [InlineData("""{"player":{"xpromo":{"interstitial":{"impressions":3,"clicks":"1"}}}}""")]
    [InlineData("""{"player":{"ltv":true}}""")]
    [InlineData("""{"player_creative":{"a":{"reward":{"clicks":["1"]}}}}""")]
    public void A_reply_that_is_empty_no_object_or_holds_numbers_booleans_or_arrays_is_dropped(string reply)
    {
        using var world = CounterWorld.Launch();
        var request = world.Counters.m_readRequests;
        // The list takes the place of the counters' own handler, so a reply that got through would
        // be recorded here, even as a null table.
        var heard = new List<Dictionary<string, object?>?>();
        request.m_serverDataStructureCallBack = heard.Add;

        request.SuccessCallback(reply);

        Assert.Empty(heard);
    }

    [Fact]
    public void A_reply_of_strings_is_taken_the_player_replaced_and_known_creatives_added_to()
    {
        using var world = CounterWorld.Launch();
        // Leaves one interstitial impression and one click on creative a, and one mediator reward
        // impression that the reply does not mention.
        world.Play("XI:a XIc:a MR");
        var request = world.Counters.m_readRequests;
        request.m_serverDataStructureCallBack = world.Counters.ServerReadResponse;

        request.SuccessCallback("""
            {"player": {"xpromo": {"interstitial": {"impressions": "3", "clicks": "1", "ctr": "0.33"}}, "ltv": "0.5"},
             "player_creative": {"a": {"interstitial": {"impressions": "4", "clicks": "2", "ctr": "0.5"}}, "b": {"reward": {"impressions": "7"}}, "c": null}}
            """);

        var totals = world.Totals!;
        Assert.Equal((3, 1, 0.33f, 0.5f), (totals.xpromo.interstitial.impressions, totals.xpromo.interstitial.clicks, totals.xpromo.interstitial.ctr, totals.ltv));
        // The reply's record replaces the local one whole: what it lacks is zero.
        Assert.Equal(0, totals.mediator.reward.impressions);
        // For creative a, the local 1 and 1 plus the reply's 4 and 2 make 5 and 3. The rate is
        // still the local 1 / 1 = 1, neither the reply's 0.5 nor 3 / 5.
        var creatives = world.Counters.m_readServerStructure.m_playerCreatives;
        // Known: the counts add up and the rate stays; new: taken as read; null: zeroed.
        Assert.Equal((5, 3, 1f), (creatives["a"].interstitial.impressions, creatives["a"].interstitial.clicks, creatives["a"].interstitial.ctr));
        Assert.Equal(7, creatives["b"].reward.impressions);
        Assert.Equal(0, creatives["c"].interstitial.impressions);
    }

    /// <summary>
    /// One unreadable value is enough to refuse the reply. In the "1.5" and "x" cases the empty
    /// player object would by itself have zeroed the totals, so their staying at 1 shows that the
    /// readable half is not applied either.
    /// </summary>
    [Theory]
    [InlineData("""{"player": "3"}""")]
    [InlineData("""{"player_creative": "a"}""")]
    [InlineData("""{"player": {"xpromo": {"interstitial": {"impressions": "many"}}}, "player_creative": {"a": {}}}""")]
    [InlineData("""{"player": {"xpromo": {"interstitial": {"impressions": "99999999999"}}}}""")]
    [InlineData("""{"player": {}, "player_creative": {"a": {"interstitial": {"clicks": "1.5"}}}}""")]
    [InlineData("""{"player": {}, "player_creative": {"a": "x"}}""")]
    [InlineData("""{"player": {"xpromo": {"reward": {"ctr": "NaN"}}}}""")]
    [InlineData("""{"player": {"ltv": "Infinity"}}""")]
    [InlineData("""{"player_creative": {"b": {"interstitial": {"ctr": "-Infinity"}}}}""")]
    public void A_reply_that_cannot_be_read_whole_leaves_the_counters_as_they_were(string reply)
    {
        using var world = CounterWorld.Launch();
        world.Play("XI:a XIc:a");
        var table = (Dictionary<string, object?>)JsonSerializer.JsonDecode(reply)!;

        // The table goes straight to both readers, past the type check in SuccessCallback, because
        // these replies hold strings and objects and fail only when the values are parsed.
        world.Counters.ServerReadResponse(table);
        world.Counters.GetServerCreativeReadResponseStructure(table);

        // A refused reply still counts as received; only the numbers are left alone.
        Assert.True(world.Counters.m_receivedReadRequest);
        Assert.Equal((1, 1), (world.Totals!.xpromo.interstitial.impressions, world.Totals.xpromo.interstitial.clicks));
        var creative = Assert.Single(world.Counters.m_readServerStructure.m_playerCreatives);
        Assert.Equal(("a", 1, 1), (creative.Key, creative.Value.interstitial.impressions, creative.Value.interstitial.clicks));
        // What is kept can still be written back.
        Assert.NotEmpty(ZVXPromo.XPromoLowLatencyRequests.BuildBody(world.Counters.m_writeRequests.GetDataForWriteRequest()));
    }

    [Fact]
    public void A_creative_read_reply_makes_the_player_record_and_an_empty_one_changes_nothing()
    {
        using var world = CounterWorld.Launch();
        // Neither an empty table nor null may create the player record as a side effect, so Totals
        // has to be null still.
        world.Counters.GetServerCreativeReadResponseStructure(new Dictionary<string, object?>());
        world.Counters.GetServerCreativeReadResponseStructure(null);
        Assert.Null(world.Totals);

        world.Counters.GetServerCreativeReadResponseStructure(new Dictionary<string, object?>
        {
            ["player_creative"] = new Dictionary<string, object?> { ["a"] = new Dictionary<string, object?> { ["reward"] = new Dictionary<string, object?> { ["clicks"] = "2" } } },
        });
        // The table has no player part, yet reading a creative brings the player record into
        // being.
        Assert.NotNull(world.Totals);
        Assert.Equal(2, world.Counters.m_readServerStructure.m_playerCreatives["a"].reward.clicks);
    }
}
