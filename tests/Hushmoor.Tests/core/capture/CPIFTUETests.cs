/*
 * Drives a CPIFTUE hint through simulated touches in a headless world and reads which state its
 * UIAnimator shows after each one. The world is stepped between a touch and the check of the
 * state, while the completion event takes the hint away within the call itself.
 */
using Platform;
using Platform.Animation;
using ZVCore.Capture;
using ZVCore.UI;
using ZVGameplay;

namespace Hushmoor.Tests.Core;

public sealed class CPIFTUETests
{
    [Fact]
    public void The_hint_animates_out_while_pressed_back_in_on_release_and_goes_at_the_completion()
    {
        using var w = CoreTestWorld.Create();
        var controller = new AnimatorController();
        controller.AddState("Idle");
        controller.AddState(CPIFTUE.ANIM_CPI_FTUE_IN, new AnimationClip("In") { Length = 0.5f });
        controller.AddState(CPIFTUE.ANIM_CPI_FTUE_OUT, new AnimationClip("Out") { Length = 0.5f });
        var hint = new GameObject("Hint");
        hint.AddComponent<Animator>().Controller = controller;
        var ui = hint.AddComponent<UIAnimator>();
        // The same two states are registered on the controller and on the UIAnimator; the asserts
        // compare with literal names, so changing a constant's value fails here.
        ui.AddState(CPIFTUE.ANIM_CPI_FTUE_IN);
        ui.AddState(CPIFTUE.ANIM_CPI_FTUE_OUT);
        hint.AddComponent<CPIFTUE>();
        w.Step();
        Assert.Equal("CPI_FTUE_In", ui.GetCurrentAnim());

        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);
        w.Step();
        Assert.Equal("CPI_FTUE_Out", ui.GetCurrentAnim());
        TouchArea.SendInputEvent(TouchArea.PressType.UP);
        w.Step();
        Assert.Equal("CPI_FTUE_In", ui.GetCurrentAnim());

        CPICompletedEvent.SendLevelCompleteEvent();
        Assert.False(hint.ActiveSelf);
    }
}
