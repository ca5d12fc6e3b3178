/*
 * Checks how CPIAnimationPlayer starts and stops animators, a video and a timeline as touches are
 * pressed and released, and how it moves the global time scale. Build makes the scene and steps
 * one frame so that the player can set itself up. The tests then send static touch events and
 * compare speeds, at once or frame by frame through Frames. Build hands its world over to the
 * test, which must dispose it.
 */
using Platform;
using Platform.Animation;
using Platform.Testing;
using Platform.Tests.Support;
using Platform.Timeline;
using Platform.Video;
using ZVCore.Capture;
using ZVGameplay;

namespace Hushmoor.Tests.Core;

public sealed class CPIAnimationPlayerTests
{
    private sealed record Scene(HeadlessWorld World, CPIAnimationPlayer Player, Animator Root, Animator Child, TimelineDirector? Director, VideoPlayer Video);

    /// <summary>A root with an animator, a child animator and a video, and a timeline beside them when asked.</summary>
    private static Scene Build(float playStopTime, bool withDirector = true)
    {
        // A frame of 0.125 seconds is exact in binary, so ramp values can be compared without a
        // tolerance. With a stop time of 0.5, one frame moves the speed by 0.125 / 0.5 = 0.25.
        var w = CoreTestWorld.Create(frameStep: 0.125f);
        var root = new GameObject("Root").AddComponent<Animator>();
        var child = new GameObject("Child").AddComponent<Animator>();
        child.Transform.SetParent(root.Transform);
        var video = new GameObject("Video").AddComponent<VideoPlayer>();
        video.Transform.SetParent(child.Transform);
        var file = Path.Combine(w.TempFolder, "capture.mp4");
        File.WriteAllBytes(file, TestVideos.Mp4(30));
        video.PlayOnAwake = false;
        video.Url = file;
        TimelineDirector? director = null;
        var roots = new List<GameObject> { root.GameObject };
        if (withDirector)
        {
            director = new GameObject("Timeline").AddComponent<TimelineDirector>();
            director.Duration = 60;
            roots.Add(director.GameObject);
        }
        var player = new GameObject("Capture").AddComponent<CPIAnimationPlayer>();
        // Only the root and the timeline are listed. The child animator and the video hang below
        // the root, so the player has to reach them through the hierarchy.
        player.m_gameObjects = roots.ToArray();
        player.m_playStopTime = playStopTime;
        // Set to something other than 1, so that the 1 the tests expect must come from the player.
        Time.TimeScale = 0.3f;
        w.Step();
        return new Scene(w, player, root, child, director, video);
    }

    /// <summary>
    /// Steps before it samples, so the value before the first frame is not in the list and has to
    /// be checked apart.
    /// </summary>
    private static List<(float Speed, float TimeScale)> Frames(HeadlessWorld w, Animator animator, int frames)
    {
        var seen = new List<(float, float)>();
        for (var i = 0; i < frames; i++)
        {
            w.Step();
            seen.Add((animator.Speed, Time.TimeScale));
        }
        return seen;
    }

    [Fact]
    public void A_zero_ramp_stops_everything_at_creation_and_the_first_press_starts_the_timelines()
    {
        var s = Build(playStopTime: 0f);
        using var w = s.World;

        Assert.Equal((0f, 0f, 1f), (s.Root.Speed, s.Child.Speed, Time.TimeScale));
        Assert.False(s.Video.IsPlaying);
        Assert.False(s.Director!.IsPlaying);

        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);

        Assert.Equal((1f, 1f, 1f), (s.Root.Speed, s.Child.Speed, Time.TimeScale));
        Assert.True(s.Director.IsPlaying);
        Assert.True(s.Video.IsPlaying);
    }

    [Fact]
    public void Held_the_speed_ramps_to_1_and_released_it_ramps_to_0_taking_the_time_scale_with_it()
    {
        var s = Build(playStopTime: 0.5f);
        using var w = s.World;

        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);
        Assert.Equal(0f, s.Root.Speed);
        Assert.Equal([(0.25f, 1f), (0.5f, 1f), (0.75f, 1f), (1f, 1f), (1f, 1f), (1f, 1f)], Frames(w, s.Child, 6));
        Assert.True(s.Video.IsPlaying);

        TouchArea.SendInputEvent(TouchArea.PressType.UP);
        Assert.Equal((1f, 1f), (s.Child.Speed, Time.TimeScale));
        // The steps stay at 0.25 although the time scale falls with them, so the ramp does not
        // slow down with scaled time.
        Assert.Equal([(0.75f, 0.75f), (0.5f, 0.5f), (0.25f, 0.25f), (0f, 0f), (0f, 0f)], Frames(w, s.Child, 5));
        Assert.True(s.Video.IsPaused);

        // With the time scale at 0 the timeline stands still until the next press ramps it back.
        var held = s.Director!.Time;
        w.Step(10);
        Assert.Equal(held, s.Director.Time);
        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);
        Assert.Equal([(0.25f, 0.25f), (0.5f, 0.5f), (0.75f, 0.75f), (1f, 1f)], Frames(w, s.Root, 4));
        Assert.True(s.Director.Time > held);
    }

    [Fact]
    public void Without_a_timeline_a_release_leaves_the_time_scale_alone()
    {
        var s = Build(playStopTime: 0.25f, withDirector: false);
        using var w = s.World;
        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);
        // Three frames are enough, as a ramp of 0.25 seconds takes two.
        w.Step(3);

        TouchArea.SendInputEvent(TouchArea.PressType.UP);
        w.Step(3);

        Assert.Equal((0f, 1f), (s.Root.Speed, Time.TimeScale));
    }

    [Fact]
    public void After_the_completion_touches_change_nothing()
    {
        var s = Build(playStopTime: 0f);
        using var w = s.World;

        CPICompletedEvent.SendLevelCompleteEvent();
        // With a zero ramp this press would otherwise start the animators at once, so the speed
        // still being 0 is due to the completion.
        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);
        w.Step();

        Assert.Equal((0f, 1f), (s.Root.Speed, Time.TimeScale));
        Assert.False(s.Director!.IsPlaying);
        Assert.False(s.Video.IsPlaying);
    }
}
