/*
 * Checks how UIAnimator follows an animator's states: when the finished callback comes, what ends
 * or replaces a tracked state, how positions are placed and how states are looked up and copied.
 * The tests create a world first, build the same widget through Animated, act on it and then step
 * whole frames. A frame lasts a sixtieth of a second, as the first-frame X of 3.33 shows for a
 * slide of 100 in half a second, so 60 steps make one second.
 */
using Platform;
using Platform.Animation;
using ZVCore.UI;

namespace Hushmoor.Tests.Core.UI;

public sealed class UIAnimatorTests
{
    // "Idle" (no clip, not known to the wrapper) is where the animator starts; "Slide" moves X from 0 to
    // 100 in half a second; "Long" lasts two seconds; "Blink" has no length at all.
    private static UIAnimator Animated(string name = "Widget")
    {
        var controller = new AnimatorController();
        controller.AddState("Idle");
        controller.AddState("Slide", new AnimationClip("Slide").SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 0.5f, 100f)));
        controller.AddState("Long", new AnimationClip("Long") { Length = 2f });
        controller.AddState("Blink", new AnimationClip("Blink"));
        var go = new GameObject(name);
        go.AddComponent<Animator>().Controller = controller;
        var ui = go.AddComponent<UIAnimator>();
        // The order of these calls gives the indices: Slide 0, Long 1, Blink 2. The tests that
        // rename a state rely on Long being at 1.
        ui.AddState("Slide");
        ui.AddState("Long");
        ui.AddState("Blink");
        return ui;
    }

    [Fact]
    public void The_finished_callback_comes_once_at_the_end_however_long_the_animator_runs_on()
    {
        using var w = CoreTestWorld.Create();
        var ui = Animated();
        var calls = 0;

        ui.PlayAnimation("Long", () => calls++);
        // 100 frames are about 1.67 seconds, short of the two that Long lasts. The 400 that follow
        // run far past the end, where a repeated callback would show.
        w.Step(100);
        Assert.Equal(0, calls);
        Assert.Equal("Long", ui.GetCurrentAnim());

        w.Step(400);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_state_without_length_finishes_on_the_frame_after_it_is_seen()
    {
        using var w = CoreTestWorld.Create();
        var ui = Animated();
        var calls = 0;

        ui.PlayAnimation("Blink", () => calls++);
        w.Step();
        Assert.Equal(0, calls);
        w.Step();
        Assert.Equal(1, calls);
        w.Step(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_state_that_takes_over_ends_the_one_being_tracked_and_is_tracked_itself()
    {
        using var w = CoreTestWorld.Create();
        var ui = Animated();
        var calls = 0;
        ui.PlayAnimation("Long", () => calls++);
        w.Step(10);

        // Goes past PlayAnimation to the animator itself, so no new callback is given and the one
        // call counted must be Long's, made when Slide is noticed.
        ui.GetAnimator()!.Play("Slide");
        w.Step();

        Assert.Equal(1, calls);
        Assert.Equal("Slide", ui.GetCurrentAnim());
    }

    [Fact]
    public void A_new_request_replaces_the_callback_of_the_one_still_running()
    {
        using var w = CoreTestWorld.Create();
        var ui = Animated();
        var calls = new List<string>();
        ui.PlayAnimation("Long", () => calls.Add("long"));
        w.Step(10);

        ui.PlayAnimation("Slide", () => calls.Add("slide"));
        // By the end 210 frames, or 3.5 seconds, have passed since Long was asked for, so its
        // callback would have come had it been kept.
        w.Step(200);

        Assert.Equal(["slide"], calls);
    }

    public static TheoryData<string, Action<UIAnimator>> Unplayable => new()
    {
        { "inactive object", ui => ui.GameObject.SetActive(false) },
        { "animator stopped", ui => ui.StopAnimator() },
        { "unknown state", _ => { } },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_request_that_cannot_play_never_calls_back(string why, Action<UIAnimator> prepare)
    {
        using var w = CoreTestWorld.Create();
        var ui = Animated();
        var calls = 0;
        prepare(ui);

        ui.PlayAnimation(why == "unknown state" ? "Missing" : "Slide", () => calls++);
        // Switched on again so that a request merely put off while inactive would now run; 120
        // frames are four times Slide's half second.
        ui.GameObject.SetActive(true);
        w.Step(120);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Asking_for_the_state_already_playing_with_the_check_neither_restarts_it_nor_swaps_the_callback()
    {
        using var w = CoreTestWorld.Create();
        var ui = Animated();
        var calls = new List<string>();
        ui.PlayAnimation("Long", () => calls.Add("first"));
        w.Step(60);

        ui.PlayAnimation("Long", () => calls.Add("second"), checkIsPlayingFirst: true);
        var frames = w.RunUntil(() => calls.Count > 0, maxFrames: 200);

        // Half of Long is left after 60 frames, so about 60 more end it; a restart would have
        // taken about 120.
        Assert.InRange(frames, 59, 62);
        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void Switched_off_and_on_again_it_goes_on_from_where_it_was()
    {
        using var w = CoreTestWorld.Create();
        var ui = Animated();
        var calls = 0;
        ui.PlayAnimation("Long", () => calls++);
        w.Step(60);

        ui.GameObject.SetActive(false);
        w.Step(30);
        ui.GameObject.SetActive(true);
        var frames = w.RunUntil(() => calls > 0, maxFrames: 200);

        // The 30 frames spent switched off must not count, so about 60 remain. Had time run on
        // there would be about 30, and after a restart about 120.
        Assert.InRange(frames, 59, 63);
    }

    // Starting at X = 200: relative adds the start to the animated X, the override slides from the start
    // to the animated X, and plain playback just shows the animated X.
    [Theory]
    [InlineData(false, false, 3.33, 100.0)]
    [InlineData(true, false, 203.33, 300.0)]
    [InlineData(false, true, 200.0, 100.0)]
    public void Position_modes_place_the_object_against_where_it_started(bool relative, bool overrideFirst, double firstFrameX, double endX)
    {
        using var w = CoreTestWorld.Create();
        var ui = Animated();
        var slide = ui.GetAnimStateFromAnimationName("Slide")!;
        slide.isPositionRelative = relative;
        slide.overrideFirstPosition = overrideFirst;
        ui.Transform.LocalPosition = new Vector3(200f, 0f, 0f);

        ui.PlayAnimation("Slide");
        w.Step();
        // After one frame the clip's X is 3.33, so relative gives 200 + 3.33 = 203.33, while the
        // override still stands at the start. After 61 frames the half second is over and the
        // clip's X rests at 100.
        Assert.Equal(firstFrameX, ui.Transform.LocalPosition.X, 2);

        w.Step(60);
        Assert.Equal(endX, ui.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void States_are_found_by_name_and_hash_and_renaming_one_renews_its_hash()
    {
        using var w = CoreTestWorld.Create();
        var ui = Animated();

        // Adding a known name again adds nothing, so the count stays at the three from Animated.
        ui.AddState("Slide");
        Assert.Equal(3, ui.GetAnimationList().Count);
        Assert.Same(ui.GetAnimStateFromAnimationName("Long"), ui.GetAnimStateFromAnimationNameHash(Animator.StringToHash("Long")));

        ui.ChangeAnimaState(1, "Stretch");
        Assert.False(ui.HasAnimationStateWithName("Long"));
        Assert.Equal(Animator.StringToHash("Stretch"), ui.GetAnimStateFromAnimationName("Stretch")!.GetAnimationNameHash());
        Assert.Null(ui.GetAnimStateFromAnimationNameHash(Animator.StringToHash("Long")));
    }

    [Fact]
    public void A_copy_has_states_of_its_own_and_works_its_own_animator()
    {
        using var w = CoreTestWorld.Create();
        var original = Animated();
        // The original holds its animator explicitly, so a copy that merely kept the reference
        // would work the original's animator.
        original.SetAnimator(original.GetComponent<Animator>());

        var copy = EngineObject.Instantiate(original);
        var other = EngineObject.Instantiate(original);
        // Renamed only after both copies exist, so a shared list would show the new name in the
        // original or in the other copy.
        copy.ChangeAnimaState(1, "Stretch");

        Assert.Same(copy.GetComponent<Animator>(), copy.GetAnimator());
        Assert.True(copy.HasAnimationStateWithName("Stretch"));
        Assert.True(original.HasAnimationStateWithName("Long"));
        Assert.True(other.HasAnimationStateWithName("Long"));
        Assert.NotSame(original.GetAnimStateFromAnimationName("Slide"), copy.GetAnimStateFromAnimationName("Slide"));
    }
}
