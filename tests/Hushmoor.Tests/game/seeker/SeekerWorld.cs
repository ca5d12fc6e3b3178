using Hushmoor.Tests.Game.Flow;
using Hushmoor.Tests.Game.Players;
using Platform;
using Platform.Cameras;
using Platform.Physics;
using Platform.Testing;
using Platform.UI;
using ZVCore;
using ZVGameplay;
using ZVHaptics;

namespace Hushmoor.Tests.Game.Seeker;

/// <summary>
/// A seeker-mode stage played to the hide phase (<see cref="GameManagerWorld"/>), with the user's seeker body
/// in the level, a full-screen touch area (the mouse is the finger), a haptics manager on a device that
/// vibrates, a main camera that follows the live view, and one frame per physics step. Targets of its own
/// stand in an empty clearing beside the level, where nothing of the level reaches.
/// </summary>
internal sealed class SeekerWorld : IDisposable
{
    /// <summary>The physics step, which each frame here also lasts.</summary>
    public const float STEP = 0.02f;

    /// <summary>Frames from a tap to past its swing's hit moment.</summary>
    public const int SWING_FRAMES = 20;

    /// <summary>Where the body stands to meet its targets: (60, 0, 60), far off the level.</summary>
    public static readonly Vector3 Clearing = new(60f, 0f, 60f);

    private SeekerWorld(GameManagerWorld game, CameraDirector director)
    {
        Game = game;
        Director = director;
    }

    public GameManagerWorld Game { get; }

    public CameraDirector Director { get; }

    public HeadlessWorld Headless => Game.Headless;

    public PlayerBaddieController Body => Game.Registry.PlayerBaddie!;

    public BaddieAnimator Animator => Body.BaddieAnimator!;

    /// <summary>The haptic pulses the device has played.</summary>
    public int Pulses => Platform.Device.Haptics.Pulses.Count;

    private static Vector2 Centre => new(Screen.Width * 0.5f, Screen.Height * 0.5f);

    public static SeekerWorld Create(bool autoSwing = false, int seekMilliseconds = 30000)
    {
        var game = GameManagerWorld.Create(GameMode.Baddie, seekMilliseconds);
        Zorvan.GetGameSettings()!.hushmoorSettings!.baddieSettings!.baddieAutoSwing = autoSwing;
        Platform.Device.Haptics.SystemMemorySize = 2048;
        var haptics = new GameObject("Haptics").AddComponent<HapticsManager>();
        haptics.Initialise();
        Umbrella.InitialiseHapticsUmbrella(haptics);

        var canvas = Canvas.CreateRoot();
        var area = UIBuilder.Image("TouchArea", canvas.Transform, Color.Clear);
        area.RectTransform.Stretch();
        area.GameObject.AddComponent<TouchArea>();
        var camera = new GameObject("Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        camera.AddComponent<Platform.Rendering.Camera>();
        var director = camera.AddComponent<CameraDirector>();

        game.PlayToHiding();
        game.Headless.FrameStep = STEP;
        game.Headless.Step(2);
        return new SeekerWorld(game, director);
    }

    public void EndHide()
    {
        Game.Stage.EndHide();
        Steps(1);
    }

    /// <summary>Puts the body at <paramref name="at"/> with its model facing along <paramref name="facing"/>.</summary>
    public void PlaceBody(Vector3 at, Vector3? facing = null)
    {
        Body.Transform.Position = at;
        Body.m_cosmeticSwapper!.Transform.Rotation = Mathf.LookRotation(facing ?? Vector3.UnitX, Vector3.UnitY);
        Physics.SyncTransforms();
    }

    /// <summary>Puts the finger down in the middle of the screen and runs a step.</summary>
    public void Press()
    {
        Headless.Input.MoveTo(Centre);
        Headless.Input.Press();
        Steps(1);
    }

    /// <summary>Moves the held finger by this many screen widths from where it went down; the next step reads it.</summary>
    public void DragBy(float x, float y) => Headless.Input.MoveTo(Centre + new Vector2(x, y) * Screen.Width);

    public void Release()
    {
        Headless.Input.Release();
        Steps(1);
    }

    /// <summary>A press and a release, then the frames of the swing up to past its hit.</summary>
    public void Tap()
    {
        Press();
        Release();
        Steps(SWING_FRAMES);
    }

    public void Steps(int count) => Headless.Step(count);

    /// <summary>A prop that breaks: a box on the floor, 0.4 wide and 1.2 tall, with one hidden piece.</summary>
    public static BreakableObject Prop(Vector3 at)
    {
        var prop = Box("Prop", at);
        var whole = new GameObject("Whole");
        whole.Transform.SetParent(prop.Transform, worldPositionStays: false);
        var shattered = new GameObject("Shattered");
        shattered.Transform.SetParent(prop.Transform, worldPositionStays: false);
        var piece = Box("Piece", at);
        piece.Transform.SetParent(shattered.Transform, worldPositionStays: true);
        Float(piece);
        shattered.SetActive(false);
        var breakable = prop.AddComponent<BreakableObject>();
        breakable.m_unshattered = whole;
        breakable.m_shattered = shattered;
        return breakable;
    }

    /// <summary>A loose box on a body that does not fall, so a push shows as its velocity.</summary>
    public static Rigidbody Loose(Vector3 at) => Float(Box("Loose", at));

    /// <summary>A chest, on a loose body of its own, so a swing that did not leave it would push it.</summary>
    public static CollectableChest Chest(Vector3 at)
    {
        var chest = Box("Chest", at);
        Float(chest);
        return chest.AddComponent<CollectableChest>();
    }

    /// <summary>A hider, wearing the registry's next character model, with a disguise that has a collider.</summary>
    public static StandInPlayer Hider(Vector3 at, bool found = false)
    {
        var hider = StandInPlayer.At(at);
        hider.Found = found;
        var disguise = Box("Disguise", at);
        disguise.Transform.SetParent(hider.Transform, worldPositionStays: true);
        return hider;
    }

    public void Dispose() => Game.Dispose();

    private static GameObject Box(string name, Vector3 at)
    {
        var box = new GameObject(name);
        box.Transform.Position = at;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.4f, 1.2f, 0.4f);
        collider.Center = new Vector3(0f, 0.6f, 0f);
        return box;
    }

    private static Rigidbody Float(GameObject holder)
    {
        var body = holder.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return body;
    }
}
