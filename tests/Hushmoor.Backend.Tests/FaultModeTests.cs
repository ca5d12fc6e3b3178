/*
 * Scripts faults into a service started in fault mode and checks what the client then receives:
 * HTTP error statuses, altered envelopes, empty or unreadable bodies, delays and dropped
 * connections. Each test adds its faults before sending, either through Handle.Faults or by
 * posting JSON to _faults, and the next matching request consumes one. Every test starts its own
 * service, so a fault left unused cannot reach another test.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Hushmoor.Backend.Faults;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests;

public sealed class FaultModeTests
{
    [Theory]
    [InlineData(202)]
    [InlineData(421)]
    [InlineData(423)]
    [InlineData(426)]
    [InlineData(428)]
    [InlineData(503)]
    [InlineData(500)]
    [InlineData(401)]
    [InlineData(404)]
    public async Task An_injected_http_status_is_answered_once_then_the_endpoint_serves_again(int status)
    {
        await using var service = await TestService.StartAsync(faults: true);
        // Limited to one path and, with no count given, good for a single reply.
        service.Handle.Faults!.Add(Fault.HttpStatus(status, "games-settings"));

        var faulted = await service.Client.SendAsync("GET", "games-settings");
        // Sent between the two settings requests to show that another path neither receives the
        // fault nor uses it up.
        var other = await service.Client.SendAsync("GET", "hushmoor/levels");
        var next = await service.Client.SendAsync("GET", "games-settings");

        Assert.Equal(status, (int)faulted.Status);
        Assert.Equal(status, faulted.ErrorStatus);
        Assert.Equal(HttpStatusCode.OK, other.Status);
        Assert.Equal(HttpStatusCode.OK, next.Status);
    }

    [Theory]
    [InlineData(204)]
    [InlineData(403)]
    [InlineData(409)]
    [InlineData(424)]
    [InlineData(-1)]
    public async Task An_injected_envelope_status_comes_inside_a_200(int code)
    {
        await using var service = await TestService.StartAsync(faults: true);
        // No path is given, so the next request takes the fault whatever its endpoint.
        service.Handle.Faults!.Add(Fault.EnvelopeStatus(code));

        var reply = await service.Client.SendAsync("GET", "games-settings");

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        // The HTTP status stays 200 and only the code in the envelope changes, so a client that
        // looks at the HTTP status alone would miss the failure.
        Assert.Equal(code, reply.Code);
    }

    [Fact]
    public async Task A_frozen_reply_is_the_real_reply_with_freeze_requests_in_its_extra_data()
    {
        await using var service = await TestService.StartAsync(faults: true);
        service.Handle.Faults!.Add(Fault.Freeze("games-settings"));

        var frozen = await service.Client.SendAsync("GET", "games-settings");
        // The fault is spent by now, so this ordinary reply serves as the reference for the frozen
        // one.
        var next = await service.Client.SendAsync("GET", "games-settings");

        Assert.Equal((HttpStatusCode.OK, 200), (frozen.Status, frozen.Code));
        Assert.True(frozen.Resources.GetProperty("extra_data").GetProperty("freeze_requests").GetBoolean());
        Assert.Equal(next.Hits.Count, frozen.Hits.Count);
        // Without this, two empty replies would pass the count comparison above.
        Assert.NotEmpty(frozen.Hits);
        Assert.False(next.Resources.GetProperty("extra_data").TryGetProperty("freeze_requests", out _));
    }

    /// <summary>
    /// The flags say whether status, resources and the code inside status are present. For
    /// EnvelopeWithoutStatus the last flag is not consulted, because there is no status to look
    /// into.
    /// </summary>
    [Theory]
    [InlineData("EnvelopeWithoutCode", true, true, false)]
    [InlineData("EnvelopeWithoutStatus", false, true, false)]
    [InlineData("EnvelopeWithoutResources", true, false, true)]
    public async Task A_broken_envelope_lacks_exactly_the_part_its_fault_names(string kind, bool hasStatus, bool hasResources, bool hasCode)
    {
        await using var service = await TestService.StartAsync(faults: true);
        // Scripted over HTTP, so the kind names of the HTTP form are checked too.
        var added = await service.Client.Http.PostAsync(service.Client.BaseUrl + "_faults", new StringContent($"{{\"kind\":\"{kind}\"}}", Encoding.UTF8));

        var reply = await service.Client.SendAsync("GET", "games-settings");

        Assert.Equal(HttpStatusCode.OK, added.StatusCode);
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        var envelope = reply.Envelope;
        Assert.True(envelope.TryGetProperty("time", out _));
        Assert.Equal(hasStatus, envelope.TryGetProperty("status", out var status));
        Assert.Equal(hasResources, envelope.TryGetProperty("resources", out _));
        // When status is missing, the out variable is a default JsonElement, and calling
        // TryGetProperty on that throws; hence the guard.
        if (hasStatus)
            Assert.Equal(hasCode, status.TryGetProperty("code", out _));
    }

    /// <summary>
    /// Includes 200, so a success status with nothing to parse is covered along with the errors.
    /// </summary>
    [Theory]
    [InlineData(200)]
    [InlineData(202)]
    [InlineData(426)]
    [InlineData(500)]
    [InlineData(503)]
    public async Task An_empty_http_status_comes_with_no_body_at_all(int status)
    {
        await using var service = await TestService.StartAsync(faults: true);
        service.Handle.Faults!.Add(Fault.EmptyHttpStatus(status));

        var reply = await service.Client.SendAsync("GET", "games-settings");

        Assert.Equal(status, (int)reply.Status);
        Assert.Equal("", reply.Body);
    }

    [Fact]
    public async Task Truncated_and_malformed_bodies_do_not_parse()
    {
        await using var service = await TestService.StartAsync(faults: true);
        // Faults that match the same request are taken in the order they were added, one per
        // request: the first reply is truncated, the second malformed.
        service.Handle.Faults!.Add(Fault.Truncated());
        service.Handle.Faults.Add(Fault.Malformed());

        var truncated = await service.Client.SendAsync("GET", "games-settings");
        var malformed = await service.Client.SendAsync("GET", "games-settings");

        Assert.Equal(HttpStatusCode.OK, truncated.Status);
        Assert.StartsWith("{\"response\":", truncated.Body);
        // ThrowsAny is needed because the parser throws a type derived from JsonException, which
        // the exact-type Throws would refuse.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(truncated.Body));
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(malformed.Body));
    }

    [Fact]
    public async Task A_slow_reply_comes_after_its_delay_and_a_timed_out_one_never_comes()
    {
        await using var service = await TestService.StartAsync(faults: true);
        // The slow fault must be added first: the shared client takes it, and the timeout is left
        // for the impatient client below.
        service.Handle.Faults!.Add(Fault.Slow(TimeSpan.FromMilliseconds(600)));
        service.Handle.Faults.Add(Fault.Timeout());

        var started = TimeProvider.System.GetTimestamp();
        var slow = await service.Client.SendAsync("GET", "games-settings");
        var elapsed = TimeProvider.System.GetElapsedTime(started);
        // A separate client with a one-second limit keeps the test short, as the reply it waits
        // for does not come. HttpClient reports its own timeout as a TaskCanceledException.
        using var impatient = new HttpClient { Timeout = TimeSpan.FromSeconds(1) };
        var timedOut = impatient.GetAsync(service.Client.BaseUrl + "games-settings");

        Assert.Equal(HttpStatusCode.OK, slow.Status);
        // The lower bound leaves 50 ms of slack under the 600 ms delay for timer precision; the
        // wide upper bound tolerates a busy machine.
        Assert.InRange(elapsed, TimeSpan.FromMilliseconds(550), TimeSpan.FromSeconds(20));
        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => timedOut);
    }

    [Fact]
    public async Task A_dropped_connection_fails_the_request_without_a_reply()
    {
        await using var service = await TestService.StartAsync(faults: true);
        service.Handle.Faults!.Add(Fault.Abort());

        await Assert.ThrowsAsync<HttpRequestException>(() => service.Client.Http.GetAsync(service.Client.BaseUrl + "games-settings"));
    }

    [Fact]
    public async Task Faults_are_scripted_over_http_in_the_fault_mode_and_absent_without_it()
    {
        await using var faulty = await TestService.StartAsync(faults: true);
        await using var plain = await TestService.StartAsync();
        // With a count of 2, the first two requests for the levels get 503 and the third is served
        // normally.
        var script = "{\"kind\":\"HttpStatus\",\"status\":503,\"path\":\"hushmoor/levels\",\"count\":2}";

        var added = await faulty.Client.Http.PostAsync(faulty.Client.BaseUrl + "_faults", new StringContent(script, Encoding.UTF8));
        // The same script goes to a service without the fault mode, where _faults answers 404 and
        // the levels stay unaffected.
        var refused = await plain.Client.Http.PostAsync(plain.Client.BaseUrl + "_faults", new StringContent(script, Encoding.UTF8));

        Assert.Equal(HttpStatusCode.OK, added.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, refused.StatusCode);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await faulty.Client.SendAsync("GET", "hushmoor/levels")).Status);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await faulty.Client.SendAsync("GET", "hushmoor/levels")).Status);
        Assert.Equal(HttpStatusCode.OK, (await faulty.Client.SendAsync("GET", "hushmoor/levels")).Status);
        Assert.Equal(HttpStatusCode.OK, (await plain.Client.SendAsync("GET", "hushmoor/levels")).Status);
        Assert.Null(plain.Handle.Faults);
    }
}
