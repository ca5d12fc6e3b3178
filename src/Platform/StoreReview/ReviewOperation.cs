using Platform.Routines;

namespace Platform.StoreReview;

/// <summary>A review call on its way: a routine yields it and resumes once it is done.</summary>
public class ReviewOperation : CustomYieldInstruction
{
    public bool IsDone { get; private set; }

    /// <summary>How it ended; <see cref="ReviewErrorCode.NoError"/> until then.</summary>
    public ReviewErrorCode Error { get; private set; }

    public override bool KeepWaiting => !IsDone;

    internal void Finish(ReviewErrorCode error)
    {
        if (IsDone)
            return;
        Error = error;
        OnFinished(error);
        IsDone = true;
    }

    private protected virtual void OnFinished(ReviewErrorCode error)
    {
    }
}
