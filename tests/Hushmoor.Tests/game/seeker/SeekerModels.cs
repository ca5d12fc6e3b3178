using Platform;
using Platform.Assets;
using Platform.Testing;

namespace Hushmoor.Tests.Game.Seeker;

/// <summary>A world with the game's content installed and a scene to stand the seeker's models in.</summary>
internal static class SeekerModels
{
    public const float FRAME = 0.02f;

    public static HeadlessWorld Create()
    {
        var world = ContentWorld.Create();
        world.FrameStep = FRAME;
        world.World.RegisterScene("Models", _ => { });
        world.World.LoadStartScene("Models");
        world.Step();
        return world;
    }

    /// <summary>A copy of the look's model template, standing in the scene.</summary>
    public static BaddieAnimator Model(string clientID = SeekerTemplate.DEFAULT_LOOK)
        => EngineObject.Instantiate(Resources.Load<GameObject>(SeekerTemplate.LookPath(clientID))!).GetComponent<BaddieAnimator>()!;
}
