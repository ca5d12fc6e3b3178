using Platform;
using Platform.UI;
using ZVCore;
using ZVGameplay;
using ZVHaptics;

namespace Hushmoor.Tests.Game.Players;

/// <summary>
/// A stage played to the hide phase, with a full-screen touch area on a canvas (the mouse is the finger),
/// a haptics manager on a device that vibrates, and one frame per physics step, so a count of frames is a
/// count of steps. It records the hide-button and hiding events the user raises.
/// </summary>
internal sealed class UserPlayerWorld : IDisposable
{
    /// <summary>The physics step of the stage's world, which each frame here also lasts.</summary>
    public const float STEP = 0.02f;

    private UserPlayerWorld(StageWorld stage) => Stage = stage;

    public StageWorld Stage { get; }

    public UserPlayer User => Stage.Registry.userPlayer!;

    public Vector2 Centre => new(Screen.Width * 0.5f, Screen.Height * 0.5f);

    public int ShowHideButton { get; private set; }

    public int HideHideButton { get; private set; }

    public int EnterHidden { get; private set; }

    public static UserPlayerWorld Create(string clientID = "tutorial")
    {
        var stage = StageWorld.Create(clientID);
        Platform.Device.Haptics.SystemMemorySize = 2048;
        var haptics = new GameObject("Haptics").AddComponent<HapticsManager>();
        haptics.Initialise();
        Umbrella.InitialiseHapticsUmbrella(haptics);

        var canvas = Canvas.CreateRoot();
        var area = UIBuilder.Image("TouchArea", canvas.Transform, Color.Clear);
        area.RectTransform.Stretch();
        area.GameObject.AddComponent<TouchArea>();

        var world = new UserPlayerWorld(stage);
        GameplayEvents.ShowHideButton += () => world.ShowHideButton++;
        GameplayEvents.HideHideButton += () => world.HideHideButton++;
        GameplayEvents.PlayerEnterHidden += () => world.EnterHidden++;
        stage.PlayToHiding();
        stage.Headless.FrameStep = STEP;
        stage.Headless.Step(2);
        return world;
    }

    /// <summary>Puts the finger down in the middle of the screen and runs a step.</summary>
    public void Press()
    {
        Stage.Headless.Input.MoveTo(Centre);
        Stage.Headless.Input.Press();
        Stage.Headless.Step();
    }

    /// <summary>Moves the held finger to this many pixels from the middle; the next step reads it.</summary>
    public void DragTo(Vector2 fromCentre) => Stage.Headless.Input.MoveTo(Centre + fromCentre);

    public void Release()
    {
        Stage.Headless.Input.Release();
        Stage.Headless.Step();
    }

    public void Steps(int count) => Stage.Headless.Step(count);

    public void Dispose() => Stage.Dispose();
}
