/*
 * Plays sounds through a started program and checks them from two sides: the state of each
 * channel's audio source, and the sounds the recording output received. Each test starts its own
 * AudioBoot, makes play, stop, volume or pause calls on it, and steps frames wherever the outcome
 * depends on time passing or on the output being fed. Durations are taken from audio.Now, so they
 * are game time and follow the time scale. Channels are addressed by index, and an index without a
 * channel leads to a separate player object at the origin.
 */
using Platform;
using Platform.UI;
using ZVAudio;
using ZVCore.UI;

namespace Hushmoor.Tests.Services.Audio;

/// <summary>Playing on the channels through the audio access: busy channels, callbacks, one-shots, the origin, fades.</summary>
public sealed class AudioChannelTests
{
    /// <summary>
    /// One frame at 60 frames a second, in seconds. Time checks allow this much extra, because a
    /// due callback or finished fade is only noticed when a frame runs.
    /// </summary>
    private const double FRAME = 1.0 / 60.0;

    [Fact]
    public void Each_mixer_group_gets_a_channel_of_its_own_kept_across_scenes()
    {
        // Audio starts in the first frame, before the main scene is active. Waiting for that scene
        // puts a scene change between the channels' creation and the checks, which is what gives
        // the IsDestroyed check its meaning.
        using var audio = AudioBoot.Start();
        audio.Boot.Headless.RunUntil(() => audio.Boot.MainSceneActive, maxFrames: 60 * 10, "the main scene");

        string[] names = ["Master Channel (0)", "Music Channel (1)", "SFX Channel (2)", "Loop Channel (3)", "Clock Channel (4)"];
        // The index, the number in the object's name and the position in the mixer's group list
        // must agree, since callers pick a channel by index alone.
        for (var i = 0; i < names.Length; i++)
        {
            var channel = audio.Audio.GetChannel(i)!;
            Assert.Equal(names[i], channel.GameObject.Name);
            Assert.False(channel.IsDestroyed);
            Assert.Same(audio.Mixer.Groups[i], channel.GetAudioSource()!.OutputAudioMixerGroup);
        }
        // Five channels make 5 the first index past the end. Neither it nor the one-shot constant
        // names a channel, so both lookups answer null.
        Assert.Null(audio.Audio.GetChannel(names.Length));
        Assert.Null(audio.Audio.GetChannel(AudioManager.CHANNEL_ONESHOT));
    }

    /// <summary>
    /// An unforced play on a busy channel is dropped whole: no sound, no change of clip and no
    /// callback. A forced one replaces the clip, and its callback runs once.
    /// </summary>
    [Theory]
    [InlineData(false, "levelWinSound")]
    [InlineData(true, "levelLossSound")]
    public void A_busy_channel_takes_another_clip_only_when_forced(bool force, string heard)
    {
        using var audio = AudioBoot.Start();
        var secondCalled = 0;
        audio.Audio.PlaySFX(audio.Sounds.levelWinSound);
        // The frame lets the first clip reach the output while the channel is still busy, so the
        // forced case has two sounds on record instead of one.
        audio.Boot.Headless.Step();

        audio.Audio.PlaySFX(audio.Sounds.levelLossSound, force: force, callback: () => secondCalled++);
        audio.Boot.Headless.RunFor(1.5f);

        Assert.Equal(force ? ["levelWinSound", "levelLossSound"] : ["levelWinSound"], audio.Output.Sounds.Select(s => s.Name));
        Assert.Equal(heard, audio.Audio.GetChannel(AudioManager.CHANNEL_SFX)!.GetAudioSource()!.Clip!.Name);
        Assert.Equal(force ? 1 : 0, secondCalled);
    }

    /// <summary>
    /// The callback hangs on elapsed game time and not on the source, so stopping the clip neither
    /// cancels nor hastens it.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void A_callback_runs_after_the_clip_s_length_in_game_time_even_when_the_clip_was_stopped(bool stopEarly, float timeScale)
    {
        using var audio = AudioBoot.Start();
        var clip = audio.Sounds.levelWinSound!;
        var calls = 0;
        Time.TimeScale = timeScale;
        var start = audio.Now;

        audio.Audio.PlaySFX(clip, callback: () => calls++);
        if (stopEarly)
        {
            audio.Boot.Headless.Step(3);
            audio.Audio.Stop(AudioManager.CHANNEL_SFX);
            // The source is silent as soon as Stop returns, while the callback is still
            // outstanding.
            Assert.False(audio.Audio.GetChannel(AudioManager.CHANNEL_SFX)!.GetAudioSource()!.IsPlaying);
        }
        audio.Boot.Headless.RunUntil(() => calls > 0, maxFrames: 300, "the callback");

        // The callback may be late by one frame of game time, which shrinks with the time scale:
        // at 0.5 that is 1/120 s. The last term absorbs rounding.
        Assert.InRange(audio.Now - start, clip.audioClip!.Length, clip.audioClip.Length + FRAME * timeScale + 1e-6);
        // A further second of frames would expose a callback that repeats.
        audio.Boot.Headless.RunFor(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_forced_restart_calls_each_callback_once_at_its_own_clip_s_end()
    {
        using var audio = AudioBoot.Start();
        var calledAt = new List<(string, double)>();
        var win = audio.Sounds.levelWinSound!;
        var loss = audio.Sounds.levelLossSound!;

        var firstStart = audio.Now;
        audio.Audio.PlaySFX(win, callback: () => calledAt.Add(("win", audio.Now - firstStart)));
        audio.Boot.Headless.Step(6);
        var secondStart = audio.Now;
        // Force is left out here, yet this clip's callback is expected as in the forced case, so
        // the default is to replace the clip that is playing.
        audio.Audio.PlaySFX(loss, callback: () => calledAt.Add(("loss", audio.Now - secondStart)));
        audio.Boot.Headless.RunFor(2f);

        // Each callback counts from its own start. The first clip's is not dropped when the second
        // takes the channel six frames, or 0.1 s, later.
        Assert.Equal(["win", "loss"], calledAt.Select(c => c.Item1));
        Assert.InRange(calledAt[0].Item2, win.audioClip!.Length, win.audioClip.Length + FRAME + 1e-6);
        Assert.InRange(calledAt[1].Item2, loss.audioClip!.Length, loss.audioClip.Length + FRAME + 1e-6);
    }

    /// <summary>
    /// The cases are the one-shot constant, the first index past the five channels, and one far
    /// beyond.
    /// </summary>
    [Theory]
    [InlineData(AudioManager.CHANNEL_ONESHOT)]
    [InlineData(5)]
    [InlineData(99)]
    public void A_channel_outside_the_list_plays_the_clip_once_at_the_origin(int channel)
    {
        using var audio = AudioBoot.Start();
        var called = false;

        // Looping and the callback are both requested but have no effect on this path: the
        // recorded sound does not loop and the callback is never run.
        audio.Audio.PlaySFX(audio.Sounds.poofSound, looping: true, callback: () => called = true, channel: channel);
        audio.Boot.Headless.Step();
        // Stop with the same number finds no channel, so the sound is still expected to be playing
        // below.
        audio.Audio.Stop(channel);

        var player = GameObject.Find("One shot audio")!;
        Assert.Equal(Vector3.Zero, player.Transform.Position);
        var sound = Assert.Single(audio.Output.Sounds);
        Assert.Equal(("poofSound", false, true), (sound.Name, sound.Loop, sound.IsPlaying));
        for (var i = 0; i < audio.Mixer.Groups.Count; i++)
            Assert.False(audio.Audio.GetChannel(i)!.GetAudioSource()!.IsPlaying);

        // The extra 0.05 s is three frames, enough for the player object to be destroyed after the
        // clip has ended.
        audio.Boot.Headless.RunFor(audio.Sounds.poofSound!.audioClip!.Length + 0.05f);
        Assert.True(player.IsDestroyed);
        Assert.False(sound.IsPlaying);
        Assert.False(called);
    }

    /// <summary>
    /// Both a null reference and a reference without a clip are tried, on a real channel and on the
    /// origin path. No player object may be left behind either.
    /// </summary>
    [Fact]
    public void A_missing_reference_or_one_without_a_clip_plays_nothing()
    {
        using var audio = AudioBoot.Start();

        audio.Audio.PlaySFX(null);
        audio.Audio.PlaySFX(new AudioClipReference());
        audio.Audio.PlayMusic(new AudioClipReference(), channel: AudioManager.CHANNEL_ONESHOT);
        audio.Audio.PlayOneShotSFX(null, channel: AudioManager.CHANNEL_ONESHOT);
        audio.Audio.PlayOneShotSFX(new AudioClipReference());
        audio.Boot.Headless.Step();

        Assert.Empty(audio.Output.Sounds);
        Assert.Null(GameObject.Find("One shot audio"));
    }

    [Fact]
    public void A_one_shot_sounds_over_the_channel_s_clip_at_its_volume_and_then_sets_the_pitch()
    {
        using var audio = AudioBoot.Start();
        const int CLOCK_CHANNEL = 4;
        audio.Audio.PlaySFX(audio.Sounds.objectSlide, looping: true, channel: CLOCK_CHANNEL);

        audio.Audio.PlayOneShotSFX(audio.Sounds.clockTimer, volume: 0.5f, channel: CLOCK_CHANNEL, pitch: 1.5f);
        audio.Boot.Headless.Step();

        // A one-shot is heard at the source's volume (here the sliding clip's) times its own scale.
        var slide = audio.Sounds.objectSlide!.volume;
        // With a slide volume of 0.8 and a clock volume of 1, for example, the one-shot would
        // start at 0.8 * 0.5 * 1 = 0.4.
        Assert.Equal(
            [("objectSlide", slide), ("clockTimer", slide * 0.5f * audio.Sounds.clockTimer!.volume)],
            audio.Output.Sounds.Select(s => (s.Name, s.StartVolume)));
        // Pitch belongs to the channel's source, so it stays changed after the call and the
        // one-shot is recorded with it. The looping clip carries on.
        Assert.Equal(1.5f, audio.Audio.GetChannel(CLOCK_CHANNEL)!.GetAudioSource()!.Pitch);
        Assert.Equal(1.5f, audio.Output.Played("clockTimer")[0].Pitch);
        Assert.True(audio.Output.Played("objectSlide")[0].IsPlaying);
    }

    [Fact]
    public void A_channel_s_volume_moves_linearly_over_the_given_time_or_at_once()
    {
        using var audio = AudioBoot.Start();
        audio.Audio.PlayMusic(audio.Sounds.MusicMain, looping: true);
        var source = audio.Audio.GetChannel(AudioManager.CHANNEL_MUSIC)!.GetAudioSource()!;
        var start = source.Volume;

        audio.Audio.SetChannelVolumeInTime(AudioManager.CHANNEL_MUSIC, 0.1f, 1f);
        audio.Boot.Headless.RunFor(0.5f);
        // Half the time gives half the distance: from 1 towards 0.1 that would be 0.55. The
        // tolerance covers about one frame's movement.
        Assert.Equal(start + (0.1f - start) * 0.5f, source.Volume, 0.02f);
        // This makes 1.1 s in total, past the end of the fade, so the volume must rest on the
        // target exactly.
        audio.Boot.Headless.RunFor(0.6f);
        Assert.Equal(0.1f, source.Volume);
        audio.Boot.Headless.Step();
        Assert.Equal(0.1f, audio.Output.Played("MusicMain").Single(s => s.IsPlaying).Volume, 0.001f);

        audio.Audio.SetChannelVolume(AudioManager.CHANNEL_MUSIC, 0.9f);
        Assert.Equal(0.9f, source.Volume);
    }

    [Fact]
    public void Pausing_a_channel_fades_it_out_then_pauses_and_unpausing_fades_back_to_its_base_volume()
    {
        using var audio = AudioBoot.Start();
        audio.Audio.PlayMusic(audio.Sounds.MusicMenu, looping: true);
        var channel = audio.Audio.GetChannel(AudioManager.CHANNEL_MUSIC)!;
        var source = channel.GetAudioSource()!;

        channel.Pause(0.5f);
        // The channel counts as paused from the call on, whereas its source pauses only once the
        // fade has reached zero.
        Assert.True(channel.GetChannelPaused());
        var faded = audio.SecondsUntil(() => source.IsPaused, maxFrames: 120);
        Assert.InRange(faded, 0.45, 0.55 + FRAME);
        Assert.Equal(0f, source.Volume);

        // Setting the volume during the pause changes the level that unpausing fades back to.
        channel.SetVolume(0.8f);
        channel.Unpause(0.5f);
        Assert.False(source.IsPaused);
        audio.Boot.Headless.RunFor(0.25f);
        // Halfway through a 0.5 s fade from 0 to 0.8 the volume is near 0.4.
        Assert.InRange(source.Volume, 0.3f, 0.5f);
        audio.Boot.Headless.RunFor(0.3f);
        Assert.Equal(0.8f, source.Volume);
        Assert.False(channel.GetChannelPaused());
    }

    [Fact]
    public void Tapping_the_information_pop_up_s_button_plays_its_closing_sound()
    {
        using var audio = AudioBoot.Start();
        Zorvan.ShowPopUpInfo(null);
        var popup = Assert.Single(EngineObject.FindObjectsByType<PopUpInfo>());
        audio.Boot.Headless.Step(30);

        var input = audio.Boot.Headless.Input;
        input.MoveTo(((RectTransform)popup.GetComponentInChildren<Button>()!.Transform).GetScreenRect().Center);
        input.Press();
        // The press needs a frame of its own before the release for the two to be seen as a tap.
        audio.Boot.Headless.Step();
        input.Release();
        audio.Boot.Headless.RunUntil(() => audio.Output.Sounds.Count > 0, maxFrames: 60, "the closing sound");

        Assert.Equal("ButtonNegative", Assert.Single(audio.Output.Sounds).Name);
    }
}
