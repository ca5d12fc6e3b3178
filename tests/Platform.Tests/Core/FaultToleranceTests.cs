/*
 * Loads a scene whose builder throws and then a working one, showing that the exception ends up in
 * the log as an error while the load operation still completes.
 */
using Platform.Scenes;

namespace Platform.Tests;

/// <summary>Content code that fails is logged and the frame goes on, as it does in the program.</summary>
public sealed class FaultToleranceTests
{
    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_its_load_still_finishes()
    {
        // With rethrow off the exception goes to the log instead of coming out of the frame step,
        // which would end the test early.
        using var w = HeadlessWorld.Create(rethrow: false);
        w.World.RegisterScene("Broken", _ =>
        {
            new GameObject("half built");
            throw new InvalidOperationException("boom");
        });
        w.World.RegisterScene("Fine", _ => new GameObject("fine"));

        var broken = SceneManager.LoadSceneAsync("Broken");
        w.RunUntil(() => broken.IsDone, maxFrames: 10, "the broken load finishing");
        var fine = SceneManager.LoadSceneAsync("Fine");
        w.RunUntil(() => fine.IsDone, maxFrames: 10, "the next load finishing");

        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
        Assert.NotNull(GameObject.Find("fine"));
    }
}
