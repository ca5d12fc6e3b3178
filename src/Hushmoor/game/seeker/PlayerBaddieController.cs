using Platform;
using Platform.Cameras;
using Platform.Navigation;
using Platform.Physics;
using ZVAudio;
using ZVCore;
using ZVGameplay;
using ZVHaptics;

/// <summary>
/// The user's seeker body in seeker mode, which takes the place of the user's hider when play starts: the
/// joystick walks it in physics steps, it turns to whatever is close, and its swing breaks props, finds
/// hiders and knocks loose bodies about.
/// </summary>
public sealed class PlayerBaddieController : Behaviour, IJoyControllable
{
    /// <summary>Radius of the search for something close enough to swing at.</summary>
    public static readonly float NEARBY_TARGET_CHECK_RADIOUS = 0.5f;

    // Below this squared joystick offset the body stands still.
    private const float MIN_SQR_VELOCITY = 0.01f;

    private const float SWING_DISTANCE = 1f;
    private const float PUSH_FORCE = 10f;
    private const float PUSH_RADIUS = 1f;
    private const float PUSH_UPWARDS = 1f;
    private const int SFX_CHANNEL = 2;

    private const int BUFFER_SIZE = 20;

    // Shared by every seeker body: each search fills and reads them within one call.
    private static readonly Collider?[] s_colliderResult = new Collider?[BUFFER_SIZE];
    private static readonly RaycastHit[] s_raycastHits = new RaycastHit[BUFFER_SIZE];

    /// <summary>The body's model holder; supplied with the template.</summary>
    public CosmeticSwapper? m_cosmeticSwapper;

    /// <summary>The camera that follows the body; supplied with the template.</summary>
    public VirtualCamera? m_movementCamera;

    /// <summary>Movement speed; the settings' seeker speed replaces it as the body wakes.</summary>
    public float m_speed = 5f;

    /// <summary>Swing by itself at anything close; from the settings.</summary>
    public bool m_autoSwing;

    private Vector3 m_velocity;
    private bool m_canMove;
    private Rigidbody? m_baseRigidbody;
    private NavMeshObstacle? m_navMeshObstacle;
    private Action? m_performAttach;

    static PlayerBaddieController() => StaticState.Register(() =>
    {
        Array.Clear(s_colliderResult);
        Array.Clear(s_raycastHits);
    });

    /// <summary>Seconds spent moving this stage.</summary>
    public float MovingTime { get; private set; }

    /// <summary>The body may move and the joystick pushes it further than standing still.</summary>
    public bool IsMoving => m_canMove && m_velocity.LengthSquared() > MIN_SQR_VELOCITY;

    /// <summary>The client id of the look the body wears; empty before one is put on.</summary>
    public string CosmeticId => m_cosmeticSwapper?.CosmeticData?.clientID ?? "";

    public BaddieAnimator? BaddieAnimator => EngineObject.Alive(m_cosmeticSwapper) ? m_cosmeticSwapper.BaddieAnimator : null;

    public void ControlStart()
    {
    }

    public void ControlChanged(Vector2 offset) => m_velocity = new Vector3(offset.X, 0f, offset.Y);

    public void ControlStop() => m_velocity = Vector3.Zero;

    /// <summary>Swings; the swing's hit moment runs <see cref="PerformAttach"/>.</summary>
    public void DoAttack() => BaddieAnimator?.Attack(m_performAttach);

    /// <summary>
    /// What is within reach: the first hider not yet found, else the last breakable prop or loose body the search
    /// met; none when there is nothing of the kind.
    /// </summary>
    public GameObject? GetNearbyTarget()
    {
        var centre = Transform.Position + ObstacleCentre();
        var count = Physics.OverlapSphereNonAlloc(centre, NEARBY_TARGET_CHECK_RADIOUS, s_colliderResult, Physics.AllLayers);
        GameObject? remembered = null;
        for (var i = 0; i < count; i++)
        {
            var collider = s_colliderResult[i];
            if (collider is null || collider.GameObject == GameObject)
                continue;
            if (collider.GetComponent<BreakableObject>() is { } breakable)
            {
                remembered = breakable.GameObject;
                continue;
            }
            if (collider.GetComponentInParent<Player>() is { } player)
            {
                if (!player.hasBeenFound)
                {
                    remembered = player.GameObject;
                    break;
                }
                continue;
            }
            if (collider.GetComponent<Rigidbody>() is { } body)
                remembered = body.GameObject;
        }
        Array.Clear(s_colliderResult, 0, count);
        return remembered;
    }

    /// <summary>The model turns, level, to face the target.</summary>
    public void LookAt(Transform target)
    {
        if (ModelRoot() is not { } root)
            return;
        var height = BaddieAnimator is { } animator ? animator.Transform.Position.Y : root.Position.Y;
        var point = target.Position;
        var flat = new Vector3(point.X, height, point.Z);
        // Right on top of the target there is no way to face: the model keeps its heading.
        var towards = flat - root.Position;
        if (towards.X * towards.X + towards.Z * towards.Z > 1e-8f)
            root.LookAt(flat);
    }

    /// <summary>
    /// The swing's hit: the body's capsule swept a little way along the model's heading. A chest is left alone, a
    /// prop breaks, a hider not yet found is caught, anything else with a body is knocked away; all at once.
    /// </summary>
    public void PerformAttach()
    {
        if (!Enabled || IsDestroyed)
            return;
        var (bottom, top, radius) = Capsule();
        var forward = ModelRoot()?.Forward ?? Transform.Forward;
        var count = Physics.CapsuleCastNonAlloc(bottom, top, radius, forward, s_raycastHits, SWING_DISTANCE, Physics.AllLayers);
        var origin = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var collider = s_raycastHits[i].Collider;
            // The sweep starts inside the body's own capsule, which is no target.
            if (collider is null || IsOwn(collider) || collider.GetComponent<CollectableChest>() is not null)
                continue;
            if (collider.GetComponent<BreakableObject>() is { } breakable)
            {
                Zorvan.TriggerHaptics(HapticsManager.HapticType.MEDIUM);
                breakable.BreakObject(Transform);
            }
            else if (collider.GetComponentInParent<Player>() is { hasBeenFound: false } player)
            {
                var away = player.Transform.Position - origin;
                var length = away.Length();
                player.Ragdoll(length <= 0.00001f ? Vector3.Zero : away / length);
                Zorvan.TriggerHaptics(HapticsManager.HapticType.HEAVY);
                Zorvan.PlayOneShotSFX(Sounds?.hitAIPlayer, 1f, SFX_CHANNEL, 1f);
            }
            else if (collider.GetComponent<Rigidbody>() is { } body)
            {
                Zorvan.TriggerHaptics(HapticsManager.HapticType.MEDIUM);
                body.AddExplosionForce(PUSH_FORCE, origin, PUSH_RADIUS, PUSH_UPWARDS, ForceMode.Impulse);
                Zorvan.PlayOneShotSFX(Sounds?.whackObject, 1f, SFX_CHANNEL, 1f);
            }
        }
        Array.Clear(s_raycastHits, 0, count);
    }

    /// <summary>The stage is over: the body stops for good, stands and falls silent.</summary>
    public void RoundEnd()
    {
        Enabled = false;
        if (BaddieAnimator is { } animator)
            animator.IsWalking = false;
        Zorvan.StopSFX(SFX_CHANNEL);
    }

    protected override void Awake()
    {
        m_performAttach = PerformAttach;
        if (EngineObject.Alive(m_cosmeticSwapper) && CosmeticManager.Exist && CosmeticManager.Instance!.GetEquippedCosmetic() is { } equipped)
            m_cosmeticSwapper.CosmeticData = equipped;
        m_baseRigidbody = GetComponent<Rigidbody>();
        m_navMeshObstacle = GetComponent<NavMeshObstacle>();
        if (EngineObject.Alive(m_movementCamera))
            m_movementCamera.Priority = 1;
        if (BaddieAnimator is { } animator)
            animator.IsWalking = false;
        var settings = Zorvan.GetGameSettings()?.hushmoorSettings?.baddieSettings;
        if (settings is not null)
        {
            m_autoSwing = settings.baddieAutoSwing;
            m_speed = settings.GetBaddieSpeed();
        }
        GameplayEvents.EndHide += OnEndHide;
        GameplayEvents.GameOver += RoundEnd;
        GameplayEvents.StageComplete += RoundEnd;

        // The joystick takes its controllable from this object as it starts, but only a registration sets its
        // update mode: the body moves in physics steps, so the offsets must come in them too.
        GetComponent<VirtualJoystick>()?.RegisterControllable(this, useFixedUpdate: true);
    }

    protected override void OnDestroy()
    {
        GameplayEvents.EndHide -= OnEndHide;
        GameplayEvents.GameOver -= RoundEnd;
        GameplayEvents.StageComplete -= RoundEnd;
    }

    protected override void FixedUpdate()
    {
        Move();
        // A tap swings even during a swing: the new one takes over the hit.
        if (m_canMove && Input.GetMouseButtonUp(0))
            DoAttack();
    }

    private void OnEndHide() => m_canMove = true;

    private void Move()
    {
        var animator = BaddieAnimator;
        var walking = IsMoving;
        if (animator is not null)
            animator.IsWalking = walking;
        if (!walking)
            return;

        var stepTime = Time.FixedDeltaTime;
        MovingTime += stepTime;
        var step = m_velocity * stepTime * m_speed;
        var target = GetNearbyTarget();
        if (target is not null)
            LookAt(target.Transform);
        else if (ModelRoot() is { } root)
            root.Rotation = Mathf.LookRotation(step, Vector3.UnitY);

        if (EngineObject.Alive(m_baseRigidbody))
            m_baseRigidbody.MovePosition(m_baseRigidbody.Position + step);
        else
            Transform.Position += step;

        if (m_autoSwing && target is not null && animator is { IsAttacking: false })
        {
            LookAt(target.Transform);
            DoAttack();
        }
    }

    // The model's root: the object above the animator's, which turns the whole model.
    private Transform? ModelRoot()
    {
        if (BaddieAnimator is { } animator)
            return animator.Transform.Parent ?? animator.Transform;
        return EngineObject.Alive(m_cosmeticSwapper) ? m_cosmeticSwapper.Transform : null;
    }

    private Vector3 ObstacleCentre() => EngineObject.Alive(m_navMeshObstacle) ? m_navMeshObstacle.Center : Vector3.Zero;

    // The body's obstacle as a capsule standing on the body: from its foot to the top of its height.
    private (Vector3 Bottom, Vector3 Top, float Radius) Capsule()
    {
        var height = EngineObject.Alive(m_navMeshObstacle) ? m_navMeshObstacle.Height : 0f;
        var radius = EngineObject.Alive(m_navMeshObstacle) ? m_navMeshObstacle.Radius : 0f;
        var bottom = Transform.Position + ObstacleCentre() - Vector3.UnitY * (height * 0.5f);
        return (bottom, bottom + Vector3.UnitY * height, radius);
    }

    private static AudioSoundList? Sounds => Umbrella.Audio?.AudioSoundList;

    private bool IsOwn(Collider collider)
        => collider.GameObject == GameObject || (m_baseRigidbody is not null && collider.AttachedRigidbody == m_baseRigidbody);
}
