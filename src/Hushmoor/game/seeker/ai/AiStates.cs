/// <summary>One entry of a seeker's state list: the state and the component that serves it.</summary>
[Serializable]
public sealed class AiStates
{
    public AIChaser.States stateType;

    public AiBaseState? state;
}
