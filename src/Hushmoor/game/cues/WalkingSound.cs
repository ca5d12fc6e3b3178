using Platform;
using ZVCore;

/// <summary>Footsteps, called by the walk animation as each foot lands.</summary>
public sealed class WalkingSound : Behaviour
{
    public void LeftStep() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.leftFootStep, 1f, 2, 1f);

    public void RightStep() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.rightFootStep, 1f, 2, 1f);
}
