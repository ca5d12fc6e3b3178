/*
 * Follows a settings answer into the started app, where it opens the load gate and logs a received
 * event with a duration. Each test boots the start-up world, then makes a separate manager whose
 * scripted server delivers answers on demand. Results are read from the logged analytics events,
 * and for the gate also from the time at which the main scene becomes active.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using ZVAnalytics;
using ZVCore.SplashScreen;
using ZVGameCore.LoadGame;
using ZVGameSettings;
using static ZVAnalytics.AnalyticParameterTypes;

namespace Hushmoor.Tests.Settings.Manager;

/// <summary>What a settings answer sets off in the started app: the load gate and the received event.</summary>
public sealed class SettingsArrivalTests
{
    /// <summary>
    /// Initialise gets no source, so the manager starts from the constructor defaults. The factory
    /// lambda fills the server variable, which is why it can be returned as non-null.
    /// </summary>
    private static (GameSettingsManager Manager, ScriptedSettingsServer Server) AnsweringManager()
    {
        ScriptedSettingsServer? server = null;
        var manager = new GameSettingsManager(d => server = new ScriptedSettingsServer(d));
        manager.Initialise(null);
        return (manager, server!);
    }

    /// <summary>
    /// Durations come out in logging order, so a test can compare them with its answers one by one.
    /// </summary>
    private static List<float> Durations(StartUpWorld boot)
        => boot.LoggedEvents<GameSettingsReceivedSchema>().Select(s => s.GetDictValue<GameSettingsDuration, float>()).ToList();

    [Fact]
    public void The_first_settings_answer_opens_the_load_gate_before_its_time_out()
    {
        using var boot = StartUpWorld.Boot(offline: false);
        boot.Headless.Step(10);
        var (manager, server) = AnsweringManager();
        manager.GetGameSettings();

        server.AnswerFromNetwork(SettingsReplies.Helper(SettingsReplies.Document(1)));

        var loaded = Assert.Single(boot.LoggedEvents<GameLoadedSchema>());
        Assert.True(loaded.GameSettingsReceived);
        Assert.Equal(1, loaded.GameBootCount);
        var received = Assert.Single(boot.LoggedEvents<GameSettingsReceivedSchema>());
        Assert.Equal("game_settings_received", received.EventName);
        Assert.Equal(1, received.GetDictValue<GameBootCount, int>());
        // The gate let go: only the 2 s splash holds the main scene back, not the gate's 2.5 s.
        boot.Headless.RunUntil(() => boot.MainSceneActive, maxFrames: 600, "the main scene");
        Assert.InRange(Time.UnscaledTime, 2f, 2.3f);
        Assert.Empty(EngineObject.FindObjectsByType<SplashScreenUI>());
    }

    [Fact]
    public void Every_answer_is_timed_from_the_loading_start_less_the_paused_spans()
    {
        using var boot = StartUpWorld.Boot(offline: false);
        boot.Headless.Step();
        // Every time below is an offset from this moment. The check that it is positive ensures
        // that loading has really started before the clock is moved.
        var start = ZVLoadGameSettings.LoadingStartTime;
        Assert.True(start > 0);
        var (manager, server) = AnsweringManager();
        var reply = SettingsReplies.Helper(SettingsReplies.Document(1));
        void AnswerAt(long ms)
        {
            boot.Headless.Clock.SetEpochMilliseconds(start + ms);
            server.AnswerFromNetwork(reply);
        }
        void PauseAt(long ms, bool paused)
        {
            boot.Headless.Clock.SetEpochMilliseconds(start + ms);
            manager.DoOnApplicationPause(paused);
        }

        // A resume with no pause before it counts nothing.
        PauseAt(1000, false);
        AnswerAt(10000);
        PauseAt(20000, true);
        PauseAt(25000, false);
        AnswerAt(30000);
        // A second resume counts the span again from the same pause.
        PauseAt(32000, false);
        AnswerAt(40000);

        // First answer: 10000, with nothing paused. Second: 30000 less the pause from 20000 to
        // 25000 gives 25000. The resume at 32000 counts from 20000 again and adds 12000, so 17000
        // is taken off 40000, leaving 23000.
        Assert.Equal([10000f, 25000f, 23000f], Durations(boot));
    }
}
