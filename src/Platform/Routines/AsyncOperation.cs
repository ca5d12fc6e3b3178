namespace Platform.Routines;

/// <summary>A long operation (a scene load, a download) that a routine can wait for.</summary>
public class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? m_completed;

    public bool IsDone { get; private set; }

    /// <summary>0 to 1; a scene load holds at 0.9 until activation is allowed.</summary>
    public float Progress { get; protected internal set; }

    /// <summary>When false, a loaded scene waits at 0.9 instead of activating.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public int Priority { get; set; }

    /// <summary>Raised once when the operation is done; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                m_completed += value;
        }
        remove => m_completed -= value;
    }

    protected internal void Complete()
    {
        if (IsDone)
            return;
        Progress = 1f;
        IsDone = true;
        var handlers = m_completed;
        m_completed = null;
        handlers?.Invoke(this);
    }
}
