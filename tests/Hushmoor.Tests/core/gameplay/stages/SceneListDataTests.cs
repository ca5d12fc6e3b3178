/*
 * Pins the rule that maps a stage number to an entry of the simple and the multi-scene list, and
 * the lookup of a scene by client id. Both lists run through the same cases, and their accessors
 * must agree with the index from LoopedLevel. StageWorld's helpers build the lists, except where a
 * null array or null entry is needed.
 */
using ZVCore.Extensions;
using ZVGameplay;

namespace Hushmoor.Tests.Core.Stages;

/// <summary>The stage lists' index rule: the last entries repeat past the end, with a buffer kept in range.</summary>
public sealed class SceneListDataTests
{
    /// <summary>
    /// Past the end the index is count - b + (stage - count) % b, with b the buffer held between 1
    /// and count. For 5 entries and a buffer of 2, stage 7 gives 3 + 2 % 2 = 3. A buffer of 9 acts
    /// as 5, so stage 10 gives 0 + 5 % 5 = 0, while 0 and -3 act as 1 and repeat the last entry. A
    /// negative stage or an empty list gives -1.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 0, 0)]
    [InlineData(5, 2, 4, 4)]
    [InlineData(5, 2, 5, 3)]
    [InlineData(5, 2, 6, 4)]
    [InlineData(5, 2, 7, 3)]
    [InlineData(5, 2, 8, 4)]
    [InlineData(5, 2, int.MaxValue, 3)]
    [InlineData(5, 0, 5, 4)]
    [InlineData(5, -3, 9, 4)]
    [InlineData(5, 9, 5, 0)]
    [InlineData(5, 9, 9, 4)]
    [InlineData(5, 9, 10, 0)]
    [InlineData(1, 1, 100, 0)]
    [InlineData(5, 2, -1, -1)]
    [InlineData(0, 2, 0, -1)]
    [InlineData(0, 0, 7, -1)]
    public void Both_lists_map_a_stage_to_its_entry_and_an_empty_list_to_none(int count, int buffer, int stage, int expected)
    {
        var simple = StageWorld.Simple(Enumerable.Range(0, count).Select(i => ("id" + i, "S" + i)).ToArray());
        var multi = StageWorld.Multi(Enumerable.Range(0, count).Select(i => new[] { "M" + i, "N" + i }).ToArray());

        Assert.Equal(expected, simple.LoopedLevel(stage, buffer));
        Assert.Equal(expected, multi.LoopedLevel(stage, buffer));
        Assert.Equal(expected < 0 ? null : "id" + expected, simple.GetClientId(stage, buffer));
        Assert.Equal(expected < 0 ? null : "stage" + expected, multi.GetClientId(stage, buffer));
        Assert.Equal(expected < 0 ? null : "S" + expected, simple.GetScene(stage, buffer)?.GetName());
        Assert.Equal(expected < 0 ? [] : ["M" + expected, "N" + expected], multi.GetScenes(stage, buffer).Select(s => s!.GetName()));
    }

    [Fact]
    public void A_client_id_names_the_scene_of_its_last_entry_and_an_unknown_one_none()
    {
        var simple = StageWorld.Simple(("a", "A"), ("b", "B"), ("a", "C"));
        simple.levels = [.. simple.levels, null, new SimpleSceneListData.SceneData { clientId = "d" }];

        Assert.Equal("C", simple.GetSceneNameFromClientID("a"));
        Assert.Equal("B", simple.GetSceneNameFromClientID("b"));
        // An entry without a scene gives an empty name, which keeps it apart from an unknown id,
        // which gives null. The null entry in the list is passed over.
        Assert.Equal("", simple.GetSceneNameFromClientID("d"));
        Assert.Null(simple.GetSceneNameFromClientID("zz"));
        Assert.Null(simple.GetSceneNameFromClientID(null));
    }

    [Fact]
    public void A_list_without_levels_or_with_a_missing_entry_gives_none()
    {
        var simple = new SimpleSceneListData { levels = null! };
        var multi = new MultiSceneListData { levels = [null, new MultiSceneListData.SceneData { scenes = [new SceneReference("X")] }] };

        Assert.Equal(-1, simple.LoopedLevel(0, 1));
        Assert.Null(simple.GetScene(3, 1));
        Assert.Empty(multi.GetScenes(0, 1));
        Assert.Null(multi.GetClientId(0, 1));
        // Stage 5 lies past the two entries and a buffer of 1 repeats the last, so the null entry
        // is not reached.
        Assert.Equal("X", Assert.Single(multi.GetScenes(5, 1))!.GetName());
    }
}
