using System.Collections;
using System.Globalization;
using Platform;
using Platform.Rendering;
using ZVAudio;
using ZVCore;
using ZVCore.UI;
using ZVGameplay;

/// <summary>
/// A hider of a stage, the user's or an AI's: its name label, the character model under its disguise, the
/// disguise of its object type, its four-state life, whether it was found, its ranking, its cell, its hop,
/// its fall when caught, the seeker look it shows when the spin picks it, and the record of a won stage.
/// </summary>
public partial class Player : Behaviour
{
    /// <summary>Seconds the seeker look stays on a hider the spin chose; the lobby waits as long.</summary>
    public static float BADDIE_HIDE_DELAY = 2f;

    public const float FLOOR_MARKER_HIGHLIGHT_TIME = 0.1f;

    /// <summary>The duration of each half of a hop.</summary>
    public const float JUMP_DURATION = 0.2f;

    // The disguise models and everything under them are drawn and hit on this layer.
    private const string HIDE_OBJECT_LAYER = "HideObject";

    private static List<Transform> s_players = new();

    static Player() => StaticState.Register(() =>
    {
        BADDIE_HIDE_DELAY = 2f;
        s_players = new List<Transform>();
    });

    /// <summary>Shows the name above the disguise; supplied with the template.</summary>
    public TextMesh? m_nameText;

    /// <summary>Played when the disguise changes; supplied with the template, or none.</summary>
    public ParticleSystem? m_poofParticle;

    /// <summary>Shown when the seeker look starts and ends; supplied with the template, or none.</summary>
    public GameObject? m_hunterPoofVFX;

    public UIAnimator? m_spinnerHitAnim;

    /// <summary>The floor marker of the lobby's arrow and of a found hider; supplied with the template, or none.</summary>
    public GameObject? m_floorMark;

    /// <summary>The tutorial's floor marker; supplied with the template, or none.</summary>
    public GameObject? m_floorMarkFTUE;

    public string m_characterLayer = "";

    /// <summary>The character model under the disguise; the registry hands one out when the template has none.</summary>
    public HidingCharacter? m_character;

    protected Transform? m_selectedObject;
    protected StateMachine m_stateMachine = null!;
    protected ObjectType m_type = ObjectType.NONE;
    protected bool m_hasBeenFound;
    protected Vector3 m_assignedPosition;
    protected RankedPlayer? m_rankedPlayer;
    protected string m_name = "";
    protected float m_jumpHeight;
    protected bool m_checkTable;
    protected bool m_canMove;
    protected int m_playerID;
    protected Vector3 m_standardNamePos;
    protected Vector3 m_jumpedNamePos;
    protected bool m_isBaddie;

    /// <summary>The states of a hider's life in a stage.</summary>
    public enum States
    {
        IDLE = 0,
        WAITING_FOR_PLAYERS = 1,
        HIDING = 2,
        HIDDEN = 3,
        COUNT = 4,
    }

    public ObjectType type => m_type;

    public bool hasBeenFound => m_hasBeenFound;

    public RankedPlayer? rankedPlayer => m_rankedPlayer;

    public string playerName => m_name;

    public int ID => m_playerID;

    /// <summary>The character model is switched off: the hider shows only its disguise.</summary>
    public bool IsMimic => EngineObject.Alive(m_character) && !(m_character.GameObject.ActiveSelf && m_character.Enabled);

    public bool CanJump => m_jumpHeight > 0f;

    /// <summary>The disguise now worn; none before the first or after a reset.</summary>
    public Transform? SelectedObject => EngineObject.Alive(m_selectedObject) ? m_selectedObject : null;

    /// <summary>The hiding cell's centre that <see cref="StartPlayer"/> gave.</summary>
    public Vector3 AssignedPosition => m_assignedPosition;

    /// <summary>Movement is allowed: from the stage's start until a stop.</summary>
    public bool CanMove => m_canMove;

    /// <summary>The state the hider is in now; a requested change counts from the next frame.</summary>
    public States State => (States)m_stateMachine.GetState();

    /// <summary>True when the node is an enabled player's or lies under one.</summary>
    public static bool IsPlayer(Transform? node)
    {
        if (!EngineObject.Alive(node))
            return false;
        foreach (var player in s_players)
        {
            if (EngineObject.Alive(player) && (node == player || node.IsChildOf(player)))
                return true;
        }
        return false;
    }

    /// <summary>Prepares the hider for the stage: its type, its cell and its disguise; the ID is the registry's business.</summary>
    public virtual void StartPlayer(ObjectType objectType, Vector3 designatedPosition, int ID)
    {
        m_type = objectType;
        m_assignedPosition = designatedPosition;
        if (!EngineObject.Alive(m_character))
            CreateCharacter(setLayer: false);
        if (EngineObject.Alive(m_character))
            m_character.GameObject.SetActive(false);

        // A type without a model gives no disguise: the hider then neither hops nor climbs onto tables.
        var hideObject = SetupHideObject(m_type);
        m_jumpHeight = hideObject?.JumpHeight ?? 0f;
        m_checkTable = hideObject?.CanBeOnTopOfTables ?? false;
    }

    /// <summary>Requests the hiding state: the stage has begun for this hider.</summary>
    public void EnableMovement() => m_stateMachine.SetState(States.HIDING);

    public bool IsBaddie() => m_isBaddie;

    /// <summary>A hider is caught: its character falls along <paramref name="direction"/> and the registry hears of it.</summary>
    public virtual void Ragdoll(Vector3 direction)
    {
        if (EngineObject.Alive(m_character))
            m_character.GameObject.SetActive(true);
        if (SelectedObject is { } disguise)
            disguise.GameObject.SetActive(false);
        SetPlayerFound();
        ShowName();
        if (EngineObject.Alive(m_floorMark))
            m_floorMark.SetActive(true);
        if (EngineObject.Alive(m_character))
            m_character.Ragdoll(direction);
        Stop();
    }

    public void SetPlayerFound()
    {
        // A hider caught twice (two smashes, two seekers) is still one found hider for the counter and the HUD.
        if (m_hasBeenFound)
            return;
        m_hasBeenFound = true;
        PlayerManager.Live?.SetPlayerFound(this);
    }

    /// <summary>Stores this hider's record under its ID; nothing reads it back.</summary>
    public void SavePlayer()
    {
        var record = new PlayerData
        {
            position = Transform.Position,
            rotation = Transform.Rotation,
            objectType = m_type,
            name = m_name,
            hasBeenFound = m_hasBeenFound,
            score = EngineObject.Alive(m_rankedPlayer) ? m_rankedPlayer.m_points : 0,
        };
        Zorvan.SetList(BucketGameplay.PLAYER_DATA, new List<PlayerData> { record }, m_playerID.ToString(CultureInfo.InvariantCulture));
    }

    public void RestorePlayer(int ID) => m_playerID = ID;

    /// <summary>Gives the hider its id; the registry numbers the user 0 and the AI hiders 1 to 5.</summary>
    public void SetPlayerID(int ID) => m_playerID = ID;

    public virtual void Stop() => m_canMove = false;

    public void ShowName() => SetLabelActive(true);

    public void HideName() => SetLabelActive(false);

    public void OnSpinnerHit(bool show) => ShowFloorMarker(show);

    public void ShowFloorMarker(bool show)
    {
        if (EngineObject.Alive(m_floorMark))
            m_floorMark.SetActive(show);
    }

    public void ShowFloorMarkerFTUE(bool show)
    {
        if (EngineObject.Alive(m_floorMarkFTUE))
            m_floorMarkFTUE.SetActive(show);
    }

    /// <summary>The next AI name, from the table that suits the device's language.</summary>
    public string GetPlayerName() => RandomAINameManager.GetRandomNameForDevice();

    /// <summary>Shows the hider as the seeker for <see cref="BADDIE_HIDE_DELAY"/> seconds, then lets it vanish with a puff.</summary>
    public void TurnIntoBaddie()
    {
        m_isBaddie = true;
        if (EngineObject.Alive(m_character))
            m_character.GameObject.SetActive(false);
        HideName();

        GameObject? look = null;
        if (GameManager.Live?.GetAIChaser()?.gameObject is { } model && EngineObject.Alive(model))
        {
            look = EngineObject.Instantiate(model, Transform);
            look.Transform.LocalPosition = Vector3.Zero;
        }
        if (GameObject.ActiveInHierarchy)
            StartCoroutine(BaddieLook(look));
    }

    protected override void Awake()
    {
        m_stateMachine = new StateMachine((int)States.COUNT);
        m_stateMachine.RegisterState(States.IDLE);
        m_stateMachine.RegisterState(States.WAITING_FOR_PLAYERS);
        m_stateMachine.RegisterState(States.HIDING, OnHidingEnter, OnHidingUpdate);
        m_stateMachine.RegisterState(States.HIDDEN, OnHiddenEnter, OnHiddenUpdate);
        m_stateMachine.SetState(States.IDLE);

        m_rankedPlayer = GetComponent<RankedPlayer>();
        SetName(GetPlayerName());

        GameplayEvents.ResetEvent += OnStageReset;
        GameplayEvents.RestartedGame += OnStageReset;
        GameplayEvents.GameStarted += AllowMovement;
        GameplayEvents.GameOver += Stop;
        GameplayEvents.StageComplete += Stop;

        if (!EngineObject.Alive(m_character))
            CreateCharacter(setLayer: true);
        ShowFloorMarker(false);
    }

    protected override void OnEnable() => s_players.Add(Transform);

    protected override void OnDisable() => s_players.Remove(Transform);

    protected override void Update() => m_stateMachine.Update();

    protected override void OnDestroy()
    {
        GameplayEvents.ResetEvent -= OnStageReset;
        GameplayEvents.RestartedGame -= OnStageReset;
        GameplayEvents.GameStarted -= AllowMovement;
        GameplayEvents.GameOver -= Stop;
        GameplayEvents.StageComplete -= Stop;
    }

    protected virtual void OnHidingEnter()
    {
    }

    protected virtual void OnHidingUpdate()
    {
    }

    /// <summary>The pop of a hider settling into its hiding place.</summary>
    protected virtual void OnHiddenEnter()
    {
        if (SelectedObject is not { } disguise || !GameObject.ActiveInHierarchy)
            return;
        var scale = disguise.LocalScale;
        StartCoroutine(CoroutineUtils.ScaleTo(disguise, scale, scale * 1.15f, 0.1f, ZVEase.Type.OUT_SINE, finishedCallback: () =>
        {
            var grown = disguise.LocalScale;
            if (GameObject.ActiveInHierarchy)
                StartCoroutine(CoroutineUtils.ScaleTo(disguise, grown, grown / 1.15f, 0.15f, ZVEase.Type.IN_SINE));
        }));
    }

    protected virtual void OnHiddenUpdate()
    {
    }

    /// <summary>A new level or a restart: back to idle; a found hider goes away, any other loses its disguise.</summary>
    protected virtual void OnStageReset()
    {
        m_stateMachine.SetState(States.IDLE);
        if (m_hasBeenFound)
            GameObject.SetActive(false);
        if (SelectedObject is { } disguise)
            EngineObject.Destroy(disguise.GameObject);
        m_selectedObject = null;
    }

    /// <summary>The end of each hop.</summary>
    protected virtual void FinishedJumpDown()
    {
    }

    /// <summary>Sets the display name: on the label, the ranking and in the object's name in place of "(Clone)".</summary>
    protected void SetName(string name)
    {
        m_name = name;
        if (EngineObject.Alive(m_nameText))
            m_nameText.Text = name;
        if (EngineObject.Alive(m_rankedPlayer))
            m_rankedPlayer.ChangeName(name);
        GameObject.Name = GameObject.Name.Replace("(Clone)", "(" + name + ")", StringComparison.Ordinal);
    }

    private void AllowMovement() => m_canMove = true;

    private void SetLabelActive(bool active)
    {
        if (EngineObject.Alive(m_nameText))
            m_nameText.GameObject.SetActive(active);
    }

    private void CreateCharacter(bool setLayer)
    {
        if (PlayerManager.Live?.GetHidingCharacter() is not { } template || !EngineObject.Alive(template))
            return;
        m_character = EngineObject.Instantiate(template, Transform);
        if (!setLayer)
            return;
        foreach (var node in m_character.GetComponentsInChildren<Transform>(includeInactive: true))
            node.GameObject.Layer = GameObject.Layer;
    }

    private IEnumerator BaddieLook(GameObject? look)
    {
        if (EngineObject.Alive(m_hunterPoofVFX))
        {
            m_hunterPoofVFX.SetActive(true);
            Zorvan.PlayOneShotSFX(Sounds?.poofSound, 1f, 2, 1f);
        }
        yield return new Platform.Routines.WaitForSeconds(BADDIE_HIDE_DELAY);
        ShowFloorMarker(false);
        GameplayEvents.SendStopShowingFloorMarker();
        if (EngineObject.Alive(look))
            EngineObject.Destroy(look);
        if (EngineObject.Alive(m_hunterPoofVFX))
        {
            m_hunterPoofVFX.SetActive(true);
            Zorvan.PlayOneShotSFX(Sounds?.hunterPoofSound, 1f, 2, 1f);
        }
        HideName();
    }

    private protected static AudioSoundList? Sounds => Umbrella.Audio?.AudioSoundList;
}
