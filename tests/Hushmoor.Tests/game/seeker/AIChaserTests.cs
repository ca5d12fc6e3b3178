/*
 * Plays rounds of the AI seeker in an AIChaserWorld and checks its targets, states and the round's
 * result. Create brings the stage to a hidden user, EndHide then places the seeker, and Hunt steps
 * frames until a condition holds. EndHide has to come before anything that touches the seeker.
 * Choices and States are filled only by frames stepped through Hunt; frames run directly on
 * Headless are not recorded, though a state that still lasts is picked up by the next Hunt.
 */
using Platform;
using ZVHaptics;

namespace Hushmoor.Tests.Game.Seeker;

/// <summary>The AI seeker's hunt on a stage: whom it goes for, how it walks and swings, and how it ends the round.</summary>
public sealed class AIChaserTests
{
    [Fact]
    public void A_well_hidden_user_is_never_targeted_and_after_the_smash_budget_the_last_search_point_ends_the_round_as_won()
    {
        using var w = AIChaserWorld.Create(wellHidden: true, maxHits: 5);
        var seeker = w.EndHide();

        // Hunt checks its condition before each step and returns at once, so the extra frame below
        // lets the seeker react to the completed stage before its state is read.
        w.Hunt(() => w.Stage.Stage.IsStageComplete, maxSeconds: 120f, "the round's completion");
        w.Headless.Step();

        Assert.DoesNotContain(w.Choices, c => c.Target == w.User.Transform);
        Assert.Equal(5, seeker.NumberSmashedObjects);
        // Every choice before the budget ran out had something to smash; the last one was a search point.
        Assert.All(w.Choices.SkipLast(1), c => Assert.NotNull(c.Target));
        // Five smashes counted and no target: the budget of maxHits is used up, so this choice was
        // a search point.
        Assert.Equal((5, null), w.Choices[^1]);
        Assert.Equal(AIChaser.States.IDLE, seeker.State);
        Assert.True(seeker.Agent!.IsStopped);
        Assert.False(w.User.hasBeenFound);
        Assert.Equal((1, 0), (w.StageCompletes, w.GameOvers));
    }

    [Fact]
    public void A_badly_hidden_user_is_targeted_after_three_smashes_caught_and_the_stage_lost_after_the_real_time_delay()
    {
        using var w = AIChaserWorld.Create(wellHidden: false);
        var seeker = w.EndHide();

        w.Hunt(() => w.User.hasBeenFound, maxSeconds: 120f, "the user's capture");

        var user = w.User.Transform;
        // The index is kept so that the choices before this one can be checked separately: each
        // has fewer than three smashes and another target.
        var first = w.Choices.Select((c, i) => (c, i)).First(x => x.c.Target == user);
        Assert.Equal(3, first.c.Smashed);
        Assert.All(w.Choices.Take(first.i), c => Assert.True(c.Smashed < 3 && c.Target != user));
        Assert.True(w.Stage.Stage.IsStageComplete);
        w.Headless.Step();
        Assert.Equal(AIChaser.States.IDLE, seeker.State);
        // Catching the user counts no smash.
        Assert.Equal(3, seeker.NumberSmashedObjects);

        // The result waits three seconds of real time, even with the game's clock stopped.
        Time.TimeScale = 0f;
        // With the single step above, about 0.05 + 2.8 = 2.85 s have passed here, short of the
        // three seconds. The 0.4 s that follow take it to about 3.25 s, past the delay.
        w.Headless.RunFor(GameManager.FAILED_SCREEN_DELAY - 0.2f);
        Assert.Equal(0, w.GameOvers);
        w.Headless.RunFor(0.4f);
        Assert.Equal((0, 1), (w.StageCompletes, w.GameOvers));
    }

    [Fact]
    public void When_the_seek_time_runs_out_on_a_badly_hidden_user_the_forced_chase_makes_the_user_the_next_target()
    {
        using var w = AIChaserWorld.Create(wellHidden: false);
        // Must follow Create, which sets this static value to 600, and is set before EndHide
        // brings the seeker.
        GameManager.BADDIE_FIND_TIME_AI = 4;
        var seeker = w.EndHide();
        // The first swing hangs in the air until the seek time is over.
        w.HoldSwings = true;

        w.Hunt(() => seeker.m_forceChasePlayer, maxSeconds: 5f, "the forced chase");
        // The forced chase only raises a flag: the swing under way is not broken off, and the user
        // becomes the target at the next choice.
        Assert.Equal(AIChaser.States.ATTACK, seeker.State);
        w.HoldSwings = false;
        w.Hunt(() => w.Choices.Count == 2, maxSeconds: 2f, "the next choice");

        Assert.NotEqual(w.User.Transform, w.Choices[0].Target);
        Assert.Equal(w.User.Transform, w.Choices[1].Target);
        // Fewer than three smashes shows that the forced chase made this choice, not the rule that
        // turns to a badly hidden user after three.
        Assert.True(w.Choices[1].Smashed < 3);
    }

    [Fact]
    public void The_seeker_thinks_picks_walks_and_swings_in_turn_starting_straight_in_its_search()
    {
        using var w = AIChaserWorld.Create(wellHidden: true);
        var seeker = w.EndHide();
        w.Headless.Step();
        Assert.Equal(AIChaser.States.SEARCH, seeker.State);
        Assert.NotNull(seeker.Target);
        Assert.Equal(seeker.Target!.Position, seeker.GetTargetPos());
        Assert.False(seeker.BaddieAnimator!.IsWalking);

        w.Hunt(() => seeker.State != AIChaser.States.SEARCH, maxSeconds: 2f, "the end of thinking");
        Assert.Equal(AIChaser.States.MOVE, seeker.State);
        Assert.True(seeker.BaddieAnimator.IsWalking);
        Assert.False(seeker.Agent!.IsStopped);

        // The first SEARCH is in the list although the seeker entered it in a directly stepped
        // frame, because it was still thinking when Hunt first observed it.
        w.Hunt(() => w.States.Count >= 4, maxSeconds: 20f, "a swing and the next search");
        Assert.Equal([AIChaser.States.SEARCH, AIChaser.States.MOVE, AIChaser.States.ATTACK, AIChaser.States.SEARCH], w.States.Take(4));
        Assert.Equal(AIChaser.States.SEARCH, seeker.State);
        Assert.Equal(1, seeker.NumberSmashedObjects);
    }

    [Fact]
    public void The_think_time_lies_between_half_a_second_and_a_second()
    {
        using var w = AIChaserWorld.Create(wellHidden: true);
        var seeker = w.EndHide();
        w.Headless.Step();
        var frames = 0;
        // The cap of 100 frames, 5 s at 0.05 s each, keeps a seeker that never leaves its search
        // from hanging the test; the range check then fails.
        while (seeker.State == AIChaser.States.SEARCH && frames < 100)
        {
            w.Headless.Step();
            frames++;
        }
        // The upper bound allows two extra frames for state changes that show only at frame ends.
        // With limits of 0.5 s and 1 s, that accepts 10 to 22 frames.
        Assert.InRange(frames * AIChaserWorld.FRAME_STEP, AiBaseState.THINKING_TIME, AiSearchState.SEARCH_TIME + 2 * AIChaserWorld.FRAME_STEP);
    }

    [Fact]
    public void A_seeker_standing_still_in_its_walk_chooses_anew_after_a_second_once_half_a_second_has_passed_and_keeps_walking()
    {
        // One smash and the budget is spent: every choice after it is a fresh search point near the user.
        using var w = AIChaserWorld.Create(wellHidden: true, maxHits: 1);
        var seeker = w.EndHide();
        w.Hunt(() => seeker.NumberSmashedObjects == 1 && seeker.State == AIChaser.States.SEARCH, maxSeconds: 30f, "the one smash");
        // Stopped while still thinking, so the seeker enters its walk without covering any ground.
        seeker.Agent!.Speed = 0f;
        w.Hunt(() => seeker.State == AIChaser.States.MOVE, maxSeconds: 2f, "the walk");
        var point = seeker.GetTargetPos();
        // The point has to be out of reach; otherwise the seeker could count as having arrived,
        // and the new choice would not come from standing still.
        Assert.True(Vector3.Distance(point, seeker.Transform.Position) > AiMoveState.MIN_DISTANCE_TO_TARGET);

        // 0.5 s before the check starts, then 1 s standing: not yet at 1.4 s.
        w.Headless.RunFor(AiBaseState.THINKING_TIME + AiMoveState.MAX_STATIONARY_TIME - 0.1f);
        Assert.Equal(point, seeker.GetTargetPos());
        // Now 1.6 s into the walk, past the 1.5 s at which the new choice is due.
        w.Headless.RunFor(0.2f);

        Assert.NotEqual(point, seeker.GetTargetPos());
        // Compared with a tolerance, as the agent's destination need not match the requested point
        // exactly.
        Assert.Equal(seeker.GetTargetPos(), seeker.Agent.Destination, new Vector3Tolerance(0.05f));
        Assert.Equal(AIChaser.States.MOVE, seeker.State);
        Assert.Equal(1, seeker.NumberSmashedObjects);
        Assert.False(w.Stage.Stage.IsStageComplete);
    }

    [Fact]
    public void The_seeker_lays_its_cone_apart_just_above_the_floor_along_its_heading_and_takes_it_away_when_it_goes()
    {
        using var w = AIChaserWorld.Create(wellHidden: true);
        var seeker = w.EndHide();
        // Held from here on, because the seeker is gone by the time the cone's removal is checked.
        var cone = seeker.m_fovVisualiser!;
        w.Hunt(() => seeker.State == AIChaser.States.MOVE, maxSeconds: 2f, "the walk");
        w.Headless.RunFor(0.5f);

        // Without a parent the cone does not follow the seeker. Its transform stays at the origin,
        // raised by FOV_CONE_HEIGHT, and the mesh vertices themselves carry the seeker's position.
        Assert.Null(cone.Transform.Parent);
        Assert.Equal(new Vector3(0f, AIChaser.FOV_CONE_HEIGHT, 0f), cone.Transform.Position);
        Assert.Equal(Quaternion.Identity, cone.Transform.Rotation);
        var points = cone.Mesh!.Vertices;
        Assert.Equal(seeker.Transform.Position, points[0]);
        // The middle ray runs along the seeker's heading in the floor's plane.
        var forward = seeker.Transform.Forward;
        var heading = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        // A dot product of unit vectors above 0.999 means the two directions differ by less than
        // about 2.6 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(points[6] - points[0]), heading) > 0.999f);

        // The cone is no child of the seeker, so destroying the seeker's hierarchy would not take
        // it along; it has to be removed separately.
        w.Stage.Registry.DestroyPiggy();
        w.Headless.Step();
        Assert.False(EngineObject.Alive(cone.GameObject));
    }

    /// <summary>
    /// The distances 3 and 2 pin the edges: exactly 3 already counts as MEDIUM and exactly 2 as
    /// HEAVY.
    /// </summary>
    [Theory]
    [InlineData(3.5f, HapticsManager.HapticType.LIGHT)]
    [InlineData(3f, HapticsManager.HapticType.MEDIUM)]
    [InlineData(2.5f, HapticsManager.HapticType.MEDIUM)]
    [InlineData(2f, HapticsManager.HapticType.HEAVY)]
    public void A_hit_buzzes_the_heavier_the_nearer_it_lands_to_the_user(float distance, HapticsManager.HapticType expected)
        => Assert.Equal(expected, AIChaser.HapticForDistance(distance));

    /// <summary>
    /// Treats two points as equal when they lie no farther apart than the tolerance.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Constant because points that compare equal must share a hash, and nearby points with
        /// different coordinates can compare equal.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
