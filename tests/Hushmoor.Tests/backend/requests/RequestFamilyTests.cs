/*
 * Runs a table of request cases against a relayed backend and checks each one twice: as it sits in
 * the client's queue, and as it arrived over HTTP. The theory takes a row's name, starts a backend
 * and a client, creates a player and then runs the row's delegate, which returns the key of the
 * queued item. Flags and Searches turn the queued request into strings to compare with the row,
 * and SignedArgs takes the arguments out of the recorded exchange. The delegates reach the client
 * through s_server, so that field must be set before one runs.
 */
using GameRequests;
using Hushmoor.Tests.Support;
using ZVCore;
using ZVCore.Utils;
using ZVMarket;
using ZVServer;

namespace Hushmoor.Tests.Backend.Requests;

/// <summary>
/// Every request family, queued by its wrapper (or its builder where no wrapper calls it) through a client
/// pointed at the real service: what the queue holds (flags, cache rules, group, cache time-out) and what the
/// service saw (method, path and the arguments inside the signed request data).
/// </summary>
public sealed class RequestFamilyTests
{
    /// <summary>
    /// The arguments expected when a row leaves limit and sort order alone. It has no braces, so
    /// rows can join further pairs before or after it; the test adds the braces before decoding.
    /// The purchase row spells both pairs out because it sends an empty sort_by.
    /// </summary>
    private const string BASE = "\"limit\":1000,\"sort_by\":\"new\"";
    /// <summary>
    /// A marker for the Group column, not a group that is sent: the test swaps it for
    /// s_lastWrapperGroup, as the real value is known only once the wrapper exists. It fits only
    /// rows that queue through Wrapped, since other rows leave that field untouched.
    /// </summary>
    private const string WRAPPER = "the wrapper's";
    private const long DEVICE_TIME = 1767000000123;

    /// <param name="Queue">Queues the family's request and answers its queue key.</param>
    /// <param name="Path">The path the service saw; "PLAYER" stands for the player's id.</param>
    /// <param name="Args">The request's arguments as sorted compact JSON, without braces.</param>
    /// <param name="Flags">The request's flags that differ from a new request's, in a fixed order.</param>
    /// <param name="Searches">The cache object ids, then the hit search and the helper searches.</param>
    public sealed record Family(Func<string> Queue, string Method, string Path, string Args, string Flags, string Searches, string? Group, long CacheTimeout);

    /// <summary>
    /// Implements six delegate interfaces so that one instance serves each wrapper that asks for a
    /// delegate. The bodies are empty because the test judges the queue item and the recorded
    /// exchange, not what a wrapper reports back.
    /// </summary>
    private sealed class Receiver : GameSettingsServer.IDelegate, CrossPromotionServer.IDelegate, XPromoServer.IDelegate, InventoryServer.IDelegate, ProductServer.IDelegate, BankServer.IDelegate
    {
        public void GetGameSettingsSuccess(ResponseObjectHandler reply) { }
        public void GetGameSettingsCache(ResponseObjectHandler reply) { }
        public void GetGameSettingsFail() { }
        public void GetCrossPromotionSuccess(ResponseObjectHandler reply) { }
        public void GetCrossPromotionCache(ResponseObjectHandler reply) { }
        public void GetCrossPromotionFailed() { }
        public void GetXPromoFromServerSuccess(ResponseObjectHandler reply) { }
        public void GetXPromoCacheFromServer(ResponseObjectHandler reply) { }
        public void GetXPromoFromServerFail() { }
        public void InventorySuccess(ResponseObjectHandler reply) { }
        public void InventoryCacheSuccess(ResponseObjectHandler reply) { }
        public void FailedInventory() { }
        public void SetInventoryItems(List<InventoryItem> items, List<InventoryGroup> groups, List<InventoryCategory> categories, List<ItemRarity> rarities) { }
        public void FailedInventoryItems() { }
        public void GetProductsCacheSuccess(ResponseObjectHandler reply) { }
        public void GetProductsSuccess(ResponseObjectHandler reply) { }
        public void GetProductsFail() { }
        public void GetBankSuccess(ResponseObjectHandler reply) { }
        public void GetBankCacheSuccess(ResponseObjectHandler reply) { }
        public void GetBankFail() { }
        public void GetCurrenciesSuccess(List<Currency> currencies) { }
        public void GetCurrenciesFail() { }
    }

    private static readonly Receiver s_receiver = new();
    /// <summary>
    /// Building the table sends nothing, because the calls sit inside the rows' delegates and run
    /// only when the test invokes Queue.
    /// </summary>
    private static readonly Dictionary<string, Family> s_families = Families();
    private static string s_lastWrapperGroup = "";

    /// <summary>
    /// Hands out the names alone, and the test looks the row up again: a Family holds a delegate,
    /// which cannot be serialised as a test argument.
    /// </summary>
    public static TheoryData<string> Names() => new(s_families.Keys);

    /// <summary>
    /// Finds the new item's key by comparing the queue before and after the call. With keys a and b
    /// before and a, b and c after, it returns c. It fails if the call adds no key or more than
    /// one, so a call that lands on a key already queued fails too.
    /// </summary>
    private static string Wrapped(BaseServer wrapper, Action<BaseServer> call)
    {
        // Read here because the wrapper is made inside the row and is out of the test's reach once
        // the delegate returns.
        s_lastWrapperGroup = wrapper.GetRequestGroup();
        var before = QueueKeys();
        call(wrapper);
        return Assert.Single(QueueKeys().Except(before));
    }

    /// <summary>
    /// Needs s_server, so it may be used only inside a row's delegate; read while the table is
    /// being built, it would throw.
    /// </summary>
    private static string PlayerID => s_server!.AuthDetails.authPlayerId;

    /// <summary>
    /// Copies the keys into a new list. Wrapped needs a snapshot, since a live view would already
    /// hold the new key when the two are compared.
    /// </summary>
    private static List<string> QueueKeys() => [.. s_server!.GetRequestQueue().Keys];

    /// <summary>
    /// One value per thread. The test sets it after awaiting the backend and runs the delegate with
    /// nothing awaited between, so both happen on the same thread. An await placed between them
    /// could resume on another thread, where this field is null or holds another server.
    /// </summary>
    [ThreadStatic]
    private static Server? s_server;

    /// <summary>
    /// Keys are set through the indexer, so a second row with the same name would silently replace
    /// the first. Some rows pin down options that do not get through: acquisition passes a cache
    /// time-out of 30,000 and expects 0, and facebook authenticate expects neither its group nor
    /// its time-out, while update user keeps both. In partial online data, Replace splices the
    /// queue and the returned types between limit and sort_by; a BANK mutation names its key
    /// currency_code, an INVENTORY one item_code, and a missing description is sent as null.
    /// </summary>
    private static Dictionary<string, Family> Families() => new()
    {
        ["settings"] = new(() => Wrapped(new GameSettingsServer(s_receiver), w => ((GameSettingsServer)w).GetGameSettings(0)),
            "GET", "/games-settings", BASE, "cacheToDisk", "ids settings", null, 0),
        ["levels"] = new(() => LevelRequest.GetLevels(new BaseOptions { requestGroupId = "levels-group", cacheTimeOut = 0 },
                new CacheSearchCriteria { type = typeof(Level) }, [new() { type = typeof(LevelOrder) }], null, null, null),
            "GET", "/hushmoor/levels", BASE, "cacheToDisk", "hit Level helpers LevelOrder", "levels-group", 0),
        ["cross-promotion"] = new(() => Wrapped(new CrossPromotionServer(s_receiver), w => ((CrossPromotionServer)w).GetCrossPromotion(60_000)),
            "GET", "/cross-promotion", BASE, "cacheToDisk", "", null, 60_000),
        ["xpromo"] = new(() => Wrapped(new XPromoServer(s_receiver), w => ((XPromoServer)w).GetXPromo("5.7.0")),
            "GET", "/xpromo/query", BASE + ",\"zorvan_sdk_version\":\"5.7.0\"", "", "", null, 0),
        ["xpromo predict"] = new(() => XPromoPredictRequest.RequestXPromoPredict(
                new XPromoPredictRequest.XPromoOptions { m_predictJsonStructure = new() { ["ad_unit"] = "interstitial", ["device_model"] = "desk", ["ad_types"] = new List<object?> { "int", "rv" } }, cacheTimeOut = 0 },
                null, null, null),
            "POST", "/xpromo/predict", "\"ad_types\":[\"int\",\"rv\"],\"ad_unit\":\"interstitial\",\"device_model\":\"desk\"", "forceDoRequest", "", null, 0),
        ["bank"] = new(() => Wrapped(new BankServer(s_receiver), w => ((BankServer)w).GetBank(60_000)),
            "GET", "/bank", BASE, "cacheToDisk ignoreFrozenRequestsFlag", "hit Bank helpers Bank", WRAPPER, 60_000),
        ["currencies"] = new(() => Wrapped(new BankServer(s_receiver), w => ((BankServer)w).GetCurrencies()),
            "GET", "/currencies", BASE, "cacheToDisk", "hit Currency", null, 0),
        ["inventory"] = new(() => Wrapped(new InventoryServer(s_receiver), w => ((InventoryServer)w).GetInventory(60_000)),
            "GET", "/inventory", BASE, "cacheToDisk ignoreFrozenRequestsFlag", "hit Inventory helpers Inventory", WRAPPER, 60_000),
        ["inventory items"] = new(() => Wrapped(new InventoryServer(s_receiver), w => ((InventoryServer)w).GetInventoryItems(60_000)),
            "GET", "/inventory-items", BASE, "cacheToDisk", "hit InventoryItem helpers InventoryGroup InventoryCategory ItemRarity", WRAPPER, 60_000),
        ["products"] = new(() => Wrapped(new ProductServer(s_receiver), w => ((ProductServer)w).GetProducts(60_000)),
            "GET", "/products", BASE, "cacheToDisk", "hit Product helpers ProductCategory", WRAPPER, 60_000),
        // The economy's own products fetch has no helper searches; a hits size of 0 is still sent.
        ["economy products"] = new(() => ZVServer.Economy.GetProducts(new BaseOptions { hitsSize = 0, requestGroupId = "shop", cacheTimeOut = 0 },
                new CacheSearchCriteria { type = typeof(Product) }, null, null, null),
            "GET", "/products", "\"hits_size\":0," + BASE, "cacheToDisk", "hit Product", "shop", 0),
        ["purchase"] = new(() => ZVServer.Economy.RequestPurchase("coin_pack", new BaseOptions { sortBy = "" }, null, null),
            "POST", "/products/coin_pack/purchase", "\"limit\":1000,\"sort_by\":\"\"", "ignoreFrozenRequestsFlag", "", null, 0),
        ["partial online data"] = new(() => PartialOnlineData.SendPartialOnlineData(new PartialOnlineData.PartialOnlineDataOptions
            {
                m_data =
                [
                    new() { mutationIndex = 4, amount = 25, type = "transaction", description = "none", objectType = MutationHistoryManager.ObjectType.BANK, objectKey = "coin" },
                    new() { mutationIndex = 5, amount = -1, type = "transaction", objectType = MutationHistoryManager.ObjectType.INVENTORY, objectKey = "hat" },
                ],
                m_returnedTypes = ["bank", "base_inventory"],
            }, null, null),
            "POST", "/partial-online-data", BASE.Replace(",\"sort_by", ",\"queue\":["
                + "{\"mutation_index\":4,\"object_type\":\"bank\",\"parameters\":{\"amount\":25,\"currency_code\":\"coin\",\"description\":\"none\",\"type\":\"transaction\"}},"
                + "{\"mutation_index\":5,\"object_type\":\"base_inventory\",\"parameters\":{\"amount\":-1,\"description\":null,\"item_code\":\"hat\",\"type\":\"transaction\"}}],"
                + "\"returned_object_types\":[\"bank\",\"base_inventory\"],\"sort_by"), "", "", null, 0),
        ["impression"] = new(() => Wrapped(new AdsServer(), w => ((AdsServer)w).SendMopubILRD("{\"revenue\":0.25}", "ad-7")),
            "POST", "/mopub-impressions", "\"client_unique_id\":\"ad-7\",\"device_time_ms\":NOW,\"ildr_response\":\"{\\\"revenue\\\":0.25}\"," + BASE + ",\"vendor_id\":null", "", "", null, 0),
        // The consent update goes out also while requests are frozen, waits in the cache file across restarts,
        // and passes the empty group.
        ["consent"] = new(() => Wrapped(new GDPRServer(), w => ((GDPRServer)w).UpdateGDPRAgreed("3", false, DEVICE_TIME)),
            "PUT", "/gdpr/consent", "\"consent_list\":[{\"consent_id\":\"3\",\"device_time\":" + DEVICE_TIME + ",\"status\":\"refused\"}]," + BASE,
            "retryRequestFromDisk ignoreFrozenRequestsFlag", "", "", 0),
        ["update user"] = new(() => PlayersRequest.UpdateUser(PlayerID, new PlayersRequest.UpdateOptions
            {
                m_countryCode = "GB", m_facebookBusinessToken = "fb-business", m_name = "Moor", m_notificationToken = "token-1", m_facebookID = "fb-1",
                m_facebookAuthCode = "fb-code", m_advertisingID = "0F1E", m_vendorID = "vendor-1", m_adjustID = "adjust-1",
                requestGroupId = "players", cacheTimeOut = 30_000,
            }, null, null, null),
            "PUT", "/users/PLAYER", "\"adjust_id\":\"adjust-1\",\"advertising_id\":\"0F1E\",\"country\":\"GB\",\"facebook_auth_code\":\"fb-code\","
                + "\"facebook_business_token\":\"fb-business\",\"facebook_id\":\"fb-1\",\"limit\":1000,\"name\":\"Moor\",\"push_notification_token\":\"token-1\","
                + "\"sort_by\":\"new\",\"vendor_id\":\"vendor-1\"", "", "", "players", 30_000),
        // Only the values that are set go out.
        ["update user advertising id"] = new(() => PlayersRequest.UpdateUser(PlayerID, new PlayersRequest.UpdateOptions { m_advertisingID = "0F1E", m_name = "" }, null, null, null),
            "PUT", "/users/PLAYER", "\"advertising_id\":\"0F1E\"," + BASE, "", "", null, 0),
        ["acquisition"] = new(() => PlayersRequest.UpdatePlayerAcquisitionData(new PlayersRequest.UpdatePlayerAcquisitionDataOptions
            {
                m_playerID = PlayerID,
                m_acquisition = new ZVServer.Player.Acquisition { status = "non-organic", source = "store", sourceHash = "h1", campaign = "spring", campaignHash = "h2" },
                requestGroupId = "players", cacheTimeOut = 30_000,
            }, null, null),
            "PUT", "/users/PLAYER", "\"acquisition\":{\"campaign\":\"spring\",\"campaign_hash\":\"h2\",\"source\":\"store\",\"source_hash\":\"h1\",\"status\":\"non-organic\"}," + BASE,
            "", "", "players", 0),
        // The sign-in's own fields travel beside the signed data, so its arguments are the base ones alone.
        ["facebook authenticate"] = new(() => PlayersRequest.FacebookaAuthenticate(new PlayersRequest.FBAuthOptions
            {
                m_authPlayer = PlayerID, m_facebookID = "fb-1", m_businessToken = "fb-business", m_authToken = "fb-code", m_installID = s_server!.AuthDetails.authInstallId,
                m_locale = "en_GB", m_gameID = "hushmoor", m_gameEditionID = "android", m_gameEditionVersion = "1.3.7.2077", requestGroupId = "ignored", cacheTimeOut = 30_000,
            }, null, null, null),
            "POST", "/users/facebook-authenticate", BASE, "", "", null, 0),
        ["analytics events"] = new(() => ServerAnalytics.Send(new ServerAnalytics.AnalyticsOptions { m_events = [new Dictionary<string, object?> { ["event_info_type"] = "level_start" }], m_forceRecordAnalytics = true }, null, null),
            "POST", "/analytics_events", "\"events\":[{\"event_info_type\":\"level_start\"}],\"force_record_analytics\":true," + BASE, "retryRequestFromDisk ignoreFrozenRequestsFlag", "", null, 0),
        ["analytics events unforced"] = new(() => ServerAnalytics.Send(new ServerAnalytics.AnalyticsOptions { m_events = [] }, null, null),
            "POST", "/analytics_events", "\"events\":[]," + BASE, "retryRequestFromDisk ignoreFrozenRequestsFlag", "", null, 0),
    };

    /// <summary>
    /// The queue checks come before the run, so they describe the request as it was queued. A
    /// backend and client are started for each row, so no exchange from another row is counted.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public async Task A_family_queues_its_request_as_its_row_says_and_the_service_sees_its_method_path_and_arguments(string name)
    {
        var family = s_families[name];
        await using var backend = await RelayedBackend.StartAsync();
        using var client = ServiceClientWorld.Start(backend, Path.Combine(backend.Folder, "client", "prefs.json"));
        s_server = client.Server;
        Umbrella.InitialiseServerUmbrella(client.Server, null, null);
        client.CreatePlayer(backend);
        // Counted after the player is created, so earlier exchanges can be skipped. If it is 2
        // here, the family's own exchange is the third.
        var sent = backend.Exchanges.Count;

        var key = family.Queue();
        // Read straight after queueing and before the run, because it replaces NOW in the
        // impression row, where device_time_ms must match it to the millisecond.
        var now = TimeUtils.GetEpochTimeMills();
        var item = client.Server.GetRequestQueue()[key];

        Assert.Equal(family.Flags, Flags(item.request));
        Assert.Equal(family.Searches, Searches(item.request));
        // Exactly one callback must be waiting. A null group and the consent row's empty one count
        // as different.
        Assert.Equal(family.Group == WRAPPER ? s_lastWrapperGroup : family.Group, Assert.Single(item.callbacks).group);
        Assert.Equal(family.CacheTimeout, item.cacheTimeout);
        Assert.Equal(-1f, item.responseTimeout);

        client.RunUntilEnded(item);
        // A second call would add an exchange and fail here, as would a request that never went
        // out.
        var exchange = Assert.Single(backend.Exchanges.Skip(sent));
        Assert.Equal((family.Method, family.Path.Replace("PLAYER", client.Auth.authPlayerId), 200), (exchange.Method, exchange.Path, exchange.Status));
        // The expected text goes through the same decoder as the signed data, so equal numbers get
        // equal types. Both are then written by SortedJson, so the order of the pairs in a row
        // does not decide the result.
        var expected = JsonSerializer.JsonDecode("{" + family.Args.Replace("NOW", now.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "}");
        Assert.Equal(RequestData.SortedJson(Assert.IsType<Dictionary<string, object?>>(expected)), RequestData.SortedJson(SignedArgs(exchange)));
    }

    /// <summary>The arguments inside the "request_data" the service verified: from the query of a get, else from the JSON body.</summary>
    private static Dictionary<string, object?> SignedArgs(RelayedBackend.Exchange exchange)
    {
        // A get carries the signed data in its query, the other methods as a string inside the
        // JSON body. A body value that is not a string becomes null and fails below.
        var text = exchange.Method == "GET"
            ? exchange.QueryValue("request_data")
            : Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(exchange.Body))["request_data"] as string;
        Assert.NotNull(exchange.Method == "GET" ? exchange.QueryValue("request_data_hash") : text);
        // The signed data is itself JSON held in a string, so it is decoded a second time.
        var data = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(Assert.IsType<string>(text)));
        return Assert.IsType<Dictionary<string, object?>>(data["args"]);
    }

    /// <summary>
    /// Names the flags in the order tested here, joined by spaces, and the table must keep that
    /// order: bank gives "cacheToDisk ignoreFrozenRequestsFlag", and nothing set gives an empty
    /// string. Flags that no row expects, such as doHeadRequest, are listed too, so one switched on
    /// by accident fails the row.
    /// </summary>
    private static string Flags(Request request)
    {
        var flags = new List<string>();
        if (request.forceDoRequest)
            flags.Add("forceDoRequest");
        if (request.cacheToDisk)
            flags.Add("cacheToDisk");
        if (request.retryRequestFromDisk)
            flags.Add("retryRequestFromDisk");
        if (request.ignoreFrozenRequestsFlag)
            flags.Add("ignoreFrozenRequestsFlag");
        if (request.doHeadRequest)
            flags.Add("doHeadRequest");
        if (request.saveRequestOnExit)
            flags.Add("saveRequestOnExit");
        // Turned round, unlike the flags above: the word appears when the setting is off.
        if (!request.requireCacheDependencies)
            flags.Add("noCacheDependencies");
        if (request.urlOverride.Length > 0 || request.requestData.argsString.Length > 0)
            flags.Add("raw");
        return string.Join(' ', flags);
    }

    /// <summary>
    /// Writes the three cache settings in a fixed order and leaves out null ones: levels gives "hit
    /// Level helpers LevelOrder" and settings gives "ids settings". An empty helper list still adds
    /// the word "helpers", so it is not mistaken for a missing one.
    /// </summary>
    private static string Searches(Request request)
    {
        var parts = new List<string>();
        if (request.cacheObjectIDs is { } ids)
            parts.Add("ids " + string.Join(' ', ids));
        if (request.hitCacheSearch is { } hit)
        {
            // A family's searches look for documents of a class only, and never merge their finds into the reply.
            Assert.Empty(hit.fieldData);
            Assert.False(hit.includeInServerResponse);
            parts.Add("hit " + hit.type?.Name);
        }
        if (request.helperCacheSearch is { } helpers)
            parts.Add("helpers " + string.Join(' ', helpers.Select(h => h.type?.Name)));
        return string.Join(' ', parts);
    }
}
