using Platform;
using ZVGDPR;

namespace ZVCore.Interface;

/// <summary>The start-up scene's settings for the consent manager: its texts and the pop-up's template.</summary>
public sealed class GDPRInterface : Behaviour, GDPRManager.IDelegate
{
    public GDPRData? m_gdprData;
    public GameObject? m_popUpTemplateGDPR;

    public GDPRData? GetGDPRData() => m_gdprData;

    public GameObject? GetGDPRPopUpTemplate() => Alive(m_popUpTemplateGDPR) ? m_popUpTemplateGDPR : null;
}
