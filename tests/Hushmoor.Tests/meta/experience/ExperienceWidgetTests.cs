/*
 * Checks what the widget shows when it wakes, while its bar climbs, on a drop, on a level-up and
 * after it is destroyed. The manager is built first in each test, then the widget, which listens
 * to the manager's static events. Progress arrives through GiveXP or by raising the event
 * directly, and Follow records each fill the bar passes through on its way to a target.
 */
using Platform;
using Platform.Testing;
using Platform.UI;

namespace Hushmoor.Tests.Meta.Experiences;

/// <summary>The experience widget over a manager with the table 100, 250, 500: its level texts and its bar.</summary>
public sealed class ExperienceWidgetTests
{
    [Fact]
    public void The_widget_names_this_level_and_the_next_and_starts_the_bar_on_the_progress()
    {
        using var world = HeadlessWorld.Create();
        var manager = Manager();
        // Level 1 runs from 100 to 250, so 175 is exactly halfway.
        manager.GetComponent<Experience>()!.Init(1, 175);

        var widget = Widget();

        // Levels count from 0 but are shown from 1, so level 1 reads as 2 and the next as 3.
        Assert.Equal(("Lv 2 up", "Lv 3 up"), (widget.m_levelText!.Value, widget.m_nextLevelText!.Value));
        Assert.Equal(0.5f, widget.m_progressImage!.FillAmount, 4);
        // Ten frames later the fill is the same, so waking does not start a climb.
        world.Step(10);
        Assert.Equal(0.5f, widget.m_progressImage.FillAmount, 4);
    }

    [Fact]
    public void The_bar_climbs_to_new_progress_in_shrinking_steps_of_at_least_the_step_value_one_delay_apart()
    {
        using var world = HeadlessWorld.Create();
        var manager = Manager();
        var widget = Widget();
        world.Step();

        manager.GiveXP(50);
        var (shown, times) = Follow(world, widget, 0.5f);

        // A quarter of the gap while that is more than the step of 0.02, then 0.02, then the rest in one go.
        float[] expected = [0f, 0.125f, 0.21875f, 0.289062f, 0.341797f, 0.381348f, 0.411011f, 0.433258f, 0.453258f, 0.473258f, 0.493258f, 0.5f];
        // From 0 the gap is 0.5 and a quarter of it 0.125; the next gap of 0.375 adds 0.09375,
        // giving 0.21875. At 0.433258 a quarter of the gap is about 0.0167, below 0.02, so the
        // fixed step takes over. At 0.493258 less than 0.02 is left and the bar lands on 0.5.
        Assert.Equal(expected.Length, shown.Count);
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], shown[i], 4);
        // The delay of 0.03 seconds can only be noticed on a frame, so a gap may run over by up to
        // one frame of a sixtieth of a second.
        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.03, 0.03 + 1.0 / 60));
    }

    [Fact]
    public void The_same_progress_again_does_not_restart_the_climb_and_a_drop_is_shown_at_once()
    {
        using var world = HeadlessWorld.Create();
        var manager = Manager();
        var widget = Widget();
        world.Step();
        manager.GiveXP(50);
        // Stops partway, so that a restarted or finished climb would show as a changed fill.
        world.RunUntil(() => widget.m_progressImage!.FillAmount > 0.2f, maxFrames: 60, "the bar passing 0.2");
        var midway = widget.m_progressImage!.FillAmount;

        manager.SendXPChangedEvent(0.5f);
        Assert.Equal(midway, widget.m_progressImage.FillAmount);
        // The climb goes on to its end after the repeated event.
        Assert.Equal(0.5f, Follow(world, widget, 0.5f).Shown[^1]);

        manager.SendXPChangedEvent(0.2f);
        var (shown, _) = Follow(world, widget, 0.2f);
        // Just the old fill and the new one: no value in between was shown.
        Assert.Equal([0.5f, 0.2f], shown);
    }

    [Fact]
    public void A_level_up_names_the_new_levels_and_sets_the_bar_without_climbing()
    {
        using var world = HeadlessWorld.Create();
        var manager = Manager();
        var widget = Widget();
        manager.GiveXP(50);
        // Lets the climb finish first, so nothing is still moving the bar when the level-up
        // arrives.
        Follow(world, widget, 0.5f);

        manager.GiveXP(60);

        Assert.Equal(("Lv 2 up", "Lv 3 up"), (widget.m_levelText!.Value, widget.m_nextLevelText!.Value));
        // Read before any frame is stepped, so the fill was set within GiveXP itself. 10 / 150 is
        // about 0.067, lower than the 0.5 shown before.
        Assert.Equal((110f - 100f) / (250f - 100f), widget.m_progressImage!.FillAmount, 4);
        world.Step(10);
        Assert.Equal((110f - 100f) / (250f - 100f), widget.m_progressImage.FillAmount, 4);
    }

    [Fact]
    public void A_destroyed_widget_stops_listening()
    {
        using var world = HeadlessWorld.Create();
        Manager();
        var widget = Widget();
        world.Step();

        EngineObject.Destroy(widget.GameObject);
        world.Step();

        // A delegate with no handlers left is null. This holds only while nothing but the widget
        // listens in this test, so another listener here would break it.
        Assert.Null(ExperienceManager.XPChanged);
        Assert.Null(ExperienceManager.LevelUp);
    }

    // Built inactive, as a scene is, so the table is set before the manager wakes and reads it.
    private static ExperienceManager Manager()
    {
        var root = new GameObject("ExperienceManager");
        root.SetActive(false);
        root.AddComponent<Experience>().m_xpData = new ExpData
        {
            levelData =
            [
                new ExpData.LevelData { nextLevelXP = 100, reward = 10 },
                new ExpData.LevelData { nextLevelXP = 250, reward = 20 },
                new ExpData.LevelData { nextLevelXP = 500, reward = 30 },
            ],
        };
        root.AddComponent<ExperienceManager>();
        root.SetActive(true);
        return ExperienceManager.Instance!;
    }

    private static ExperienceWidget Widget()
    {
        var holder = UIBuilder.Element("Experience", null);
        // Kept inactive until the texts, the bar and the affixes are set, because the widget fills
        // them in as it wakes.
        holder.GameObject.SetActive(false);
        var widget = holder.GameObject.AddComponent<ExperienceWidget>();
        widget.m_levelText = UIBuilder.Text("Level", holder, "", 30);
        widget.m_nextLevelText = UIBuilder.Text("Next", holder, "", 30);
        widget.m_progressImage = UIBuilder.Image("Bar", holder, Color.Green);
        widget.m_progressImage.Type = ImageType.Filled;
        widget.m_prefix = "Lv";
        widget.m_suffix = "up";
        holder.GameObject.SetActive(true);
        return widget;
    }

    // Every fill the bar shows until it lands on the target, starting with the one on show, and when each came.
    private static (List<float> Shown, List<double> Times) Follow(HeadlessWorld world, ExperienceWidget widget, float target)
    {
        var bar = widget.m_progressImage!;
        var shown = new List<float> { bar.FillAmount };
        var times = new List<double>();
        // The condition also does the recording: each time it is evaluated, a changed fill is
        // noted with the world's time. The starting fill has no time, so times is one shorter than
        // shown.
        world.RunUntil(() =>
        {
            if (bar.FillAmount != shown[^1])
            {
                shown.Add(bar.FillAmount);
                times.Add(world.World.Time.TimeAsDouble);
            }
            // Compared exactly and not within a tolerance, so the bar has to be set to the target
            // itself; one that stops just short runs into the frame limit.
            return bar.FillAmount == target;
        }, maxFrames: 600, "the bar reaching " + target);
        return (shown, times);
    }
}
