using Platform;
using ZVGameplay;

/// <summary>A state of the AI seeker: a component that lends its enter, update and exit to the seeker's machine.</summary>
public abstract class AiBaseState : Behaviour
{
    /// <summary>The shortest think time, and how long a walk runs before it is checked.</summary>
    public const float THINKING_TIME = 0.5f;

    protected AIChaser? m_parentController;
    protected StateMachine? m_stateMachine;

    /// <summary>Keeps the seeker and its machine, and registers this component's operations under the state.</summary>
    public virtual void RegisterState(AIChaser controller, AIChaser.States state, StateMachine activeStateMachine)
    {
        m_parentController = controller;
        m_stateMachine = activeStateMachine;
        activeStateMachine.RegisterState(state, OnEnter, OnUpdate, OnExit);
    }

    public virtual void OnEnter()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnExit()
    {
    }

    /// <summary>Seconds in the current state, not counting the frame it was entered.</summary>
    protected float StateTime => m_stateMachine?.GetStateTime() ?? 0f;
}
