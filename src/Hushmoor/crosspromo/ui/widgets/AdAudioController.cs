using Platform;
using ZVXPromo.Events;

namespace ZVXPromo.UI;

/// <summary>The audio button: each press flips audio on or off, shows the matching icon and says so.</summary>
public sealed class AdAudioController : Behaviour
{
    public GameObject? m_audioOn;
    public GameObject? m_audioOff;
    public bool m_isAudioEnabled = true;

    public void ToggleAudio()
    {
        m_isAudioEnabled = !m_isAudioEnabled;
        if (Alive(m_audioOn))
            m_audioOn.SetActive(m_isAudioEnabled);
        if (Alive(m_audioOff))
            m_audioOff.SetActive(!m_isAudioEnabled);
        XPromoDisplayDriverEvents.SendOnAudioButtonClickedEvent(m_isAudioEnabled);
    }
}
