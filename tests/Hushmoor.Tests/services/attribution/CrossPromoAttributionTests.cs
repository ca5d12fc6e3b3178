/*
 * Checks the data attached to cross-promotion clicks and impressions, and how these reach the
 * attribution SDK. The first tests build a CrossPromoAttributionInfo from a link or by its setters
 * and inspect its parameters; those that depend on the device identifier run in a bare world from
 * DeviceWorld. The last two boot the whole game and send an info through Umbrella.Attribution,
 * then compare what the simulated SDK recorded. A click gets its answer during the call itself,
 * whether or not it was attributed.
 */
using System.Globalization;
using Platform.Attribution;
using Platform.Device;
using Platform.Testing;
using ZVAttribution;
using ZVCore;
using ZVCore.Utils;
using static Hushmoor.Tests.Services.Attribution.AttributionBoot;

namespace Hushmoor.Tests.Services.Attribution;

/// <summary>Cross-promotion attribution: the info read from a campaign link, and clicks and impressions reaching the SDK.</summary>
public sealed class CrossPromoAttributionTests
{
    private const string DEVICE_ID = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// The app comes from the path and the campaign from c, where the last one wins: spring, then
    /// summer, gives summer. An empty c still gives an info with an empty campaign, but a link
    /// without c gives none, as does another host or an empty path. In the third row the value "a
    /// b" is cut at the space and arrives as "a".
    /// </summary>
    [Theory]
    [InlineData("https://app.attribution.example/com.other.game?c=spring&pid=hushmoor&c=summer", "com.other.game", "summer", "pid=hushmoor")]
    [InlineData("https://app.attribution.example/id1234?pid=x&af_siteid=7&c=autumn", "id1234", "autumn", "pid=x af_siteid=7")]
    [InlineData("https://app.attribution.example/com.other.game?c=&af_sub1=a b", "com.other.game", "", "af_sub1=a")]
    [InlineData("https://app.attribution.example/com.other.game?pid=hushmoor", null, null, null)]
    [InlineData("https://app.attribution.example/com.other.game", null, null, null)]
    [InlineData("https://elsewhere.example/com.other.game?c=spring", null, null, null)]
    [InlineData("https://app.attribution.example/?c=spring", null, null, null)]
    [InlineData("", null, null, null)]
    [InlineData(null, null, null, null)]
    public void A_campaign_link_gives_the_app_the_last_campaign_and_the_other_pairs_or_no_info(string? url, string? appId, string? campaign, string? pairs)
    {
        using var world = DeviceWorld(DEVICE_ID);

        var info = CrossPromoAttributionInfo.GetInfoFromCampaignUrl(url);

        if (appId is null)
        {
            Assert.Null(info);
            return;
        }
        Assert.NotNull(info);
        Assert.Equal((appId, campaign), (info.AppId, info.Campaign));
        // The expected pairs are written with spaces between them, so "pid=x af_siteid=7" becomes
        // two entries.
        var expected = pairs!.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        // The link never contains this key; reading a link adds the device's hash to whatever
        // pairs it held.
        expected["md5_android_id"] = Encryption.CalculateMD5Hash(DEVICE_ID);
        Assert.Equal(expected, info.Params);
    }

    [Theory]
    [InlineData(DEVICE_ID, true)]
    [InlineData(VendorID.NO_DEVICE_ID, false)]
    public void The_device_goes_out_as_the_md5_of_its_identifier_never_the_identifier_and_not_at_all_without_one(string deviceId, bool sent)
    {
        using var world = DeviceWorld(deviceId);
        var info = new CrossPromoAttributionInfo("com.other.game", "spring");

        // Needed here because an info made by its constructor has no device hash until this call.
        info.SetVendorId();

        Assert.Equal(sent, info.Params.TryGetValue("md5_android_id", out var value));
        if (sent)
        {
            Assert.Equal(Encryption.CalculateMD5Hash(deviceId), value);
            // Case is ignored so that the plain identifier in capital letters would be caught as
            // well.
            Assert.NotEqual(deviceId, value, StringComparer.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void The_setters_write_their_keys_numbers_in_the_invariant_culture_and_the_text_lists_them_in_order()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // French uses a decimal comma, so a cost of 0.125 formatted in the current culture
            // would read "0,12500000".
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            var info = new CrossPromoAttributionInfo("com.other.game", "spring");

            info.SetHasProviderFill(false);
            // A blank ID leaves no key behind: in the text below af_sub2 comes last, at the place
            // of the second call, not ahead of af_sub3.
            info.SetAdUniqueId("");
            info.SetAdImpressionCount(1200);
            info.SetCampaignCost(null);
            // Read now, because the second SetCampaignCost overwrites it; an unknown cost is
            // written as zero with eight decimals, not left out.
            var unknownCost = info.Params["af_cost_value"];
            info.SetHasProviderFill(true);
            info.SetAdUniqueId("ad-7");
            info.SetCampaignCost(0.125f);

            Assert.Equal("0.00000000", unknownCost);
            // Comparing dictionaries ignores order, so the order of the keys is checked only by
            // the text that follows.
            Assert.Equal(
                new Dictionary<string, string>
                {
                    ["af_adset_id"] = "paid",
                    ["af_adset"] = "paid",
                    ["af_sub3"] = "1200",
                    ["af_cost_value"] = "0.12500000",
                    ["af_cost_model"] = "CPI",
                    ["af_sub2"] = "ad-7",
                },
                info.Params);
            Assert.Equal(
                "appId: com.other.game, campaign: spring params: [ \"af_adset_id\": \"paid\" \"af_adset\": \"paid\" \"af_sub3\": \"1200\" \"af_cost_value\": \"0.12500000\" \"af_cost_model\": \"CPI\" \"af_sub2\": \"ad-7\"]",
                info.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Once_started_a_click_and_an_impression_reach_the_sdk_with_their_keys_and_the_click_is_answered_at_once()
    {
        // The store link is delayed by 0.2 seconds, so an answer that waited for it would not be
        // there right after the click.
        using var boot = Boot(script: new AttributionScript { StoreLinkSeconds = 0.2f });
        boot.Headless.Step();
        var info = CrossPromoAttributionInfo.GetInfoFromCampaignUrl("https://app.attribution.example/com.other.game?pid=hushmoor&c=spring")!;
        info.SetAdUniqueId("ad-7");
        info.SetAdImpressionCount(3);
        var answers = new List<(bool, string?)>();

        Umbrella.Attribution!.AttributeCrossPromoImpression(info);
        Umbrella.Attribution.AttributeCrossPromoClick(info, (ok, link) => answers.Add((ok, link)));
        Assert.Equal([(true, null)], answers);
        // The SDK's store link comes later and finds no caller waiting.
        boot.Headless.RunFor(1f);
        Assert.Single(answers);

        var vendorHash = Encryption.CalculateMD5Hash(SystemInfo.DeviceUniqueIdentifier);
        // The vendor ID is itself the MD5 of the device identifier, so the SDK gets the same value
        // here as in the customer user ID.
        Assert.Equal(VendorID.get(), vendorHash);
        // The campaign is missing from the parameters on purpose: it travels beside them, as does
        // the app.
        var expected = new Dictionary<string, string> { ["pid"] = "hushmoor", ["md5_android_id"] = vendorHash, ["af_sub2"] = "ad-7", ["af_sub3"] = "3" };
        var click = Assert.Single(Sdk.Clicks);
        Assert.Equal(("com.other.game", "spring"), (click.AppId, click.Campaign));
        Assert.Equal(expected, click.Parameters);
        var impression = Assert.Single(Sdk.Impressions);
        Assert.Equal(("com.other.game", "spring"), (impression.AppId, impression.Campaign));
        Assert.Equal(expected, impression.Parameters);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Before_the_start_or_without_an_info_a_click_is_not_attributed_and_nothing_reaches_the_sdk(bool started)
    {
        // In the consent region without an answer the SDK is initialised but not started.
        using var boot = Boot(region: started ? OTHER_REGION : EU_REGION);
        boot.Headless.Step();
        var answers = new List<(bool, string?)>();
        // Each row lacks just one thing: a started SDK gets no info, and a valid info meets an SDK
        // that has not started.
        var info = started ? null : new CrossPromoAttributionInfo("com.other.game", "spring");

        Umbrella.Attribution!.AttributeCrossPromoClick(info, (ok, link) => answers.Add((ok, link)));
        Umbrella.Attribution.AttributeCrossPromoImpression(info);
        boot.Headless.RunFor(1f);

        Assert.Equal(started ? 1 : 0, Sdk.StartCount);
        // The caller still gets exactly one answer, a refusal without a link, so it is not left
        // waiting.
        Assert.Equal([(false, null)], answers);
        Assert.Empty(Sdk.Clicks);
        Assert.Empty(Sdk.Impressions);
    }

    /// <summary>
    /// Creates a world with a chosen device identifier and does not start the game in it; the
    /// caller has to dispose of it.
    /// </summary>
    private static HeadlessWorld DeviceWorld(string deviceId)
        => HeadlessWorld.Create(configure: o => o with { DeviceIdentity = new ScriptedDeviceIdentity { DeviceUniqueIdentifier = deviceId } });
}
