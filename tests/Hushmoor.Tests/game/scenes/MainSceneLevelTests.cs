using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Cameras;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Hushmoor.Tests.Game.Scenes;

/// <summary>The main scene as the program opens it offline: the fallback level beside it, which the camera can frame whole.</summary>
public sealed class MainSceneLevelTests
{
    [Fact]
    public void Offline_the_main_scene_plays_the_fallback_level_and_the_camera_frames_its_floor()
    {
        using var boot = StartUpWorld.Boot();
        boot.Headless.RunUntil(() => boot.MainSceneActive && EngineObject.FindFirstObjectByType<SceneRoot>() is not null,
            maxFrames: 900, "the level beside the main scene");

        var fallback = PackagedLevels.LoadFallbackLevel();
        Assert.Equal(fallback.level!.clientID, LevelManager.Instance!.GetCurrentLevelClientID());
        Assert.True(SceneManager.GetSceneByName(PackagedLevels.Find(fallback.level.clientID)!.Scene)?.IsLoaded);

        // Framed from above, every corner of the floor is on screen; the hiders' views take over once one is live.
        var camera = Camera.Main!;
        camera.GetComponent<CameraDirector>()!.Enabled = false;
        camera.GetComponent<LevelCameraFraming>()!.Frame();
        var root = EngineObject.FindFirstObjectByType<SceneRoot>()!;
        var b = root.FloorBounds()!.Value;
        foreach (var corner in new[] { b.Min, b.Max, new Vector3(b.Min.X, b.Max.Y, b.Max.Z), new Vector3(b.Max.X, b.Max.Y, b.Min.Z) })
        {
            var v = camera.WorldToViewportPoint(corner);
            Assert.InRange(v.X, 0f, 1f);
            Assert.InRange(v.Y, 0f, 1f);
            Assert.True(v.Z > 0f);
        }
    }
}
