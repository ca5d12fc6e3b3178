using Platform;
using ZVCore;

namespace ZVGameplay;

/// <summary>The sound switch: one press turns music and sound effects on or off together.</summary>
public sealed class SoundToggleWidget : Behaviour
{
    public GameObject? m_on;
    public GameObject? m_off;

    public void UpdateVisuals()
    {
        var on = Umbrella.Audio?.MusicEnabled ?? false;
        m_on?.SetActive(on);
        m_off?.SetActive(!on);
    }

    /// <summary>Bound to the switch's button in the template.</summary>
    public void OnMusicTooglePressed()
    {
        var audio = Umbrella.Audio;
        if (audio is not null)
        {
            // Both follow the music switch, so a mixed state left by other code becomes one clear state.
            var enable = !audio.MusicEnabled;
            audio.MusicEnabled = enable;
            audio.SFXEnabled = enable;
        }
        UpdateVisuals();
    }

    protected override void Start() => UpdateVisuals();
}
