namespace Platform.StoreReview;

/// <summary>A review call on its way that ends with a result: <see cref="Result"/> is set only when it ends without error.</summary>
public sealed class ReviewOperation<T> : ReviewOperation where T : class
{
    private T? m_pending;

    public T? Result { get; private set; }

    internal void Finish(T result) => Finish(result, ReviewErrorCode.NoError);

    internal void Finish(T? result, ReviewErrorCode error)
    {
        m_pending = result;
        Finish(error);
    }

    private protected override void OnFinished(ReviewErrorCode error) => Result = error == ReviewErrorCode.NoError ? m_pending : null;
}
