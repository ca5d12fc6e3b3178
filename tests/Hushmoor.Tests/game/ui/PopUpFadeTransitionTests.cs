/*
 * Checks PopUpFadeTransition, whose static FadeDown and FadeUp work on one shared instance: the
 * first brings the screen to black and calls back, the second lifts it, calls back and destroys
 * the pop-up. Each test steps a UITestWorld frame by frame and reads the image's alpha through the
 * Alpha helper. The fade takes 0.35 s, which is 21 frames at 60 a second.
 */
using Hushmoor.Tests.Core.UI;
using Platform;
using Platform.UI;
using ZVCore.Events;
using ZVCore.UI;

namespace Hushmoor.Tests.Game.UI;

/// <summary>The full-screen fade: to black before a level change, held across it, and lifted after it.</summary>
public sealed class PopUpFadeTransitionTests
{
    // 0.35 s at 60 frames a second, with a few frames to spare for the animator to report the end.
    private const int FADE_FRAMES_BOUND = 30;

    [Fact]
    public void Lifting_a_fade_that_never_went_black_calls_back_and_closes_at_once()
    {
        using var w = UITestWorld.Create();
        var calls = 0;

        PopUpFadeTransition.FadeUp(() => calls++);

        // The callback has already run when FadeUp returns, before any frame is stepped.
        Assert.Equal(1, calls);
        var made = Assert.Single(EngineObject.FindObjectsByType<PopUpFadeTransition>());
        // The pop-up is still found after the call; its destruction shows only once a frame has
        // run.
        w.Step();
        Assert.True(made.IsDestroyed);
        Assert.Equal(0, PopUpBase.NumPopupsActive());
        // The closed fade was let go: the next one is a new copy.
        Assert.NotSame(made, PopUpFadeTransition.Instance);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_fade_goes_black_stays_over_the_level_change_and_lifts_even_over_a_stopped_game(float timeScale)
    {
        using var w = UITestWorld.Create();
        // At scale 0 game time stands still, yet the same frame counts are required, so the fade
        // must run on unscaled time.
        Time.TimeScale = timeScale;
        // Minus one marks a callback that has not run, since a real alpha lies between 0 and 1.
        var blackAt = -1f;
        var liftedAt = -1f;

        PopUpFadeTransition.FadeDown(() => blackAt = Alpha());
        var fade = PopUpFadeTransition.Instance!;
        var frames = w.RunUntil(() => blackAt >= 0f, FADE_FRAMES_BOUND, "the fade reaching black");

        Assert.InRange(frames, 20, 25);
        Assert.Equal(1f, blackAt, 3);
        // Two further seconds show that black holds until FadeUp is called and does not time out.
        w.Step(120);
        Assert.False(fade.IsDestroyed);
        Assert.Same(w.Canvas!.Transform, fade.Transform.Parent);
        Assert.Equal((1f, 1), (Alpha(), PopUpBase.NumPopupsActive()));

        PopUpFadeTransition.FadeUp(() => liftedAt = Alpha());
        Assert.Equal(-1f, liftedAt);
        frames = w.RunUntil(() => liftedAt >= 0f, FADE_FRAMES_BOUND, "the fade lifting");
        w.Step();

        Assert.InRange(frames, 20, 25);
        Assert.Equal(0f, liftedAt, 3);
        Assert.True(fade.IsDestroyed);
        Assert.Equal(0, PopUpBase.NumPopupsActive());
    }

    /// <summary>
    /// Alpha is frames / 21 going down, so 6 frames give 0.286, and 1 - frames / 21 when lifting,
    /// so 7 give 0.667. Frame 40 is past the end and stays at 1. At 21 frames of lifting the image
    /// is clear but the fade still exists, or Alpha would find none.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0f)]
    [InlineData(false, 6, 0.286f)]
    [InlineData(false, 12, 0.571f)]
    [InlineData(false, 21, 1f)]
    [InlineData(false, 40, 1f)]
    [InlineData(true, 0, 1f)]
    [InlineData(true, 7, 0.667f)]
    [InlineData(true, 14, 0.333f)]
    [InlineData(true, 21, 0f)]
    public void The_black_image_fades_evenly_over_a_third_of_a_second(bool lifting, int frames, float alpha)
    {
        using var w = UITestWorld.Create();
        var black = false;
        PopUpFadeTransition.FadeDown(() => black = true);
        if (lifting)
        {
            w.RunUntil(() => black, FADE_FRAMES_BOUND, "the fade reaching black");
            PopUpFadeTransition.FadeUp();
        }

        w.Step(frames);

        Assert.Equal(alpha, Alpha(), 2);
    }

    [Fact]
    public void A_second_fade_down_while_one_is_up_reuses_it_and_the_back_button_leaves_it_up()
    {
        using var w = UITestWorld.Create();
        var second = 0;
        PopUpFadeTransition.FadeDown();
        var fade = PopUpFadeTransition.Instance;
        w.Step(5);

        // Asked for five frames into the first fade, this must join the running instance and still
        // call back, once.
        PopUpFadeTransition.FadeDown(() => second++);
        CoreEvents.SendSystemBackPressedEvent();
        w.RunUntil(() => second > 0, FADE_FRAMES_BOUND, "the second fade reaching black");
        w.Step(30);

        Assert.Same(fade, Assert.Single(EngineObject.FindObjectsByType<PopUpFadeTransition>()));
        Assert.Equal((1, 1, 1f), (second, PopUpBase.NumPopupsActive(), Alpha()));
    }

    /// <summary>
    /// Fails unless exactly one living fade with exactly one image exists. As the callbacks call it
    /// too, the fade must still be alive when it reports its end.
    /// </summary>
    private static float Alpha()
    {
        var fade = Assert.Single(EngineObject.FindObjectsByType<PopUpFadeTransition>(), f => !f.IsDestroyed);
        return Assert.Single(fade.GetComponentsInChildren<Image>()).Color.A;
    }
}
