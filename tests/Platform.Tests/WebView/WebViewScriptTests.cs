/*
 * Checks how a shown page treats script sent to it: the text is recorded and never run, yet
 * recognised timer calls in it drive the view's own close and skip countdowns. Each test builds a
 * world, shows a page in it, sends script and then advances frames, because completions,
 * countdowns and labels move on only as the world steps. The later tests follow a countdown to the
 * screen, where its label turns into a button and a tap raises OnMessageReceived.
 */
using Platform.WebView;

namespace Platform.Tests.WebView;

public sealed class WebViewScriptTests
{
    [Fact]
    public void Evaluated_and_added_scripts_are_recorded_in_order_and_none_of_them_runs()
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, "<p>as written</p><script>document.body.innerHTML = 'page script ran';</script>");
        var done = new List<string>();

        // The two kinds of call are interleaved here, yet each lands in its own list in call
        // order; the page's own script appears in neither.
        view.EvaluateJavaScript("document.body.innerHTML = 'evaluated script ran';");
        view.AddJavaScript("window.mraidbridge = {};", () => done.Add("bridge"));
        view.EvaluateJavaScript("setSize(540,960);");
        view.AddJavaScript("document.getElementById('vid')?.play();", () => done.Add("play"));
        // Completions wait for the next frame, so a caller can't rely on its callback having run
        // when AddJavaScript returns.
        Assert.Empty(done);

        world.Step();

        Assert.Equal(["document.body.innerHTML = 'evaluated script ran';", "setSize(540,960);"], view.EvaluatedScripts);
        Assert.Equal(["window.mraidbridge = {};", "document.getElementById('vid')?.play();"], view.AddedScripts);
        Assert.Equal(["bridge", "play"], done);
        // The page's script and the first evaluated one would each have replaced this text had
        // they run.
        Assert.Equal(["as written"], view.Boxes.Select(b => b.Block.Text));
    }

    [Fact]
    public void A_completion_that_adds_script_is_answered_a_frame_later()
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, "<p>page</p>");
        var done = new List<int>();
        view.AddJavaScript("a();", () =>
        {
            done.Add(world.World.Time.FrameCount);
            // Added while completions are being answered, this one must wait for the next frame.
            // Answering it in the same pass would let a callback that keeps adding script hold up
            // the frame forever.
            view.AddJavaScript("b();", () => done.Add(world.World.Time.FrameCount));
        });

        world.Step(3);

        Assert.Equal(2, done.Count);
        Assert.Equal(done[0] + 1, done[1]);
    }

    // The page's timer calls as a creative's host sends them, and what the web view's own countdowns make of
    // them after the seconds given (the close countdown's calls, then the skip countdown's).
    [Theory]
    [InlineData("setTimeInitial(5);setCloseTimeRemaining(5);startCloseTimer();initCloseTimer();", 2f, 5, 3f, true, true)]
    [InlineData("setTimeInitial(5); setCloseTimeRemaining(5);\nstartCloseTimer(); initCloseTimer(); stopTimer();", 2f, 5, 5f, false, true)]
    [InlineData("setTimeInitial(2);setCloseTimeRemaining(2);startCloseTimer();", 3f, 2, 0f, false, false)]
    [InlineData("setTimeInitial(4);setCloseTimeRemaining(1);initCloseTimer();", 1f, 4, 1f, false, true)]
    [InlineData("window.setTimeInitial(5); setTimeInitial('5'); setTimeInitial(5, 6); startCloseTimer", 1f, 0, 0f, false, false)]
    public void Close_timer_calls_drive_the_close_countdown(string script, float seconds, int initial, float remaining, bool counting, bool shown)
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, "<p>page</p>");

        view.EvaluateJavaScript(script);
        world.RunFor(seconds);

        // Setting, starting and showing are separate calls. 5 seconds run for 2 leave 3, but with
        // stopTimer at the end of the same script all 5 remain, still shown. 2 seconds run for 3
        // stop at 0, not below, and stay unshown without initCloseTimer. In the last case a
        // window. prefix, a quoted number, a second argument and a name without parentheses each
        // keep a call from counting.
        var close = view.CloseCountdown;
        Assert.Equal(initial, close.Initial);
        Assert.Equal(remaining, close.Remaining, 0.05f);
        Assert.Equal((counting, shown), (close.Counting, close.Shown));
        Assert.Equal((0f, false, false), (view.SkipCountdown.Remaining, view.SkipCountdown.Counting, view.SkipCountdown.Shown));
    }

    [Fact]
    public void Skip_timer_calls_stop_and_restart_the_skip_countdown_apart_from_the_close_one()
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, "<p>page</p>");
        view.EvaluateJavaScript("setTimeInitial(9);setCloseTimeRemaining(9);startCloseTimer();initCloseTimer();");
        view.EvaluateJavaScript("setSkipTimeInitial(6);setSkipTimeRemaining(6);startSkipTimer();initSkipTimer();");

        world.RunFor(2f);
        view.EvaluateJavaScript("stopTimer();");
        view.EvaluateJavaScript("stopSkipTimer();");
        world.RunFor(3f);
        // Two seconds ran before the stops (9 - 2 = 7 and 6 - 2 = 4), and the three after them
        // changed neither value.
        Assert.Equal((7f, 4f), (view.CloseCountdown.Remaining, view.SkipCountdown.Remaining), new CloseTo(0.05f));

        view.EvaluateJavaScript("startSkipTimer();");
        view.EvaluateJavaScript("startCloseTimer();");
        world.RunFor(4f);
        // Starting again resumes from the remaining time, not the initial one: 7 - 4 = 3 and 4 - 4
        // = 0. Only the countdown that reached 0 has become a button.
        Assert.Equal((3f, 0f), (view.CloseCountdown.Remaining, view.SkipCountdown.Remaining), new CloseTo(0.05f));
        Assert.True(view.SkipCountdown.IsButton);
        Assert.False(view.CloseCountdown.IsButton);
    }

    [Fact]
    public void A_countdown_shows_its_seconds_then_its_button_which_alone_sends_the_page_message()
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, "<p>page</p>");
        var messages = new List<string>();
        view.OnMessageReceived += (v, m) => messages.Add(m.Path);
        view.EvaluateJavaScript("setTimeInitial(3);setCloseTimeRemaining(3);startCloseTimer();initCloseTimer();");
        view.EvaluateJavaScript("setSkipTimeInitial(1);setSkipTimeRemaining(1);startSkipTimer();initSkipTimer();");

        world.Step();
        Assert.Equal(("3", "1"), (view.Surface.CloseLabel, view.Surface.SkipLabel));
        PageWorld.AssertDrawnAt(view, view.CloseCountdown.Rect, view.Surface.CloseControl);
        PageWorld.AssertDrawnAt(view, view.SkipCountdown.Rect, view.Surface.SkipControl);
        // The page moved down below the row of controls.
        var controlsBottom = PageWorld.Height - view.Surface.CloseControl.GetScreenRect().Y;
        // Screen rectangles measure y up from the bottom while page boxes measure it down from the
        // top, so the control's lower edge is subtracted from the page height before the two are
        // compared.
        Assert.True(view.Boxes[0].Rect.Y > controlsBottom, $"the page starts at {view.Boxes[0].Rect.Y}, under the controls ending at {controlsBottom}");
        world.RunFor(1.2f);
        // About 1.8 seconds remain on the close countdown, and the label reads 2, so the fraction
        // is not cut off. The skip countdown's single second is over.
        Assert.Equal(("2", "Skip"), (view.Surface.CloseLabel, view.Surface.SkipLabel));

        // A press on a countdown still running does nothing; the skip button is there.
        world.Tap(view.Surface.CloseControl.GetScreenRect().Center);
        Assert.Empty(messages);
        world.Tap(view.Surface.SkipControl.GetScreenRect().Center);
        Assert.Equal(["skip_ad"], messages);

        world.RunUntil(() => view.CloseCountdown.IsButton, maxFrames: 3 * 60, "the close countdown's end");
        // One more frame lets the label catch up with the countdown's new state before it is read.
        world.Step();
        Assert.Equal("\u00D7", view.Surface.CloseLabel);
        world.Tap(view.Surface.CloseControl.GetScreenRect().Center);
        Assert.Equal(["skip_ad", "close_ad"], messages);
    }

    [Fact]
    public void A_countdown_the_page_never_put_on_screen_draws_nothing_and_cannot_be_pressed()
    {
        using var world = PageWorld.Create();
        var view = PageWorld.ShowPage(world, "<p>page</p>");
        var messages = 0;
        view.OnMessageReceived += (v, m) => messages++;
        // The initCloseTimer call is left out on purpose: the countdown runs out within the two
        // seconds, but its control stays inactive and a tap where it would be sends nothing.
        view.EvaluateJavaScript("setTimeInitial(1);setCloseTimeRemaining(1);startCloseTimer();");

        world.RunFor(2f);

        Assert.False(view.Surface.CloseControl.GameObject.ActiveSelf);
        world.Tap(view.Surface.CloseControl.GetScreenRect().Center);
        Assert.Equal(0, messages);
    }

    /// <summary>
    /// Compares both remaining times at once within a tolerance, since countdowns advance in frame
    /// steps and rarely land on whole seconds.
    /// </summary>
    private sealed class CloseTo(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) <= tolerance && MathF.Abs(x.Item2 - y.Item2) <= tolerance;

        /// <summary>
        /// Pairs that count as equal must share a hash code; with a tolerance, only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
