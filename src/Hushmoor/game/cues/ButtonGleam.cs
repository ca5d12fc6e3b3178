using Platform;
using ZVCore;

/// <summary>The sparkle of a button's gleam, called by its animation.</summary>
public sealed class ButtonGleam : Behaviour
{
    public void PlayGleam() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.buttonGleam, 1f, 2, 1f);
}
