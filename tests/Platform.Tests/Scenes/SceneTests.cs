/*
 * Runs scene loads and unloads in a headless world and checks which scenes are loaded and which
 * lifecycle messages the spawned probes logged. The start scene is built inside its own call,
 * while loads and unloads asked of the scene manager take effect in a later step. A test therefore
 * registers its builders, loads a start scene, makes a request, steps, and only then asserts. The
 * probe log is shared, so a test drains it wherever an exact list or a later message matters.
 */
using Platform.Scenes;
using Platform.Tests.Support;

namespace Platform.Tests.Scenes;

public sealed class SceneTests
{
    /// <summary>
    /// Each builder spawns one object named after its scene, so loading "a" logs "a-thing.Awake"
    /// and a log entry shows which scene it came from. The caller disposes the world.
    /// </summary>
    private static HeadlessWorld WorldWithScenes(params string[] names)
    {
        var w = Worlds.OneFixedStepPerFrame();
        foreach (var name in names)
            w.World.RegisterScene(name, _ => Worlds.Spawn(name + "-thing"));
        return w;
    }

    [Fact]
    public void A_single_load_replaces_the_loaded_scenes_next_frame_and_an_additive_load_joins_them()
    {
        using var w = WorldWithScenes("a", "b", "c");
        w.World.LoadStartScene("a");
        // Awake and OnEnable arrive before any step, since the builder runs inside LoadStartScene;
        // Start waits for a frame. Draining here makes the next list begin with messages from the
        // additive load.
        Assert.Equal(["a-thing.Awake", "a-thing.OnEnable"], Probe.Drain());

        SceneManager.LoadScene("b", LoadSceneMode.Additive);
        // Asking for a load changes nothing yet: the list still holds only "a" until the step.
        Assert.Equal(["a"], SceneManager.LoadedScenes.Select(s => s.Name));
        w.Step();
        Assert.Equal(["a", "b"], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.Equal("a", SceneManager.GetActiveScene()!.Name);
        // The queued load is carried out before the frame's Start messages, so b-thing wakes ahead
        // of a-thing.Start, which was still pending because no frame had run. Take(4) leaves out
        // whatever the same frame logs afterwards.
        Assert.Equal(["b-thing.Awake", "b-thing.OnEnable", "a-thing.Start", "b-thing.Start"], Probe.Drain().Take(4));

        SceneManager.LoadScene("c");
        w.Step();

        Assert.Equal(["c"], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.Equal("c", SceneManager.GetActiveScene()!.Name);
        // A single load tears down the old scenes first, in the order they were loaded, with
        // OnDisable before OnDestroy for each object, and builds the new scene after that.
        Assert.Equal(
            ["a-thing.OnDisable", "a-thing.OnDestroy", "b-thing.OnDisable", "b-thing.OnDestroy", "c-thing.Awake", "c-thing.OnEnable", "c-thing.Start"],
            Probe.Drain().Take(7));
    }

    [Fact]
    public void An_object_kept_across_loads_survives_a_single_load_with_its_children()
    {
        using var w = WorldWithScenes("a", "b");
        w.World.LoadStartScene("a");
        var keeper = Worlds.Spawn("keeper");
        var child = Worlds.Spawn("child", keeper.Transform);
        // The call names the child, yet the whole hierarchy is kept: the assertions below find the
        // root in the persistent scene as well. Moving the child alone would split it from its
        // parent.
        EngineObject.DontDestroyOnLoad(child);
        w.Step();
        // Emptying the log here means that a "keeper.Update" found later must come from the frame
        // that loaded "b".
        Probe.Drain();

        SceneManager.LoadScene("b");
        w.Step();

        Assert.True(EngineObject.Alive(keeper));
        Assert.True(child.GameObject.ActiveInHierarchy);
        Assert.Equal(SceneSystem.PersistentSceneName, keeper.GameObject.Scene!.Name);
        Assert.Same(keeper.GameObject.Scene, child.GameObject.Scene);
        Assert.Contains("keeper.Update", Probe.Log);
        Assert.DoesNotContain("keeper.OnDestroy", Probe.Log);
    }

    [Fact]
    public void An_object_kept_from_inside_a_scene_builder_still_wakes()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        // The object is moved to the persistent scene while its builder is still running. The move
        // must not cost it its first messages, so the log is read undrained from the very start.
        w.World.RegisterScene("boot", _ =>
        {
            var services = Worlds.Spawn("services");
            EngineObject.DontDestroyOnLoad(services.GameObject);
        });

        w.World.LoadStartScene("boot");
        w.Step();

        Assert.Equal(["services.Awake", "services.OnEnable", "services.Start"], Probe.Log.Take(3));
    }

    [Fact]
    public void An_async_load_holds_at_point_nine_until_activation_is_allowed()
    {
        using var w = WorldWithScenes("a", "b");
        w.World.LoadStartScene("a");
        var completed = 0;

        var op = SceneManager.LoadSceneAsync("b");
        // Activation is forbidden before any frame runs, so the load has no chance to finish
        // first.
        op.AllowSceneActivation = false;
        op.Completed += _ => completed++;
        w.Step(30);

        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(0, completed);
        Assert.Equal("a", SceneManager.GetActiveScene()!.Name);
        // No "b-" message at all means the builder has not run: a held load leaves scene "a"
        // untouched, even after 30 frames.
        Assert.DoesNotContain(Probe.Log, e => e.StartsWith("b-", StringComparison.Ordinal));

        op.AllowSceneActivation = true;
        w.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("b", SceneManager.GetActiveScene()!.Name);
        // A handler added after the load is done is called at once, with no step between. The
        // count goes from 1 to 2, so the first handler is not called again.
        op.Completed += _ => completed++;
        Assert.Equal(2, completed);
    }

    [Fact]
    public void Loads_complete_in_the_order_they_were_asked_for()
    {
        using var w = WorldWithScenes("a", "b", "c");
        w.World.LoadStartScene("a");

        // Both are single loads, so the one that finishes last decides which scene remains. If "c"
        // overtook the earlier asynchronous load, "b" would replace it and the final list would be
        // wrong.
        var slow = SceneManager.LoadSceneAsync("b");
        SceneManager.LoadScene("c");
        w.RunUntil(() => slow.IsDone && SceneManager.GetActiveScene()!.Name == "c", maxFrames: 10, "the later load");

        Assert.Equal(["c"], SceneManager.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void Unloading_a_scene_destroys_its_objects_and_leaves_the_others()
    {
        using var w = WorldWithScenes("a", "b");
        w.World.LoadStartScene("a");
        SceneManager.LoadScene("b", LoadSceneMode.Additive);
        w.Step();
        var unloaded = new List<string>();
        SceneManager.SceneUnloaded += s => unloaded.Add(s.Name);

        // "a" is the active scene here, so its unload also has to hand the active role on to "b".
        var op = SceneManager.UnloadSceneAsync("a");
        w.Step();

        Assert.True(op.IsDone);
        Assert.Equal(["a"], unloaded);
        Assert.Equal(["b"], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.Equal("b", SceneManager.GetActiveScene()!.Name);
        Assert.Contains("a-thing.OnDestroy", Probe.Log);
        Assert.Null(GameObject.Find("a-thing"));
        Assert.NotNull(GameObject.Find("b-thing"));
    }

    [Fact]
    public void Unloading_a_scene_by_its_object_takes_that_copy_when_two_of_one_name_are_loaded()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        // The builder runs once per load and raises the captured counter, so two loads of the same
        // scene spawn "segment-0" and "segment-1", and the object names tell the copies apart.
        var copy = 0;
        w.World.RegisterScene("base", _ => { });
        w.World.RegisterScene("segment", _ => Worlds.Spawn("segment-" + copy++));
        w.World.LoadStartScene("base");
        SceneManager.LoadScene("segment", LoadSceneMode.Additive);
        SceneManager.LoadScene("segment", LoadSceneMode.Additive);
        w.Step();
        // Index 0 is "base" and 1 and 2 are the copies in load order, so this is the second one.
        // Checking its root object proves that before the unload.
        var second = SceneManager.LoadedScenes[2];
        Assert.Equal("segment-1", second.GetRootGameObjects()[0].Name);

        // The name "segment" fits both copies; passing the scene object picks out one.
        var op = SceneManager.UnloadSceneAsync(second);
        w.Step();

        Assert.True(op.IsDone);
        Assert.False(second.IsLoaded);
        Assert.Equal(["base", "segment"], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.NotNull(GameObject.Find("segment-0"));
        Assert.Null(GameObject.Find("segment-1"));

        // Asked again for a scene already gone, it leaves the other copy alone.
        SceneManager.UnloadSceneAsync(second);
        w.Step();
        Assert.NotNull(GameObject.Find("segment-0"));
    }

    [Fact]
    public void Objects_made_before_any_scene_is_loaded_are_live()
    {
        using var w = Worlds.OneFixedStepPerFrame();

        // No start scene has been loaded, yet the object gets its full set of first messages and
        // belongs to the active scene.
        var probe = Worlds.Spawn("early");
        w.Step();

        Assert.True(probe.GameObject.IsInWorld);
        Assert.Equal(["early.Awake", "early.OnEnable", "early.Start"], Probe.Log.Take(3));
        Assert.Same(probe.GameObject.Scene, SceneManager.GetActiveScene());
    }

    [Fact]
    public void A_scene_without_a_builder_is_refused_at_the_call()
    {
        using var w = Worlds.OneFixedStepPerFrame();

        // The exception comes from the call itself; no step is run, so a mistyped name fails where
        // it was written.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("missing"));
        Assert.False(SceneManager.HasScene("missing"));
    }
}
