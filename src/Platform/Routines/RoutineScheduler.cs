using System.Collections;

namespace Platform.Routines;

/// <summary>Keeps the world's running routines and resumes those whose wait is over.</summary>
internal sealed class RoutineScheduler(World world)
{
    private readonly List<Coroutine> m_running = new();
    private readonly List<Coroutine> m_buffer = new();

    public int Count => m_running.Count;

    public Coroutine Start(Behaviour host, IEnumerator routine)
    {
        var coroutine = new Coroutine(host, routine);
        host.m_routines.Add(coroutine);
        m_running.Add(coroutine);
        coroutine.Advance(world);
        return coroutine;
    }

    public void Resume(RoutinePhase phase)
    {
        if (m_running.Count == 0)
            return;
        m_buffer.Clear();
        m_buffer.AddRange(m_running);
        foreach (var routine in m_buffer)
        {
            if (!routine.IsFinished && routine.IsReady(world, phase))
                Advance(routine);
        }
        m_running.RemoveAll(r => r.IsFinished);
    }

    private void Advance(Coroutine routine)
    {
        routine.Advance(world);
        if (routine.IsFinished)
            ResumeWaiters(routine);
    }

    // A routine that yielded another goes on as soon as that one ends, in the same phase, as a nested
    // routine does; otherwise it would lose a frame whenever it sat before the other in the list.
    private void ResumeWaiters(Coroutine finished)
    {
        for (var i = 0; i < m_running.Count; i++)
        {
            var waiter = m_running[i];
            if (!waiter.IsFinished && ReferenceEquals(waiter.Wait, finished))
                Advance(waiter);
        }
    }
}
