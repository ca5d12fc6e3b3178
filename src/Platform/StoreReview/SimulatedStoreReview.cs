namespace Platform.StoreReview;

/// <summary>
/// A review service that never leaves the machine: it records every call, then answers it after its delay,
/// counted in the world's unscaled time, with the error it was scripted to give (none by default). Answers
/// come in the frame's SDK step, never inside the call, as the store answers later on the main thread.
/// No card is drawn: the store shows its own and tells the app nothing of it.
/// </summary>
public sealed class SimulatedStoreReview : IStoreReview
{
    private readonly List<StoreReviewRequest> m_requests = new();
    private readonly List<Pending> m_pending = new();
    private double m_now;
    private int m_cards;

    /// <summary>Seconds until a request for a card answers.</summary>
    public float RequestDelay { get; set; } = 0.3f;

    /// <summary>Seconds a launched card stays with the person before the launch ends.</summary>
    public float LaunchDelay { get; set; } = 1f;

    /// <summary>The error every request ends with; <see cref="ReviewErrorCode.NoError"/> gives a card.</summary>
    public ReviewErrorCode RequestError { get; set; }

    /// <summary>The error every launch of a good card ends with.</summary>
    public ReviewErrorCode LaunchError { get; set; }

    /// <summary>Every call asked so far, oldest first.</summary>
    public IReadOnlyList<StoreReviewRequest> Requests => m_requests;

    /// <summary>How many calls of the kind were asked.</summary>
    public int Count(StoreReviewCall call)
    {
        var count = 0;
        foreach (var request in m_requests)
        {
            if (request.Call == call)
                count++;
        }
        return count;
    }

    /// <summary>A call is still on its way.</summary>
    public bool Busy => m_pending.Count > 0;

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        var error = RequestError;
        var info = error == ReviewErrorCode.NoError ? new ReviewInfo(++m_cards) : null;
        var request = Record(StoreReviewCall.RequestReviewFlow, info);
        Schedule(RequestDelay, request, () => operation.Finish(info, error), error);
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var operation = new ReviewOperation();
        var request = Record(StoreReviewCall.LaunchReviewFlow, info);
        // A card is good for one launch, and only on the service that made it.
        var error = info.Used || !Made(info) ? ReviewErrorCode.ErrorLaunchingFlow : LaunchError;
        info.Used = true;
        Schedule(error == ReviewErrorCode.NoError ? LaunchDelay : RequestDelay, request, () => operation.Finish(error), error);
        return operation;
    }

    /// <summary>One step of the service: its clock moves on and due answers are given, oldest call first.</summary>
    internal void Advance(float seconds)
    {
        if (seconds > 0f && float.IsFinite(seconds))
            m_now += seconds;
        // An answer is given once its call's delay has passed; an answer can neither add nor remove another.
        var i = 0;
        while (i < m_pending.Count)
        {
            var pending = m_pending[i];
            if (pending.Due > m_now)
            {
                i++;
                continue;
            }
            m_pending.RemoveAt(i);
            pending.Request.Outcome = pending.Outcome;
            pending.Answer();
        }
    }

    private StoreReviewRequest Record(StoreReviewCall call, ReviewInfo? info)
    {
        var request = new StoreReviewRequest(call, info, m_now);
        m_requests.Add(request);
        return request;
    }

    private bool Made(ReviewInfo info)
    {
        foreach (var request in m_requests)
        {
            if (request.Call == StoreReviewCall.RequestReviewFlow && ReferenceEquals(request.Info, info))
                return true;
        }
        return false;
    }

    private void Schedule(float seconds, StoreReviewRequest request, Action answer, ReviewErrorCode outcome)
    {
        var delay = float.IsFinite(seconds) ? Math.Max(seconds, 0f) : 0f;
        m_pending.Add(new Pending(m_now + delay, request, answer, outcome));
    }

    private readonly record struct Pending(double Due, StoreReviewRequest Request, Action Answer, ReviewErrorCode Outcome);
}
