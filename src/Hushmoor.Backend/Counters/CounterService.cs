using Hushmoor.Backend.Contract;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;

namespace Hushmoor.Backend.Counters;

/// <summary>
/// The counter service below "counters/": a player's ad counters, kept by the player's vendor id. Three
/// PUTs of a JSON body: "read" (the totals and the named creatives' counters), "creative-read" (one
/// creative's counters) and "write" (the totals and creatives replaced, the session's impressions kept
/// once each). The bodies carry player ids, so nothing of a request is ever logged.
/// </summary>
public sealed class CounterService(ICounterStore store, TimeProvider clock, ILogger logger)
{
    /// <summary>The path below the root that the service is mounted at.</summary>
    public const string BASE_PATH = "/counters";

    public async Task HandleAsync(HttpContext context)
    {
        var ct = context.RequestAborted;
        try
        {
            var (status, body) = await ServeAsync(context, ct);
            await ReplyWriter.SendAsync(context.Response, status, body, ct);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            // The client went away; there is no one to answer.
        }
        catch (Exception e) when (!context.Response.HasStarted)
        {
            logger.LogError("Counter request failed: {Error}", e.GetType().Name);
            await ReplyWriter.SendAsync(context.Response, StatusCodes.Status500InternalServerError,
                ReplyWriter.Error(StatusCodes.Status500InternalServerError, "Internal error"), CancellationToken.None);
        }
    }

    private async Task<(int Status, byte[] Body)> ServeAsync(HttpContext context, CancellationToken ct)
    {
        var action = (context.Request.Path.Value ?? "").Trim('/');
        if (action is not ("read" or "write" or "creative-read"))
            return (StatusCodes.Status404NotFound, ReplyWriter.Error(StatusCodes.Status404NotFound, "Not found"));
        if (!HttpMethods.IsPut(context.Request.Method))
            return (StatusCodes.Status405MethodNotAllowed, ReplyWriter.Error(StatusCodes.Status405MethodNotAllowed, "Method not allowed"));
        try
        {
            using var document = CounterBodyReader.Parse(await ReadBodyAsync(context, ct));
            var root = document.RootElement;
            if (action == "write")
            {
                var write = CounterBodyReader.ReadWrite(root);
                var stored = await store.WriteCountersAsync(write, clock.GetUtcNow().ToUnixTimeMilliseconds(), ct);
                return (StatusCodes.Status200OK, CounterReplyWriter.Stored(stored));
            }
            var creativeRead = action == "creative-read";
            var (idfv, creativeIds) = CounterBodyReader.ReadRead(root, creativeRead);
            var result = await store.ReadCountersAsync(idfv, creativeIds, ct);
            return (StatusCodes.Status200OK, CounterReplyWriter.Read(result, withPlayer: !creativeRead));
        }
        catch (BadRequestException e)
        {
            return (e.Status, ReplyWriter.Error(e.Status, e.Message));
        }
    }

    private static async Task<byte[]> ReadBodyAsync(HttpContext context, CancellationToken ct)
    {
        // A write of a whole session's impressions is larger than any other request the service takes.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
            limit.MaxRequestBodySize = CounterBodyReader.MAX_BODY_BYTES;
        if (context.Request.ContentLength > CounterBodyReader.MAX_BODY_BYTES)
            throw new BadRequestException(StatusCodes.Status413PayloadTooLarge, "Request body too large");
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        try
        {
            while ((read = await context.Request.Body.ReadAsync(chunk, ct)) > 0)
            {
                if (buffer.Length + read > CounterBodyReader.MAX_BODY_BYTES)
                    throw new BadRequestException(StatusCodes.Status413PayloadTooLarge, "Request body too large");
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException e)
        {
            throw new BadRequestException(e.StatusCode, "Request body unreadable");
        }
        return buffer.ToArray();
    }
}
