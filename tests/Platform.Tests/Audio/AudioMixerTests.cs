/*
 * Checks mixers built from JSON and from code: group tree, snapshots, fades and exposed volumes.
 * Volumes are set in decibels per group by the current snapshot, an exposed parameter can override
 * one of them, and `EffectiveVolume` turns the chain up to the master into a linear factor. Tests
 * that load through `Resources` or let game time pass need an `AudioWorld`; parsing and volume
 * arithmetic run without one.
 */
using Platform.Assets;
using Platform.Audio;

namespace Platform.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Loop is listed before Voice, although Voice belongs under the earlier Music group. File
    /// order and tree order therefore differ, which lets the first test tell them apart. "All"
    /// names no volumes, so its groups sit at 0 dB.
    /// </summary>
    private const string Mixer = """
        {
          "groups": [
            { "name": "Master" },
            { "name": "Music", "parent": "Master" },
            { "name": "SFX", "parent": "Master" },
            { "name": "Loop", "parent": "SFX" },
            { "name": "Voice", "parent": "Music" }
          ],
          "snapshots": [
            { "name": "All" },
            { "name": "Quiet", "volumes": { "Music": -80, "SFX": -6 } }
          ],
          "exposed": { "MusicVolume": "Music" }
        }
        """;

    [Fact]
    public void A_mixer_asset_lists_its_groups_in_tree_order_and_finds_them_by_path()
    {
        using var audio = AudioWorld.Create();
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(audio.ResourcesRoot).FullName, "Main.json"), Mixer);

        var mixer = Resources.Load<AudioMixer>("Main")!;

        Assert.Equal(["Master", "Master/Music", "Master/Music/Voice", "Master/SFX", "Master/SFX/Loop"], mixer.Groups.Select(g => g.Path));
        Assert.Equal(mixer.Groups, mixer.FindMatchingGroups(""));
        Assert.Equal(["SFX", "Loop"], mixer.FindMatchingGroups("Master/SFX").Select(g => g.Name));
        Assert.Equal(["All", "Quiet"], mixer.Snapshots.Select(s => s.Name));
        // No transition has run yet, so the first listed snapshot is the current one.
        Assert.Same(mixer.FindSnapshot("All"), mixer.CurrentSnapshot);
        Assert.Equal(["MusicVolume"], mixer.ExposedParameters);
        Assert.Same(mixer, Resources.Load<AudioMixer>("Main"));
    }

    /// <summary>
    /// Each case pairs a broken document with a fragment of the message it must produce, so a
    /// refusal for some other reason fails the test.
    /// </summary>
    [Theory]
    [InlineData("[]", "should be a JSON object")]
    [InlineData("{}", "no \"groups\"")]
    [InlineData("""{"groups": []}""", "at least its master group")]
    [InlineData("""{"groups": [{"name": "Master"}, {"name": "SFX", "parent": "Music"}]}""", "not listed before it")]
    [InlineData("""{"groups": [{"name": "Master"}, {"name": "Other"}]}""", "needs a parent")]
    [InlineData("""{"groups": [{"name": "Master"}, {"name": "A", "parent": "Master"}, {"name": "A", "parent": "Master"}]}""", "already has a group 'A'")]
    [InlineData("""{"groups": [{"name": "Master"}], "snapshots": [{"name": "All", "volumes": {"Music": 0}}]}""", "names the group 'Music'")]
    [InlineData("""{"groups": [{"name": "Master"}], "snapshots": [{"name": "All", "volumes": {"Master": "loud"}}]}""", "should be a JSON number")]
    [InlineData("""{"groups": [{"name": "Master"}], "exposed": {"MusicVolume": "Music"}}""", "names the group 'Music'")]
    [InlineData("""{"groups": [{"name": "Master"}""", "not valid JSON")]
    public void A_malformed_mixer_is_refused_with_a_clear_reason(string json, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioMixer.FromJson("Broken", json));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_packaged_mixer_loads_as_nothing_and_is_reported()
    {
        using var audio = AudioWorld.Create();
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(audio.ResourcesRoot).FullName, "Main.json"), "{}");

        Assert.Null(Resources.Load<AudioMixer>("Main"));
        Assert.Contains(audio.Headless.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Main", StringComparison.Ordinal));
    }

    [Fact]
    public void A_transition_moves_the_volumes_over_game_time_and_a_zero_time_jumps()
    {
        using var audio = AudioWorld.Create();
        var mixer = AudioMixer.FromJson("Main", Mixer);
        var music = mixer.FindMatchingGroups("Master/Music")[0];
        var sfx = mixer.FindMatchingGroups("Master/SFX")[0];

        mixer.FindSnapshot("Quiet")!.TransitionTo(1f);
        audio.Headless.RunFor(0.5f);
        // Half of the one-second fade has gone, so Music is halfway from 0 to -80 dB and SFX
        // halfway from 0 to -6. The tolerances leave room for frame rounding.
        Assert.Equal(-40f, music.Volume, 0.5f);
        Assert.Equal(-3f, sfx.Volume, 0.1f);
        // 0.5 + 0.6 seconds runs past the end of the fade, so the volumes must rest exactly on
        // their targets without overshooting.
        audio.Headless.RunFor(0.6f);
        Assert.Equal((-80f, -6f), (music.Volume, sfx.Volume));

        mixer.FindSnapshot("All")!.TransitionTo(0f);
        // No frame is stepped here: a zero-time transition has to apply within the call itself.
        Assert.Equal((0f, 0f), (music.Volume, sfx.Volume));
        Assert.Same(mixer.FindSnapshot("All"), mixer.CurrentSnapshot);
    }

    [Fact]
    public void Group_volumes_multiply_down_the_tree_and_minus_80_is_silence()
    {
        var mixer = new AudioMixer("Built");
        var master = mixer.AddGroup("Master");
        var sfx = mixer.AddGroup("SFX", master);
        var loop = mixer.AddGroup("Loop", sfx);
        var snapshot = mixer.AddSnapshot("Half");
        snapshot.SetVolume(master, -6f);
        snapshot.SetVolume(sfx, -6f);

        // Loop has no volume of its own and inherits -6 dB from both SFX and Master. Together that
        // is -12 dB, and 10^(-12/20) is about 0.251.
        Assert.Equal(0.251f, loop.EffectiveVolume, 0.002f);
        // -90 is stored as -80, the floor. At the floor the factor must be exactly 0, not the tiny
        // value the decibel formula would give.
        snapshot.SetVolume(master, -90f);
        Assert.Equal(-80f, snapshot.GetVolume(master));
        Assert.Equal(0f, loop.EffectiveVolume);
    }

    [Fact]
    public void An_exposed_volume_holds_over_every_snapshot_until_it_is_cleared()
    {
        using var audio = AudioWorld.Create();
        var mixer = AudioMixer.FromJson("Main", Mixer);
        // Groups are in tree order, so index 1 is Music, right after Master.
        var music = mixer.Groups[1];

        Assert.True(mixer.SetFloat("MusicVolume", -12f));
        // Quiet asks for -80 dB on Music, yet the parameter set before it must still read -12.
        mixer.FindSnapshot("Quiet")!.TransitionTo(0f);
        Assert.True(mixer.GetFloat("MusicVolume", out var held));
        Assert.Equal(-12f, held);

        Assert.True(mixer.ClearFloat("MusicVolume"));
        Assert.Equal(-80f, music.Volume);
        // An SFX group exists, but no parameter of this name is exposed, so both calls answer
        // false.
        Assert.False(mixer.SetFloat("SFXVolume", 0f));
        Assert.False(mixer.GetFloat("SFXVolume", out _));
    }
}
