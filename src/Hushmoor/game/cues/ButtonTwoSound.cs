using Platform;
using ZVCore;

/// <summary>The tap-to-start sound, for a button that plays it on its own.</summary>
public sealed class ButtonTwoSound : Behaviour
{
    public void PlayButtonTwoSound() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.taptoStart, 1f, 2, 1f);
}
