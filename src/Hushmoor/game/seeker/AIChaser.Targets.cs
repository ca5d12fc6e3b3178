using Platform;
using Platform.Physics;
using ZVCore;

// Target choice: the user when it may be caught, else a badly hidden hider near the user or a prop or body
// near the last thing dealt with; a search point near the user when there is nothing to smash.
public sealed partial class AIChaser
{
    /// <summary>Counted smashes after which a badly hidden user becomes the target.</summary>
    public const int NUMBER_OF_SMASHED_OBJECT_BEFORE_REACHING_USER_PLAYER = 3;

    /// <summary>Radius of the search for objects round the last target.</summary>
    public const float BREAKABLE_RAD_AROUND_PREV_TARGET = 3f;

    /// <summary>Radius of the search for objects round the user.</summary>
    public const float BREAKABLE_RAD_AROUND_PLAYER = 4f;

    /// <summary>A badly hidden AI hider is a candidate only nearer than this to the user.</summary>
    public const float BREAKABLE_RAD_AROUND_PLAYER_FOR_AI = 8f;

    /// <summary>Tries for a search point on the navigation mesh near the user.</summary>
    public const int AI_POSITION_ATTEMPTS = 20;

    // A search point lies this far from the user, at least and at most.
    private const float SEARCH_POINT_MIN_DISTANCE = 5f;
    private const float SEARCH_POINT_MAX_DISTANCE = 10f;

    private const float SIMILAR_SQUARED = 0.000001f;

    // Reused by every target choice of every seeker, cleared at its start and never held across frames.
    private static List<Transform> s_possibleTargets = new();
    private static List<Transform> s_objectsNearPlayer = new();

    static AIChaser() => StaticState.Register(() =>
    {
        s_possibleTargets = new List<Transform>();
        s_objectsNearPlayer = new List<Transform>();
    });

    /// <summary>
    /// Chooses the next target and the point to walk to: the target's position, or without a target a point
    /// of the mesh 5 to 10 from the user (the world's origin when none is found).
    /// </summary>
    public void SetNextTarget()
    {
        m_target = GetNextStationaryTarget();
        m_targetPosition = m_target is not null
            ? m_target.Position
            : PlayerManager.Live?.GetNavMeshPointNearUserPlayer(SEARCH_POINT_MIN_DISTANCE, SEARCH_POINT_MAX_DISTANCE, AI_POSITION_ATTEMPTS) ?? Vector3.Zero;
    }

    /// <summary>
    /// The user's hider when it is badly hidden and the seeker has smashed enough or is sent at it; none
    /// when the smashes are used up; otherwise one of a badly hidden hider near the user and an object
    /// near the last target, at random.
    /// </summary>
    public Transform? GetNextStationaryTarget()
    {
        if (CanFocusPlayer() && (m_forceChasePlayer || m_numberSmashedObjects >= NUMBER_OF_SMASHED_OBJECT_BEFORE_REACHING_USER_PLAYER)
            && PlayerManager.LiveUserPlayer is { } user)
            return user.Transform;
        if (!CanSmashNearBy())
            return null;

        s_possibleTargets.Clear();
        if (GetRandomBadAIPlayerNearPlayer(BREAKABLE_RAD_AROUND_PLAYER_FOR_AI) is { hasBeenFound: false } hider)
            s_possibleTargets.Add(hider.Transform);
        if (GetRandomObjectNearPlayer(BREAKABLE_RAD_AROUND_PLAYER) is { } near)
            s_possibleTargets.Add(near);
        return s_possibleTargets.Count == 0 ? null : s_possibleTargets[Platform.Random.Range(0, s_possibleTargets.Count)];
    }

    /// <summary>The user is not well hidden; with no grid to ask, it counts as badly hidden, as the stage's timer takes it.</summary>
    public bool CanFocusPlayer() => HidingManager.Instance?.IsPlayerInGoodPosition() != true;

    /// <summary>Smashes are left in the settings' budget.</summary>
    public bool CanSmashNearBy() => m_numberSmashedObjects < MaxHits;

    /// <summary>A random badly hidden AI hider, kept only when it is nearer than the radius to the user.</summary>
    public Player? GetRandomBadAIPlayerNearPlayer(float radiusFromPlayer)
    {
        if (HidingManager.Instance?.GetBadlyHiddenAI() is not { } hider)
            return null;
        var user = PlayerManager.LiveUserPlayer;
        var centre = user is not null ? user.Transform.Position : Vector3.Zero;
        return Vector3.Distance(hider.Transform.Position, centre) < radiusFromPlayer ? hider : null;
    }

    /// <summary>
    /// A random prop or loose body round the last target (radius 3), or round the user (the given radius)
    /// before any target or when nothing at all is round the last one; none of a player's parts.
    /// </summary>
    public Transform? GetRandomObjectNearPlayer(float radiusFromPlayer)
    {
        var colliders = GetHitCollidersFromOriginWithRad(m_lastTargetPos, BREAKABLE_RAD_AROUND_PREV_TARGET);
        if (colliders.Length == 0 || m_lastTargetPos.LengthSquared() < SIMILAR_SQUARED)
        {
            var user = PlayerManager.LiveUserPlayer;
            colliders = GetHitCollidersFromOriginWithRad(user is not null ? user.Transform.Position : Vector3.Zero, radiusFromPlayer);
        }

        s_objectsNearPlayer.Clear();
        foreach (var collider in colliders)
        {
            Transform? candidate = null;
            if (collider.GetComponentInChildren<BreakableObject>() is { } breakable && !Player.IsPlayer(breakable.Transform))
                candidate = breakable.Transform;
            else if (collider.GetComponentInParent<Rigidbody>() is { IsKinematic: false } body && !Player.IsPlayer(body.Transform))
                candidate = body.Transform;
            if (candidate is not null && !s_objectsNearPlayer.Contains(candidate))
                s_objectsNearPlayer.Add(candidate);
        }
        return s_objectsNearPlayer.Count == 0 ? null : s_objectsNearPlayer[Platform.Random.Range(0, s_objectsNearPlayer.Count)];
    }

    /// <summary>Every collider, of any layer, within the radius of the origin.</summary>
    public Collider[] GetHitCollidersFromOriginWithRad(Vector3 origin, float radius) => Physics.OverlapSphere(origin, radius, Physics.AllLayers);

    public static bool IsVector3Similar(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SIMILAR_SQUARED;

    // The served budget, or 1 when none is served: a budget of 0 would never let the seeker smash anything.
    private static int MaxHits => Zorvan.GetGameSettings()?.hushmoorSettings?.baddieSettings?.GetMaxHits() ?? 1;
}
