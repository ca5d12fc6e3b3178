using System.Collections;
using ZVCore.Utils;

namespace ZVServer.HTTP;

/// <summary>Runs one send as a routine on the shared host and runs the completion action once it is in.</summary>
public sealed class ResponseAsyncHandler
{
    private readonly Action m_completed;

    public Request m_request;

    public ResponseAsyncHandler(Request request, Action completed)
    {
        m_request = request;
        m_completed = completed;
    }

    public void Start()
    {
        var host = CoroutineHelper.LiveInstance;
        // While the app quits there is no host left, and no one left to hear the reply.
        host?.Run(Transfer());
    }

    private IEnumerator Transfer()
    {
        if (m_request.webRequest is { } web)
            yield return web.SendWebRequest();
        m_completed();
    }
}
