/// <summary>The seeker rests: after the round, or before its first hunt.</summary>
public sealed class AiIdleState : AiBaseState
{
    public override void OnEnter() => m_parentController?.SetWalking(false);
}
