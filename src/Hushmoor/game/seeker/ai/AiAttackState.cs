using Platform;

/// <summary>The seeker stops and swings at its target; the swing's hit moment decides what follows.</summary>
public sealed class AiAttackState : AiBaseState
{
    /// <summary>A hit farther than this from the user buzzes lightly.</summary>
    public const float FAREST_DISTANCE_FOR_LIGHT = 3f;

    /// <summary>A hit farther than this (and not beyond the light band) buzzes medium; nearer, heavily.</summary>
    public const float FAREST_DISTANCE_FOR_MEDIUM = 2f;

    /// <summary>The stage has completed: a hit still in flight pushes no body any more. Never cleared.</summary>
    public bool isStageCompleted;

    private Action? m_onAttackHits;

    public override void OnEnter()
    {
        if (m_parentController is not { } seeker)
            return;
        if (EngineObject.Alive(seeker.Agent))
            seeker.Agent.IsStopped = true;
        seeker.BaddieAnimator?.Attack(m_onAttackHits ??= OnAttackHits);
    }

    protected override void OnEnable() => GameplayEvents.StageComplete += OnStageComplete;

    protected override void OnDisable() => GameplayEvents.StageComplete -= OnStageComplete;

    private void OnAttackHits() => m_parentController?.OnAttackHits(isStageCompleted);

    private void OnStageComplete() => isStageCompleted = true;
}
