/*
 * Checks when SwipeDetector takes a flick for a swipe and which of its four events it then raises.
 * Flick does the work for both tests: it listens to the events, plays one press, move and release,
 * and returns the names raised in order, so an empty list means the flick was refused.
 */
using Platform;
using Platform.Testing;
using ZVCore.Input;

namespace Hushmoor.Tests.Core;

public sealed class SwipeDetectorTests
{
    // Frames of 1/64 s keep the scaled times exact, so the speed of a flick is exactly what the table says.
    private const float STEP = 1f / 64f;

    /// <summary>
    /// The press is read in the first step and the release in the last, which puts them exactly
    /// `frames` steps apart: 4 frames last 4/64 s.
    /// </summary>
    private static List<string> Flick(HeadlessWorld w, SwipeDetector detector, Vector2 from, Vector2 by, int frames)
    {
        var raised = new List<string>();
        detector.m_onSwipeUp.AddListener(() => raised.Add("up"));
        detector.m_onSwipeDown.AddListener(() => raised.Add("down"));
        detector.m_onSwipeLeft.AddListener(() => raised.Add("left"));
        detector.m_onSwipeRight.AddListener(() => raised.Add("right"));
        w.Input.MoveTo(from);
        w.Input.Press();
        w.Step();
        w.Step(frames - 1);
        // The pointer stays still while held and jumps in the same frame as the release, so the
        // extra frames add time but no distance.
        w.Input.MoveTo(from + by);
        w.Input.Release();
        w.Step();
        return raised;
    }

    // 60 px in 4/64 s is 960 px/s; 93.75 px in 4/64 s is exactly 1500 px/s
    [Theory]
    [InlineData(60f, 1, "")]
    [InlineData(61f, 1, "up")]
    [InlineData(93.75f, 4, "")]
    [InlineData(94f, 4, "up")]
    [InlineData(300f, 40, "")]
    public void A_flick_must_be_strictly_longer_than_60_px_and_faster_than_1500_px_a_second(float pixels, int frames, string expected)
    {
        using var w = CoreTestWorld.Create(frameStep: STEP);
        var detector = new GameObject("Swipe").AddComponent<SwipeDetector>();

        var raised = Flick(w, detector, new Vector2(270, 300), new Vector2(0, pixels), frames);

        // 61 px in 1/64 s is 3904 px/s and passes, while 300 px in 40/64 s is only 480 px/s and
        // fails on speed alone. Joining the names would also expose an event raised twice.
        Assert.Equal(expected, string.Join(",", raised));
    }

    [Theory]
    [InlineData(-200f, 0f, 45f, "right")]
    [InlineData(200f, 0f, 45f, "left")]
    [InlineData(0f, 200f, 45f, "up")]
    [InlineData(0f, -200f, 45f, "down")]
    [InlineData(200f, 30f, 45f, "left")]
    [InlineData(30f, -200f, 45f, "down")]
    [InlineData(200f, 200f, 45f, "")]
    [InlineData(-200f, -200f, 45f, "")]
    [InlineData(200f, 200f, 50f, "left")]
    [InlineData(-200f, 200f, 50f, "right")]
    public void The_direction_picks_the_event_horizontal_first(float dx, float dy, float maxAngle, string expected)
    {
        using var w = CoreTestWorld.Create(frameStep: STEP);
        var detector = new GameObject("Swipe").AddComponent<SwipeDetector>();
        detector.m_maxAngleDiff = maxAngle;

        var raised = Flick(w, detector, new Vector2(270, 480), new Vector2(dx, dy), 2);

        // At 200 px in 2/64 s the speed is 6400 px/s, so the angle alone decides. A (200, 200)
        // flick lies 45 degrees from both axes: a limit of 45 refuses it, and a limit of 50 admits
        // both axes, where the horizontal one wins.
        Assert.Equal(expected, string.Join(",", raised));
    }
}
