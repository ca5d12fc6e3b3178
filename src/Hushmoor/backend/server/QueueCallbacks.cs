namespace ZVServer;

/// <summary>One caller's callbacks on a queue item.</summary>
public sealed class QueueCallbacks
{
    public Action<float>? progress;
    public Action<ResponseObjectHandler>? finished;
    public Action<Dictionary<string, object?>>? error;
    public Action<ResponseObjectHandler>? cache;
    public string? group;
}
