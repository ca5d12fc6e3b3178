using Platform;
using Platform.UI;
using ZVCore;

/// <summary>The click of every UI control: the control just pressed sounds, unless its object is tagged not to.</summary>
public sealed class AudioAutoButton : Behaviour
{
    /// <summary>A control on an object with this tag makes no automatic click (it plays its own sound, or none).</summary>
    public const string DONT_TRIGGER_AUTO_SOUND_TAG = "DontTriggerAutoButtonSound";

    // After the event system has taken this frame's press, so the selected object is the control just pressed.
    protected override void LateUpdate()
    {
        var audio = Umbrella.Audio;
        if (audio is null || !audio.SFXEnabled || audio.AudioSoundList?.AutoButton is not { } clip || !Input.GetMouseButtonDown(0))
            return;
        var selected = EventSystem.Current?.CurrentSelectedGameObject;
        if (selected is null || selected.GetComponent<Selectable>() is null || selected.CompareTag(DONT_TRIGGER_AUTO_SOUND_TAG))
            return;
        audio.PlayOneShotSFX(clip, 1f, 2, 1f);
    }
}
