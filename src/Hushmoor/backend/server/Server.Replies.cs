using System.Collections;
using ZVCore.Utils;

namespace ZVServer;

public sealed partial class Server
{
    /// <summary>
    /// The reply routine of one send, on the main thread: backend statuses first, then the two decodes of
    /// the body (each on a worker thread of its own, waited for frame by frame), then the callers.
    /// </summary>
    private IEnumerator ProcessResponseRecieved(QueueItem item, HTTP.Request http)
    {
        StopTimeout(item);
        // A send that timed out has had its answer; the late reply must not answer its callers twice.
        if (item.status != QueueStatus.IN_PROGRESS)
            yield break;
        var request = item.request;
        var isBackend = IsHaldenRequest(request);
        if (isBackend && m_queuePaused)
        {
            RetryQueueItem(item, force: true);
            yield break;
        }
        if (isBackend && CheckServerKnownErrors(item, http))
            yield break;
        if (http.response is not { } response)
        {
            RetryQueueItem(item, force: false);
            yield break;
        }

        var status = response.status;
        if (!isBackend)
        {
            if (CheckStatusCodeSuccess(status))
            {
                item.status = QueueStatus.FINISHED;
                // A call to another URL has no documents: its callers get no handler.
                CallFinishedCallbacks(item, null);
            }
            else
            {
                QueueItemError(item, ErrorTable(status));
            }
            yield break;
        }

        var decode = new ReplyDecode(response.Text);
        yield return decode.Start();
        if (decode.Result is not Dictionary<string, object?> body)
        {
            QueueItemError(item, ErrorTable(status, response.message));
            yield break;
        }
        if (body.TryGetValue("message", out var message))
        {
            QueueItemError(item, ErrorTable(body.GetValueOrDefault("status") as int? ?? NO_CODE_RETURNED, message as string ?? ""));
            yield break;
        }

        decode = new ReplyDecode(body.GetValueOrDefault("response") as string);
        yield return decode.Start();
        HandleEnvelope(item, decode.Result as Dictionary<string, object?>);
    }

    private void HandleEnvelope(QueueItem item, Dictionary<string, object?>? envelope)
    {
        if (envelope is null || !envelope.TryGetValue("status", out var statusValue) || !envelope.TryGetValue("resources", out var resourcesValue))
        {
            QueueItemError(item, ErrorTable(INVALID_ENVELOPE, INVALID_ENVELOPE_STATUS));
            return;
        }
        if (envelope.GetValueOrDefault("time") is int or long)
            m_lastServerTimeOffset = Convert.ToInt64(envelope["time"]) - TimeUtils.GetEpochTimeMills();

        var statusTable = statusValue as Dictionary<string, object?>;
        var code = statusTable?.GetValueOrDefault("code") as int? ?? NO_CODE_RETURNED;
        var resources = resourcesValue as Dictionary<string, object?>;
        if (CheckStatusCodeSuccess(code))
        {
            if (resources is null)
            {
                QueueItemError(item, ErrorTable(INVALID_ENVELOPE, INVALID_ENVELOPE_STATUS));
                return;
            }
            HandleSuccess(item, resources);
            return;
        }
        if (code == NOTHING)
        {
            QueueItemError(item, ErrorTable(EMPTY_STATUS_CODE, EMPTY_STATUS_CODE_STATUS, resourcesValue));
            return;
        }
        QueueItemError(item, ErrorTable(code, statusTable?.GetValueOrDefault("message") as string ?? "", resourcesValue));
    }

    private void HandleSuccess(QueueItem item, Dictionary<string, object?> resources)
    {
        var request = item.request;
        item.status = QueueStatus.FINISHED;
        // The flag follows every success reply; it reaches the preferences with the next save of the identity.
        m_authDetails.freezeRequests = resources.GetValueOrDefault("extra_data") is Dictionary<string, object?> extra && extra.ContainsKey("freeze_requests");
        if (m_authDetails.freezeRequests && !request.ignoreFrozenRequestsFlag)
            return;

        ResponseObjectHandler handler;
        try
        {
            handler = m_serverCache.CreateObjectHandler(resources, item);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            // A document whose values do not fit its fields: the callers hear of it instead of waiting for ever.
            ZVAnalytics.FirebaseManager.LogException(e);
            QueueItemError(item, ErrorTable(UNREADABLE_DOCUMENTS, UNREADABLE_DOCUMENTS_STATUS));
            return;
        }
        MergeLocalSearch(handler, request);
        CallFinishedCallbacks(item, handler);
    }

    // A request whose hit search asks to be included hears the matching local documents with the reply.
    private static void MergeLocalSearch(ResponseObjectHandler handler, Request request)
    {
        if (request.hitCacheSearch is { includeInServerResponse: true })
            handler.SearchCache(request.hitCacheSearch, request.helperCacheSearch);
    }

    // Each caller hears, whatever an earlier one threw.
    private static void CallFinishedCallbacks(QueueItem item, ResponseObjectHandler? handler)
    {
        foreach (var callbacks in item.callbacks.ToArray())
        {
            try
            {
                // A call to another URL answers with no handler; its callers expect none.
                callbacks.finished?.Invoke(handler!);
            }
            catch (Exception e)
            {
                ZVAnalytics.FirebaseManager.LogException(e);
            }
        }
    }
}
