/*
 * Drives the analytics batch endpoint with raw bodies and then asks the service handle how many
 * events it counted, so a test sees both the answer given and the effect kept. A batch is JSON
 * objects written back to back, not an array. The last test reads the served settings, which tell
 * a client where to send such batches. Every case starts its own service.
 */
using System.Net;
using System.Text.Json;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests;

/// <summary>The analytics batches: objects one after the other, each body counted once, and the settings naming where they go.</summary>
public sealed class AnalyticsBatchTests
{
    [Fact]
    public async Task A_batch_sent_again_is_answered_but_its_events_are_counted_once()
    {
        await using var service = await TestService.StartAsync();
        const string batch = """{"event_info_type":"a","n":1}{"event_info_type":"b","n":2}""";

        Assert.Equal(HttpStatusCode.OK, (await service.Client.SendRawAsync("POST", "analytics/batch", batch)).Status);
        Assert.Equal(HttpStatusCode.OK, (await service.Client.SendRawAsync("POST", "analytics/batch", batch)).Status);
        // A different body counts as new: two events from the first batch, none from its repeat
        // and one from here make the 3 below.
        Assert.Equal(HttpStatusCode.OK, (await service.Client.SendRawAsync("POST", "analytics/batch", """{"event_info_type":"c"}""")).Status);

        Assert.Equal(3, await service.Handle.CountAnalyticsEventsAsync());
    }

    [Theory]
    [InlineData("")]
    [InlineData("[{\"a\":1}]")]
    [InlineData("{\"a\":1}{\"b\":")]
    [InlineData("{\"a\":1} 7")]
    public async Task A_body_that_is_not_objects_one_after_the_other_is_refused_and_not_counted(string body)
    {
        await using var service = await TestService.StartAsync();

        // Two of the bodies open with a complete object, so the zero below also shows that a good
        // start is not counted when the rest fails.
        Assert.Equal(HttpStatusCode.BadRequest, (await service.Client.SendRawAsync("POST", "analytics/batch", body)).Status);
        Assert.Equal(0, await service.Handle.CountAnalyticsEventsAsync());
    }

    [Fact]
    public async Task The_served_settings_name_this_services_batch_address_and_are_newer_than_the_seed()
    {
        await using var service = await TestService.StartAsync();

        var settings = (await service.Client.SendAsync("GET", "games-settings")).Hits[0];

        var firehose = settings.GetProperty("firehoseSettings");
        Assert.True(firehose.GetProperty("enabled").GetBoolean());
        Assert.Equal(service.Handle.BaseUrl + "analytics/batch", firehose.GetProperty("apiEndPoint").GetString());
        Assert.True(settings.GetProperty("updated_on").GetInt64() > 0);
        // Floats of the seed stay floats for the client.
        Assert.Equal(JsonValueKind.Number, settings.GetProperty("gdpr").GetProperty("interstitialGlobalCoolDownNoConsentMultiplier").ValueKind);
        // The raw text is checked because the value kind is Number for both 1 and 1.0; only the
        // text shows that the decimal point survived.
        Assert.Contains(".", settings.GetProperty("gdpr").GetProperty("interstitialGlobalCoolDownNoConsentMultiplier").GetRawText());
    }
}
