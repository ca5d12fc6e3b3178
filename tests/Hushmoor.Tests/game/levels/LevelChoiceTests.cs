namespace Hushmoor.Tests.Game.Levels;

public sealed class LevelChoiceTests
{
    private static string[] Ids(int count) => Enumerable.Range(0, count).Select(i => "l" + i).ToArray();

    [Theory]
    // Ten levels, the last five looped: not a plain cycle of the last five.
    [InlineData(10, 5, 0, 0)]
    [InlineData(10, 5, 9, 9)]
    [InlineData(10, 5, 10, 5)]
    [InlineData(10, 5, 14, 9)]
    [InlineData(10, 5, 15, 9)]
    [InlineData(10, 5, 19, 9)]
    [InlineData(10, 5, 20, 5)]
    // The default loops the last level for ever.
    [InlineData(10, 1, 9, 9)]
    [InlineData(10, 1, 10, 9)]
    [InlineData(10, 1, 11, 9)]
    [InlineData(10, 1, 57, 9)]
    // Looping every level never returns to the first one (the tutorial).
    [InlineData(3, 3, 3, 1)]
    [InlineData(3, 3, 4, 1)]
    [InlineData(3, 3, 5, 2)]
    [InlineData(3, 3, 6, 1)]
    // More looped levels than levels.
    [InlineData(10, 12, 10, 1)]
    [InlineData(10, 12, 11, 1)]
    [InlineData(10, 12, 12, 1)]
    [InlineData(10, 12, 13, 1)]
    [InlineData(10, 12, 14, 2)]
    public void A_level_index_is_clamped_into_the_order_by_the_loop_rule(int levels, int loopXLevels, int level, int expected)
    {
        using var world = LevelWorld.Create(LevelReplies.Ordered(Ids(levels)), Ids(levels), loopXLevels: loopXLevels);

        Assert.Equal(expected, world.Manager.GetLevelClamped(level));
    }

    [Fact]
    public void Level_minus_one_is_the_saved_current_level()
    {
        using var world = LevelWorld.Create(LevelReplies.Ordered(Ids(10)), Ids(10), savedLevel: 12, loopXLevels: 5);

        Assert.Equal(7, world.Manager.GetLevelClamped(-1));
        Assert.Equal("l7", world.Manager.GetLevelData(-1)!.level!.clientID);
    }

    public static TheoryData<string[], string[], int, int, string> Choices => new()
    {
        // order, scene records, loopXLevels, level index, the level played ("fallback": the fallback level)
        { [], ["a"], 1, 0, "fallback" },
        { [], ["a"], 1, 7, "fallback" },
        { ["a"], ["a"], 1, 0, "a" },
        { ["a"], ["a"], 1, 1, "fallback" },
        { ["a"], ["a"], 1, 9, "fallback" },
        { ["a", "b", "c"], ["a", "b", "c"], 1, 1, "b" },
        // A level without a scene record is passed over for the next one.
        { ["a", "b", "c"], ["a", "c"], 1, 1, "c" },
        // The next one loops back onto the same level, which never becomes playable.
        { ["a", "b", "c"], ["a", "b"], 1, 2, "fallback" },
        { ["a", "b", "c"], ["a", "b"], 2, 2, "b" },
        // Twenty tries, no more: from level 0 the first playable level, 20, is one try too far.
        { Ids(25), ["l20", "l21"], 1, 0, "fallback" },
        { Ids(25), ["l20", "l21"], 1, 1, "l20" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_level_index_plays_the_first_level_with_a_scene_record_within_twenty_tries(string[] order, string[] records, int loopXLevels, int level, string expected)
    {
        var fallback = LevelWorld.Fallback("fallback");
        using var world = LevelWorld.Create(LevelReplies.Ordered(order), records, fallback, loopXLevels: loopXLevels);

        var chosen = world.Manager.GetLevelData(level);

        Assert.Equal(expected, chosen!.level!.clientID);
        if (expected == "fallback")
            Assert.Same(fallback, chosen);
    }

    [Fact]
    public void Without_a_fallback_level_no_playable_level_is_none()
    {
        using var world = LevelWorld.Create(LevelReplies.Ordered("a"), ["b"]);

        Assert.Null(world.Manager.GetLevelData(0));
        Assert.Null(world.Manager.GetLevelData("b"));
        Assert.Same(world.Manager.GetLevelOrder()[0], world.Manager.GetLevelData("a"));
    }

    [Fact]
    public void The_unrolled_stage_counts_the_stages_of_every_past_level_as_the_level_it_loops_to()
    {
        // Levels of 1, 2, 3 and 4 stages; beyond the order levels 4, 5, 6 and 7 play c, d, d and d, and so on.
        var reply = LevelReplies.Ordered(new TestLevel("a", 1), new TestLevel("b", 2), new TestLevel("c", 3), new TestLevel("d", 4));
        using var world = LevelWorld.Create(reply, ["a", "b", "c", "d"], loopXLevels: 2);
        var manager = world.Manager;

        foreach (var level in new[] { 0, 1, 3, 4, 5, 6, 7, 8, 9, 13, 40 })
        {
            world.SetProgress(level, 1);
            var expected = 1 + Enumerable.Range(0, level).Sum(manager.StageCountPerLevel);
            Assert.Equal(expected, manager.GetUnrolledStageNumber());
        }
        world.SetProgress(6, 2);
        Assert.Equal(2 + 1 + 2 + 3 + 4 + 3 + 4, manager.GetUnrolledStageNumber());
    }

    [Fact]
    public void The_unrolled_stage_of_a_saved_level_far_beyond_the_order_is_counted_at_once_and_saturates()
    {
        using var world = LevelWorld.Create(LevelReplies.Ordered(new TestLevel("a", 5), new TestLevel("b", 7)), ["a", "b"]);

        world.SetProgress(1_000_000, 0);
        Assert.Equal(5 + 7 * 999_999, world.Manager.GetUnrolledStageNumber());

        world.SetProgress(int.MaxValue, 0);
        Assert.Equal(int.MaxValue, world.Manager.GetUnrolledStageNumber());
    }

    [Fact]
    public void With_an_empty_order_every_past_level_counts_with_the_fallback_levels_stages()
    {
        using var world = LevelWorld.Create(LevelReplies.Ordered(Array.Empty<string>()), ["a"], LevelWorld.Fallback("fallback", stages: 4), savedLevel: 3, savedStage: 2);

        Assert.Equal(2 + 3 * 4, world.Manager.GetUnrolledStageNumber());
    }
}
