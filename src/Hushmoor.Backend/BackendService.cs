using System.Text;
using System.Text.Json;
using Hushmoor.Backend.Contract;
using Hushmoor.Backend.Faults;
using Hushmoor.Backend.Storage;
using Hushmoor.Backend.XPromo;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Hushmoor.Backend;

/// <summary>
/// Answers every request: finds its endpoint, reads and checks it, checks its signature, and writes the
/// reply. Holds nothing between requests but the store, the key derivation and (in the fault mode) the
/// fault script.
/// </summary>
public sealed class BackendService(IBackendStore store, PlayerKeys keys, StaticContent content, TimeProvider clock, FaultScript? faults, ILogger logger, CancellationToken stopping)
{
    private const string FAULTS_PATH = "_faults";

    public async Task HandleAsync(HttpContext context)
    {
        var ct = context.RequestAborted;
        var path = (context.Request.Path.Value ?? "").TrimStart('/');
        try
        {
            if (faults is not null && path == FAULTS_PATH)
            {
                await FaultControl.HandleAsync(context, faults, ct);
                return;
            }
            var route = Route.Find(context.Request.Method, path, out var objectId, out var pathKnown);
            if (route is null)
            {
                var status = pathKnown ? StatusCodes.Status405MethodNotAllowed : StatusCodes.Status404NotFound;
                await ReplyWriter.SendAsync(context.Response, status, ReplyWriter.Error(status, pathKnown ? "Method not allowed" : "Not found"), ct);
                return;
            }
            var fault = faults?.Take(route.Endpoint);
            if (fault is not null && await FaultControl.ApplyBeforeAsync(context, fault, clock, stopping))
                return;

            int httpStatus;
            byte[] body;
            var contentType = "application/json";
            if (route.Kind == RouteKind.Content)
                (httpStatus, body, contentType) = await ServeContentAsync(objectId ?? "", ct);
            else
                (httpStatus, body) = await ServeAsync(context, route, objectId, fault?.Kind == FaultKind.Freeze, ct);
            if (fault?.Kind == FaultKind.Truncated)
            {
                context.Response.StatusCode = httpStatus;
                context.Response.ContentType = contentType;
                await context.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2), ct);
                return;
            }
            await ReplyWriter.SendAsync(context.Response, httpStatus, body, ct, contentType);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            // The client went away; there is no one to answer.
        }
        catch (Exception e) when (!context.Response.HasStarted)
        {
            // A store that fails (the database gone, say) still gets the client an error reply it can read;
            // only the exception's type is logged, never the request.
            logger.LogError("Request failed: {Error}", e.GetType().Name);
            await ReplyWriter.SendAsync(context.Response, StatusCodes.Status500InternalServerError,
                ReplyWriter.Error(StatusCodes.Status500InternalServerError, "Internal error"), CancellationToken.None);
        }
    }

    private async Task<(int Status, byte[] Body)> ServeAsync(HttpContext context, Route route, string? objectId, bool freeze, CancellationToken ct)
    {
        try
        {
            if (route.HasObject && (objectId is null || !RequestReader.IsSafeSegment(objectId)))
                throw new BadRequestException(StatusCodes.Status400BadRequest, "Malformed object id");
            var incoming = await RequestReader.ReadAsync(context.Request, ct);
            var player = await AuthenticateAsync(incoming, route, context.Request.Path.Value ?? "", ct);
            var resources = new ReplyResources { FreezeRequests = freeze || (player?.Frozen ?? false) };
            var code = StatusCodes.Status200OK;
            switch (route.Kind)
            {
                case RouteKind.Settings:
                    foreach (var document in await store.GetDocumentsAsync("game", ct))
                        resources.Hits.Add((document.ObjectId, document.Json));
                    break;
                case RouteKind.Levels:
                    await AddLevelsAsync(resources, ct);
                    break;
                case RouteKind.CreatePlayer:
                    if (player is not null)
                        throw new BadRequestException(StatusCodes.Status409Conflict, "The player exists");
                    if (incoming.IsRawText)
                        throw new BadRequestException(StatusCodes.Status400BadRequest, "Player creation needs the payload");
                    // Read before anything is stored, so a bad field creates no player.
                    var profile = PlayerFields.FromCreation(incoming.Payload);
                    // The profile goes in with the player, as the creation's own values: the player counts as
                    // untouched until its first update.
                    var created = await store.CreatePlayerAsync(Guid.NewGuid().ToString("N"), incoming.InstallId, profile, Now(), ct);
                    resources.Hits.Add((created.PlayerId, PlayerDocument.Write(created, Now())));
                    // The only reply that ever carries the key.
                    resources.CreationKey = keys.CreationKey(created.PlayerId);
                    code = StatusCodes.Status201Created;
                    break;
                case RouteKind.Player:
                    if (objectId != player!.PlayerId)
                        throw new BadRequestException(StatusCodes.Status403Forbidden, "Another player's document");
                    if (HttpMethods.IsPut(context.Request.Method))
                    {
                        await store.UpdatePlayerAsync(player.PlayerId, PlayerFields.FromUpdate(incoming.Args), Now(), ct);
                        player = await store.FindPlayerAsync(player.PlayerId, ct) ?? player;
                    }
                    resources.Hits.Add((player.PlayerId, PlayerDocument.Write(player, Now())));
                    // The client reconciles its consent answers with this record on every player reply.
                    resources.Helpers.Add((ConsentRecordDocument.ObjectId(player.PlayerId), ConsentRecordDocument.Write(player, await store.GetConsentsAsync(player.PlayerId, ct))));
                    break;
                case RouteKind.Consent:
                    var consents = ConsentFields.FromUpdate(incoming.Args);
                    if (!await store.RecordConsentsAsync(player!.PlayerId, consents, ConsentFields.MAX_CONSENTS_PER_PLAYER, Now(), ct))
                        throw new BadRequestException(StatusCodes.Status400BadRequest, "Too many consents");
                    break;
                case RouteKind.AnalyticsBatch:
                    var body = incoming.RawText ?? incoming.RequestData ?? "";
                    var events = CountBatch(body);
                    // A batch carries no signature or id of its own, and the client sends it again whenever
                    // it did not hear the answer (a restart, a lost reply): the body's hash makes it count once.
                    await store.RecordAnalyticsBatchAsync(BatchHash(body), events, Now(), ct);
                    break;
                case RouteKind.Products:
                    await AddProductsAsync(resources, ct);
                    break;
                case RouteKind.InventoryItems:
                    await AddDocumentsAsync(resources.Hits, "inventory_item", ct);
                    await AddDocumentsAsync(resources.Helpers, "inventory_group", ct);
                    await AddDocumentsAsync(resources.Helpers, "inventory_item_category", ct);
                    await AddDocumentsAsync(resources.Helpers, "item_rarity", ct);
                    break;
                case RouteKind.Inventory:
                    resources.Hits.Add(await BalancesDocumentAsync(player!.PlayerId, MutationEntry.INVENTORY, ct));
                    break;
                case RouteKind.Bank:
                    // Unsigned, it is nobody's bank: an empty reply.
                    if (player is not null)
                        resources.Hits.Add(await BalancesDocumentAsync(player.PlayerId, MutationEntry.BANK, ct));
                    break;
                case RouteKind.MutationUpload:
                    // Everything is read and checked before anything is stored.
                    var mutations = MutationFields.FromUpload(incoming.Args);
                    var returnBank = MutationFields.Returns(incoming.Args, MarketDocuments.BANK_TYPE);
                    var returnInventory = MutationFields.Returns(incoming.Args, MarketDocuments.INVENTORY_TYPE);
                    var highest = await store.RecordMutationsAsync(player!.PlayerId, mutations, Now(), ct);
                    var updatedOn = await store.GetMarketUpdatedOnAsync(player.PlayerId, ct);
                    resources.Hits.Add((MarketDocuments.HistoryId(player.PlayerId), MarketDocuments.History(player.PlayerId, highest, updatedOn)));
                    if (returnBank)
                        resources.Helpers.Add(await BalancesDocumentAsync(player.PlayerId, MutationEntry.BANK, ct));
                    if (returnInventory)
                        resources.Helpers.Add(await BalancesDocumentAsync(player.PlayerId, MutationEntry.INVENTORY, ct));
                    break;
                case RouteKind.XPromoQuery:
                    await XPromoCatalogue.AddQueryAsync(store, resources, OwnBase(context.Request), ct);
                    break;
                case RouteKind.XPromoPredict:
                    await XPromoCatalogue.AddPredictionsAsync(store, resources, PredictPayload.From(incoming.Args), ct);
                    break;
                case RouteKind.Empty:
                case RouteKind.Content:
                    break;
            }
            return (code, ReplyWriter.Envelope(code, "OK", resources, Now()));
        }
        catch (BadRequestException e)
        {
            return (e.Status, ReplyWriter.Error(e.Status, e.Message));
        }
    }

    /// <summary>
    /// A request that names a player must be signed with that player's key, over the exact "request_data"
    /// text, for this path. Requests that name no player, and raw argument texts (which cannot carry a
    /// signature), are served as nobody's, and only on endpoints that act for no player.
    /// </summary>
    private async Task<PlayerRecord?> AuthenticateAsync(IncomingRequest incoming, Route route, string requestPath, CancellationToken ct)
    {
        if (incoming.IsRawText || incoming.PlayerId.Length == 0)
        {
            if (route.NeedsPlayer)
                throw new BadRequestException(StatusCodes.Status401Unauthorized, "A signed request is required");
            return null;
        }
        if (incoming.RequestDataHash is null)
            throw new BadRequestException(StatusCodes.Status401Unauthorized, "Request not signed");
        var player = await store.FindPlayerAsync(incoming.PlayerId, ct);
        // The same answer for an unknown player and a bad hash: the reply tells nothing about which ids exist.
        if (player is null || !RequestSignature.Matches(keys.CreationKey(player.PlayerId), incoming.RequestData!, incoming.RequestDataHash))
            throw new BadRequestException(StatusCodes.Status401Unauthorized, "Bad signature");
        if (incoming.Uri is null || !System.Uri.TryCreate(incoming.Uri, UriKind.Absolute, out var signedFor)
            || !signedFor.AbsolutePath.EndsWith(requestPath, StringComparison.Ordinal))
            throw new BadRequestException(StatusCodes.Status401Unauthorized, "Signed for another path");
        return player;
    }

    /// <summary>The products as hits in catalogue order (their "order", then their id), with their categories and the special offers as helpers.</summary>
    private async Task AddProductsAsync(ReplyResources resources, CancellationToken ct)
    {
        var products = await store.GetDocumentsAsync("product", ct);
        foreach (var product in products.OrderBy(CatalogueOrder).ThenBy(p => p.ObjectId, StringComparer.Ordinal))
            resources.Hits.Add((product.ObjectId, product.Json));
        await AddDocumentsAsync(resources.Helpers, "product_category", ct);
        await AddDocumentsAsync(resources.Helpers, "product_special_offer", ct);
    }

    private static int CatalogueOrder(StoredDocument product)
    {
        using var parsed = JsonDocument.Parse(product.Json);
        return parsed.RootElement.TryGetProperty("order", out var order) && order.TryGetInt32(out var value) ? value : 0;
    }

    private async Task AddDocumentsAsync(List<(string Id, string Json)> into, string objectType, CancellationToken ct)
    {
        foreach (var document in await store.GetDocumentsAsync(objectType, ct))
            into.Add((document.ObjectId, document.Json));
    }

    // The version is read before the balances, so a document never claims to be newer than what it holds.
    private async Task<(string Id, string Json)> BalancesDocumentAsync(string playerId, string objectType, CancellationToken ct)
    {
        var updatedOn = await store.GetMarketUpdatedOnAsync(playerId, ct);
        var balances = await store.GetBalancesAsync(playerId, objectType, ct);
        return objectType == MutationEntry.BANK
            ? (MarketDocuments.BankId(playerId), MarketDocuments.Bank(playerId, balances, updatedOn))
            : (MarketDocuments.InventoryId(playerId), MarketDocuments.Inventory(playerId, balances, updatedOn));
    }

    /// <summary>A seeded static file, unsigned (a picture is fetched by a plain get); anything the path rules refuse, or no such file, is not found.</summary>
    private async Task<(int Status, byte[] Body, string ContentType)> ServeContentAsync(string relative, CancellationToken ct)
    {
        if (content.Resolve(relative) is not { } file)
            return (StatusCodes.Status404NotFound, ReplyWriter.Error(StatusCodes.Status404NotFound, "Not found"), "application/json");
        try
        {
            return (StatusCodes.Status200OK, await File.ReadAllBytesAsync(file, ct), StaticContent.ContentType(file));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Gone between the check and the read.
            return (StatusCodes.Status404NotFound, ReplyWriter.Error(StatusCodes.Status404NotFound, "Not found"), "application/json");
        }
    }

    private async Task AddLevelsAsync(ReplyResources resources, CancellationToken ct)
    {
        var levels = (await store.GetDocumentsAsync("hushmoor_level", ct)).ToDictionary(d => d.ObjectId);
        foreach (var order in await store.GetDocumentsAsync("level_order", ct))
        {
            resources.Helpers.Add((order.ObjectId, order.Json));
            using var parsed = JsonDocument.Parse(order.Json);
            if (!parsed.RootElement.TryGetProperty("ordered_level_ids", out var ids) || ids.ValueKind != JsonValueKind.Array)
                continue;
            foreach (var id in ids.EnumerateArray())
            {
                if (id.GetString() is { } levelId && levels.Remove(levelId, out var level))
                    resources.Hits.Add((level.ObjectId, level.Json));
            }
        }
    }

    // The batch is JSON objects one after the other, with nothing between them; answers how many.
    private static int CountBatch(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { AllowMultipleValues = true, MaxDepth = RequestReader.MAX_DEPTH });
        var count = 0;
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.StartObject)
                    throw new BadRequestException(StatusCodes.Status400BadRequest, "An analytics batch holds only objects");
                reader.Skip();
                count++;
            }
            if (count == 0)
                throw new BadRequestException(StatusCodes.Status400BadRequest, "An empty analytics batch");
            return count;
        }
        catch (JsonException)
        {
            throw new BadRequestException(StatusCodes.Status400BadRequest, "Malformed analytics batch");
        }
    }

    private static string BatchHash(string body) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(body)));

    // The root as this request reached it, so the URLs in a reply lead back to the address the client uses.
    private static string OwnBase(HttpRequest request) => $"{request.Scheme}://{request.Host}{request.PathBase}/";

    private long Now() => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
