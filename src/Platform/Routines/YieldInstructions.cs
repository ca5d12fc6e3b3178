namespace Platform;

/// <summary>Something a routine can yield to wait on.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits the given seconds of scaled time (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}

/// <summary>A wait whose <see cref="KeepWaiting"/> the world asks once a frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Waits until the condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => !condition();
}

/// <summary>Waits while the condition holds; checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => condition();
}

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
