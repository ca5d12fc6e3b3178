using Platform;
using ZVCore;

/// <summary>The chest's rattle, called by its animation.</summary>
public sealed class playChestrattle : Behaviour
{
    public void AnimEvent_PlayRattle() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.chestRattleSound, 1f, 2, 1f);
}
