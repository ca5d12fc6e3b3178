/*
 * Steps whole headless worlds and checks where in a frame behaviours, coroutines, animation and
 * audio run, and that two worlds keep their state apart. In the first two tests a FrameLog
 * component writes lines stamped with Time.FrameCount, and its late line also reads the recording
 * audio output, so one log shows both the order of the stages and what was sounding. The last test
 * keeps one world open while a second is created, reads the static entry points against the new
 * world, then steps the first again.
 */
using Platform.Animation;
using Platform.Audio;
using Platform.Device;
using Platform.Tests.Audio;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests;

/// <summary>The world's own systems run at their places in the frame, and each world has its own.</summary>
public sealed class WorldSystemsTests
{
    /// <summary>Writes down, with the frame number, the frame's calls it sees.</summary>
    private sealed class FrameLog : Behaviour
    {
        public List<string> Entries { get; } = new();

        public RecordingAudioOutput? Output { get; set; }

        public AudioSource? Source { get; set; }

        /// <summary>
        /// Null leaves the volume alone. Source has to be set before this is, because Update
        /// dereferences it without a check.
        /// </summary>
        public float? VolumeInUpdate { get; set; }

        protected override void Start() => StartCoroutine(EveryFrame());

        protected override void Update()
        {
            Entries.Add($"{Time.FrameCount} update");
            if (VolumeInUpdate is { } volume)
                Source!.Volume = volume;
        }

        /// <summary>
        /// Reads the output at this late point, so a sound or volume change that reached it earlier
        /// in the same frame shows in the line. With no sound held, the volume part is blank.
        /// </summary>
        protected override void LateUpdate()
            => Entries.Add($"{Time.FrameCount} late, {Output?.Sounds.Count} sounds at {Output?.Sounds.LastOrDefault()?.Volume}");

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yielding before the first entry keeps a routine line from being written while
                // Start is still running.
                yield return null;
                Entries.Add($"{Time.FrameCount} routine");
            }
        }
    }

    private static AnimationClip Slide(string name = "Slide", bool loop = false)
        => new AnimationClip(name) { Loop = loop }.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 100f));

    [Fact]
    public void An_animation_event_fires_after_the_routines_and_the_sound_it_starts_is_heard_before_LateUpdate()
    {
        using var audio = AudioWorld.Create();
        var chime = audio.Clip("chime", 0.5f);
        var go = new GameObject("actor");
        var log = go.AddComponent<FrameLog>();
        log.Output = audio.Output;
        var source = go.AddComponent<AudioSource>();
        // Halfway through the tenth frame's time: the event fires in the tenth frame.
        var clip = Slide().AddEvent(new AnimationEvent(9.5f / 60f, _ =>
        {
            log.Entries.Add($"{Time.FrameCount} event");
            source.PlayOneShot(chime);
        }));
        go.AddComponent<Animator>().Controller = AnimatorController.FromClips(clip);

        audio.Headless.RunUntil(() => log.Entries.Any(e => e.EndsWith("event", StringComparison.Ordinal)), maxFrames: 60, "the clip event");
        // The run stops on the frame that logged the event, so the counter still names that frame.
        var frame = Time.FrameCount;

        // The space after the number matters: without it frame 1 would also pick up the lines of
        // frame 10.
        Assert.Equal([$"{frame} update", $"{frame} routine", $"{frame} event", $"{frame} late, 1 sounds at 1"],
            log.Entries.Where(e => e.StartsWith($"{frame} ", StringComparison.Ordinal)));
        Assert.Equal(frame, Assert.Single(audio.Output.Played("chime")).StartFrame);
    }

    [Fact]
    public void Audio_follows_its_sources_every_frame_and_lets_go_of_them_once_silent()
    {
        using var audio = AudioWorld.Create();
        var go = new GameObject("speaker");
        var log = go.AddComponent<FrameLog>();
        log.Output = audio.Output;
        var source = go.AddComponent<AudioSource>();
        log.Source = source;
        source.Clip = audio.Clip("blip", 0.1f);
        source.Play();
        var system = audio.Headless.World.AudioSystem;

        audio.Headless.Step();
        Assert.Equal(1, system.ActiveSources);
        // Set between two steps, so the next Update applies it. The late line of that same frame
        // must already show 0.25, which proves that audio picks up the change between Update and
        // LateUpdate.
        log.VolumeInUpdate = 0.25f;
        audio.Headless.Step();
        Assert.Equal($"{Time.FrameCount} late, 1 sounds at 0.25", log.Entries[^1]);
        log.VolumeInUpdate = null;

        audio.Headless.RunUntil(() => !source.IsPlaying, maxFrames: 30, "the clip ending");
        // One more frame gives the audio system a pass in which the source is already silent, and
        // so a chance to drop it.
        audio.Headless.Step();
        Assert.Equal(0, system.ActiveSources);
    }

    [Fact]
    public void A_world_made_after_another_shares_none_of_its_systems_or_device_state()
    {
        var bridge = new ScriptedNativeBridge();
        using var first = AudioWorld.Create();
        var firstWorld = first.Headless.World;
        Canvas.CreateRoot();
        var actor = new GameObject("actor");
        actor.AddComponent<Animator>().Controller = AnimatorController.FromClips(Slide(loop: true));
        var speaker = AudioWorld.Source("speaker", first.Clip("hum", 10f));
        speaker.Loop = true;
        speaker.Play();
        // From here each setting is given a value unlike the one expected of a new world, so a
        // leak into the second world would show.
        Haptics.PerformHapticFeedback(Haptics.VirtualKey);
        Cursor.Visible = false;
        Application.TargetFrameRate = 30;
        firstWorld.TextMeasurer = new WideMeasurer();
        first.Headless.Step(3);
        // The clip moves X from 0 to 100 in one second. Six frames in all cover about a tenth of
        // that, so the loop can't wrap X back below this value before the later comparison.
        var firstPosition = actor.Transform.LocalPosition.X;

        // The first world is still open here. Only this world gets the scripted bridge, which lets
        // the bridge checks tell the two devices apart.
        using var second = HeadlessWorld.Create(Worlds.Frame, o => o with { NativeBridge = bridge });
        var secondWorld = second.World;

        // EventSystem, Haptics, Cursor and Application take no world argument, so these checks
        // also show that the static members now answer for the new world.
        Assert.Equal(0, secondWorld.Animators.Count);
        Assert.Equal(0, secondWorld.AudioSystem.ActiveSources);
        Assert.Null(EventSystem.Current);
        Assert.Empty(Haptics.Pulses);
        Assert.True(Cursor.Visible);
        Assert.Equal(Application.DefaultTargetFrameRate, Application.TargetFrameRate);
        Assert.Same(HeadlessTextMeasurer.Instance, secondWorld.TextMeasurer);
        Assert.Same(bridge, secondWorld.Device.Bridge);
        Assert.IsType<DesktopNativeBridge>(firstWorld.Device.Bridge);

        // The first world keeps its own: stepped again, its animator moves on and its sound plays on.
        first.Headless.Step(3);
        Assert.True(actor.Transform.LocalPosition.X > firstPosition);
        Assert.Equal(1, firstWorld.Animators.Count);
        Assert.Equal(1, firstWorld.AudioSystem.ActiveSources);
        // Read through firstWorld and not through the static members, so the result does not
        // depend on which world those answer for.
        Assert.Single(firstWorld.EventSystems);
        Assert.Single(firstWorld.Device.HapticPulses);
        Assert.False(firstWorld.CursorVisible);
        Assert.Equal(30, firstWorld.TargetFrameRate);
        Assert.IsType<WideMeasurer>(firstWorld.TextMeasurer);
        Assert.True(speaker.IsPlaying);
    }

    /// <summary>
    /// A type of its own lets the test recognise the first world's measurer; its widths are not
    /// checked.
    /// </summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize;
    }
}
