using Platform;
using ZVCore;
using ZVGameplay;

/// <summary>The progress reward's sounds: the tally a moment after it shows, and its no-thanks button.</summary>
public sealed class ProgressRewardSound : Behaviour
{
    /// <summary>Seconds of game time between showing and the tally, while the bar starts to fill.</summary>
    public const float LERP_WAIT = 0.5f;

    public void ButtonNoThanksClicked() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.noThanksButton, 1f, 2, 1f);

    // The wait is a routine of this component, so hiding the reward before it ends drops the tally.
    protected override void OnEnable() => StartCoroutine(CoroutineUtils.Delay(LERP_WAIT, PlayTally));

    private static void PlayTally() => Zorvan.PlaySFX(Umbrella.Audio?.AudioSoundList?.progressTallySound, 0, true, false, null, 2, 1f);
}
