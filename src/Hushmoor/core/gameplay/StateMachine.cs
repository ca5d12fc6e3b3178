using System.Runtime.CompilerServices;
using Platform;

namespace ZVGameplay;

/// <summary>
/// A state machine over the integer values of an enumeration. <see cref="SetState{TState}"/> only asks for
/// a change; the owner's once-a-frame <see cref="Update"/> carries it out and runs the current state.
/// </summary>
public sealed class StateMachine
{
    public delegate void Function();

    private int m_currentState = -1;
    private int m_NextState = -1;
    private int m_lastState = -1;
    private readonly bool m_debug;
    private readonly Function?[] m_onEnterFunc;
    private readonly Function?[] m_onExitFunc;
    private readonly Function?[] m_onUpdateFunc;
    private float m_time;

    /// <summary>A machine with as many states as the integer value of <paramref name="nStates"/>.</summary>
    public StateMachine(Enum nStates) : this(Convert.ToInt32(nStates, System.Globalization.CultureInfo.InvariantCulture))
    {
    }

    public StateMachine(int nStates, bool debug = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(nStates);
        m_debug = debug;
        m_onEnterFunc = new Function?[nStates];
        m_onExitFunc = new Function?[nStates];
        m_onUpdateFunc = new Function?[nStates];
    }

    /// <summary>Stores the three callbacks of a state (note the order: enter, update, exit), replacing earlier ones.</summary>
    public void RegisterState<TState>(TState state, Function? OnEnter = null, Function? OnUpdate = null, Function? OnExit = null)
        where TState : struct, Enum
    {
        var index = Checked(state);
        m_onEnterFunc[index] = OnEnter;
        m_onExitFunc[index] = OnExit;
        m_onUpdateFunc[index] = OnUpdate;
    }

    /// <summary>Asks for a change to <paramref name="state"/> at the next <see cref="Update"/>; a later request replaces it.</summary>
    public void SetState<TState>(TState state) where TState : struct, Enum
    {
        m_NextState = Checked(state);
        if (m_debug)
            Debug.Log("SET From " + m_currentState + " to " + m_NextState);
    }

    /// <summary>Whether <paramref name="state"/> is current; a pending request does not count.</summary>
    public bool IsState<TState>(TState state) where TState : struct, Enum => m_currentState == ToInt(state);

    /// <summary>The current state, -1 before the first change.</summary>
    public int GetState() => m_currentState;

    /// <summary>The state left by the last change, -1 before one.</summary>
    public int GetLastState() => m_lastState;

    /// <summary>Seconds of scaled time spent in the current state, not counting the frame of the change.</summary>
    public float GetStateTime() => m_time;

    public void Update()
    {
        m_time += Time.DeltaTime;
        if (m_NextState != m_currentState)
        {
            if (m_currentState >= 0)
                m_onExitFunc[m_currentState]?.Invoke();
            // Read after the exit callback: a request made there decides where the machine goes.
            if (m_debug)
                Debug.Log("From " + m_currentState + " to " + m_NextState);
            m_lastState = m_currentState;
            m_currentState = m_NextState;
            m_onEnterFunc[m_currentState]?.Invoke();
            m_time = 0f;
        }
        if (m_currentState >= 0)
            m_onUpdateFunc[m_currentState]?.Invoke();
    }

    public void Execute(Function? function) => function?.Invoke();

    private int Checked<TState>(TState state) where TState : struct, Enum
    {
        var index = ToInt(state);
        if ((uint)index >= (uint)m_onEnterFunc.Length)
            throw new ArgumentOutOfRangeException(nameof(state), index, $"The machine has states 0 to {m_onEnterFunc.Length - 1}.");
        return index;
    }

    // The integer value of an enumeration without boxing it, so that requests made every frame allocate nothing.
    private static int ToInt<TState>(TState state) where TState : struct, Enum => Unsafe.SizeOf<TState>() switch
    {
        1 => Unsafe.As<TState, byte>(ref state),
        2 => Unsafe.As<TState, short>(ref state),
        4 => Unsafe.As<TState, int>(ref state),
        _ => (int)Unsafe.As<TState, long>(ref state),
    };
}
