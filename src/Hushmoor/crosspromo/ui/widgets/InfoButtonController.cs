using Platform;
using Platform.UI;

namespace ZVXPromo.UI;

/// <summary>The info button: each press shows or hides the policy panel, whose button the stage listens to.</summary>
public sealed class InfoButtonController : Behaviour
{
    public GameObject? m_policyObject;
    public Button? m_policyButton;
    public bool m_policyIsEnabled;

    public void OpenPolicy()
    {
        m_policyIsEnabled = !m_policyIsEnabled;
        if (Alive(m_policyObject))
            m_policyObject.SetActive(m_policyIsEnabled);
    }

    public Button? GetPolicyClickButton() => m_policyButton;
}
