using System.Collections;

namespace Platform.Routines;

/// <summary>
/// A running routine: a stack of enumerators (nested routines run on top of their caller) and the wait
/// the top one asked for. Yield it from another routine to wait for it to end.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> m_stack = new();

    internal Coroutine(Behaviour? host, IEnumerator root)
    {
        Host = host;
        Root = root;
        m_stack.Push(root);
    }

    internal static Coroutine Finished(IEnumerator root) => new(null, root) { IsFinished = true };

    public Behaviour? Host { get; }

    internal IEnumerator Root { get; }

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal object? Wait { get; private set; }
    internal int WaitFrame { get; private set; }
    internal double WaitUntilTime { get; private set; }

    internal void Stop()
    {
        IsFinished = true;
        m_stack.Clear();
        Wait = null;
        Host?.m_routines.Remove(this);
    }

    /// <summary>Runs steps until the routine waits or ends.</summary>
    internal void Advance(World world)
    {
        while (!IsFinished)
        {
            var top = m_stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!world.Options.RethrowExceptions)
            {
                world.Log.Write(LogLevel.Error, e.ToString());
                Stop();
                return;
            }
            catch
            {
                Stop();
                throw;
            }
            if (IsFinished)
                return;
            if (!moved)
            {
                m_stack.Pop();
                if (m_stack.Count == 0)
                {
                    Stop();
                    return;
                }
                continue;
            }
            var current = top.Current;
            if (current is IEnumerator nested)
            {
                m_stack.Push(nested);
                continue;
            }
            Wait = current;
            WaitFrame = world.Time.FrameCount;
            WaitUntilTime = current switch
            {
                WaitForSeconds s => world.Time.TimeAsDouble + s.Seconds,
                WaitForSecondsRealtime r => world.Time.RealtimeSinceStartupAsDouble + r.Seconds,
                _ => 0,
            };
            return;
        }
    }

    /// <summary>Whether the wait is over in this phase of this frame.</summary>
    /// <remarks>
    /// Frame-counted waits (yield null, timed and conditional waits) are first looked at on the frame after the
    /// yield, so a routine that yields inside Update resumes on the next frame, not later in the same one.
    /// </remarks>
    internal bool IsReady(World world, RoutinePhase phase)
    {
        var laterFrame = world.Time.FrameCount > WaitFrame;
        return Wait switch
        {
            WaitForEndOfFrame => phase == RoutinePhase.EndOfFrame,
            WaitForFixedUpdate => phase == RoutinePhase.FixedStep,
            _ when phase != RoutinePhase.Frame => false,
            null => laterFrame,
            WaitForSeconds => laterFrame && world.Time.TimeAsDouble >= WaitUntilTime - TimeTolerance,
            WaitForSecondsRealtime => laterFrame && world.Time.RealtimeSinceStartupAsDouble >= WaitUntilTime - TimeTolerance,
            CustomYieldInstruction custom => laterFrame && !custom.KeepWaiting,
            Coroutine other => other.IsFinished,
            AsyncOperation op => op.IsDone,
            _ => laterFrame,
        };
    }

    // Frame times are floats; without a little slack a wait of exactly N frames could take N + 1.
    private const double TimeTolerance = 1e-6;
}

internal enum RoutinePhase
{
    FixedStep,
    Frame,
    EndOfFrame,
}
