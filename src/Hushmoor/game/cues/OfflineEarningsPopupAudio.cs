using Platform;
using ZVCore;

/// <summary>The offline-earnings pop-up's sounds: a rattle as it shows, the tally when its animation counts.</summary>
public sealed class OfflineEarningsPopupAudio : Behaviour
{
    public void PlayTallySound() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.moneyTallySound, 1f, 2, 1f);

    protected override void OnEnable() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.chestRattleSound, 1f, 2, 1f);
}
