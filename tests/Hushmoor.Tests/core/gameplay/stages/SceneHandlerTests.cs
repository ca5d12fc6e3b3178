/*
 * Checks how SceneHandler turns a stage number into a chain of additively loaded scenes, places
 * their roots one behind another and unloads them again. Each test creates its own StageWorld,
 * passing a callback that sets the loader type and the lists, then asks the handler for stages and
 * reads back root names, positions and loaded scenes. Loading takes frames, so the world has to be
 * stepped before roots can be read: Build and Settle do that, while tests of callback timing step
 * by hand. The handler carries the chain's end position and direction from one load to the next,
 * so the order of loads decides the expected positions.
 */
using Platform;
using ZVGameplay;
using static Hushmoor.Tests.Core.Stages.StageWorld;
using LoadType = ZVGameplay.SceneHandler.LoadType;

namespace Hushmoor.Tests.Core.Stages;

/// <summary>Stages built from chained additive scenes: what is loaded, in which order, where it lands, and taking it away.</summary>
public sealed class SceneHandlerTests
{
    [Fact]
    public void A_multi_scene_stage_loads_start_its_scenes_with_in_between_scenes_and_final_chained_end_to_end()
    {
        using var world = Create(h =>
        {
            h.m_loader = LoadType.MULTI_SCENE;
            h.m_multiOverrideList = Multi(["A", "B", "C"], ["D"]);
        });
        var called = 0;

        world.Handler.LoadStage(0, () => called++, resetPosition: true);
        // The callback must not run inside LoadStage itself. It comes with the next frame, when
        // the scenes may not have woken yet, so the roots are read after Settle.
        Assert.Equal(0, called);
        world.Headless.Step();
        Assert.Equal(1, called);
        world.Settle();

        string[] order = [START, "A", BETWEEN, "B", BETWEEN, "C", FINAL];
        Assert.Equal(order, world.Activated);
        Assert.Equal(order, world.RootNames(0));
        // The size counts content scenes, not roots: A, B and C make 3 of the seven roots here.
        Assert.Equal(3, world.Handler.GetScenarioSize(0));
        Assert.Equal("stage0", world.Handler.GetStageClientId(0));
        // The roots stand at z 1, 4, 15, 17, 28, 30 and 41. Each step is the scene's length plus
        // the start offset of 1, so Start, which is 2 long, puts A at 1 + 2 + 1 = 4.
        AssertChained(world.Handler.GetAllRootsForStage(0), firstAt: 1f);
        Assert.Equal(Vector3.Zero, world.Handler.LastStageStartlPosition);

        // The next stage goes on from where this one ended, one offset further.
        var end = world.Handler.PositionForNextRoot;
        // Final stands at 41 and is 3 long, so the chain's end is 41 + 3 + 1 = 45. Without a
        // reset, stage 1 takes 45 as its start and puts its first root at 46.
        world.Build(1, reset: false);

        Assert.Equal([START, "D", FINAL], world.RootNames(1));
        Assert.Equal(1, world.Handler.GetScenarioSize(1));
        Assert.Equal(end, world.Handler.LastStageStartlPosition);
        AssertChained(world.Handler.GetAllRootsForStage(1), firstAt: end.Z + 1f);
        Assert.Equal((1, 0), (world.Handler.GetLevelSize(1), world.Handler.GetTotalDifficulty(1)));
        // A stage that was not loaded reports a size of 0 instead of throwing.
        Assert.Equal(0, world.Handler.GetScenarioSize(7));
    }

    [Fact]
    public void A_simple_stage_loads_its_looped_scene_alone_and_a_client_id_loads_the_scene_of_its_last_entry()
    {
        using var world = Create(h =>
        {
            h.m_loader = LoadType.SIMPLE_SCENE;
            // With a buffer of 1 just the last of the three entries repeats, so stage 4 lands on
            // index 2, which is scene C with client id a.
            h.m_loopedLevelbuffer = 1;
            h.m_simple = Simple(("a", "A"), ("b", "B"), ("a", "C"));
        });

        world.Build(4);

        Assert.Equal([START, "C", FINAL], world.RootNames(4));
        Assert.Equal(0, world.Handler.GetScenarioSize(4));
        Assert.Equal("a", world.Handler.GetStageClientId(4));

        var calls = 0;
        // One of these three requests loads a scene and calls back. An id missing from the list
        // does neither, and nor does a known id once the loader is switched to MULTI_SCENE, so the
        // count stays at 1.
        world.Handler.LoadStageByClientID(9, "a", () => calls++, resetPosition: true, keepSamePos: false);
        world.Handler.LoadStageByClientID(10, "zz", () => calls++, resetPosition: true, keepSamePos: false);
        world.Handler.m_loader = LoadType.MULTI_SCENE;
        world.Handler.LoadStageByClientID(11, "b", () => calls++, resetPosition: true, keepSamePos: false);
        world.Settle();

        Assert.Equal(1, calls);
        // Loading by client id brings the scene alone, without Start and Final. Entry 0 has the id
        // a as well, but the last match wins, which gives C and not A.
        Assert.Equal(["C"], world.RootNames(9));
        Assert.Equal([START, "C", FINAL, "C"], world.Activated);
    }

    [Fact]
    public void A_buffer_beyond_the_list_is_lowered_to_it_and_a_stage_of_an_empty_list_loads_start_and_final_only()
    {
        using (var looping = Create(h =>
        {
            h.m_loader = LoadType.MULTI_SCENE;
            h.m_loopedLevelbuffer = 50;
            h.m_multiOverrideList = Multi(["A"], ["B"], ["C"]);
        }))
        {
            // The buffer has already been cut from 50 to 3 when Create returns, before a stage is
            // loaded.
            Assert.Equal(3, looping.Handler.m_loopedLevelbuffer);
            // With a buffer of 3 the whole list loops: stage 4 is one past index 3, so (4 - 3) % 3
            // = 1 gives B.
            looping.Build(4);
            Assert.Equal([START, "B", FINAL], looping.RootNames(4));
        }

        using var empty = Create(h => h.m_loader = LoadType.MULTI_SCENE);
        empty.Build(2);
        Assert.Equal([START, FINAL], empty.RootNames(2));
        Assert.Equal(0, empty.Handler.GetScenarioSize(2));
        Assert.Null(empty.Handler.GetStageClientId(2));
    }

    // Past the override list, a scaled stage takes one scene of each difficulty the data lists for it
    // (the last list past the end), with no in-between scenes; an empty bucket gives nothing.
    [Fact]
    public void A_difficulty_scaled_stage_picks_a_scene_of_each_listed_difficulty_and_the_same_stage_and_fudge_pick_the_same()
    {
        string[] easy = ["A", "B", "C", "D"];
        string[] hard = ["E", "F", "G", "H"];
        // Shared by both worlds, so that they differ in their random seed alone.
        void Configure(SceneHandler h)
        {
            h.m_loader = LoadType.MULTI_SCENE_DIFFICULTY_SCALE;
            h.m_randomSeedFudge = 17;
            h.m_multiOverrideList = Multi(["A", "B"]);
            // The position in this list is the difficulty: 0 is easy, 1 is hard, 2 is empty and 7
            // has no bucket. The difficulties 0, 1, 2, 1, 7 therefore yield easy, hard, nothing,
            // hard, nothing, which makes five roots with Start and Final.
            h.m_multiDifficultyList = Multi(easy, hard, []);
            h.m_difficultyData = new StageDifficultyData
            {
                levels = [new() { difficulties = [0] }, new() { difficulties = [0, 1, 2, 1, 7] }],
            };
        }

        var picks = new List<List<string>>();
        // The world's random seed changes between the passes while the fudge stays at 17. Equal
        // picks then show that the choice does not depend on the world's random state.
        foreach (var seed in new[] { 1, 99 })
        {
            using var world = Create(Configure, randomSeed: seed);
            // Stage 0 is still inside the one-entry override list, so it gets A and B with a
            // Between scene and nothing is picked.
            world.Build(0);
            Assert.Equal([START, "A", BETWEEN, "B", FINAL], world.RootNames(0));
            for (var stage = 1; stage <= 12; stage++)
                world.Build(stage);

            var stage3 = world.RootNames(3);
            Assert.Equal(5, stage3.Count);
            Assert.Equal((START, FINAL), (stage3[0], stage3[^1]));
            Assert.Contains(stage3[1], easy);
            Assert.Contains(stage3[2], hard);
            Assert.Contains(stage3[3], hard);
            // A scaled stage reports 0 even though three content scenes were placed, unlike an
            // override stage, whose size is its scene count.
            Assert.Equal(0, world.Handler.GetScenarioSize(3));
            picks.Add(Enumerable.Range(1, 12).SelectMany(world.RootNames).ToList());
        }

        Assert.Equal(picks[0], picks[1]);
        // Equal picks in both worlds would also come from a choice that ignored the stage, so at
        // least two stages have to differ.
        Assert.True(Enumerable.Range(1, 12).Select(s => string.Join(",", picks[0].Skip((s - 1) * 5).Take(5))).Distinct().Count() > 1, "every stage picked the same scenes");
    }

    // Past the override list, an auto-scaled stage is one segment of difficulty 0 whose pick never takes
    // the bucket's last scene unless it is the only one.
    [Theory]
    [InlineData(new[] { "A", "B", "C", "D" }, new[] { "A", "B", "C" })]
    [InlineData(new[] { "E" }, new[] { "E" })]
    [InlineData(new string[0], new string[0])]
    public void An_auto_scaled_stage_is_one_segment_picked_the_same_way_for_the_same_stage_and_fudge(string[] bucket, string[] pickable)
    {
        var picks = new List<List<string>>();
        foreach (var seed in new[] { 5, 6 })
        {
            using var world = Create(h =>
            {
                h.m_loader = LoadType.MULTI_SCENE_DIFFICULTY_AUTOSCALE;
                h.m_randomSeedFudge = -3;
                h.m_multiOverrideList = Multi(["H"]);
                // F sits in the bucket of difficulty 1 and in none of the pickable lists, so a
                // pick from the wrong bucket fails the check on content.
                h.m_multiDifficultyList = Multi(bucket, ["F"]);
            }, randomSeed: seed);
            var content = new List<string>();
            // Stage 0 belongs to the override entry, so scaling starts at stage 1.
            for (var stage = 1; stage <= 30; stage++)
            {
                world.Build(stage);
                var roots = world.RootNames(stage);
                Assert.Equal((START, FINAL), (roots[0], roots[^1]));
                // The size is 1 even for an empty bucket, where just Start and Final are placed.
                Assert.Equal(1, world.Handler.GetScenarioSize(stage));
                content.AddRange(roots.Skip(1).SkipLast(1));
            }
            Assert.Equal(pickable.Length == 0 ? 0 : 30, content.Count);
            Assert.All(content, scene => Assert.Contains(scene, pickable));
            // Capping both sides at 2 asks for variety without demanding that each pickable scene
            // turns up: A to C must give at least two different picks over the 30 stages, E
            // exactly one and the empty bucket none.
            Assert.Equal(Math.Min(pickable.Length, 2), Math.Min(content.Distinct().Count(), 2));
            picks.Add(content);
        }

        Assert.Equal(picks[0], picks[1]);
    }

    [Fact]
    public void A_root_puts_its_start_on_the_chain_s_end_and_hands_on_its_end_and_one_offset()
    {
        using var world = Create(h => h.m_loader = LoadType.SIMPLE_SCENE);

        world.Handler.LoadSceneByName(0, "Long", null, resetPosition: true, keepSamePos: false);
        world.Settle();

        var root = Assert.Single(world.Handler.GetAllRootsForStage(0));
        // Long starts 5 behind its root, so the root goes to 5 to put that start on 0. Its end is
        // then at 5 + 20 = 25, and the offset of 1 makes 26. Unlike the first root of LoadStage, a
        // scene loaded by name gets no offset in front of it.
        Assert.Equal(new Vector3(0, 0, 5), root.Transform.Position);
        Assert.Equal(new Vector3(0, 0, 26), world.Handler.PositionForNextRoot);
        Assert.Equal(["Long"], world.Activated);
        Assert.Equal(0, world.Handler.GetScenarioSize(0));

        // Kept in place, the next scene starts where the last stage did.
        world.Handler.LoadSceneByName(1, "Long", null, resetPosition: false, keepSamePos: true);
        world.Settle();
        Assert.Equal(new Vector3(0, 0, 5), Assert.Single(world.Handler.GetAllRootsForStage(1)).Transform.Position);

        // The scene kept in place left the chain's end at 26 again, so this one puts its start
        // there and its root at 26 + 5 = 31.
        world.Handler.LoadSceneByName(2, "Long", null, resetPosition: false, keepSamePos: false);
        world.Settle();
        Assert.Equal(new Vector3(0, 0, 31), Assert.Single(world.Handler.GetAllRootsForStage(2)).Transform.Position);
        Assert.Equal(new Vector3(0, 0, 26), world.Handler.LastStageStartlPosition);
    }

    [Fact]
    public void With_orientation_each_root_faces_the_direction_the_previous_one_ended_in()
    {
        using var world = Create(h =>
        {
            h.m_loader = LoadType.SIMPLE_SCENE;
            h.m_useOrientation = true;
        });

        // The three scenes join the same stage without a reset, so each takes its position and
        // direction from the one before. Settling after each load lets a root place itself before
        // the next scene is asked for.
        foreach (var scene in new[] { "Turn", "Turn", "Flat" })
        {
            world.Handler.LoadSceneByName(0, scene, null, resetPosition: false, keepSamePos: false);
            world.Settle();
        }

        var roots = world.Handler.GetAllRootsForStage(0);
        // The first faces the chain's initial +Z and turns it to +X; the second, facing +X, ends 10 along +X
        // and turns the chain to -Z; a direction of no length leaves none to face.
        Close(Vector3.Zero, roots[0].Transform.Position);
        // The offset is added along world Z however the chain is turned: 10 + 1 = 11 here, 11 + 1
        // = 12 for the third root, and 12 - 4 + 1 = 9 for the chain's end.
        Close(new Vector3(0, 0, 11), roots[1].Transform.Position);
        Close(Vector3.UnitX, roots[1].Transform.Forward);
        // EndPoint is turned with the root but measured from it, so the root's own 11 along Z is
        // not in it.
        Close(new Vector3(10, 0, 0), roots[1].EndPoint);
        Close(new Vector3(10, 0, 12), roots[2].Transform.Position);
        Close(-Vector3.UnitZ, roots[2].Transform.Forward);
        Close(Vector3.Zero, world.Handler.OrientationForNextRoot);
        Close(new Vector3(10, 0, 9), world.Handler.PositionForNextRoot);
    }

    // The stages share their start, in-between and final scenes' names: taking one stage away must leave
    // the other's copies in place.
    [Fact]
    public void Unloading_a_stage_takes_its_roots_and_scenes_and_calls_back_a_frame_later_and_unloading_all_takes_the_rest()
    {
        using var world = Create(h =>
        {
            h.m_loader = LoadType.MULTI_SCENE;
            h.m_multiOverrideList = Multi(["A", "B"], ["C"], ["D"]);
        });
        world.Build(0);
        world.Build(1, reset: false);
        // Copied before unloading, because the handler should hold no roots for the stage
        // afterwards and the destroyed ones still have to be checked.
        var stage1 = world.Handler.GetAllRootsForStage(1).ToList();
        // The object in Bare has no SceneRoot, so nothing registers for stage 5.
        world.Handler.LoadSceneByName(5, "Bare", null, resetPosition: false, keepSamePos: false);
        world.Settle();
        var called = 0;

        world.Handler.UnloadStage(1, () => called++);
        Assert.Equal(0, called);
        world.Headless.Step();

        Assert.Equal(1, called);
        Assert.Equal([START, "A", BETWEEN, "B", FINAL, "Bare"], world.LoadedNow());
        Assert.All(stage1, root => Assert.False(EngineObject.Alive(root)));
        Assert.All(world.Handler.GetAllRootsForStage(0), root => Assert.True(EngineObject.Alive(root)));
        Assert.Empty(world.Handler.GetAllRootsForStage(1));
        Assert.Equal([START, "A", BETWEEN, "B", FINAL], world.RootNames(0));

        // A stage that no root registered for keeps its scenes.
        world.Handler.UnloadStage(5, () => called++);
        world.Headless.Step();
        Assert.Equal(2, called);
        Assert.Contains("Bare", world.LoadedNow());

        world.Build(2, reset: false);
        var stage0 = world.Handler.GetAllRootsForStage(0).ToList();
        world.Handler.UnloadAll(() => called++);
        Assert.Equal(2, called);
        world.Headless.Step();

        Assert.Equal(3, called);
        // Bare stays here too, because no root ties it to a stage. The handler survives as well,
        // since it lives in the start-up scene and not in a stage's scenes.
        Assert.Equal(["Bare"], world.LoadedNow());
        Assert.All(stage0, root => Assert.False(EngineObject.Alive(root)));
        Assert.Empty(world.Handler.GetAllRootsForStage(0));
        Assert.Empty(world.Handler.GetAllRootsForStage(2));
        Assert.True(EngineObject.Alive(world.Handler));
    }

    // The usual chaining builds the next stage from the last one's callback, which comes before the last
    // one's scenes have woken: each root still belongs to the stage that asked for its scene, and the
    // chain goes on from where the earlier stage ends (or from zero when the next stage resets).
    [Theory]
    [InlineData(false, 32f)]
    [InlineData(true, 0f)]
    public void A_stage_built_from_the_previous_stage_s_callback_keeps_its_own_roots_and_scenes_and_unloads_alone(bool reset, float secondStart)
    {
        using var world = Create(h =>
        {
            h.m_loader = LoadType.MULTI_SCENE;
            h.m_multiOverrideList = Multi(["A", "B"], ["C"]);
        });
        var built = false;

        // Stage 1 is asked for inside stage 0's callback. Stage 0's last root stands at 28 and is
        // 3 long, so its end is 28 + 3 + 1 = 32. That is stage 1's start without a reset, and its
        // first root stands at 33.
        world.Handler.LoadStage(0, () => world.Handler.LoadStage(1, () => built = true, reset), resetPosition: true);
        world.Headless.RunUntil(() => built, maxFrames: 5, "the second stage's loaded callback");
        world.Settle();

        Assert.Equal([START, "A", BETWEEN, "B", FINAL], world.RootNames(0));
        Assert.Equal([START, "C", FINAL], world.RootNames(1));
        AssertChained(world.Handler.GetAllRootsForStage(0), firstAt: 1f);
        AssertChained(world.Handler.GetAllRootsForStage(1), firstAt: secondStart + 1f);
        Assert.Equal(new Vector3(0, 0, secondStart), world.Handler.LastStageStartlPosition);
        var stage0 = world.Handler.GetAllRootsForStage(0).ToList();
        var stage1 = world.Handler.GetAllRootsForStage(1).ToList();

        // Null is accepted in place of a callback, and the unloading still takes effect within one
        // frame.
        world.Handler.UnloadStage(0, null);
        world.Headless.Step();

        Assert.All(stage0, root => Assert.False(EngineObject.Alive(root)));
        Assert.All(stage1, root => Assert.True(EngineObject.Alive(root)));
        Assert.Equal([START, "C", FINAL], world.LoadedNow());
        Assert.Equal(stage1, world.Handler.GetAllRootsForStage(1));

        world.Handler.UnloadStage(1, null);
        world.Headless.Step();

        Assert.All(stage1, root => Assert.False(EngineObject.Alive(root)));
        Assert.Empty(world.LoadedNow());
    }

    /// <summary>
    /// Expects each root one scene length plus the offset of 1 behind the previous one. The length
    /// is looked up by the root's name, which StageWorld takes from its scene. It holds for scenes
    /// that start at their root in a chain that does not turn. An empty list passes, so callers
    /// check the root names as well.
    /// </summary>
    private static void AssertChained(List<ZVGameplay.SceneRoot> roots, float firstAt)
    {
        var z = firstAt;
        foreach (var root in roots)
        {
            Assert.Equal(new Vector3(0, 0, z), root.Transform.Position);
            z += Length(root.GameObject.Name) + 1f;
        }
    }

    /// <summary>
    /// Turning a root leaves rounding in its coordinates, so vectors are compared by distance and
    /// not for equality.
    /// </summary>
    private static void Close(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
