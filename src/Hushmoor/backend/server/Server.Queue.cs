using ZVCore.Utils;

namespace ZVServer;

public sealed partial class Server
{
    /// <summary>The error code of a request refused before queueing because its object id or action could change the URL's path.</summary>
    public const int INVALID_PATH_SEGMENT = -102;

    /// <summary>
    /// Queues a request (or answers it from the cache, joins an equal one under way, or drops it) and
    /// returns its queue key. A fresh cached answer reaches the finished callback inside this call; a stale
    /// one reaches the cache callback before the request goes on. A request dropped for want of a player
    /// id, or by the freeze, gets no callback.
    /// </summary>
    public string QueueRequest(
        Request request,
        string? groupId,
        Action<Dictionary<string, object?>>? errorCallback,
        Action<ResponseObjectHandler>? successCallback,
        Action<ResponseObjectHandler>? cacheCallback,
        long cacheTimeout,
        float responseTimeout)
    {
        // Object ids and actions may come from data (a reply, a setting); one that could step out of its
        // path segment never reaches the URL.
        if (!IsSafePathSegment(request.uriObject) || !IsSafePathSegment(request.action))
        {
            errorCallback?.Invoke(new Dictionary<string, object?>
            {
                ["code"] = INVALID_PATH_SEGMENT,
                ["status"] = "Invalid object id or action",
            });
            return "";
        }

        request.utcOffset = m_lastServerTimeOffset;
        var mayQueue = request.forceDoRequest || !string.IsNullOrEmpty(m_authDetails.authPlayerId);
        var url = IsHaldenRequest(request) ? CreateAuthURLPrefix(request.endpoint, request.uriObject, request.action) : request.urlOverride;
        var item = new QueueItem
        {
            uri = url,
            request = request,
            cacheTimeout = cacheTimeout,
            responseTimeout = responseTimeout,
            status = QueueStatus.NEW_REQUEST,
        };
        item.callbacks.Add(new QueueCallbacks { finished = successCallback, error = errorCallback, cache = cacheCallback, group = groupId });
        var key = CreateQueueKey(item);
        item.cacheKey = key;

        // The cache answers first: a fresh answer ends the request here, a stale one is handed over while
        // the request goes on.
        var frozen = m_authDetails.freezeRequests && !request.ignoreFrozenRequestsFlag;
        if (m_serverCache.GetCachedObjectHandler(item) is { } cached)
        {
            cached.SetWriteToDisk(request.cacheToDisk);
            var fresh = frozen || GetServerAdjustedEpochTimeMills() - cached.GetCreationTime() < cacheTimeout;
            if (fresh)
            {
                // A fresh answer is the caller's reply, inside this call: what its callback throws is the caller's.
                foreach (var callbacks in item.callbacks)
                    callbacks.finished?.Invoke(cached);
                return key;
            }
            foreach (var callbacks in item.callbacks)
            {
                try
                {
                    callbacks.cache?.Invoke(cached);
                }
                catch (Exception e)
                {
                    ZVAnalytics.FirebaseManager.LogException(e);
                }
            }
        }

        if (!mayQueue || frozen)
            return key;

        if (KeyExistsAndIsActive(key))
            m_requestQueue[key].callbacks.AddRange(item.callbacks);
        else
            m_requestQueue[key] = item;
        return key;
    }

    /// <summary>
    /// The queue key: a keyed hash of the argument text (the raw text, else the JSON of the arguments)
    /// keyed by the request URL, so equal calls share a key whatever their method; empty for empty text.
    /// </summary>
    public static string CreateQueueKey(QueueItem item)
    {
        var request = item.request;
        var data = request.requestData.argsString;
        if (string.IsNullOrEmpty(data))
            data = RequestData.SortedJson(request.requestData.args);
        if (data.Length == 0)
            return "";
        var url = string.IsNullOrEmpty(request.urlOverride) ? item.uri : request.urlOverride;
        return Crypto.GetHMAC(url, data);
    }

    /// <summary>The request URL of a backend request: base, endpoint, then the object and the action as path segments when set; nothing escaped.</summary>
    public string CreateAuthURLPrefix(string endpoint, string? serverObject, string? action)
    {
        var url = m_baseURI + endpoint;
        if (!string.IsNullOrEmpty(serverObject))
            url += "/" + serverObject;
        if (!string.IsNullOrEmpty(action))
            url += "/" + action;
        return url;
    }

    public bool KeyExistsAndIsActive(string key)
        => m_requestQueue.TryGetValue(key, out var item)
            && item.status is not (QueueStatus.FINISHED or QueueStatus.ERROR or QueueStatus.CANCELED or QueueStatus.TIMEOUT);

    /// <summary>True for a request to the backend, false for one with a whole URL of its own.</summary>
    public static bool IsHaldenRequest(Request request) => string.IsNullOrEmpty(request.urlOverride);

    /// <summary>
    /// An object id or action is one path segment of letters, digits, ".", "_" and "-", and not "..";
    /// an absent or empty one adds no segment.
    /// </summary>
    public static bool IsSafePathSegment(string? segment)
    {
        if (string.IsNullOrEmpty(segment))
            return true;
        if (segment == "..")
            return false;
        foreach (var c in segment)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'))
                return false;
        }
        return true;
    }
}
