/*
 * Checks ScreenManager's stack of screens on a real canvas: what each operation leaves on the
 * stack, which screen stays active, which ones are destroyed and where a new screen lands among
 * the canvas children. ScreenStackWorld supplies the canvas, the templates A to D and the record
 * of screens made. Stack order and sibling order are checked separately, because a screen can be
 * on top of the stack and still be drawn behind something else.
 */
using ZVUserInterface;
using Screen = ZVUserInterface.Screen;

namespace Hushmoor.Tests.Core.ScreenStack;

public sealed class ScreenManagerTests
{
    // Operations in order; then the stack from bottom to top, the screens left active, and the screens
    // destroyed by the end of the frame.
    [Theory]
    [InlineData("push A,push B", "A B", "B", "")]
    [InlineData("push A,push B,pop", "A", "A", "B")]
    [InlineData("push A,push B,replace C", "A C", "C", "B")]
    [InlineData("push A,push B,push C,level1 D", "A D", "D", "B C")]
    [InlineData("push A,push B,level1 C", "A C", "C", "B")]
    [InlineData("push A,level1 B", "A B", "B", "")]
    [InlineData("push A,push B,push C,all D", "D", "D", "A B C")]
    [InlineData("push A,push B,pop,pop", "", "", "A B")]
    [InlineData("replace A", "A", "A", "")]
    [InlineData("pop", "", "", "")]
    [InlineData("push A,push Missing", "A", "", "")]
    [InlineData("push A,replace Missing", "", "", "A")]
    [InlineData("push A,push B,all Missing", "", "", "A B")]
    public void Each_operation_leaves_only_the_top_screen_active_and_destroys_the_screens_that_left(
        string operations, string stack, string active, string destroyed)
    {
        using var w = ScreenStackWorld.Create();

        foreach (var operation in operations.Split(','))
            w.Run(operation);
        // Destruction takes effect at the end of a frame, so one frame must pass before
        // IsDestroyed is read.
        w.Headless.Step();

        // The stack is listed from the top, so it is reversed to match the expected text.
        Assert.Equal(stack, Names(w.Manager.GetScreenStack().Reverse()));
        // Screen names are one letter long, so the last character of "A B" is the top screen; an
        // empty stack must answer null.
        Assert.Equal(stack.Length == 0 ? null : stack[^1..], w.Manager.GetCurrentScreen() is { } top ? ScreenStackWorld.NameOf(top) : null);
        // After "push A,push Missing" nothing is active, although A is still on the stack: the old
        // top is switched off even when the new screen can't be made.
        Assert.Equal(active, Names(w.Made.Where(s => !s.IsDestroyed && s.GameObject.ActiveSelf)));
        // Names follow the order in which the screens were made, not the order in which they were
        // destroyed.
        Assert.Equal(destroyed, Names(w.Made.Where(s => s.IsDestroyed)));
        Assert.All(w.Made.Where(s => !s.IsDestroyed), s => Assert.Same(w.Canvas.Transform, s.Transform.Parent));
    }

    [Theory]
    [InlineData("push")]
    [InlineData("replace")]
    public void A_screen_pushed_behind_takes_the_old_top_screens_place_among_the_canvas_children(string operation)
    {
        using var w = ScreenStackWorld.Create();
        var a = w.Manager.PushScreen(ScreenStackWorld.PathPrefix + "A")!;
        // A plain object added after A, so it sits above A; the new screen must take A's place and
        // not go to the end.
        var overlay = new Platform.GameObject("Overlay");
        overlay.Transform.SetParent(w.Canvas.Transform, worldPositionStays: false);
        // Read before the operation, since replacing removes A.
        var placeOfA = a.Transform.GetSiblingIndex();

        var b = operation == "push"
            ? w.Manager.PushScreen(ScreenStackWorld.PathPrefix + "B", pushBehind: true)!
            : w.Manager.ReplaceScreen(ScreenStackWorld.PathPrefix + "B", pushBehind: true)!;

        Assert.Equal(placeOfA, b.Transform.GetSiblingIndex());
        Assert.True(b.Transform.GetSiblingIndex() < overlay.Transform.GetSiblingIndex());
        // Going in behind changes only the drawing order; B is still the top of the stack.
        Assert.Same(b, w.Manager.GetCurrentScreen());
    }

    // A pop-up left open over the screens (the consent question on a first start) stays over whatever
    // screen comes next, so it can still be answered.
    [Theory]
    [InlineData("push")]
    [InlineData("replace")]
    [InlineData("all")]
    public void A_new_screen_goes_in_under_an_open_pop_up(string operation)
    {
        using var w = ScreenStackWorld.Create();
        w.Manager.PushScreen(ScreenStackWorld.PathPrefix + "A");
        // The PopUpBase component is what marks this object as a pop-up, unlike the plain overlay
        // used above.
        var popup = new Platform.GameObject("PopUp", typeof(ProbePopUp));
        popup.Transform.SetParent(w.Canvas.Transform, worldPositionStays: false);

        var b = operation switch
        {
            "push" => w.Manager.PushScreen(ScreenStackWorld.PathPrefix + "B")!,
            "replace" => w.Manager.ReplaceScreen(ScreenStackWorld.PathPrefix + "B")!,
            _ => w.Manager.ReplaceAllScreens(ScreenStackWorld.PathPrefix + "B")!,
        };

        Assert.True(b.Transform.GetSiblingIndex() < popup.Transform.GetSiblingIndex());
        // The pop-up must still be the last child, whatever the number of screens beneath it at
        // this moment.
        Assert.Equal(w.Canvas.Transform.ChildCount - 1, popup.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Adds nothing to PopUpBase, so only the type matters to the test.
    /// </summary>
    private sealed class ProbePopUp : ZVCore.UI.PopUpBase
    {
    }

    /// <summary>
    /// The two ways out are held as delegates, so one test body covers both and a screen type that
    /// overrides neither shows the inherited behaviour.
    /// </summary>
    public static TheoryData<Action<Screen>> ScreenExits => new() { s => s.OnBackPressed(), s => s.OnBlackClicked() };

    [Theory]
    [MemberData(nameof(ScreenExits))]
    public void Back_and_a_click_on_the_dark_area_pop_the_stack_by_default(Action<Screen> exit)
    {
        using var w = ScreenStackWorld.Create();
        var a = w.Manager.PushScreen(ScreenStackWorld.PathPrefix + "A")!;
        var b = w.Manager.PushScreen(ScreenStackWorld.PathPrefix + "B")!;

        exit(b);
        w.Headless.Step();

        Assert.True(b.IsDestroyed);
        Assert.Same(a, w.Manager.GetCurrentScreen());
        Assert.True(a.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_canvas_sizes_come_from_the_root_canvas_and_its_scaler()
    {
        using var w = ScreenStackWorld.Create();
        // Half the reference size at the same 9:16 shape, so the scale is 0.5 and the canvas still
        // measures 540 / 0.5 = 1080 by 960 / 0.5 = 1920.
        w.Headless.World.ScreenWidth = 540;
        w.Headless.World.ScreenHeight = 960;

        Assert.Same(w.Canvas, w.Manager.GetCanvas());
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), w.Manager.GetCanvasRefResolution());
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), w.Manager.GetCanvasResolution());
    }

    /// <summary>
    /// An empty sequence gives an empty string, which matches the empty columns of the table.
    /// </summary>
    private static string Names(IEnumerable<Screen> screens) => string.Join(" ", screens.Select(ScreenStackWorld.NameOf));
}
