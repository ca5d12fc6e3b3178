/*
 * Checks the XP table logic on its own and then through the manager that announces and saves it.
 * The first test drives an Experience directly after Init; the others go through ExperienceManager
 * in a booted world, where GiveXP raises the static LevelUp and XPChanged events. All share one
 * table of three levels from Data.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Prefs;
using Platform.Testing;

namespace Hushmoor.Tests.Meta.Experiences;

public sealed class ExperienceTests
{
    /// <summary>
    /// When accumulating, XP is a running total: 90 + 20 = 110, which is 10 into the 150 between
    /// 100 and 250. Otherwise the level's cost is taken off: 90 + 20 - 100 = 10, measured against
    /// 250. In the second row progress is 360 / 250 = 1.44, so it is not capped at 1.
    /// </summary>
    [Theory]
    // accumulating, start level, start XP, gift, levelled up, level, XP, progress
    [InlineData(true, 0, 90, 20, true, 1, 110, (110f - 100f) / (250f - 100f))]
    [InlineData(true, 1, 110, 500, true, 2, 610, (610f - 250f) / (500f - 250f))]   // one level per gift
    [InlineData(true, 0, 10, 20, false, 0, 30, 30f / 100f)]
    [InlineData(false, 0, 90, 20, true, 1, 10, 10f / 250f)]
    [InlineData(false, 1, 200, 49, false, 1, 249, 249f / 250f)]
    public void A_gift_of_XP_climbs_at_most_one_level_of_the_table(
        bool accumulating, int level, int xp, int gift, bool levelledUp, int nextLevel, int nextXP, float progress)
    {
        using var world = HeadlessWorld.Create();
        var experience = Table(accumulating);
        experience.Init(level, xp);

        Assert.Equal(levelledUp, experience.GiveXP(gift));

        Assert.Equal((nextLevel, nextXP, 3), (experience.Level, experience.CurrentXP, experience.MaxLevel));
        Assert.Equal(progress, experience.CurrentXPNormalized, 4);
    }

    [Fact]
    public void The_reward_is_the_current_levels_and_the_manager_announces_a_level_up_then_the_progress()
    {
        using var boot = StartUpWorld.Boot();
        var manager = Manager(save: false);
        var heard = new List<string>();
        ExperienceManager.LevelUp += (level, reward) => heard.Add($"level {level} reward {reward}");
        ExperienceManager.XPChanged += progress => heard.Add($"progress {progress:0.000}");

        manager.GiveXP(50);
        manager.GiveXP(60);

        // 50 of 100 is 0.500. Another 60 makes 110, which is level 1 with the second row's reward,
        // and 10 / 150 gives 0.067.
        Assert.Equal(["progress 0.500", "level 1 reward 20", "progress 0.067"], heard);
        Assert.Equal(0, Zorvan.GetInt(BucketGameplaySubmodule.EXP_MANAGER_CURRENT_XP, 0));
    }

    [Fact]
    public void Level_and_XP_survive_a_restart_when_kept_between_boots()
    {
        var prefs = new MemoryPreferences();
        using (StartUpWorld.Boot(prefs))
        {
            var manager = Manager(save: true);
            // 120 reaches level 1, and the next 10 make 130, still short of 250.
            manager.GiveXP(120);
            manager.GiveXP(10);
            Zorvan.Save();
        }

        using var again = StartUpWorld.Boot(prefs);
        var restored = Manager(save: true);
        Assert.Equal((1, 130), (restored.Level, restored.CurrentXP));
        Assert.Equal((130f - 100f) / (250f - 100f), restored.CurrentXPNormalized, 4);
    }

    private static Experience Table(bool accumulating)
    {
        var experience = new GameObject("Experience").AddComponent<Experience>();
        experience.m_xpData = Data();
        experience.m_accumulativeXP = accumulating;
        return experience;
    }

    // Built inactive, as a scene is, so the fields are set before the manager wakes and reads them.
    private static ExperienceManager Manager(bool save)
    {
        var root = new GameObject("ExperienceManager");
        root.SetActive(false);
        // m_accumulativeXP keeps its default here; the expected 0.067 and 130 hold only while that
        // default is accumulating.
        root.AddComponent<Experience>().m_xpData = Data();
        root.AddComponent<ExperienceManager>().m_saveBetweenBoots = save;
        root.SetActive(true);
        return ExperienceManager.Instance!;
    }

    /// <summary>
    /// The row at index n holds the XP at which level n ends and the reward announced on reaching
    /// level n, counted from 0.
    /// </summary>
    private static ExpData Data() => new()
    {
        levelData =
        [
            new ExpData.LevelData { nextLevelXP = 100, reward = 10 },
            new ExpData.LevelData { nextLevelXP = 250, reward = 20 },
            new ExpData.LevelData { nextLevelXP = 500, reward = 30 },
        ],
    };
}
