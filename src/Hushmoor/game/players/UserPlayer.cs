using Platform;
using Platform.Animation;
using Platform.Cameras;
using Platform.Physics;
using Platform.Rendering;
using Platform.Routines;
using ZVCore;
using ZVGameSettings;
using ZVGameplay;

/// <summary>
/// The user's hider in hide mode: steered by the joystick in physics steps, offered the hide button once it
/// stands still, a prop on its cell once hidden, watching the AI seeker through its own cameras and buzzing
/// faster as it comes near, and falling in slow motion when caught.
/// </summary>
public partial class UserPlayer : Player, IJoyControllable
{
    /// <summary>Seconds of physics steps stood still before the hide button comes up.</summary>
    public const float HIDE_TIME = 0.25f;

    /// <summary>Movement, summed since the hide button came up, that takes it down again.</summary>
    public const float MAGNITUDE_TO_HIDE_HIDE_BUTTON = 0.5f;

    /// <summary>A joystick velocity at least this long breaks a hiding place.</summary>
    public const float MAGNITUDE_TO_BREAK_HIDE = 0.15f;

    /// <summary>The priority of the camera that is live.</summary>
    public const int ENABLED_PRIORITY = 10;

    // The key of the user's name on its label.
    private const string NAME_KEY = "Player.Name";

    /// <summary>The views the user's hider can be seen in.</summary>
    public enum CameraType
    {
        START = 0,
        MOVEMENT = 1,
        HIDDEN = 2,
        FINDING_OPPONENTS = 3,
    }

    public VirtualCamera? m_startCamera;
    public VirtualCamera? m_movementCamera;
    public VirtualCamera? m_hiddenCamera;
    public VirtualCamera? m_findingOpponentsCam;

    /// <summary>Set with the template; nothing reads it.</summary>
    public LayerMask m_otherPlayers;

    /// <summary>Seconds between two proximity pulses, by the normalised distance to the AI seeker; supplied with the template.</summary>
    public AnimationCurve? m_hapticsCurve;

    /// <summary>The distance to the AI seeker that counts as 1 in the normalised distance.</summary>
    public float m_maxDistanceForHaptics = 6f;

    /// <summary>The hider's physics body; supplied with the template.</summary>
    public Rigidbody? m_baseRigidbody;

    /// <summary>The movement speed factor; the upgrade's speed replaces it when the hider starts.</summary>
    public float m_speed = 10f;

    /// <summary>The hidden camera's offset from the disguise's top: x sideways, y up, z back; supplied with the template.</summary>
    public Vector3 m_hideCamOffset;

    private Vector3 m_velocity;
    private float m_hideTimer;
    private bool m_isShowingHideButton;
    private Vector3 m_movementSinceShowingHideButton;
    private bool m_hasMoved;
    private bool m_moving;
    private bool m_isNewUser;
    private Vector3 m_selectedObjectTopOffset;
    private bool m_jumping;

    /// <summary>The tutorial hint is on screen; the game screen sets it when a new user's stage starts.</summary>
    public bool m_isShowingFTUE;

    /// <summary>The hidden camera was aimed at the AI seeker at least once; nothing reads it.</summary>
    public bool m_hasSetupCamera;

    private float m_originalTimeScale = 1f;
    private float m_originalFixedTime;

    /// <summary>Never set; the slow motion runs on its own.</summary>
    public Coroutine? m_slowMotionRoutine;

    private Coroutine? m_haptics;
    private float m_normalDistance;
    private Camera? m_cam;
    private bool m_isNewJoystickMovement;
    private bool m_playingSlideSound;

    public float Speed
    {
        get => m_speed;
        set => m_speed = value;
    }

    /// <summary>Seconds spent moving this stage.</summary>
    public float MovingTime { get; set; }

    /// <summary>The hide button is up.</summary>
    public bool IsShowingHideButton => m_isShowingHideButton;

    /// <summary>The chosen camera goes live; the other three step back.</summary>
    public void SetCamera(CameraType camera)
    {
        SetPriority(m_startCamera, camera == CameraType.START);
        SetPriority(m_movementCamera, camera == CameraType.MOVEMENT);
        SetPriority(m_hiddenCamera, camera == CameraType.HIDDEN);
        SetPriority(m_findingOpponentsCam, camera == CameraType.FINDING_OPPONENTS);
    }

    public void SetGameCamera() => SetCamera(CameraType.MOVEMENT);

    /// <summary>
    /// The base start, then the speed of the upgrades; the hidden and movement cameras stay where they are in
    /// the world as the hider walks off. A disguise that cannot climb keeps to its spawn point's height.
    /// </summary>
    public override void StartPlayer(ObjectType objectType, Vector3 designatedPosition, int ID)
    {
        base.StartPlayer(objectType, designatedPosition, ID);
        Detach(m_hiddenCamera);
        Detach(m_movementCamera);
        m_isNewUser = GameManager.Live?.isNewUser ?? false;
        if (ProjectUpgradeManager.Exist)
            m_speed = ProjectUpgradeManager.Instance!.GetSpeedBenefit(-1);
        if (!m_checkTable && PlayerManager.Live is { } registry)
        {
            var position = Transform.Position;
            Transform.Position = new Vector3(position.X, registry.GetSpawnPointPos(this).Y, position.Z);
        }
    }

    /// <summary>
    /// The base disguise, its own colliders off (the hider's capsule, at least as wide as the type's hiding
    /// tolerance, stands in for them), and where its top centre lies from the hider.
    /// </summary>
    public override HideObject? SetupHideObject(ObjectType objectType)
    {
        var hideObject = base.SetupHideObject(objectType);
        if (GetComponent<CapsuleCollider>() is { } capsule && ObjectManager.Exist && ObjectManager.Instance!.GetObjectData(objectType) is { } entry)
            capsule.Radius = MathF.Max(capsule.Radius, entry.HidingThreshold);
        if (hideObject is null)
            return null;
        hideObject.DisableColliders();
        if (hideObject.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } renderer)
        {
            var (min, max) = renderer.Bounds;
            var centre = (min + max) * 0.5f;
            var position = Transform.Position;
            m_selectedObjectTopOffset = new Vector3(centre.X - position.X, max.Y - position.Y, centre.Z - position.Z);
        }
        return hideObject;
    }

    /// <summary>Movement stops and the joystick's velocity is forgotten.</summary>
    public override void Stop()
    {
        base.Stop();
        m_velocity = Vector3.Zero;
    }

    /// <summary>The length of the joystick's velocity.</summary>
    public float GetSpeed() => m_velocity.Length();

    public void ShowFTUE() => m_isShowingFTUE = true;

    protected override void Awake()
    {
        base.Awake();
        GameplayEvents.EndHide += HidePlayer;
        GameplayEvents.HidePlayer += HidePlayer;
        GameplayEvents.GameOver += StopHaptics;
        GameplayEvents.StageComplete += StopHaptics;
        GameplayEvents.ShowFTUEFloorMarker += ShowTutorialFloorMarker;
        GameSettingsEvents.GameSettingsUpdated += ReadSettings;

        SetName(Zorvan.GetLocalisedText(NAME_KEY));
        SetCamera(CameraType.START);
        GameObject.Name = "UserPlayer";
        m_originalTimeScale = 1f;
        m_originalFixedTime = Time.FixedDeltaTime;
        m_cam = Camera.Main;
        ReadSettings();

        // The joystick takes its controllable from this object as it starts, but only a registration sets
        // its update mode: the user steers in physics steps, so the offsets must come in them too.
        GetComponent<VirtualJoystick>()?.RegisterControllable(this, useFixedUpdate: true);
    }

    /// <summary>The handlers go, the time runs at its own pace again, and the cameras left in the world go with the hider.</summary>
    protected override void OnDestroy()
    {
        GameplayEvents.EndHide -= HidePlayer;
        GameplayEvents.HidePlayer -= HidePlayer;
        GameplayEvents.GameOver -= StopHaptics;
        GameplayEvents.StageComplete -= StopHaptics;
        GameplayEvents.ShowFTUEFloorMarker -= ShowTutorialFloorMarker;
        Time.TimeScale = m_originalTimeScale;
        Time.FixedDeltaTime = m_originalFixedTime;
        GameSettingsEvents.GameSettingsUpdated -= ReadSettings;

        // Detached at the start so they keep still in the world, they no longer die with the hider's
        // hierarchy; left alone they would pile up, one pair per stage.
        DestroyDetached(m_hiddenCamera);
        DestroyDetached(m_movementCamera);
        base.OnDestroy();
    }

    private void ReadSettings()
        => m_isNewJoystickMovement = Zorvan.GetGameSettings()?.hushmoorSettings?.joystickSettings?.isNewJoystickMovement ?? false;

    private void ShowTutorialFloorMarker() => ShowFloorMarkerFTUE(true);

    private void Detach(VirtualCamera? camera)
    {
        if (EngineObject.Alive(camera) && camera.Transform.IsChildOf(Transform))
            camera.Transform.SetParent(null, worldPositionStays: true);
    }

    private void DestroyDetached(VirtualCamera? camera)
    {
        if (EngineObject.Alive(camera) && !camera.Transform.IsChildOf(Transform))
            EngineObject.Destroy(camera.GameObject);
    }

    private static void SetPriority(VirtualCamera? camera, bool live)
    {
        if (EngineObject.Alive(camera))
            camera.Priority = live ? ENABLED_PRIORITY : 0;
    }
}
