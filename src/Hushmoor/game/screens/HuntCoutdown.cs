using Platform;
using ZVCore;

/// <summary>The seeker countdown on the lobby's screen; its animation calls these two by name.</summary>
public sealed class HuntCoutdown : Behaviour
{
    /// <summary>The screen has gone black: the AI hiders jump to their places and the stage starts.</summary>
    public void AnimEvent_BlackOut() => GameplayEvents.SendWarpAIToHidingPos();

    public void PlayCountdown() => Zorvan.PlayOneShotSFX(Umbrella.Audio?.AudioSoundList?.countdownSound, 1f, 2, 1f);
}
