/*
 * Holds each request whose send has ended until an Update drains the queue and invokes its
 * callback; the host object is made on first use of Singleton.
 */
using System.Collections.Concurrent;
using Platform;

namespace ZVServer.HTTP;

/// <summary>Hands finished requests to their callbacks on the main thread, every frame, in the order they finished.</summary>
public sealed class ResponseCallbackDispatcher : Behaviour
{
    public const string OBJECT_NAME = "HTTPResponseCallbackDispatcher";

    private static ResponseCallbackDispatcher? s_singleton;

    public readonly ConcurrentQueue<Request> requests = new();

    static ResponseCallbackDispatcher() => StaticState.Register(() => s_singleton = null);

    public static ResponseCallbackDispatcher Singleton
    {
        get
        {
            // Also true once the host is destroyed; the replacement starts with an empty queue,
            // since the queue belongs to the instance.
            if (!EngineObject.Alive(s_singleton))
                Init();
            return s_singleton!;
        }
    }

    public void Enqueue(Request request) => requests.Enqueue(request);

    protected override void Update()
    {
        // Dequeued before the callback runs, so a callback that throws is not repeated and later
        // requests stay queued.
        while (requests.TryDequeue(out var request))
            request.completedCallback?.Invoke(request);
    }

    private static void Init()
    {
        var host = new GameObject(OBJECT_NAME);
        // Keeps the host, and the replies queued on it, through scene loads.
        EngineObject.DontDestroyOnLoad(host);
        s_singleton = host.AddComponent<ResponseCallbackDispatcher>();
    }
}
