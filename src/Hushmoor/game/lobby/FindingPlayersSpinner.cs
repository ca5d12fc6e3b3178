using Platform;
using ZVCore.UI;
using ZVHaptics;

/// <summary>The lobby's arrow: every frame it marks the player it points at, until the seeker has vanished.</summary>
public sealed class FindingPlayersSpinner : Behaviour
{
    public const string ANIM_IDLE = "Idle";
    public const string ANIM_PULSE = "Pulse";

    /// <summary>How far ahead of the tip the marked player is looked for.</summary>
    public const float RAY_DIST = 1f;

    /// <summary>The arrow's tip; supplied with the template.</summary>
    public Transform? m_front;

    /// <summary>Plays <see cref="ANIM_PULSE"/>; supplied with the template.</summary>
    public UIAnimator? m_anim;

    private Player? m_currentPlayer;
    private readonly List<Player> m_players = new();
    private bool m_showMarker = true;

    /// <summary>The player marked now; none before the arrow first pointed at one.</summary>
    public Player? CurrentPlayer => m_currentPlayer;

    /// <summary>The player of <paramref name="players"/> nearest to <paramref name="point"/>, the first of equals; none for an empty list.</summary>
    public static Player? GetClosest(List<Player> players, Vector3 point)
    {
        Player? closest = null;
        var best = float.PositiveInfinity;
        foreach (var player in players)
        {
            if (!Alive(player))
                continue;
            var distance = Vector3.DistanceSquared(player.Transform.Position, point);
            if (distance < best)
            {
                best = distance;
                closest = player;
            }
        }
        return closest;
    }

    public void PulseArrow() => m_anim?.PlayAnimation(ANIM_PULSE);

    public void StopShowing() => m_showMarker = false;

    protected override void Awake()
    {
        GameplayEvents.StopShowingFloorMarker += StopShowing;
        GameplayEvents.HunterSelected += PulseArrow;
        // Once: the lobby's players are registered by the time the gathering shows the arrow.
        if (PlayerManager.Live is { } registry)
        {
            foreach (var ai in registry.GetAIPlayers())
                m_players.Add(ai);
            if (Alive(registry.m_player))
                m_players.Add(registry.m_player);
        }
    }

    protected override void OnDestroy()
    {
        GameplayEvents.StopShowingFloorMarker -= StopShowing;
        GameplayEvents.HunterSelected -= PulseArrow;
    }

    protected override void Update()
    {
        if (!m_showMarker || !Alive(m_front))
            return;
        var point = m_front.Position + m_front.Forward * RAY_DIST;
        if (GetClosest(m_players, point) is not { } closest || closest == m_currentPlayer)
            return;
        if (Alive(m_currentPlayer))
            m_currentPlayer.OnSpinnerHit(false);
        closest.OnSpinnerHit(true);
        m_currentPlayer = closest;
        Zorvan.TriggerHaptics(HapticsManager.HapticType.MEDIUM);
    }
}
