using Platform;

namespace ZVServer;

/// <summary>Base of the request wrappers: each wrapper carries its own request group id.</summary>
public abstract class BaseServer
{
    private static int s_requestGroupCounter;

    private readonly string m_requestGroupId;

    static BaseServer() => StaticState.Register(() => s_requestGroupCounter = 0);

    protected BaseServer()
    {
        // The class name with the count of wrappers made before this one.
        var count = Interlocked.Increment(ref s_requestGroupCounter) - 1;
        m_requestGroupId = GetType().FullName + count;
    }

    public string GetRequestGroup() => m_requestGroupId;

    public void CancelRequests()
    {
    }
}
