/*
 * Covers a mixed set of helpers: tweens started from a transform, canvas coordinates, child
 * lookup, the animator helper and scene references. Tweens and animations advance as the world
 * steps, so those tests choose a frame step and count frames, while the others check results
 * directly. The animator helper refers to states by name or index and reports the end of a state
 * through a callback.
 */
using Platform;
using Platform.Animation;
using Platform.Rendering;
using Platform.UI;
using ZVCore.Extensions;
using ZVCore.Utils;
using ZVGameplay;

namespace Hushmoor.Tests.Core.Extensions;

public sealed class ExtensionHelpersTests
{
    [Fact]
    public void A_tween_starter_runs_on_the_shared_host_and_outlives_the_object_that_started_it()
    {
        using var w = CoreTestWorld.Create(frameStep: 0.25f);
        var mover = new GameObject("Mover").Transform;
        var finished = 0;

        var routine = mover.AutoMoveTo(Vector3.Zero, new Vector3(2f, 0f, 0f), 1f, ZVEase.Type.LINEAR, finishedCallback: () => finished++);

        Assert.NotNull(routine);
        // The coroutine belongs to the shared helper and not to the mover, so it doesn't rely on a
        // component of the moved object.
        Assert.Same(CoroutineHelper.Instance, routine.Host);
        // One second at 0.25 per frame takes about four frames; the limit of 20 turns a tween that
        // never ends into a failure.
        w.RunUntil(() => routine.IsFinished, maxFrames: 20);
        Assert.Equal(new Vector3(2f, 0f, 0f), mover.Position);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// The origin is the canvas centre, so x is (vx - 0.5) * 1080 and y is (vy - 0.5) * 1920. For
    /// (0, 0.25) that gives -540 and -480.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(1f, 1f, 540f, 960f)]
    [InlineData(0f, 0.25f, -540f, -480f)]
    public void Viewport_positions_map_onto_the_canvas_around_its_centre(float vx, float vy, float x, float y)
    {
        using var w = CoreTestWorld.Create();
        var canvas = Canvas.CreateRoot(); // a 1080x1920 layout scaled onto the 540x960 screen

        Assert.Equal(new Vector3(x, y, 0f), canvas.ViewportToCanvasPosition(new Vector2(vx, vy)));
        // The same point in screen pixels, which are half the size of layout units, must give the
        // same result.
        Assert.Equal(new Vector3(x, y, 0f), canvas.ScreenToCanvasPosition(new Vector2(vx * 540f, vy * 960f)));
    }

    [Fact]
    public void A_world_point_in_front_of_the_main_camera_lands_at_the_canvas_centre()
    {
        using var w = CoreTestWorld.Create();
        var canvas = Canvas.CreateRoot();
        // The tag is set so that the conversion can find this camera as the main one; no camera is
        // passed to it.
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The camera stands 10 behind the point at the same height and unrotated, so the point
        // lies on its line of sight.
        camera.Transform.Position = new Vector3(0f, 5f, -10f);

        var position = canvas.WorldToCanvasPosition(new Vector3(0f, 5f, 0f));

        Assert.Equal(0f, position.X, 3);
        Assert.Equal(0f, position.Y, 3);
    }

    [Fact]
    public void First_level_children_skip_grandchildren_and_inactive_ones_unless_asked()
    {
        using var w = CoreTestWorld.Create();
        var parent = new GameObject("Parent").Transform;
        var a = Child("A", parent);
        var hidden = Child("Hidden", parent);
        Child("Grandchild", a);
        hidden.GameObject.SetActive(false);

        // The inactive child is left out by default, and the grandchild is missing from both
        // results.
        Assert.Equal([a], parent.GetFirstLevelChildren());
        Assert.Equal([a, hidden], parent.GetFirstLevelChildren(includeInactive: true));

        parent.DisableAllChildren();
        Assert.False(a.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_animator_helper_calls_back_once_when_its_state_has_played_through()
    {
        using var w = CoreTestWorld.Create(frameStep: 0.1f);
        var go = new GameObject("Animated");
        var animator = go.AddComponent<Animator>();
        // Idle comes first and Pop lasts 0.5 seconds, which the step counts below are chosen
        // around.
        animator.Controller = AnimatorController.FromClips(new AnimationClip("Idle") { Length = 5f }, new AnimationClip("Pop") { Length = 0.5f });
        var helper = go.AddComponent<AnimatorHelper>();
        helper.SetStates(["Idle", "Pop"]);
        var finished = 0;
        var unknown = 0;

        helper.Play("Missing", () => unknown++);
        helper.Play("Pop", () => finished++);
        // Four frames of 0.1 make 0.4 seconds, just short of Pop's end, so the callback must still
        // be waiting.
        w.Step(4);
        Assert.Equal(0, finished);
        Assert.Equal("Pop", helper.GetCurrentStateName(0));

        w.Step(10);
        // A state that doesn't exist still calls back once, so a caller waiting on it isn't left
        // hanging.
        Assert.Equal(1, unknown);
        // Ten more frames go well past the end, so a callback repeated on later frames would show
        // here.
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_copy_of_an_animator_helper_keeps_its_states_as_its_own_and_works_its_own_animator()
    {
        using var w = CoreTestWorld.Create();
        var go = new GameObject("Animated");
        var helper = go.AddComponent<AnimatorHelper>();
        // Set explicitly so that the copy has a reference that must be redirected to its own
        // animator.
        helper.SetAnimator(go.AddComponent<Animator>());
        helper.SetStates(["Idle", "Pop"]);

        var copy = EngineObject.Instantiate(helper);
        copy.ChangeAnimaState(1, "Burst");

        // Instantiating clones the whole object, and the helper's animator reference has to point
        // inside the clone, not back to the source.
        Assert.Same(copy.GetComponent<Animator>(), copy.GetAnimator());
        Assert.Equal(["Idle", "Burst"], copy.GetAnimationList());
        // Changing the copy's state leaves the source as it was, so the two don't share one list.
        Assert.Equal(["Idle", "Pop"], helper.GetAnimationList());
    }

    [Fact]
    public void Scene_references_exist_only_with_a_name()
    {
        Assert.False(new SceneReference().Exists());
        Assert.True(new SceneReference("Main").Exists());
    }

    private static Transform Child(string name, Transform parent)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent);
        return t;
    }
}
