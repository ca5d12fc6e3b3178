using Platform;
using Platform.Cameras;
using ZVCore;

/// <summary>The user's hider in hide mode.</summary>
/// <remarks>
/// So far what the registry and the lobby ask of it: its name, its speed, its moving time and its cameras.
/// Steering, the hide button and the hidden view join with the joystick.
/// </remarks>
public class UserPlayer : Player
{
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

    /// <summary>The tutorial hint is on screen; the game screen sets it when a new user's stage starts.</summary>
    public bool m_isShowingFTUE;

    /// <summary>The movement speed factor; the upgrade's speed replaces it when the hider starts.</summary>
    public float m_speed = 10f;

    public float Speed
    {
        get => m_speed;
        set => m_speed = value;
    }

    /// <summary>Seconds spent moving this stage.</summary>
    public float MovingTime { get; set; }

    /// <summary>The chosen camera goes live; the other three step back.</summary>
    public void SetCamera(CameraType camera)
    {
        SetPriority(m_startCamera, camera == CameraType.START);
        SetPriority(m_movementCamera, camera == CameraType.MOVEMENT);
        SetPriority(m_hiddenCamera, camera == CameraType.HIDDEN);
        SetPriority(m_findingOpponentsCam, camera == CameraType.FINDING_OPPONENTS);
    }

    public void SetGameCamera() => SetCamera(CameraType.MOVEMENT);

    /// <summary>The base start, then the speed of the upgrades; a disguise that cannot climb keeps to its spawn point's height.</summary>
    public override void StartPlayer(ObjectType objectType, Vector3 designatedPosition, int ID)
    {
        base.StartPlayer(objectType, designatedPosition, ID);
        if (ProjectUpgradeManager.Exist)
            m_speed = ProjectUpgradeManager.Instance!.GetSpeedBenefit(-1);
        if (!m_checkTable && PlayerManager.Live is { } registry)
        {
            var position = Transform.Position;
            Transform.Position = new Vector3(position.X, registry.GetSpawnPointPos(this).Y, position.Z);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        SetName(Zorvan.GetLocalisedText(NAME_KEY));
        GameObject.Name = "UserPlayer";
        SetCamera(CameraType.START);
    }

    private static void SetPriority(VirtualCamera? camera, bool live)
    {
        if (EngineObject.Alive(camera))
            camera.Priority = live ? ENABLED_PRIORITY : 0;
    }
}
