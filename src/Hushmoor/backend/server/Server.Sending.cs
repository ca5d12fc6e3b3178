using System.Collections;
using Platform;
using Platform.Device;
using Platform.Net;
using Platform.Routines;
using ZVCore.Utils;

namespace ZVServer;

public sealed partial class Server
{
    /// <summary>Seconds of real time between two queue ticks.</summary>
    public const float QUEUE_TICK_SECONDS = 0.5f;

    /// <summary>Seconds of real time before the first retry that backs off; each later one waits twice as long.</summary>
    public const float RETRY_BACKOFF_FIRST_SECONDS = 1f;

    /// <summary>The longest wait, in seconds of real time, between two sends of an item that backs off.</summary>
    public const float RETRY_BACKOFF_MAX_SECONDS = 60f;

    private readonly WaitForSecondsRealtime m_tickWait = new(QUEUE_TICK_SECONDS);

    private int m_transportTimeoutSeconds = WebRequest.DefaultTimeout;

    /// <summary>
    /// Seconds a send waits for its answer before the transport gives up (it then counts as no answer and
    /// is sent again). The platform's default unless set; at least one second.
    /// </summary>
    public int TransportTimeoutSeconds
    {
        get => m_transportTimeoutSeconds;
        set => m_transportTimeoutSeconds = Math.Max(value, 1);
    }

    public void StartQueue()
    {
        m_queueActive = true;
        CoroutineHelper.LiveInstance?.Run(QueueTicker());
    }

    public void PauseQueue() => m_queuePaused = true;

    public void UnPauseQueue() => m_queuePaused = false;

    /// <summary>One queue tick now.</summary>
    public void FlushQueue() => CheckQueue();

    /// <summary>Whether sending is held (by a 202, 421, 423, 426, 428 or 503) until a pause ticker, a redirect or the next start lifts it.</summary>
    public bool IsQueuePaused => m_queuePaused;

    // Real time, so a paused time scale never holds the backend back.
    private IEnumerator QueueTicker()
    {
        yield return m_tickWait;
        while (true)
        {
            CheckQueue();
            if (!m_queueActive)
                yield break;
            yield return m_tickWait;
        }
    }

    /// <summary>Sends every item that is new or due again, in queue order; clears the queue once every item has ended.</summary>
    private void CheckQueue()
    {
        m_hasInternet = Reachability.InternetReachability != NetworkReachability.NotReachable;
        if (!m_hasInternet || m_queuePaused || m_requestQueue.Count == 0)
            return;
        var allEnded = true;
        var now = Time.RealtimeSinceStartup;
        // A send never adds to the queue, but a callback may: walk a stable count.
        for (var i = 0; i < m_requestQueue.Count; i++)
        {
            var item = m_requestQueue.GetAt(i).Value;
            switch (item.status)
            {
                case QueueStatus.NEW_REQUEST or QueueStatus.REPEAT or QueueStatus.REFRESH:
                    allEnded = false;
                    // An item backing off waits out its delay; it has not ended, so the queue is kept.
                    if (item.status == QueueStatus.REPEAT && now < item.retryDueTime)
                        break;
                    try
                    {
                        AuthRequest(item);
                    }
                    catch (Exception e)
                    {
                        // One broken send must not stop the others; the item keeps the status it reached.
                        ZVAnalytics.FirebaseManager.LogException(e);
                    }
                    break;
                case QueueStatus.IN_PROGRESS:
                    allEnded = false;
                    break;
            }
        }
        if (allEnded)
            m_requestQueue.Clear();
    }

    /// <summary>Sends one item: the URL rebuilt, the request signed, and the payload in the query (GET) or the body.</summary>
    private void AuthRequest(QueueItem item)
    {
        var request = item.request;
        string url;
        string? body = null;
        if (IsHaldenRequest(request))
        {
            item.uri = CreateAuthURLPrefix(request.endpoint, request.uriObject, request.action);
            var payload = CreateAuthPayload(request, item.uri);
            if (request.unAuthPayload is not null)
            {
                foreach (var (key, value) in request.unAuthPayload)
                    payload[key] = value;
            }
            if (request.method == "GET")
            {
                url = item.uri + "?" + SerializePayload(payload);
            }
            else
            {
                // The id came in a reply: escaped like every query value, so no id can change the URL.
                url = m_authDetails.authPlayerId.Length > 0 ? item.uri + "?auth_player_id=" + Escape(m_authDetails.authPlayerId) : item.uri;
                body = request.requestData.argsString.Length > 0 ? request.requestData.argsString : JsonSerializer.JsonEncode(payload) ?? "null";
            }
        }
        else
        {
            url = request.urlOverride;
            if (request.method != "GET")
                body = request.requestData.argsString.Length > 0 ? request.requestData.argsString : "null";
        }

        item.status = QueueStatus.IN_PROGRESS;
        var method = request.doHeadRequest ? "HEAD" : request.method;
        var http = body is null ? new HTTP.Request(method, url) : new HTTP.Request(method, url, body);
        http.m_timeoutSeconds = m_transportTimeoutSeconds;
        if (item.responseTimeout > 0f)
            item.timeoutRoutine = CoroutineHelper.LiveInstance?.Run(TimeoutRequest(item));
        http.Send(reply => CoroutineHelper.LiveInstance?.Run(ProcessResponseRecieved(item, reply)));
    }

    /// <summary>The response time-out of one send: when it runs out with the item still under way, the item times out and its callers hear so.</summary>
    private IEnumerator TimeoutRequest(QueueItem item)
    {
        yield return new WaitForSecondsRealtime(item.responseTimeout);
        item.timeoutRoutine = null;
        if (item.status != QueueStatus.IN_PROGRESS)
            yield break;
        item.status = QueueStatus.TIMEOUT;
        CallErrorCallbacks(item, ErrorTable(REQUEST_TIMEOUT, REQUEST_TIMEOUT_STATUS));
    }

    private void StopTimeout(QueueItem item)
    {
        if (item.timeoutRoutine is null)
            return;
        CoroutineHelper.LiveInstance?.Stop(item.timeoutRoutine);
        item.timeoutRoutine = null;
    }

    /// <summary>Sends the item again at the next tick; without force only while it has retries left, else it fails.</summary>
    internal void RetryQueueItem(QueueItem item, bool force)
    {
        if (force || item.numRetries < MAX_RETRIES)
        {
            item.status = QueueStatus.REPEAT;
            item.numRetries++;
            item.retryDueTime = 0f;
            return;
        }
        QueueItemError(item, ErrorTable(NETWORK_LOSS, MAX_RETRIES_STATUS));
    }

    /// <summary>
    /// A forced retry that waits before it goes: one second after the first, twice as long after each
    /// later one, and never more than a minute. Forced retries have no limit, so without the wait a
    /// service that does not answer would be called twice a second for as long as the app runs.
    /// </summary>
    private void RetryAfterBackoff(QueueItem item)
    {
        RetryQueueItem(item, force: true);
        item.retryDueTime = Time.RealtimeSinceStartup + BackoffSeconds(item.numRetries);
    }

    /// <summary>The wait before the given retry (counted from 1): 1, 2, 4, ... seconds, capped at a minute.</summary>
    public static float BackoffSeconds(int retry)
    {
        var doublings = Math.Clamp(retry - 1, 0, 16);
        return Math.Min(RETRY_BACKOFF_FIRST_SECONDS * (1 << doublings), RETRY_BACKOFF_MAX_SECONDS);
    }

    internal void QueueItemError(QueueItem item, Dictionary<string, object?> error)
    {
        item.status = QueueStatus.ERROR;
        CallErrorCallbacks(item, error);
    }

    // Each caller hears, whatever an earlier one threw.
    private static void CallErrorCallbacks(QueueItem item, Dictionary<string, object?> error)
    {
        foreach (var callbacks in item.callbacks.ToArray())
        {
            try
            {
                callbacks.error?.Invoke(error);
            }
            catch (Exception e)
            {
                ZVAnalytics.FirebaseManager.LogException(e);
            }
        }
    }

    private static Dictionary<string, object?> ErrorTable(int code, string? status = null, object? resources = null)
    {
        var table = new Dictionary<string, object?>(StringComparer.Ordinal) { ["code"] = code };
        if (status is not null)
            table["status"] = status;
        if (resources is not null)
            table["resources"] = resources;
        return table;
    }
}
