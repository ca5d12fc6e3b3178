/*
 * Guards against per-frame memory allocation in a busy UI. It builds a canvas with a button, a
 * best-fit text and an animated image, holds the pointer down on the button, lets the scene settle
 * and then measures further frames.
 */
using Platform.Animation;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class UiFrameAllocationTests
{
    [Fact]
    public void A_canvas_with_a_pressed_button_text_and_a_looping_animation_allocates_nothing_per_frame()
    {
        using var w = UiWorld.Create();
        var canvas = Canvas.CreateRoot();
        var button = UIBuilder.Button("Play", canvas.Transform, Color.Green, "Play");
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), new Vector2(400, 160));
        UIBuilder.Text("Title", canvas.Transform, "Hide and seek", 60).ResizeTextForBestFit = true;
        var spinner = UIBuilder.Image("Spinner", canvas.Transform, Color.White);
        var spin = new AnimationClip("Spin") { Loop = true }
            .SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 1f, 360f))
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 1f, 0.5f));
        spinner.GameObject.AddComponent<Animator>().Controller = AnimatorController.FromClips(spin);

        // The finger rests on the button, so hit-testing and the event system run every frame.
        w.Input.MoveTo(new Vector2(540, 960));
        w.Input.Press();
        // Runs the press and any first-time setup before measuring, so their allocations are not
        // counted.
        w.Step(30);

        // At 60 frames a second, 100 frames outlast the one-second clip, so its loop point is
        // measured too.
        Assert.Equal(0, Allocations.Least(() => w.Step(100)));
    }
}
