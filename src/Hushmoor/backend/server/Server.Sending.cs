using System.Collections;
using Platform.Device;
using Platform.Prefs;
using Platform.Routines;
using ZVCore.Utils;

namespace ZVServer;

public sealed partial class Server
{
    public const int MAX_RETRIES = 2;
    public const int NETWORK_LOSS = -101;

    /// <summary>Seconds of real time between two queue ticks.</summary>
    public const float QUEUE_TICK_SECONDS = 0.5f;

    private readonly WaitForSecondsRealtime m_tickWait = new(QUEUE_TICK_SECONDS);

    public void StartQueue()
    {
        m_queueActive = true;
        CoroutineHelper.LiveInstance?.Run(QueueTicker());
    }

    public void PauseQueue() => m_queuePaused = true;

    public void UnPauseQueue() => m_queuePaused = false;

    /// <summary>One queue tick now.</summary>
    public void FlushQueue() => CheckQueue();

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
        // A send never adds to the queue, but a callback may: walk a stable count.
        for (var i = 0; i < m_requestQueue.Count; i++)
        {
            var item = m_requestQueue.GetAt(i).Value;
            switch (item.status)
            {
                case QueueStatus.NEW_REQUEST or QueueStatus.REPEAT or QueueStatus.REFRESH:
                    allEnded = false;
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
        // The response time-out timer starts here for an item that has one; every caller passes none.
        http.Send(reply => ProcessResponseRecieved(item, reply));
    }

    /// <summary>
    /// The reply routine. Backend statuses, the decoding of the body and the callers' callbacks follow with
    /// the reply handling; until then a reply ends its item and no callback runs, as for a dropped request.
    /// </summary>
    private void ProcessResponseRecieved(QueueItem item, HTTP.Request reply)
    {
        if (item.status == QueueStatus.IN_PROGRESS)
            item.status = QueueStatus.FINISHED;
    }

    /// <summary>Sends the item again at the next tick; without force only while it has retries left, else it fails.</summary>
    internal void RetryQueueItem(QueueItem item, bool force)
    {
        if (force || item.numRetries < MAX_RETRIES)
        {
            item.status = QueueStatus.REPEAT;
            item.numRetries++;
            return;
        }
        QueueItemError(item, new Dictionary<string, object?> { ["code"] = NETWORK_LOSS, ["status"] = "Max retries exceeded" });
    }

    internal void QueueItemError(QueueItem item, Dictionary<string, object?> error)
    {
        item.status = QueueStatus.ERROR;
        foreach (var callbacks in item.callbacks)
            callbacks.error?.Invoke(error);
    }

    /// <summary>Moves one environment towards staging (live to UAT, UAT to staging), keeps it for later runs and lifts the pause.</summary>
    internal void ProcessRedirect()
    {
        m_currentEnviroment = m_currentEnviroment switch
        {
            ServerEnviromentID.LIVE => ServerEnviromentID.UAT,
            ServerEnviromentID.UAT => ServerEnviromentID.STAGING,
            _ => m_currentEnviroment,
        };
        PlayerPrefs.SetInt(KEY_CURRENT_ENVIRONMENT, (int)m_currentEnviroment);
        SetURLForEnviroment();
        m_queuePaused = false;
    }
}
