using Hushmoor.Tests.Game.SettingsPopUp;
using Platform;

namespace Hushmoor.Tests.Game.Widgets;

/// <summary>The settings pop-up's sound row shows only when the settings give the game audio.</summary>
public sealed class AudioABTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sound_row_shows_exactly_when_the_settings_enable_audio(bool audioEnabled)
    {
        using var w = SettingsPopUpWorld.Open(beforeShowing: () => Zorvan.GetGameSettings()!.gameplaySettings!.audioEnabled = audioEnabled);

        var ab = w.PopUp.GetComponent<AudioAB>()!;
        Assert.Same(w.PopUp.m_soundToggle!.Transform.Parent!.GameObject, ab.m_audioToggle);
        Assert.Equal(audioEnabled, ab.m_audioToggle!.ActiveSelf);
        // The haptics row stands apart from it.
        Assert.True(w.PopUp.m_hapticToggleGroup!.ActiveSelf);
    }
}
