using Platform;
using ZVCore;

/// <summary>The settings pop-up's button sounds; each switch sounds as the user will hear things after it.</summary>
public sealed class PopupSettingsAudio : Behaviour
{
    public void PlayButtonSound() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.collectSound, 1f, 2, 1f);

    public void PlayHapticSound()
    {
        var sounds = Umbrella.Audio?.AudioSoundList;
        var hapticsOn = Umbrella.Haptics?.GetEnabled() ?? false;
        Zorvan.PlayOneShotSFX(hapticsOn ? sounds?.hapticsToggleSound : sounds?.audioToggleSound, 1f, 2, 1f);
    }

    public void PlaySfxToggle()
    {
        // Sound effects just switched off stay silent.
        if (Umbrella.Audio is { SFXEnabled: true } audio)
            Zorvan.PlayOneShotSFX(audio.AudioSoundList?.hapticsToggleSound, 1f, 2, 1f);
    }

    public void PlaySettingsClose() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.settingsCloseButton, 1f, 2, 1f);
}
