using Platform;
using Platform.Animation;
using ZVGameplay;

/// <summary>The animator of a seeker model: it walks, and it swings with a hit moment that calls back.</summary>
public sealed class BaddieAnimator : Behaviour
{
    public const string ANIM_TRIGGER_ATTACK = "Attack";
    public const string ANIM_BOOL_ISWALKING = "IsWalking";
    public const float ATTACKING_COOLDOWN = 1.4f;

    /// <summary>The model's animator; taken from the same object when not supplied.</summary>
    public Animator? m_animator;

    private Action? m_onAttackHits;
    private Action? m_clearAttacking;

    /// <summary>True from a swing's start until <see cref="ATTACKING_COOLDOWN"/> seconds later.</summary>
    public bool IsAttacking { get; private set; }

    /// <summary>The animator's walking flag.</summary>
    public bool IsWalking
    {
        get => Animator is { } animator && animator.GetBool(ANIM_BOOL_ISWALKING);
        set => Animator?.SetBool(ANIM_BOOL_ISWALKING, value);
    }

    private Animator? Animator
    {
        get
        {
            if (!EngineObject.Alive(m_animator))
                m_animator = GetComponent<Animator>();
            return m_animator;
        }
    }

    public void PlayIdle() => IsWalking = false;

    public void PlayWalk() => IsWalking = true;

    /// <summary>
    /// Starts a swing; <paramref name="onAttackHits"/> runs at its hit moment and replaces the previous swing's.
    /// Each swing clears the flag on its own wait, so a swing started during another does not lengthen it.
    /// </summary>
    public void Attack(Action? onAttackHits)
    {
        Animator?.SetTrigger(ANIM_TRIGGER_ATTACK);
        IsAttacking = true;
        m_clearAttacking ??= () => IsAttacking = false;
        StartCoroutine(CoroutineUtils.Delay(ATTACKING_COOLDOWN, m_clearAttacking));
        m_onAttackHits = onAttackHits;
    }

    /// <summary>The swing animation's hit moment; the callback stays, so a second hit moment runs it again.</summary>
    public void OnAttackHits() => m_onAttackHits?.Invoke();
}
