/*
 * Checks playback by comparing what an `AudioSource` reports with the sounds that
 * `RecordingAudioOutput` collects. Each test makes its own `AudioWorld`, writes silent clips of
 * known length, starts a source and advances frames of 1/60 second. Sounds stay in the recorder's
 * list after they end, so its count tells how many voices were started and `IsPlaying` tells which
 * still run. Times are compared with up to a frame of slack, because state is only looked at
 * between frames.
 */
using Platform.Audio;
using Platform.Rendering;
using Platform.Tests.Support;

namespace Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    private const double Frame = AudioWorld.Frame;

    /// <summary>
    /// Real seconds are the 0.5-second clip divided by pitch and by time scale: pitch 2 gives 0.5 /
    /// 2 = 0.25, and time scale 0.5 gives 0.5 / 0.5 = 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5)]
    [InlineData(2f, 1f, 0.25)]
    [InlineData(0.5f, 1f, 1.0)]
    [InlineData(1f, 0.5f, 1.0)]
    public void A_clip_plays_for_its_length_over_its_pitch_in_game_time(float pitch, float timeScale, double realSeconds)
    {
        using var audio = AudioWorld.Create();
        var source = AudioWorld.Source(clip: audio.Clip("beep", 0.5f));
        source.Pitch = pitch;
        source.Volume = 0.8f;
        Time.TimeScale = timeScale;

        source.Play();
        var start = audio.Headless.World.Time.RealtimeSinceStartupAsDouble;
        audio.Headless.RunUntil(() => !source.IsPlaying, maxFrames: 200);
        var elapsed = audio.Headless.World.Time.RealtimeSinceStartupAsDouble - start;

        // The end is noticed on a frame boundary, so it may come up to one frame late; the lower
        // margin only absorbs rounding.
        Assert.InRange(elapsed, realSeconds - 1e-3, realSeconds + Frame);
        var sound = Assert.Single(audio.Output.Sounds);
        Assert.Equal(("beep", 0.8f, pitch, false), (sound.Name, sound.StartVolume, sound.Pitch, sound.Loop));
        Assert.False(sound.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_starts_a_pass_each_length_until_stopped()
    {
        using var audio = AudioWorld.Create();
        var source = AudioWorld.Source(clip: audio.Clip("loop", 0.25f));
        source.Loop = true;

        source.Play();
        audio.Headless.RunFor(1.1f);

        Assert.True(source.IsPlaying);
        // 1.1 seconds hold four whole passes of 0.25 plus 0.1 of a fifth. That gives a position
        // near 0.1 and five recorded sounds, of which only the last still plays.
        Assert.InRange(source.Time, 0.05f, 0.15f);
        Assert.Equal(5, audio.Output.Sounds.Count);
        Assert.All(audio.Output.Sounds, s => Assert.True(s.Loop));
        Assert.Single(audio.Output.Sounds, s => s.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(audio.Output.Sounds, s => s.IsPlaying);
    }

    /// <summary>
    /// Both cases mean half a second: the sample delay counts at 44100 per second, so 22050 / 44100
    /// = 0.5, even though the clip itself is recorded at 22050.
    /// </summary>
    [Theory]
    [InlineData(22050UL, 0f)]
    [InlineData(0UL, 0.5f)]
    public void A_delayed_play_is_playing_at_once_and_heard_after_the_delay(ulong samplesAt44100, float seconds)
    {
        using var audio = AudioWorld.Create();
        var source = AudioWorld.Source(clip: audio.Clip("late", 0.25f));

        if (seconds > 0f)
            source.PlayDelayed(seconds);
        else
            source.Play(samplesAt44100);
        Assert.True(source.IsPlaying);
        // The output receives no sound during the delay, so the first recorded entry marks the
        // moment the clip is heard.
        var heardAfter = audio.SecondsUntil(() => audio.Output.Sounds.Count > 0);
        var endedAfter = heardAfter + audio.SecondsUntil(() => !source.IsPlaying);

        Assert.InRange(heardAfter, 0.5, 0.5 + Frame + 1e-6);
        // 0.5 of delay plus 0.25 of clip. The slack is still a single frame, so lateness at the
        // start must not add to lateness at the end.
        Assert.InRange(endedAfter, 0.75, 0.75 + Frame + 1e-6);
    }

    [Fact]
    public void A_one_shot_sounds_over_the_clip_and_stop_ends_both()
    {
        using var audio = AudioWorld.Create();
        var source = AudioWorld.Source(clip: audio.Clip("music", 2f));
        var cue = audio.Clip("cue", 0.2f);
        source.Volume = 0.5f;
        source.Play();
        audio.Headless.Step();

        source.PlayOneShot(cue, 0.5f);
        source.PlayOneShot(cue);
        audio.Headless.Step();
        // A one-shot's scale multiplies the source volume of 0.5: 0.5 * 0.5 = 0.25 for the first
        // cue, and 0.5 * 1 for the second, which gives no scale.
        Assert.Equal([("music", 0.5f), ("cue", 0.25f), ("cue", 0.5f)], audio.Output.Sounds.Select(s => (s.Name, s.StartVolume)));

        // Long enough for the 0.2-second cues to finish while the 2-second clip goes on.
        audio.Headless.RunFor(0.3f);
        Assert.True(source.IsPlaying);
        Assert.Equal(["music"], audio.Output.Sounds.Where(s => s.IsPlaying).Select(s => s.Name));

        source.PlayOneShot(cue);
        audio.Headless.Step();
        source.Stop();
        Assert.DoesNotContain(audio.Output.Sounds, s => s.IsPlaying);
    }

    [Fact]
    public void A_playing_voice_follows_its_mixer_group_and_its_own_volume()
    {
        using var audio = AudioWorld.Create();
        var mixer = new AudioMixer("Mix");
        var music = mixer.AddGroup("Music", mixer.AddGroup("Master"));
        // Added first, "On" is the current snapshot, so the voice starts with Music at 0 dB.
        mixer.AddSnapshot("On");
        mixer.AddSnapshot("Off").SetVolume(music, AudioMixer.SilentDecibels);
        mixer.ExposeVolume("MusicVolume", music);
        var source = AudioWorld.Source(clip: audio.Clip("song", 5f));
        source.OutputAudioMixerGroup = music;
        source.Play();
        audio.Headless.Step();
        var voice = Assert.Single(audio.Output.Sounds);

        mixer.FindSnapshot("Off")!.TransitionTo(0f);
        // The voice picks up mixer changes when a frame runs, so each change is followed by a step
        // before its volume is read.
        audio.Headless.Step();
        Assert.Equal(0f, voice.Volume);

        mixer.FindSnapshot("On")!.TransitionTo(0f);
        mixer.SetFloat("MusicVolume", -6f);
        source.Volume = 0.5f;
        audio.Headless.Step();
        // -6 dB is a factor of about 0.501, and times the source volume of 0.5 that is about 0.25.
        // The same voice has survived the silence; it was not restarted.
        Assert.Equal(0.25f, voice.Volume, 0.003f);
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void Pausing_holds_the_clip_where_it_is()
    {
        using var audio = AudioWorld.Create();
        var source = AudioWorld.Source(clip: audio.Clip("held", 0.5f));
        source.Play();
        audio.Headless.RunFor(0.2f);

        source.Pause();
        var heldAt = source.Time;
        audio.Headless.RunFor(1f);
        Assert.Equal((false, heldAt), (source.IsPlaying, source.Time));
        Assert.DoesNotContain(audio.Output.Sounds, s => s.IsPlaying);

        source.UnPause();
        var rest = audio.SecondsUntil(() => !source.IsPlaying);
        // Only the unplayed part of the clip remains, so the second spent paused must not count.
        Assert.InRange(rest, 0.5 - heldAt - 1e-3, 0.5 - heldAt + Frame);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_enabling_one_with_play_on_awake_plays_it()
    {
        using var audio = AudioWorld.Create();
        var source = AudioWorld.Source(clip: audio.Clip("hum", 3f));
        source.Play();
        audio.Headless.Step();

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.False(audio.Output.Sounds[0].IsPlaying);

        source.GameObject.SetActive(true);
        audio.Headless.Step();
        Assert.True(source.IsPlaying);
        // A second recorded sound shows that enabling began a new voice instead of resuming the
        // stopped one. `PlayOnAwake` was never set here, so this relies on it being on by default.
        Assert.Equal(2, audio.Output.Sounds.Count);

        source.Enabled = false;
        // Must be cleared while the source is disabled, because enabling is what triggers the
        // play.
        source.PlayOnAwake = false;
        source.Enabled = true;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_played_at_a_point_pans_to_its_side_and_its_object_goes_when_it_ends()
    {
        using var audio = AudioWorld.Create();
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var clip = audio.Clip("poof", 0.3f);

        AudioSource.PlayClipAtPoint(clip, new Vector3(4f, 0f, 0f), 0.7f);
        audio.Headless.Step();

        var player = GameObject.Find("One shot audio")!;
        Assert.Equal(new Vector3(4f, 0f, 0f), player.Transform.Position);
        var sound = Assert.Single(audio.Output.Sounds);
        Assert.Equal((0.7f, 1f), (sound.StartVolume, sound.Pan));
        // Just past the clip's 0.3 seconds, when the temporary object should be gone.
        audio.Headless.RunFor(0.35f);
        Assert.True(player.IsDestroyed);
        Assert.False(sound.IsPlaying);
    }

    [Fact]
    public void Steady_playback_allocates_nothing_per_frame()
    {
        using var audio = AudioWorld.Create();
        var mixer = new AudioMixer("Mix");
        var master = mixer.AddGroup("Master");
        mixer.AddSnapshot("Loud");
        var quiet = mixer.AddSnapshot("Quiet");
        quiet.SetVolume(master, -40f);
        var clip = audio.Clip("long", 30f);
        for (var i = 0; i < 10; i++)
        {
            var source = AudioWorld.Source("Speaker" + i, clip);
            source.OutputAudioMixerGroup = master;
            source.Play();
            source.PlayOneShot(clip);
        }
        // Lets all voices start before measuring, so the cost of starting them is not counted.
        audio.Headless.Step(5);
        // Every voice's volume changes every frame while the mixer fades.
        quiet.TransitionTo(10f);

        Assert.Equal(0, Allocations.Least(() => audio.Headless.Step(100)));
        // Ten sources with a clip and a one-shot each make 20 voices. The 30-second clips outlast
        // the run, so no voice ends or starts while allocations are measured.
        Assert.Equal(20, audio.Output.Sounds.Count);
    }
}
