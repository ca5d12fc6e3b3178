/*
 * Each test runs twice, once with the host made before quit and once without, because the two
 * cases look different to the calling code: a dead object against none at all. QuitWorld builds
 * that state, then the test asks for a tween, an image or a resource and steps some frames to let
 * a late callback show itself. Where a download is involved, a local server counts the calls that
 * reach it.
 */
using Hushmoor.Tests.Support;
using Platform;
using Platform.Testing;
using Platform.Tests.Support;
using ZVCore.Extensions;
using ZVCore.Utils;
using ZVGameplay;

namespace Hushmoor.Tests.Core;

/// <summary>
/// After quit the shared routine host is missing (never made) or dead (destroyed with everything else); the
/// code that runs its routines there starts nothing, throws nothing and leaves nobody waiting.
/// </summary>
public sealed class RoutineHostAtQuitTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_started_during_quit_is_dropped_without_a_handle(bool hostExisted)
    {
        using var w = QuitWorld(hostExisted, out var mover);
        var finished = 0;

        var routine = mover.AutoMoveTo(Vector3.Zero, new Vector3(2f, 0f, 0f), 1f, ZVEase.Type.LINEAR, finishedCallback: () => finished++);
        w.Step(5);

        // The caller gets null instead of a handle, so code that keeps the result must allow for
        // that. The finished callback stays silent and the mover is not even put at the end
        // position.
        Assert.Null(routine);
        Assert.Equal(0, finished);
        Assert.Equal(Vector3.Zero, mover.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_image_asked_for_during_quit_is_not_loaded_and_calls_nothing(bool hostExisted)
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("late.png", TestImages.Png(2, 2), contentType: "image/png");
        using var w = QuitWorld(hostExisted, out _);
        var heard = 0;
        var file = Path.Combine(w.TempFolder, "local.png");
        File.WriteAllBytes(file, TestImages.Png(2, 2));

        // The server has a valid reply ready and the local file is a valid image, so silence can
        // only come from the missing host. All three callbacks share one counter, which makes a
        // progress report count as a failure too.
        WebImage.Request(server.Url("late.png"), _ => heard++, _ => heard++, _ => heard++, "late", -1f);
        WebImage.LoadImageFromDisk(file, _ => heard++, _ => heard++, _ => heard++, "late-disk");
        w.Step(5);

        Assert.Equal(0, heard);
        Assert.Equal(0, server.Calls("late.png"));
        // Nothing was queued for a routine that cannot run.
        Assert.DoesNotContain(w.Log.Lines, line => line.Message.Contains("Coroutine couldn't be started", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_resource_asked_for_during_quit_fails_at_once(bool hostExisted)
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("late.mp4", [1, 2, 3]);
        using var w = QuitWorld(hostExisted, out _);
        var manager = new WebResourcesManager(server.BaseAddress);
        var heard = new List<(string, bool)>();

        manager.CacheResource("late.mp4", "late", new Recorder(heard));

        // Unlike an image, a resource does answer: its delegate hears false inside the call,
        // before any frame runs. The check after the steps makes sure that it is not told twice.
        Assert.Equal([("late", false)], heard);
        w.Step(5);
        Assert.Single(heard);
        Assert.Equal(0, server.Calls("late.mp4"));
    }

    /// <summary>A world that has quit; the routine host was made before, or never.</summary>
    private static HeadlessWorld QuitWorld(bool hostExisted, out Transform mover)
    {
        var w = CoreTestWorld.Create();
        if (hostExisted)
            Assert.NotNull(CoroutineHelper.Instance);
        // Made before the quit, so the tween test has a target that existed in the running world.
        mover = new GameObject("Mover").Transform;
        w.World.Quit();
        // Confirms the dead-host case really is one; if the host outlived quit, the tests would
        // pass or fail for another reason.
        if (hostExisted)
            Assert.False(CoroutineHelper.Exist);
        return w;
    }

    private sealed class Recorder(List<(string, bool)> heard) : WebResourcesManager.IDelegate
    {
        public void GetWebResourceCacheFinished(string resourceId, bool success) => heard.Add((resourceId, success));
    }
}
