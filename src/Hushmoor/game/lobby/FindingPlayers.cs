using Platform;
using Platform.Routines;
using ZVAudio;
using ZVCore;
using ZVCore.UI;
using ZVGameplay;

/// <summary>
/// The lobby before a stage: the players stand in a ring and a spinning arrow picks who seeks. It gathers
/// the players, spins onto the chosen place, sets the stage's mode from the player there, shows that player
/// as the seeker for a moment, has the hiders set up and tells the lobby screen that the players are found.
/// </summary>
/// <remarks>
/// The arrow lands on one of the five AI players, or on the user (place 5) when the settings' schedule says
/// the user must seek or the user won the role with a rewarded video. Every wait runs in game time, so the
/// whole lobby stands still while the time scale is 0 (during that video).
/// </remarks>
public sealed class FindingPlayers : Behaviour
{
    public const string ANIM_SPIN_1 = "Spin_1";
    public const string ANIM_SPIN_2 = "Spin_2";
    public const string ANIM_SPIN_3 = "Spin_3";
    public const string ANIM_SPIN_4 = "Spin_4";
    public const string ANIM_SPIN_5 = "Spin_5";
    public const string ANIM_SPIN_6 = "Spin_6";
    public const float FINDING_OPPONENTS_DELAY = 1.5f;
    public const float CHANGE_INTO_HUNTER_DELAY = 0.75f;
    public const float AFTER_SPIN_ANIM_DELAY = 1f;
    public const float SPAWN_PLAYER_DELAY = 1f;

    /// <summary>The user's place in the ring.</summary>
    public const int PLAYER_INDEX = 5;

    /// <summary>The spin's speed on the very first stage of an install.</summary>
    public const float SLOWER_SPIN_SPEED = 0.9f;

    private enum Phase
    {
        Waiting,
        Gathering,
        Spinning,
        Chosen,
        SettingUp,
        Done,
    }

    /// <summary>The spins that may be played; <see cref="ANIM_SPIN_6"/>, onto the user, joins when the user must seek.</summary>
    public List<string> SPIN_ANIMS = [ANIM_SPIN_1, ANIM_SPIN_2, ANIM_SPIN_3, ANIM_SPIN_4, ANIM_SPIN_5];

    /// <summary>The ring's places, each holding one player; supplied with the template.</summary>
    public Transform[] m_positions = [];

    /// <summary>The ring's radius for <see cref="PlacePositionsInCircle"/>; supplied with the template.</summary>
    public int m_radius;

    /// <summary>Plays the spins; supplied with the template.</summary>
    public UIAnimator? m_anim;

    /// <summary>The arrow, shown from the gathering until a little after the seeker is chosen; supplied with the template.</summary>
    public GameObject? m_arrow;

    private Coroutine? m_moveFowardDelay;
    private int m_selected;
    private readonly List<Player> m_players = new();
    private Phase m_phase;
    private bool m_spunOnFirstLevel;

    /// <summary>The chosen place: 0 to 4 an AI player, <see cref="PLAYER_INDEX"/> the user.</summary>
    public int Selected => m_selected;

    /// <summary>
    /// The schedule test: the user must seek once the hiding stages since the user last sought reach the
    /// settings' threshold at the saved place in the schedule. False when the settings let the user never
    /// seek, and for a saved place outside the schedule.
    /// </summary>
    public static bool IsForcedBaddie()
    {
        var settings = Zorvan.GetGameSettings()?.hushmoorSettings?.baddieSettings;
        if (settings is null || !settings.canPlayerBeBaddie)
            return false;
        var thresholds = settings.playerIsBaddieOnLevels ?? [];
        var index = Zorvan.GetInt(BucketGameplay.FORCE_BADDIE_INDEX, 0);
        if (index < 0 || index >= thresholds.Length)
            return false;
        return Zorvan.GetInt(BucketGameplay.LEVEL_COMPLETES_SINCE_BADDIE, 0) >= thresholds[index];
    }

    /// <summary>Makes the spin land on the user; with <paramref name="start"/> the spin starts now, or again if it runs.</summary>
    /// <remarks>
    /// Once the spin has stopped, the choice is made: a late call changes nothing, so the player read as
    /// the seeker is always the one the arrow shows. Before the gathering a start waits for it.
    /// </remarks>
    public void ForcePlayerToBeBaddie(bool start)
    {
        if (m_phase > Phase.Spinning)
            return;
        if (!SPIN_ANIMS.Contains(ANIM_SPIN_6))
            SPIN_ANIMS.Add(ANIM_SPIN_6);
        m_selected = PLAYER_INDEX;
        if (!start || m_phase == Phase.Waiting)
            return;
        if (m_moveFowardDelay is not null)
        {
            StopCoroutine(m_moveFowardDelay);
            m_moveFowardDelay = null;
        }
        MoveForward();
    }

    /// <summary>The seeker video finished: the user seeks, and the spin starts now.</summary>
    public void HunterUnlocked() => ForcePlayerToBeBaddie(start: true);

    /// <summary>The gathering: the players appear, the arrow shows, and the spin follows a moment later.</summary>
    public void StartFlow()
    {
        if (m_phase != Phase.Waiting)
            return;
        m_phase = Phase.Gathering;
        if (PlayerManager.Live is { } registry)
        {
            if (Alive(registry.m_player))
                registry.m_player.ShowName();
            registry.WaitForPlayers();
        }
        if (Alive(m_arrow))
            m_arrow.SetActive(true);
        m_moveFowardDelay = StartCoroutine(CoroutineUtils.Delay(FINDING_OPPONENTS_DELAY, () =>
        {
            m_moveFowardDelay = null;
            MoveForward();
        }));
    }

    /// <summary>The spin, onto the chosen place; what follows it runs when it stops.</summary>
    public void MoveForward()
    {
        m_phase = Phase.Spinning;
        m_players.Clear();
        foreach (var place in m_positions)
        {
            if (Alive(place) && place.GetComponentInChildren<Player>(includeInactive: true) is { } player)
                m_players.Add(player);
        }
        m_spunOnFirstLevel = GameProgressManager.CurrentLevel == 0;
        GameplayEvents.SendFindingPlayersSpinnerStarted();
        if (m_spunOnFirstLevel && GameProgressManager.CurrentStage == 0)
            m_anim?.SetAnimatorSpeed(SLOWER_SPIN_SPEED);
        Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.arrowSpinSound, 1f, 2, 1f);

        var spin = SPIN_ANIMS[m_selected];
        // Without its spin the lobby would wait for ever: the choice then follows at once.
        if (Alive(m_anim) && m_anim.HasAnimationStateWithName(spin))
            m_anim.PlayAnimation(spin, SpinFinished);
        else
            SpinFinished();
    }

    /// <summary>Removes the lobby as play begins.</summary>
    public void Started() => Destroy(GameObject);

    /// <summary>The end of the lobby: the chosen player leaves the players in play, and the lobby screen hears the players are found.</summary>
    public void FindPlayersComplete()
    {
        m_phase = Phase.Done;
        if (ChosenPlayer() is { } chosen && PlayerManager.Live is { } registry)
            registry.DestroyPlayer(chosen);
        GameplayEvents.SendPlayersFound();
    }

    /// <summary>Puts place i of n on a circle of <see cref="m_radius"/> round the world origin, each at its own height.</summary>
    public void PlacePositionsInCircle()
    {
        var count = m_positions.Length;
        for (var i = 0; i < count; i++)
        {
            if (!Alive(m_positions[i]))
                continue;
            var angle = 2f * MathF.PI * i / count;
            var height = m_positions[i].Position.Y;
            m_positions[i].Position = new Vector3(m_radius * MathF.Cos(angle), height, m_radius * MathF.Sin(angle));
        }
    }

    protected override void Awake()
    {
        GameplayEvents.HunterUnlocked += HunterUnlocked;
        GameplayEvents.GameStarted += Started;
        GameplayEvents.StartFindingOpponents += StartFlow;
        m_selected = Platform.Random.Range(0, SPIN_ANIMS.Count);
        if (IsForcedBaddie())
            ForcePlayerToBeBaddie(start: false);
    }

    protected override void OnDestroy()
    {
        GameplayEvents.HunterUnlocked -= HunterUnlocked;
        GameplayEvents.GameStarted -= Started;
        GameplayEvents.StartFindingOpponents -= StartFlow;
    }

    private void SpinFinished()
    {
        m_phase = Phase.Chosen;
        ProjectCosmeticManager.ResetCosmetics(ProjectCosmeticManager.Location.FINDING_PLAYERS);
        GameplayEvents.SendHunterSelected();
        StartCoroutine(CoroutineUtils.Delay(CHANGE_INTO_HUNTER_DELAY, ChangeIntoHunter));
    }

    private void ChangeIntoHunter()
    {
        var chosen = ChosenPlayer();
        var user = PlayerManager.Live?.m_player;
        if (GameManager.Live is { } stage)
            stage.GameMode = chosen is not null && chosen == user ? GameMode.Baddie : GameMode.Hide;
        chosen?.TurnIntoBaddie();
        m_phase = Phase.SettingUp;
        // The arrow stays while the chosen player shows the seeker's look.
        StartCoroutine(CoroutineUtils.Delay(Player.BADDIE_HIDE_DELAY, HideArrow));
        StartCoroutine(CoroutineUtils.Delay(Player.BADDIE_HIDE_DELAY + AFTER_SPIN_ANIM_DELAY, SetUpPlayers));
    }

    private void HideArrow()
    {
        if (Alive(m_arrow))
            m_arrow.SetActive(false);
    }

    private void SetUpPlayers()
    {
        if (m_spunOnFirstLevel)
            GameplayEvents.SendShowFTUEFloorMarker();
        if (PlayerManager.Live is { } registry)
        {
            registry.SetupPlayers();
            registry.PlayerFoundCounter = 0;
        }
        StartCoroutine(CoroutineUtils.Delay(SPAWN_PLAYER_DELAY, FindPlayersComplete));
    }

    private Player? ChosenPlayer() => m_selected < m_players.Count && Alive(m_players[m_selected]) ? m_players[m_selected] : null;
}
