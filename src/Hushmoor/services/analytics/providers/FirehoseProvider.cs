using System.Text;
using Platform;
using ZVCore;
using ZVCore.Utils;
using ZVServer;

namespace ZVAnalytics;

/// <summary>
/// The batch sender: keeps each event as a table in memory and, when a batch is due, posts the tables'
/// compact JSON one after the other, followed by the stored pages, through the backend queue. Only the
/// live environment sends; elsewhere each flush drops the batch. The queue keeps a posted batch across
/// an exit; events still in memory when the process dies are lost.
/// </summary>
public sealed class FirehoseProvider : BaseProvider
{
    public const string OBJECT_NAME = "FirehoseProvider";

    /// <summary>Where batches would go outside the live environment; never reached, since only live sends.</summary>
    public const string TEST_API_END_POINT = "https://analytics-test.hushmoor.invalid:743/analytics/batch";

    /// <summary>The code reported for a failed batch whose error table carries no int code.</summary>
    public const int UNKNOWN_ERROR_CODE = -2;

    private const string GAME_PLAYER_ID = "game_player_id";

    private readonly AnalyticProviderLocalStorage m_localStorage = new();
    private readonly List<Dictionary<string, object?>> m_eventCache = new();
    private bool m_suspendHasBegun;

    public FirehoseProvider()
    {
        // An anchor object for the run, as the other services have; nothing is put on it.
        EngineObject.DontDestroyOnLoad(new GameObject(OBJECT_NAME));
        m_localStorage.Initialise();
    }

    /// <summary>The events waiting for the next batch, oldest first.</summary>
    public IReadOnlyList<Dictionary<string, object?>> CachedEvents => m_eventCache;

    public AnalyticProviderLocalStorage LocalStorage => m_localStorage;

    public override void StartSession()
    {
    }

    public override void FlushSession() => FlushCache();

    public override void AppSuspendHasBegun(bool suspend) => m_suspendHasBegun = suspend;

    protected override void LogEventInternal(BaseSchema record)
    {
        CacheEvent(record);
        TryFlushCacheOnNewEvents();
    }

    public void CacheEvent(BaseSchema record) => m_eventCache.Add(record.GetDataHastable());

    /// <summary>
    /// Sends once the cache holds the settings' count (every event at once without a section); nothing
    /// while suspended, when the pause flush that follows sends. Without a settings document this throws,
    /// and the manager drops the error with the event still cached.
    /// </summary>
    public void TryFlushCacheOnNewEvents()
    {
        if (m_suspendHasBegun)
            return;
        var settings = Umbrella.GameSettings?.GetGameSettings() ?? throw new InvalidOperationException("No settings document.");
        if (settings.firehoseSettings is not { } firehose || m_eventCache.Count >= firehose.countToSend)
            FlushCache();
    }

    /// <summary>Sends the cache when live; the cache is emptied either way.</summary>
    public void FlushCache()
    {
        if (m_eventCache.Count == 0)
            return;
        if (ShouldSendEvents())
            SendEventsToHTTP();
        m_eventCache.Clear();
    }

    public static bool ShouldSendEvents() => Umbrella.Server?.GetIsLiveEnvironment() ?? false;

    /// <summary>The cached events, then the stored pages (whose count resets), as one body to the endpoint; no endpoint, no send.</summary>
    public void SendEventsToHTTP()
    {
        var batch = new List<Dictionary<string, object?>>(m_eventCache);
        batch.AddRange(m_localStorage.GetAllEventsFromStorage(true));
        var playerId = Umbrella.Server?.GetPlayerID() ?? "";
        var body = new StringBuilder();
        foreach (var table in batch)
        {
            if (table.GetValueOrDefault(GAME_PLAYER_ID) is not string { Length: > 0 })
                table[GAME_PLAYER_ID] = playerId;
            body.Append(JsonSerializer.JsonEncode(table));
        }
        var endpoint = GetAPIEndPoint();
        if (string.IsNullOrEmpty(endpoint))
            return;
        AddEventToServer(endpoint, body.ToString());
    }

    /// <summary>
    /// The settings' endpoint in the live environment, when it is a whole URL the transport may carry
    /// (https, or http to this machine); anything else is none, and the batch is dropped.
    /// </summary>
    public static string? GetAPIEndPoint()
    {
        if (!ShouldSendEvents())
            return TEST_API_END_POINT;
        var configured = Umbrella.GameSettings?.GetGameSettings()?.firehoseSettings?.apiEndPoint;
        if (string.IsNullOrEmpty(configured))
            return null;
        // A setting from the backend decides where events go: it must be a whole URL, without a fragment,
        // that the queue's transport would accept.
        if (!Uri.TryCreate(configured, UriKind.Absolute, out var uri) || !ServerEnvironments.IsAllowedTransport(uri) || uri.Fragment.Length > 0)
            return null;
        return configured;
    }

    /// <summary>Posts the body to the URL through the queue, as a request that outlives the run and goes out before a player exists and while frozen.</summary>
    public void AddEventToServer(string url, string body)
    {
        var request = new Request
        {
            method = "POST",
            urlOverride = url,
            saveRequestOnExit = true,
            forceDoRequest = true,
            retryRequestFromDisk = true,
            ignoreFrozenRequestsFlag = true,
        };
        request.requestData.argsString = body;
        Umbrella.Server?.AddRequest(request, "", EventErrorCallback, EventSuccessCallback, null, 0, -1f);
    }

    public void EventSuccessCallback(ResponseObjectHandler reply)
    {
    }

    /// <summary>A failed batch is reported to the crash reporter and not sent again.</summary>
    public void EventErrorCallback(Dictionary<string, object?> error)
    {
        Debug.LogError("EventErrorCallback");
        var code = error.GetValueOrDefault("code") is int c ? c : UNKNOWN_ERROR_CODE;
        FirebaseManager.LogMessage("EventErrorCallback statusCode: " + code.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", vendorID: " + VendorID.get());
        FirebaseManager.LogException(new InvalidOperationException("EventErrorCallback"));
    }
}
