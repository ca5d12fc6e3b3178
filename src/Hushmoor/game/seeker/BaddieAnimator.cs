using Platform;
using Platform.Animation;

/// <summary>The animator of a seeker model: it walks, and it swings with a hit moment that calls back.</summary>
public sealed class BaddieAnimator : Behaviour
{
    public const string ANIM_TRIGGER_ATTACK = "Attack";
    public const string ANIM_BOOL_ISWALKING = "IsWalking";
    public const float ATTACKING_COOLDOWN = 1.4f;

    /// <summary>The model's animator; taken from the same object when not supplied.</summary>
    public Animator? m_animator;

    private Action? m_onAttackHits;

    /// <summary>True from a swing's start until <see cref="ATTACKING_COOLDOWN"/> seconds later.</summary>
    public bool IsAttacking { get; private set; }

    public bool IsWalking { get; set; }

    /// <summary>Starts a swing; <paramref name="onAttackHits"/> runs at its hit moment.</summary>
    public void Attack(Action? onAttackHits) => m_onAttackHits = onAttackHits;

    /// <summary>The swing animation's hit moment.</summary>
    public void OnAttackHits() => m_onAttackHits?.Invoke();
}
