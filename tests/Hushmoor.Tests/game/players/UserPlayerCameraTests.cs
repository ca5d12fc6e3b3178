using Platform;
using Platform.Physics;

namespace Hushmoor.Tests.Game.Players;

/// <summary>The movement camera's controller pulls the camera in while something blocks its view of the user.</summary>
public sealed class UserPlayerCameraTests
{
    [Fact]
    public void A_wall_between_the_user_and_the_movement_camera_pulls_it_in_by_the_step_and_a_clear_view_leaves_it_there()
    {
        using var world = UserPlayerWorld.Create();
        var camera = world.User.m_movementCamera!;
        Assert.Equal(-6f, camera.FollowOffset.Z);
        var user = world.User.Transform;
        // A plate across the line from above the user's head to the camera, half-way back along its heading.
        var wall = new GameObject("Wall");
        wall.Transform.Position = user.Position + Vector3.Transform(new Vector3(0f, 5f, -3f), user.Rotation);
        wall.Transform.Rotation = user.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.3f);
        world.Steps(1);
        var before = camera.FollowOffset.Z;

        world.Steps(25);

        Assert.Equal(before + 25 * UserPlayerWorld.STEP, camera.FollowOffset.Z, 4);
        Assert.Equal(new Vector2(0f, 7f), new Vector2(camera.FollowOffset.X, camera.FollowOffset.Y));
        EngineObject.Destroy(wall);
        world.Steps(1);
        var pulled = camera.FollowOffset.Z;
        world.Steps(25);
        Assert.Equal(pulled, camera.FollowOffset.Z);
    }
}
