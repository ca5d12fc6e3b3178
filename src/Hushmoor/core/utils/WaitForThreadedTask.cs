using Platform;
using Platform.Routines;

namespace ZVCore.Utils;

/// <summary>
/// A routine wait that lasts while <c>task</c> runs on a worker thread of its own. A task that throws
/// ends the wait too; its exception is kept in <see cref="Exception"/> for the caller.
/// </summary>
public sealed class WaitForThreadedTask : CustomYieldInstruction
{
    // Written by the worker, read by the main thread once a frame.
    private volatile bool isRunning;

    /// <summary>Starts the worker at once; <paramref name="priority"/> is accepted, the worker runs at the default priority.</summary>
    public WaitForThreadedTask(Action task, ThreadPriority priority)
    {
        ArgumentNullException.ThrowIfNull(task);
        isRunning = true;
        var worker = new Thread(() => Run(task)) { IsBackground = true, Name = nameof(WaitForThreadedTask) };
        worker.Start();
    }

    /// <summary>What the task threw, or null; set before the wait ends.</summary>
    public Exception? Exception { get; private set; }

    public override bool KeepWaiting => isRunning;

    private void Run(Action task)
    {
        try
        {
            task();
        }
        catch (Exception e)
        {
            // A failed task must still end the wait, or the routine behind it would hang for ever.
            Exception = e;
            Debug.LogException(e);
        }
        finally
        {
            isRunning = false;
        }
    }
}
