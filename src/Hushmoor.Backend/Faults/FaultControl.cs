/*
 * Lets a test client script failures over HTTP and carries out those that come before normal
 * serving. HandleAsync changes the FaultScript it is given, either clearing it or adding one Fault
 * built from the body. ApplyBeforeAsync takes a fault already chosen for a request and either
 * settles the reply itself or lets serving continue. Its result must be respected: after true the
 * response has been sent or the connection aborted, so nothing more may be written.
 */
using System.Text.Json;
using Hushmoor.Backend.Contract;
using Microsoft.AspNetCore.Http;

namespace Hushmoor.Backend.Faults;

/// <summary>
/// The fault mode over HTTP, for a client under test in another process: POST "_faults" adds a fault
/// ({"kind", "path", "status", "delay_ms", "count"}; "kind" is a <see cref="FaultKind"/> name in any case:
/// "Timeout", "HttpStatus", "EnvelopeStatus", "Truncated", "Malformed", "Slow", "Abort", "Freeze",
/// "EnvelopeWithoutCode", "EnvelopeWithoutStatus", "EnvelopeWithoutResources", "EmptyHttpStatus"), DELETE
/// clears them. Absent unless the mode is on.
/// </summary>
public static class FaultControl
{
    // Far longer than any client waits; the request ends when the client or the service gives up.
    private static readonly TimeSpan s_hold = TimeSpan.FromMinutes(10);

    /// <summary>
    /// A method other than DELETE is taken as an add. Success replies use ReplyWriter.Error too,
    /// with status 200, as a plain status and message body.
    /// </summary>
    public static async Task HandleAsync(HttpContext context, FaultScript faults, CancellationToken ct)
    {
        if (HttpMethods.IsDelete(context.Request.Method))
        {
            faults.Clear();
            await ReplyWriter.SendAsync(context.Response, 200, ReplyWriter.Error(200, "Cleared"), ct);
            return;
        }
        // The fault is added only after the whole body has been read, so a refused one leaves the
        // script as it was. A missing kind, an unknown name, a wrong JSON type and a number too
        // large for an int each raise one of the exceptions caught below and answer 400.
        try
        {
            using var body = await JsonDocument.ParseAsync(context.Request.Body, RequestReader.JsonOptions, ct);
            var root = body.RootElement;
            var kind = Enum.Parse<FaultKind>(root.GetProperty("kind").GetString()!, ignoreCase: true);
            // Left out or null, the path stays null and the fault matches every path.
            var path = root.TryGetProperty("path", out var p) ? p.GetString() : null;
            var status = root.TryGetProperty("status", out var s) ? s.GetInt32() : 0;
            var delay = root.TryGetProperty("delay_ms", out var d) ? TimeSpan.FromMilliseconds(d.GetInt32()) : TimeSpan.Zero;
            // A missing count means one request, and a negative one means no limit.
            var count = root.TryGetProperty("count", out var c) ? c.GetInt32() : 1;
            faults.Add(new Fault(kind, path, status, delay, count));
            await ReplyWriter.SendAsync(context.Response, 200, ReplyWriter.Error(200, "Added"), ct);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            await ReplyWriter.SendAsync(context.Response, 400, ReplyWriter.Error(400, "Malformed fault"), ct);
        }
    }

    /// <summary>Applies the fault's part before serving; true when the reply is already settled.</summary>
    public static async Task<bool> ApplyBeforeAsync(HttpContext context, Fault fault, TimeProvider clock, CancellationToken stopping)
    {
        var ct = context.RequestAborted;
        switch (fault.Kind)
        {
            case FaultKind.Timeout:
                // The wait ends at whichever comes first: the client leaving, the service stopping
                // or the hold running out. The linked source is disposed with the block so that
                // its registrations on both tokens are released.
                using (var both = CancellationTokenSource.CreateLinkedTokenSource(ct, stopping))
                {
                    try
                    {
                        await Task.Delay(s_hold, clock, both.Token);
                    }
                    catch (OperationCanceledException)
                    {
                    }
                }
                context.Abort();
                return true;
            case FaultKind.Abort:
                context.Abort();
                return true;
            case FaultKind.HttpStatus:
                await ReplyWriter.SendAsync(context.Response, fault.Status, ReplyWriter.Error(fault.Status, "Injected fault"), ct);
                return true;
            // With a status of 503 the client sees HTTP 200 and finds the 503 only in the
            // envelope, whereas HttpStatus above sends 503 as the HTTP status.
            case FaultKind.EnvelopeStatus:
                await ReplyWriter.SendAsync(context.Response, 200, ReplyWriter.Envelope(fault.Status, "Injected fault", new ReplyResources(), clock.GetUtcNow().ToUnixTimeMilliseconds()), ct);
                return true;
            case FaultKind.EnvelopeWithoutCode:
                await ReplyWriter.SendAsync(context.Response, 200, ReplyWriter.Envelope(null, "Injected fault", new ReplyResources(), clock.GetUtcNow().ToUnixTimeMilliseconds()), ct);
                return true;
            case FaultKind.EnvelopeWithoutStatus:
                await ReplyWriter.SendAsync(context.Response, 200, ReplyWriter.PartialEnvelope(withStatus: false, clock.GetUtcNow().ToUnixTimeMilliseconds()), ct);
                return true;
            case FaultKind.EnvelopeWithoutResources:
                await ReplyWriter.SendAsync(context.Response, 200, ReplyWriter.PartialEnvelope(withStatus: true, clock.GetUtcNow().ToUnixTimeMilliseconds()), ct);
                return true;
            // The body has no bytes, so the client has only the HTTP status to go by.
            case FaultKind.EmptyHttpStatus:
                await ReplyWriter.SendAsync(context.Response, fault.Status, [], ct);
                return true;
            case FaultKind.Malformed:
                await ReplyWriter.SendAsync(context.Response, 200, "{\"response\": not json"u8.ToArray(), ct);
                return true;
            case FaultKind.Slow:
                // If the client leaves during the delay, the cancellation passes to the caller and
                // false is not returned.
                await Task.Delay(fault.Delay, clock, ct);
                return false;
            // The remaining kinds, such as Truncated and Freeze, need no step before serving, so
            // the reply is left to the caller.
            default:
                return false;
        }
    }
}
