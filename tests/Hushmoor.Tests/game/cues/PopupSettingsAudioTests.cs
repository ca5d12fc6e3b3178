/*
 * Sets the sound and haptics switches, calls one of the cue's methods by name and compares the
 * clips that reached the audio output. The switches are set before the call because the cue picks
 * its clip from their current state.
 */
using Hushmoor.Tests.Services.Audio;
using Platform;

namespace Hushmoor.Tests.Game.Cues;

/// <summary>The settings pop-up's switch sounds follow the switches as they stand after the press.</summary>
public sealed class PopupSettingsAudioTests
{
    /// <summary>
    /// A null clip means silence. The sound switch ignores haptics and is silent once sound is off,
    /// while the haptics switch changes clip with its own state.
    /// </summary>
    [Theory]
    [InlineData(nameof(PopupSettingsAudio.PlaySfxToggle), true, true, "hapticsToggleSound")]
    [InlineData(nameof(PopupSettingsAudio.PlaySfxToggle), true, false, "hapticsToggleSound")]
    [InlineData(nameof(PopupSettingsAudio.PlaySfxToggle), false, true, null)]
    [InlineData(nameof(PopupSettingsAudio.PlayHapticSound), true, true, "hapticsToggleSound")]
    [InlineData(nameof(PopupSettingsAudio.PlayHapticSound), true, false, "audioToggleSound")]
    public void A_switch_plays_the_clip_of_its_new_state(string method, bool sfx, bool haptics, string? clip)
    {
        using var audio = AudioBoot.Start();
        audio.Audio.SFXEnabled = sfx;
        ZVCore.Umbrella.Haptics!.SetEnabled(haptics);
        var cue = new GameObject("SettingsAudio").AddComponent<PopupSettingsAudio>();
        audio.Boot.Headless.Step();
        // Drops anything played during start-up, so the list holds the cue's sounds alone.
        audio.Output.Clear();

        typeof(PopupSettingsAudio).GetMethod(method)!.Invoke(cue, null);
        audio.Boot.Headless.Step();

        Assert.Equal(clip is null ? [] : [clip], audio.Output.Sounds.Select(s => s.Name));
    }
}
