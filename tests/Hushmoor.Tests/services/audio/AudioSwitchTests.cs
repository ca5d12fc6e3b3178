/*
 * Checks how the music and sound switches together select one of four mixer snapshots, and how
 * they are stored, logged and restored. An ad's start event puts the mixer on "None" whatever the
 * switches say, and its end or failure event returns to the snapshot the switches call for. Tests
 * look at the snapshot, the saved preferences, the logged interactions and, for the audible
 * effect, the volume of the recorded voices.
 */
using Platform;
using Platform.Audio;
using Platform.Prefs;
using ZVAds;
using ZVAudio;

namespace Hushmoor.Tests.Services.Audio;

/// <summary>The music and sound switches, the mixer snapshot they choose, and muting while an ad shows.</summary>
public sealed class AudioSwitchTests
{
    /// <summary>
    /// A channel other than the main sound effects channel, used to show that the sound switch
    /// reaches it too.
    /// </summary>
    private const int LOOP_CHANNEL = 3;

    [Theory]
    [InlineData(true, true, "All")]
    [InlineData(true, false, "Music")]
    [InlineData(false, true, "SFX")]
    [InlineData(false, false, "None")]
    public void The_switches_choose_the_snapshot_and_are_saved_and_logged(bool music, bool sfx, string snapshot)
    {
        using var audio = AudioBoot.Start();
        audio.Audio.PlayMusic(audio.Sounds.MusicMain, looping: true);
        audio.Audio.PlaySFX(audio.Sounds.objectSlide, looping: true, channel: LOOP_CHANNEL);

        audio.Audio.MusicEnabled = music;
        audio.Audio.SFXEnabled = sfx;
        audio.Boot.Headless.Step();

        Assert.Equal(snapshot, audio.Mixer.CurrentSnapshot!.Name);
        // The default handed to GetBool is the opposite of the expected value, so a key that was
        // never saved fails the check.
        Assert.Equal((music, sfx), (Zorvan.GetBool("MUSIC_ENABLED", !music), Zorvan.GetBool("SFX_ENABLED", !sfx)));
        Assert.Equal(
            new List<(object?, object?, object?)> { ("Audio Music", "TOGGLED", music ? 1 : 0), ("Audio SFX", "TOGGLED", sfx ? 1 : 0) },
            audio.Interactions());
        // What is heard: the music channel and a channel under the sound effects' group follow their switch.
        Assert.Equal(music ? audio.Sounds.MusicMain!.volume : 0f, Voice(audio, "MusicMain").Volume, 0.001f);
        Assert.Equal(sfx ? audio.Sounds.objectSlide!.volume : 0f, Voice(audio, "objectSlide").Volume, 0.001f);
    }

    [Fact]
    public void Switching_music_off_keeps_sound_effects_and_logs_one_toggle()
    {
        using var audio = AudioBoot.Start();

        audio.Audio.MusicEnabled = false;

        Assert.Equal("SFX", audio.Mixer.CurrentSnapshot!.Name);
        Assert.False(Zorvan.GetBool("MUSIC_ENABLED", true));
        // Only music was assigned, yet the sound switch is stored as on as well.
        Assert.True(Zorvan.GetBool("SFX_ENABLED", false));
        Assert.Equal(new List<(object?, object?, object?)> { ("Audio Music", "TOGGLED", 0) }, audio.Interactions());
    }

    [Theory]
    [InlineData(false, true, "SFX")]
    [InlineData(true, false, "Music")]
    [InlineData(false, false, "None")]
    public void The_saved_switches_are_applied_when_audio_starts(bool music, bool sfx, string snapshot)
    {
        // One preferences object serves both starts and is the only thing passed from the first to
        // the second.
        var prefs = new MemoryPreferences();
        using (var first = AudioBoot.Start(prefs))
        {
            first.Audio.MusicEnabled = music;
            first.Audio.SFXEnabled = sfx;
            first.Boot.World.Quit();
        }

        using var again = AudioBoot.Start(prefs);

        Assert.Equal((music, sfx), (again.Audio.MusicEnabled, again.Audio.SFXEnabled));
        Assert.Equal(snapshot, again.Mixer.CurrentSnapshot!.Name);
        // Applying saved values at start is not logged as a toggle.
        Assert.Empty(again.Interactions());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ad_mutes_everything_until_it_ends_or_fails_to_show(bool fails)
    {
        using var audio = AudioBoot.Start();
        // With music off, the snapshot to return to is "SFX". A return to "All" would show that
        // the switches had been ignored.
        audio.Audio.MusicEnabled = false;

        AdEvents.SendAdStartedShowEvent();
        Assert.Equal("None", audio.Mixer.CurrentSnapshot!.Name);

        if (fails)
            AdEvents.SendAdFailedShowEvent();
        else
            AdEvents.SendAdShownEvent("levelSuccess");
        Assert.Equal("SFX", audio.Mixer.CurrentSnapshot!.Name);
    }

    /// <summary>
    /// Requires exactly one playing voice of the clip: stopped ones are skipped, and none or two
    /// playing makes Single throw.
    /// </summary>
    private static RecordedSound Voice(AudioBoot audio, string clip) => audio.Output.Played(clip).Single(s => s.IsPlaying);
}
