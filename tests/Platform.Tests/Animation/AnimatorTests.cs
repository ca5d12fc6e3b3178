/*
 * Drives an Animator through controllers built in code, stepping a headless world by fixed frames
 * and reading back the state, the animated values and the events received. Most tests get their
 * object from Spawn, which puts an animator and an event receiver on one canvas panel, and many
 * play the Slide clip, whose X position is a direct reading of the time played. A controller
 * begins in its first state without a Play call, so the order in which clips or states are added
 * matters. The expected numbers follow from frames stepped times frame length, scaled by speed or
 * time scale where a test sets one.
 */
using Platform.Animation;
using Platform.UI;

namespace Platform.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Sixty steps make one second, so Slide moves 100 / 60, or about 1.67 units, a step.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Counts the clip events it receives by name.</summary>
    public sealed class EventReceiver : Behaviour
    {
        public List<string> Received { get; } = new();

        public void Hit() => Received.Add("Hit");

        /// <summary>
        /// Receives the event's IntParameter: an event named "Haptic" with 3 is recorded as
        /// "Haptic3".
        /// </summary>
        public void Haptic(int kind) => Received.Add($"Haptic{kind}");
    }

    /// <summary>
    /// X runs linearly from 0 to 100 in one second, so the position is the normalised time times
    /// 100. Only X has a curve.
    /// </summary>
    private static AnimationClip Slide(string name = "Slide", bool loop = false)
        => new AnimationClip(name) { Loop = loop }.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 100f));

    /// <summary>
    /// The receiver sits on the same object as the animator, which is where clip events are
    /// delivered by method name. Needs a current world, so call it after HeadlessWorld.Create.
    /// </summary>
    private static (Animator Animator, RectTransform Rect) Spawn(AnimatorController controller)
    {
        var canvas = Canvas.CreateRoot();
        var rect = UIBuilder.Element("panel", canvas.Transform, typeof(EventReceiver));
        var animator = rect.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, rect);
    }

    [Fact]
    public void Play_by_name_moves_the_anchored_position_along_the_clip()
    {
        using var world = HeadlessWorld.Create(Frame);
        var controller = AnimatorController.FromClips(new AnimationClip("Idle"), Slide());
        var (animator, rect) = Spawn(controller);
        // The clip has no Y curve, so this 30 must survive the play.
        rect.AnchoredPosition = new Vector2(0f, 30f);

        animator.Play("Slide", 0, 0f);
        // 30 frames are half of the one-second clip: normalised time 0.5 and X 50.
        world.Step(30);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Slide"));
        Assert.Equal(Animator.StringToHash("Slide"), info.ShortNameHash);
        Assert.Equal(0.5f, info.NormalizedTime, 3);
        Assert.Equal(50f, rect.AnchoredPosition.X, 2);
        Assert.Equal(30f, rect.AnchoredPosition.Y);
    }

    [Fact]
    public void A_finished_clip_holds_its_last_frame_and_its_event_fires_once()
    {
        using var world = HeadlessWorld.Create(Frame);
        var clip = Slide().AddEvent(new AnimationEvent(0.5f, "Hit")).AddEvent(new AnimationEvent(1f, "Haptic") { IntParameter = 3 });
        var (animator, rect) = Spawn(AnimatorController.FromClips(clip));
        var receiver = rect.GetComponent<EventReceiver>()!;

        // 29 frames are 0.483 seconds, just short of the event at 0.5. Two more make 0.517 and
        // pass it.
        world.Step(29);
        Assert.Empty(receiver.Received);
        world.Step(2);
        Assert.Equal(["Hit"], receiver.Received);
        // 151 frames in all, about 2.52 seconds. The pose stays at the clip's end, but the
        // normalised time goes on growing past 1, and the event at the very end must not fire
        // again.
        world.Step(120);

        Assert.Equal(["Hit", "Haptic3"], receiver.Received);
        Assert.Equal(100f, rect.AnchoredPosition.X, 3);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Slide") && info.NormalizedTime > 2f);
    }

    [Fact]
    public void A_looping_clip_starts_over_and_fires_its_event_every_pass()
    {
        using var world = HeadlessWorld.Create(Frame);
        var calls = 0;
        var clip = Slide(loop: true).AddEvent(new AnimationEvent(0.25f, _ => calls++));
        var (animator, rect) = Spawn(AnimatorController.FromClips(clip));

        // 140 frames are 2.333 passes. The event at 0.25 is met at 0.25, 1.25 and 2.25, hence
        // three calls, and the third of a pass left over puts X at 33.3.
        world.Step(140);

        Assert.Equal(3, calls);
        Assert.Equal(140f / 60f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(100f / 3f, rect.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_an_exit_time_brings_the_state_back()
    {
        using var world = HeadlessWorld.Create(Frame);
        var controller = new AnimatorController().AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("Idle", new AnimationClip("Idle") { Loop = true, Length = 1f });
        var attack = controller.AddState("Attack", new AnimationClip("Attack") { Length = 0.5f });
        idle.AddTransition(attack).AddCondition(AnimatorConditionMode.If, "Attack");
        // The exit time is a share of the clip, not seconds: 1 means the end of Attack, which is
        // 0.5 seconds or 30 frames.
        attack.AddTransition(idle).WithExitTime(1f);
        var (animator, _) = Spawn(controller);

        world.Step(10);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetTrigger("Attack");
        world.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"));

        // One frame more than Attack's 30, so the exit time has been reached.
        world.Step(31);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Taking the transition uses up the trigger. Were it still set, Idle would go straight
        // back to Attack.
        world.Step(60);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Bool_and_number_conditions_pick_the_transition()
    {
        using var world = HeadlessWorld.Create(Frame);
        var controller = new AnimatorController()
            .AddParameter("IsWalking", AnimatorControllerParameterType.Bool)
            .AddParameter("Speed", AnimatorControllerParameterType.Float);
        var idle = controller.AddState("Idle");
        var walk = controller.AddState("Walk");
        var run = controller.AddState("Run");
        // Both conditions must hold for this transition. It is added before the one to Walk, and
        // when both transitions apply the earlier one wins, so swapping these lines would lead to
        // Walk at speed 6.
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.If, "IsWalking").AddCondition(AnimatorConditionMode.Greater, "Speed", 5f);
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, "IsWalking");
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, "IsWalking");
        var (animator, _) = Spawn(controller);

        // Speed has not been set yet and does not exceed 5, so only the transition to Walk
        // applies.
        animator.SetBool("IsWalking", true);
        world.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        // Returns to Idle first, since Run can be reached only from there.
        animator.SetBool("IsWalking", false);
        world.Step();
        animator.SetFloat("Speed", 6f);
        animator.SetBool("IsWalking", true);
        world.Step();

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.True(animator.GetBool("IsWalking"));
        Assert.Equal(6f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void A_cross_fade_keeps_the_old_state_current_until_it_is_done_and_blends_the_pose()
    {
        using var world = HeadlessWorld.Create(Frame);
        // Both keys are 0, so the clip asks for an alpha of 0 from its first moment. Any value in
        // between comes from the blend, not the curve.
        var fade = new AnimationClip("Fade") { Length = 1f }.SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 1f, 0f));
        var (animator, rect) = Spawn(AnimatorController.FromClips(new AnimationClip("Shown") { Length = 1f }, fade));
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        world.Step();

        animator.CrossFade("Fade", 0.5f);
        // Half of the 30-frame fade. Shown has no alpha curve, so the group's starting alpha of 1
        // is mixed evenly with 0, giving about 0.5.
        world.Step(15);

        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Shown"));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Fade"));
        Assert.InRange(group.Alpha, 0.4f, 0.6f);

        // 31 frames since the call, one past the end of the fade, so Fade has become the current
        // state.
        world.Step(16);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Fade"));
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// Thirty frames are 0.5 real seconds. Scale 0 leaves X at 0, unscaled time ignores the scale
    /// and gives 50, and scale 0.5 plays 0.25 seconds for 25.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 50f)]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, 25f)]
    public void Time_scale_slows_the_animator_unless_it_runs_unscaled(AnimatorUpdateMode mode, float timeScale, float expectedX)
    {
        using var world = HeadlessWorld.Create(Frame);
        var (animator, rect) = Spawn(AnimatorController.FromClips(Slide()));
        animator.UpdateMode = mode;
        Time.TimeScale = timeScale;

        world.Step(30);

        Assert.Equal(expectedX, rect.AnchoredPosition.X, 1);
    }

    [Fact]
    public void Disabling_puts_the_animator_back_to_its_first_state()
    {
        using var world = HeadlessWorld.Create(Frame);
        var (animator, _) = Spawn(AnimatorController.FromClips(new AnimationClip("Idle") { Length = 1f }, Slide()));
        animator.Play("Slide");
        world.Step(10);

        // No frame is stepped between the two lines or after them, so the reset must come from the
        // switching itself and not from a later update.
        animator.Enabled = false;
        animator.Enabled = true;

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Idle"));
        Assert.Equal(0f, info.NormalizedTime);
    }

    [Fact]
    public void Copies_of_a_template_keep_their_own_state()
    {
        using var world = HeadlessWorld.Create(Frame);
        var (animator, rect) = Spawn(AnimatorController.FromClips(new AnimationClip("Idle"), Slide()));
        // Instantiating a component copies its whole object and returns the matching component of
        // the copy. Both animators use the same clips, but each keeps its own state and moves its
        // own panel.
        var copy = EngineObject.Instantiate(animator, rect.Parent);
        copy.Play("Slide", 0, 0f);
        world.Step(30);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, rect.AnchoredPosition.X);
        Assert.Equal(50f, ((RectTransform)copy.Transform).AnchoredPosition.X, 2);
    }

    /// <summary>The lobby's arrow: a child turned about its up axis by the clip, with its tilt left alone.</summary>
    public sealed class SpinReceiver : Behaviour
    {
        public int Landed { get; private set; }

        public void SpinLanded() => Landed++;
    }

    /// <summary>
    /// Clip time is frames / 16 times speed, at 480 degrees a second. 32 frames at 0.9 are 1.8
    /// seconds, or 864 degrees. 35 frames give 1.969 seconds, just before the end, and 36 give
    /// 2.025, which holds at 960 and fires the event.
    /// </summary>
    [Theory]
    [InlineData(1f, 16, 480f, 0)]
    [InlineData(1f, 40, 960f, 1)]
    [InlineData(0.9f, 32, 864f, 0)]
    [InlineData(0.9f, 35, 945f, 0)]
    [InlineData(0.9f, 36, 960f, 1)]
    public void A_rotation_track_spins_a_child_through_whole_turns_and_its_end_event_calls_the_object(
        float speed, int frames, float expectedDegrees, int landed)
    {
        // Sixteenths of a second, so the clip's times fall on frames exactly.
        using var world = HeadlessWorld.Create(1f / 16f);
        var lobby = new GameObject("Lobby");
        var receiver = lobby.AddComponent<SpinReceiver>();
        var arrow = new GameObject("Arrow").Transform;
        arrow.SetParent(lobby.Transform, false);
        // The clip turns only Y, so this tilt about X must remain in the final rotation.
        arrow.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        // Two and two-thirds turns in two seconds, landing a third of a turn round.
        var spin = new AnimationClip("Spin_2")
            .SetCurve("Arrow", AnimatedProperty.RotationY, AnimationCurve.Linear(0f, 0f, 2f, 960f))
            .AddEvent(new AnimationEvent(2f, nameof(SpinReceiver.SpinLanded)));
        var animator = lobby.AddComponent<Animator>();
        animator.Controller = AnimatorController.FromClips(new AnimationClip("Idle"), spin);
        animator.Speed = speed;

        animator.Play("Spin_2");
        world.Step(frames);

        // Rotations are compared by the angle between them, because whole turns vanish in a
        // rotation: 480 degrees ends up the same as 120.
        var expected = Mathf.Euler(20f, expectedDegrees, 0f);
        Assert.True(Mathf.Angle(expected, arrow.LocalRotation) < 0.1f, $"the arrow is at {arrow.LocalEulerAngles}");
        Assert.Equal(landed, receiver.Landed);
        Assert.Equal(landed == 1, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f);
    }

    [Fact]
    public void State_names_hash_to_a_fixed_value()
    {
        // This is the standard CRC-32 check value for "123456789", so it pins the algorithm as
        // well as the result. The constant is too large for an int, so the cast needs unchecked to
        // compile.
        Assert.Equal(unchecked((int)0xCBF43926), Animator.StringToHash("123456789"));
        Assert.NotEqual(Animator.StringToHash("Intro"), Animator.StringToHash("Outro"));
    }
}
