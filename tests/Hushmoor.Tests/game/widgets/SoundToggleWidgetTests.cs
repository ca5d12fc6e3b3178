/*
 * Sets the two audio switches, gives a sound toggle its on and off objects, presses it once and
 * reads back both the switches and the objects. The music value alone decides the result: music on
 * with effects off ends with both off, and music off with effects on ends with both on.
 */
using Hushmoor.Tests.Services.Audio;
using Platform;
using ZVGameplay;

namespace Hushmoor.Tests.Game.Widgets;

/// <summary>The sound switch over the real audio service: one press sets music and sound effects together.</summary>
public sealed class SoundToggleWidgetTests
{
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    public void A_press_sets_both_switches_to_the_opposite_of_the_music_and_shows_it(bool music, bool sfx, bool after)
    {
        using var audio = AudioBoot.Start();
        audio.Audio.MusicEnabled = music;
        audio.Audio.SFXEnabled = sfx;
        var on = new GameObject("On");
        var off = new GameObject("Off");
        var widget = new GameObject("SoundToggle").AddComponent<SoundToggleWidget>();
        widget.m_on = on;
        widget.m_off = off;
        // The objects are assigned after the component is added, so a frame has to run before they
        // show the state.
        audio.Boot.Headless.Step();
        Assert.Equal((music, !music), (on.ActiveSelf, off.ActiveSelf));

        widget.OnMusicTooglePressed();

        Assert.Equal((after, after), (audio.Audio.MusicEnabled, audio.Audio.SFXEnabled));
        Assert.Equal((after, !after), (on.ActiveSelf, off.ActiveSelf));
    }
}
