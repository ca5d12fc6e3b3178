/*
 * Drives a seeker model's swings and walking in a headless world and checks callbacks, flags and
 * animator states frame by frame. The tests stand a fresh model from SeekerModels in a new world
 * and step it before giving orders. Time passes only through world.Step, so waits in seconds go
 * through Frames first, and an assertion reads the state exactly where the stepping stopped.
 */
using Platform.Animation;

namespace Hushmoor.Tests.Game.Seeker;

public sealed class BaddieAnimatorTests
{
    /// <summary>
    /// Rounds before the cast because a float quotient can land just under a whole number, which
    /// truncation would turn into one frame too few. With a 0.02 s frame, 0.2 s gives 10.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / SeekerModels.FRAME);

    [Fact]
    public void A_swing_calls_back_once_at_its_hit_moment_and_is_attacking_for_its_cooldown()
    {
        using var world = SeekerModels.Create();
        var model = SeekerModels.Model();
        var hits = 0;
        world.Step();

        model.Attack(() => hits++);
        Assert.True(model.IsAttacking);
        world.Step(Frames(0.2f));
        Assert.Equal(0, hits);
        world.Step(Frames(0.2f));
        Assert.Equal(1, hits);
        // Stops two frames short of the cooldown, where the flag must still be up; the three steps
        // after it end one frame past.
        world.Step(Frames(BaddieAnimator.ATTACKING_COOLDOWN - 0.4f) - 2);
        Assert.True(model.IsAttacking);
        world.Step(3);
        Assert.False(model.IsAttacking);
        Assert.Equal(1, hits);
        Assert.True(model.m_animator!.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_swing_during_a_swing_takes_over_the_hit_and_the_flag_falls_on_the_first_swings_wait()
    {
        using var world = SeekerModels.Create();
        var model = SeekerModels.Model();
        var hits = new List<string>();
        world.Step();

        model.Attack(() => hits.Add("first"));
        // 0.6 s is past the first hit but inside the cooldown, so the second swing overlaps the
        // first swing's wait without cancelling its hit.
        world.Step(Frames(0.6f));
        model.Attack(() => hits.Add("second"));
        world.Step(Frames(0.4f));
        Assert.Equal(["first", "second"], hits);
        // 1.4 s after the first swing; the second's own wait is still running, but it does not hold the flag up.
        world.Step(Frames(BaddieAnimator.ATTACKING_COOLDOWN - 1f) + 1);
        Assert.False(model.IsAttacking);

        // The callback stays after use: a hit moment with no new swing runs it again; none stored, nothing runs.
        model.OnAttackHits();
        Assert.Equal(["first", "second", "second"], hits);
        model.Attack(null);
        model.OnAttackHits();
        Assert.Equal(3, hits.Count);
    }

    [Fact]
    public void Walking_is_the_animators_flag_and_plays_the_walk()
    {
        using var world = SeekerModels.Create();
        var model = SeekerModels.Model();
        world.Step();

        model.PlayWalk();
        world.Step(2);
        Assert.True(model.IsWalking);
        Assert.True(model.m_animator!.GetBool(BaddieAnimator.ANIM_BOOL_ISWALKING));
        Assert.True(model.m_animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));

        model.IsWalking = false;
        world.Step(2);
        Assert.False(model.m_animator.GetBool(BaddieAnimator.ANIM_BOOL_ISWALKING));
        Assert.True(model.m_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Without_an_animator_supplied_it_takes_the_one_on_its_object()
    {
        using var world = SeekerModels.Create();
        var model = SeekerModels.Model();
        var own = model.m_animator;
        model.m_animator = null;

        // Setting the flag is what makes the model look up its animator again, with no frame
        // stepped in between.
        model.IsWalking = true;

        Assert.Same(own, model.m_animator);
        Assert.True(own!.GetBool(BaddieAnimator.ANIM_BOOL_ISWALKING));
    }
}
