/*
 * Checks when StateMachine acts on a request and in which order it calls back. SetState leaves the
 * current state alone; the next Update makes the change, running exit, enter and update in that
 * order, and restarts the state timer. Most tests write callback names into the shared m_calls
 * list, which starts empty because xUnit builds a new instance of the class for each test.
 */
using Platform;
using Platform.Testing;
using ZVGameplay;

namespace Hushmoor.Tests.Core;

public sealed class StateMachineTests
{
    /// <summary>
    /// The values run from 0 to 3 and so fit a machine of size 4. They are the numbers GetState
    /// returns and the debug log prints.
    /// </summary>
    private enum S
    {
        A,
        B,
        C,
        D,
    }

    private readonly List<string> m_calls = new();

    /// <summary>
    /// Registers the four states with callbacks that record their name and state, so the order of
    /// calls can be read from m_calls.
    /// </summary>
    private StateMachine Machine(bool debug = false)
    {
        var machine = new StateMachine(4, debug);
        foreach (var state in Enum.GetValues<S>())
        {
            machine.RegisterState(state,
                () => m_calls.Add("enter " + state),
                () => m_calls.Add("update " + state),
                () => m_calls.Add("exit " + state));
        }
        return machine;
    }

    [Fact]
    public void The_first_request_enters_and_updates_in_one_Update_with_the_timer_at_0()
    {
        using var w = HeadlessWorld.Create();
        w.Step();
        var machine = new StateMachine(4);
        // Starts at -1 so that a 0 afterwards proves the update callback ran and saw a fresh
        // timer.
        var timeInUpdate = -1f;
        machine.RegisterState(S.A, () => m_calls.Add("enter A"), () => timeInUpdate = machine.GetStateTime());

        machine.SetState(S.A);
        Assert.False(machine.IsState(S.A));
        machine.Update();

        Assert.Equal(new[] { "enter A" }, m_calls);
        Assert.Equal(0f, timeInUpdate);
        Assert.Equal(0, machine.GetState());
        // -1 stands for no state, as nothing was current before A.
        Assert.Equal(-1, machine.GetLastState());
    }

    [Fact]
    public void A_change_exits_then_enters_then_updates_and_only_the_last_request_counts()
    {
        using var w = HeadlessWorld.Create();
        var machine = Machine();
        machine.SetState(S.A);
        machine.Update();
        // Drops the entries from entering A, leaving the change under test.
        m_calls.Clear();

        machine.SetState(S.B);
        machine.SetState(S.C);
        // The request for C replaced the one for B before this call, so B is neither entered nor
        // left.
        machine.Update();

        Assert.Equal(new[] { "exit A", "enter C", "update C" }, m_calls);
        Assert.Equal((int)S.C, machine.GetState());
        Assert.Equal((int)S.A, machine.GetLastState());
    }

    [Fact]
    public void Requesting_the_current_state_changes_nothing_and_the_timer_keeps_running()
    {
        using var w = HeadlessWorld.Create();
        var machine = Machine();
        w.Step(1, frameTime: 0.1f); // the frame of the change does not count
        machine.SetState(S.A);
        machine.Update();
        m_calls.Clear();

        w.Step(1, frameTime: 0.2f);
        machine.SetState(S.A);
        machine.Update();
        w.Step(1, frameTime: 0.3f);
        machine.Update();

        // No exit or enter appears, and the time is 0.2 + 0.3 = 0.5; a restart at the second
        // request would have left 0.3.
        Assert.Equal(new[] { "update A", "update A" }, m_calls);
        Assert.Equal(0.5f, machine.GetStateTime(), 5);
    }

    [Fact]
    public void A_request_made_in_an_exit_callback_decides_where_the_change_goes()
    {
        using var w = HeadlessWorld.Create();
        var machine = new StateMachine(4, debug: true);
        machine.RegisterState(S.A, OnExit: () => machine.SetState(S.D));
        machine.RegisterState(S.D, OnEnter: () => m_calls.Add("enter D"));
        machine.RegisterState(S.B, OnEnter: () => m_calls.Add("enter B"));
        machine.SetState(S.A);
        machine.Update();

        // Asks for B, but leaving A runs its exit callback, which asks for D. The target is read
        // after that callback, so D is entered in the same Update and the log shows 0 to 3.
        machine.SetState(S.B);
        machine.Update();

        Assert.Equal(new[] { "enter D" }, m_calls);
        Assert.Equal((int)S.D, machine.GetState());
        Assert.Contains(w.Log.Lines, l => l.Message == "From 0 to 3");
    }

    [Fact]
    public void States_without_callbacks_can_be_entered_and_left()
    {
        using var w = HeadlessWorld.Create();
        var machine = new StateMachine(4);
        machine.RegisterState(S.A);
        machine.RegisterState(S.B);

        machine.SetState(S.A);
        machine.Update();
        machine.SetState(S.B);
        machine.Update();

        Assert.True(machine.IsState(S.B));
        Assert.Equal((int)S.A, machine.GetLastState());
    }

    [Fact]
    public void Debug_mode_logs_each_request_and_each_change()
    {
        using var w = HeadlessWorld.Create();
        var machine = new StateMachine(4, debug: true);
        // No state is registered here, yet the change goes through: an id within the size is
        // enough.
        machine.SetState(S.C);
        machine.Update();

        machine.SetState(S.D);
        machine.Update();

        // Keeps the transition messages. The ones with SET come from SetState and the plain ones
        // from Update.
        var lines = w.Log.Lines.Select(l => l.Message).Where(m => m.Contains("From", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "SET From -1 to 2", "From -1 to 2", "SET From 2 to 3", "From 2 to 3" }, lines);
    }

    /// <summary>
    /// S.C is 2, the first id past a machine of size 2. The exception comes from SetState itself,
    /// before any Update.
    /// </summary>
    [Fact]
    public void A_state_outside_the_machine_is_refused_when_requested()
    {
        var machine = new StateMachine(2);
        Assert.Throws<ArgumentOutOfRangeException>(() => machine.SetState(S.C));
    }
}
