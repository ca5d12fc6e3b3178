using System.Collections.Concurrent;

namespace Platform.Threading;

/// <summary>Actions posted from any thread, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> m_actions = new();

    public int Pending => m_actions.Count;

    public void Post(Action action) => m_actions.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    internal void Drain(World world)
    {
        // Only what was queued before the drain began: an action that posts again runs next frame.
        var count = m_actions.Count;
        for (var i = 0; i < count && m_actions.TryDequeue(out var action); i++)
            world.Guard(action);
    }
}
