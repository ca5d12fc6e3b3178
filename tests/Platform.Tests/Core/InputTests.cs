/*
 * Checks the down, held and up readings of mouse buttons and keys. Tests feed raw presses and
 * releases through the world's input, a Step samples them for one frame, and the static Input is
 * then read for that frame. A reading therefore belongs to the latest Step, and edges last for one
 * frame only. Most tests collect the readings as text, so a whole sequence is compared at once.
 */
namespace Platform.Tests;

public sealed class InputTests
{
    [Fact]
    public void A_button_reads_down_then_held_then_up_one_frame_each()
    {
        using var w = HeadlessWorld.Create();
        var seen = new List<string>();
        // Each entry reads down/held/up for button 0, then after the bar whether button 1 is held.
        void Read() => seen.Add($"{Input.GetMouseButtonDown(0)}/{Input.GetMouseButton(0)}/{Input.GetMouseButtonUp(0)}|{Input.GetMouseButton(1)}");

        w.Input.MoveTo(new Vector2(10, 20));
        w.Input.Press(0);
        w.Step();
        Read();
        w.Step();
        Read();
        // Both changes land in the same frame, which shows that the buttons are tracked apart:
        // button 0 gives its up edge while button 1 is already held.
        w.Input.Press(1);
        w.Input.Release(0);
        w.Step();
        Read();
        w.Step();
        Read();

        Assert.Equal(["True/True/False|False", "False/True/False|False", "False/False/True|True", "False/False/False|True"], seen);
        Assert.Equal(new Vector2(10, 20), Input.MousePosition);
        // A button number that was never pressed reads as not held and does not throw.
        Assert.False(Input.GetMouseButton(7));
    }

    [Fact]
    public void A_reset_forgets_a_held_button_until_it_is_released_and_pressed_again()
    {
        using var w = HeadlessWorld.Create();
        var seen = new List<string>();
        void Read() => seen.Add($"{Input.GetMouseButtonDown(0)}/{Input.GetMouseButton(0)}/{Input.GetMouseButtonUp(0)}");

        w.Input.Press(0);
        w.Step();
        // The reset also wipes the current frame's reading, so the Read straight after it sees no
        // press even without another Step.
        Input.ResetInputAxes();
        Read();
        w.Step();
        Read();
        // This release gives no up edge because the reset already dropped the press, but it is
        // needed before a new press can count.
        w.Input.Release(0);
        w.Step();
        Read();
        w.Input.Press(0);
        w.Step();
        Read();

        // Still held after the reset: no second press and no release edge, until a fresh press.
        Assert.Equal(["False/False/False", "False/False/False", "False/False/False", "True/True/False"], seen);
    }

    [Fact]
    public void A_reset_forgets_a_held_key_until_it_is_released_and_pressed_again()
    {
        using var w = HeadlessWorld.Create();
        var seen = new List<string>();
        void Read() => seen.Add($"{Input.GetKeyDown(KeyCode.Escape)}/{Input.GetKey(KeyCode.Escape)}/{Input.GetKeyUp(KeyCode.Escape)}");

        w.Input.PressKey(KeyCode.Escape);
        w.Step();
        Input.ResetInputAxes();
        Read();
        w.Step();
        Read();
        // Keys follow the same rule as buttons: the release is silent, and only the press after it
        // reads as down again.
        w.Input.ReleaseKey(KeyCode.Escape);
        w.Step();
        Read();
        w.Input.PressKey(KeyCode.Escape);
        w.Step();
        Read();

        Assert.Equal(["False/False/False", "False/False/False", "False/False/False", "True/True/False"], seen);
    }

    [Fact]
    public void Keys_read_down_held_and_up_like_buttons()
    {
        using var w = HeadlessWorld.Create();

        w.Input.PressKey(KeyCode.Escape);
        w.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Space));

        w.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));

        w.Input.ReleaseKey(KeyCode.Escape);
        w.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        w.Step();
        Assert.False(Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void A_press_is_seen_by_the_frame_that_samples_it_and_not_before()
    {
        using var w = HeadlessWorld.Create();
        w.Step();

        // Called without an argument, Press acts on button 0, as the readings below show.
        w.Input.Press();

        Assert.False(Input.GetMouseButton(0));
        w.Step();
        Assert.True(Input.GetMouseButtonDown(0));
    }
}
