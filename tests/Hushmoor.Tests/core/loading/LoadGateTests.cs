/*
 * Checks what holds back the main scene during start-up: the splash, and a gate that waits for
 * game settings or for its own time-out. Most tests boot a start-up world and step it, reading the
 * gate's end from the logged GameLoadedSchema events and the splash's end from the absence of
 * SplashScreenUI objects. After activation, the main scene's root canvas completes the splash, and
 * the load screen closes once the first level has loaded. The last test works on a ZVLoadManager
 * of its own in a bare world.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Prefs;
using Platform.UI;
using ZVAnalytics;
using ZVCore.Events;
using ZVCore.SplashScreen;
using ZVCore.UI;
using ZVGameCore.Events;
using ZVGameCore.LoadGame;
using ZVGameSettings;

namespace Hushmoor.Tests.Core.Loading;

public sealed class LoadGateTests
{
    [Fact]
    public void First_boot_offline_activates_the_main_scene_after_the_splash_the_load_and_the_gate()
    {
        using var boot = StartUpWorld.Boot(offline: true);
        var completed = new List<bool>();
        CoreEvents.OnSplashScreenCompleted += completed.Add;
        var loadScreenClosed = 0;
        ZVLoadEvents.LoadScreenClosedEvent += () => loadScreenClosed++;
        // Each stays null until its moment is first noticed after a step, so a recorded time can
        // be up to one frame late; the upper limit on the gate's time below leaves room for that.
        float? splashEnded = null, gateRanOut = null;

        var frames = 0;
        while (!boot.MainSceneActive)
        {
            // The frame limit turns a scene that never activates into a failure instead of an
            // endless loop.
            Assert.True(frames++ < 600, "the main scene never activated");
            boot.Headless.Step();
            if (splashEnded is null && EngineObject.FindObjectsByType<SplashScreenUI>().Count == 0)
                splashEnded = Time.UnscaledTime;
            // The event is logged when the gate ends, so its first appearance serves as the time
            // at which the gate ran out.
            if (gateRanOut is null && boot.LoggedEvents<GameLoadedSchema>().Count > 0)
                gateRanOut = Time.UnscaledTime;
            // Loading reaches 0.9 long before: only the splash and the gate hold the scene back.
            Assert.False(boot.MainSceneActive && (splashEnded is null || gateRanOut is null));
        }

        // The gate started on the first frame and counted 2.5 s of real time.
        Assert.InRange(gateRanOut!.Value, 2.5f - 1e-3f, 2.5f + 2f / 60f);
        Assert.True(splashEnded <= gateRanOut, "the 2 s splash ends before the gate");
        var loaded = Assert.Single(boot.LoggedEvents<GameLoadedSchema>());
        Assert.Equal("game_loaded", loaded.EventName);
        // Offline, the gate ended by its time-out, so the event says that no settings were
        // received.
        Assert.False(loaded.GameSettingsReceived);
        Assert.Equal(1, loaded.GameBootCount);

        // The main scene's root canvas takes over as the core canvas; that completes the splash. The loading
        // ends once the main scene's cover has seen the first level loaded.
        boot.Headless.Step();
        Assert.Equal([true], completed);
        var levelLoaded = false;
        GameplayEvents.LevelLoadedEvent += () => levelLoaded = true;
        boot.Headless.RunUntil(() =>
        {
            // The condition doubles as a check: each time it runs before the level has loaded, the
            // load screen must still be there and its closed event must not have been raised.
            if (!levelLoaded)
            {
                Assert.Equal(0, loadScreenClosed);
                Assert.NotEmpty(EngineObject.FindObjectsByType<ZVLoadScreen>());
            }
            return levelLoaded;
        }, maxFrames: 600, "the first level loading");
        // The load screen goes one frame after the level has loaded, so the closing is checked
        // only after this step.
        boot.Headless.Step();
        Assert.Equal(1, loadScreenClosed);
        Assert.Empty(EngineObject.FindObjectsByType<ZVLoadScreen>());
    }

    [Fact]
    public void Settings_arriving_early_start_the_load_but_activation_still_waits_for_the_splash()
    {
        using var boot = StartUpWorld.Boot();
        boot.Headless.Step(10);

        GameSettingsEvents.SendGameSettingsUpdatedEvent();
        // The event is logged inside the call that announces the settings, with no frame in
        // between. Ten frames are far fewer than the gate's 2.5 s, so it cannot come from the
        // time-out.
        var loaded = Assert.Single(boot.LoggedEvents<GameLoadedSchema>());
        Assert.True(loaded.GameSettingsReceived);

        boot.Headless.RunUntil(() => boot.MainSceneActive, maxFrames: 600, "the main scene");
        // The splash (2 s) outlasts the settings; the gate's time-out later changes nothing.
        Assert.InRange(Time.UnscaledTime, 2f, 2.3f);
        Assert.Empty(EngineObject.FindObjectsByType<SplashScreenUI>());
    }

    [Fact]
    public void Every_settings_update_sends_its_own_game_loaded_event_as_received()
    {
        using var boot = StartUpWorld.Boot();
        boot.Headless.Step(10);

        GameSettingsEvents.SendGameSettingsUpdatedEvent();
        boot.Headless.Step(10);
        GameSettingsEvents.SendGameSettingsUpdatedEvent();

        var loaded = boot.LoggedEvents<GameLoadedSchema>();
        // Both updates fall well before the time-out, so the list holds their two events and
        // nothing else. The gate being open already does not keep the second update from sending
        // one.
        Assert.Equal([true, true], loaded.Select(e => e.GameSettingsReceived));
        Assert.All(loaded, e => Assert.Equal("game_loaded", e.EventName));
    }

    [Fact]
    public void The_splash_completes_only_when_the_main_scene_s_root_canvas_takes_over()
    {
        using var boot = StartUpWorld.Boot();
        // A main scene whose root canvas registers some frames after the scene is active.
        Canvas? mainCanvas = null;
        // Registered under the main scene's own name and before that scene is activated, so the
        // boot opens this one in its place.
        boot.World.RegisterScene(GameContent.MainScene, _ =>
        {
            mainCanvas = Canvas.CreateRoot();
            var zorvanCanvas = mainCanvas.GameObject.AddComponent<ZorvanCanvas>();
            zorvanCanvas.m_canvas = mainCanvas;
            zorvanCanvas.m_overrideCanvas = true;
            // The root starts inactive, so the scene can become active while its canvas has not
            // yet taken over; the test switches it on later through the captured reference.
            mainCanvas.GameObject.SetActive(false);
        });
        var completed = new List<bool>();
        CoreEvents.OnSplashScreenCompleted += completed.Add;

        boot.Headless.RunUntil(() => boot.MainSceneActive, maxFrames: 600, "the main scene");
        boot.Headless.Step(30);
        // Thirty frames in the active scene have not completed the splash, which shows that
        // activation alone does not do it, and the load screen stays up meanwhile.
        Assert.Empty(completed);
        Assert.NotEmpty(EngineObject.FindObjectsByType<ZVLoadScreen>());

        mainCanvas!.GameObject.SetActive(true);
        boot.Headless.Step();

        Assert.Equal([true], completed);
        // Completion goes together with the handover: the core's canvas is now the very one the
        // scene created.
        Assert.Same(mainCanvas, ZVCore.Umbrella.Core!.GetCanvas());
    }

    [Fact]
    public void Long_frames_count_at_most_a_thirtieth_of_a_second_towards_the_gate()
    {
        using var boot = StartUpWorld.Boot(frameStep: 0.1f);

        var frames = boot.Headless.RunUntil(() => boot.LoggedEvents<GameLoadedSchema>().Count > 0, maxFrames: 200, "the gate's time-out");

        // 2.5 s at 1/30 s a frame is 75 frames, not the 25 that 0.1 s frames would take.
        Assert.InRange(frames, 75, 76);
    }

    [Fact]
    public void Later_boots_wait_the_shorter_time()
    {
        // Both boots share this store, which is how the second knows that it is not the first. The
        // first world is disposed before the second is booted.
        var prefs = new MemoryPreferences();
        using (var first = StartUpWorld.Boot(prefs))
            first.Headless.RunUntil(() => first.MainSceneActive, maxFrames: 600, "the first boot's main scene");

        using var second = StartUpWorld.Boot(prefs);
        var frames = second.Headless.RunUntil(() => second.LoggedEvents<GameLoadedSchema>().Count > 0, maxFrames: 600, "the gate's time-out");

        // No settings section: the gate's own 1000 ms.
        Assert.InRange(frames, 60, 61);
        Assert.Equal(2, second.LoggedEvents<GameLoadedSchema>()[0].GameBootCount);
    }

    [Fact]
    public void Unregistering_an_object_never_registered_raises_the_load_screen_closed_event_again()
    {
        var manager = new ZVLoadManager();
        using var world = Platform.Testing.HeadlessWorld.Create();
        var closed = 0;
        ZVLoadEvents.LoadScreenClosedEvent += () => closed++;
        world.World.RegisterScene("Empty", _ => { });
        world.World.LoadStartScene("Empty");
        var pending = new GameObject("Pending");
        manager.AddObject(pending);
        // Adding the same object twice counts once: the single removal further down already leaves
        // nothing pending.
        manager.AddObject(pending);

        // Removing an unknown object raises nothing here because another one is still pending.
        manager.UnregisterObject(new GameObject("Stranger"));
        Assert.Equal(0, closed);
        manager.UnregisterObject(pending);
        Assert.Equal(1, closed);
        // The object is already gone, yet the event is raised again. What decides is whether
        // anything is pending after the call, not whether the call removed something, so a
        // listener must cope with repeats.
        manager.UnregisterObject(pending);
        Assert.Equal(2, closed);
    }
}
