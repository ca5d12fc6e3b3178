using Platform.Routines;

namespace ZVServer;

/// <summary>One queued call and every caller waiting on it.</summary>
public sealed class QueueItem
{
    public QueueStatus status = QueueStatus.NEW_REQUEST;

    /// <summary>The request URL without query; rebuilt at every send, so a change of environment takes effect.</summary>
    public string uri = "";

    public Request request = new();
    public string cacheKey = "";
    public long cacheTimeout;
    public float responseTimeout;
    public int numRetries;

    /// <summary>
    /// Real seconds since start-up before which a REPEAT item is not sent again: the backoff of a retry
    /// that has no limit. 0 sends it at the next tick.
    /// </summary>
    public float retryDueTime;
    public List<QueueCallbacks> callbacks = new();

    /// <summary>The time-out timer of the send under way; none when the item has no response time-out.</summary>
    public Coroutine? timeoutRoutine;
}
