using Platform;
using Platform.Physics;
using ZVAudio;
using ZVCore;
using ZVHaptics;

// The swing's hit moment: what it does to the target, and how the seeker counts it.
public sealed partial class AIChaser
{
    private const float HIT_FORCE = 10f;
    private const float HIT_RADIUS = 1f;
    private const float HIT_UPWARDS = 1f;
    private const int SFX_CHANNEL = 2;

    // Nearer than this the seeker and the hider it caught stand in one place, and the fall has no direction.
    private const float SAME_PLACE = 0.00001f;

    /// <summary>
    /// The swing's hit: a prop breaks, a hider falls, a loose body is pushed (not after the stage completed)
    /// and a chest is left whole; then the seeker searches again, or rests when it caught the user and the
    /// round ends.
    /// </summary>
    internal void OnAttackHits(bool isStageCompleted)
    {
        var target = Target;
        if (target is null || target.GetComponent<CollectableChest>() is not null)
        {
            RequestState(States.SEARCH);
            return;
        }
        if (target.GetComponent<BreakableObject>() is { } breakable)
        {
            PlayHapticBasedOnDistanceToPlayer(target.Position);
            breakable.BreakObject(Transform);
            RequestState(States.SEARCH);
            OnTargetDestroyed();
            return;
        }
        if (target.GetComponent<Player>() is { } player)
        {
            var offset = player.Transform.Position - Transform.Position;
            var distance = offset.Length();
            player.Ragdoll(distance < SAME_PLACE ? Vector3.Zero : offset / distance);
            var userFound = OnTargetDestroyed();
            Zorvan.TriggerHaptics(HapticsManager.HapticType.HEAVY);
            Zorvan.PlayOneShotSFX(Sounds?.playerHit, 1f, SFX_CHANNEL, 1f);
            RequestState(userFound ? States.IDLE : States.SEARCH);
            if (userFound)
                GameManager.Live?.RoundComplete();
            return;
        }
        if (target.GetComponent<Rigidbody>() is { } body)
        {
            if (isStageCompleted)
                return;
            PlayHapticBasedOnDistanceToPlayer(body.Position);
            Zorvan.PlayOneShotSFX(Sounds?.whackObject, 1f, SFX_CHANNEL, 1f);
            body.AddExplosionForce(HIT_FORCE, Transform.Position, HIT_RADIUS, HIT_UPWARDS, ForceMode.Impulse);
            RequestState(States.SEARCH);
            OnTargetDestroyed();
            return;
        }
        RequestState(States.SEARCH);
    }

    /// <summary>
    /// The target is dealt with: its place becomes the centre of the next search and, unless it was a hider,
    /// it counts as a smash. Answers whether the user's hider has been found.
    /// </summary>
    public bool OnTargetDestroyed()
    {
        if (Target is { } target)
        {
            m_lastTargetPos = target.Position;
            if (target.GetComponent<Player>() is null)
                m_numberSmashedObjects++;
        }
        m_target = null;
        return PlayerManager.LiveUserPlayer?.hasBeenFound == true;
    }

    /// <summary>The strength of the buzz of a hit at this distance from the user: the nearer, the heavier.</summary>
    public static HapticsManager.HapticType HapticForDistance(float distance) => distance switch
    {
        > AiAttackState.FAREST_DISTANCE_FOR_LIGHT => HapticsManager.HapticType.LIGHT,
        > AiAttackState.FAREST_DISTANCE_FOR_MEDIUM => HapticsManager.HapticType.MEDIUM,
        _ => HapticsManager.HapticType.HEAVY,
    };

    private static void PlayHapticBasedOnDistanceToPlayer(Vector3 position)
    {
        if (PlayerManager.LiveUserPlayer is { } user)
            Zorvan.TriggerHaptics(HapticForDistance(Vector3.Distance(user.Transform.Position, position)));
    }

    private static AudioSoundList? Sounds => Umbrella.Audio?.AudioSoundList;
}
