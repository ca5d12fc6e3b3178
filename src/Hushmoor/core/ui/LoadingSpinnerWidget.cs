using Platform;
using ZVCore.Utils;

namespace ZVCore.UI;

/// <summary>A spinner shown while at least one request is pending, switched together with its companion objects.</summary>
public sealed class LoadingSpinnerWidget : BaseBehaviour
{
    /// <summary>Objects shown and hidden with the spinner (a dimmed backdrop, a label).</summary>
    public List<GameObject> m_turnOnObjects = new();

    private int m_numPendingRequests;

    public void AddRequest()
    {
        m_numPendingRequests++;
        ActivateSpinner(true);
    }

    /// <summary>One request fewer; the spinner goes off with the last, and extra removals leave the count at 0.</summary>
    public void RemoveRequest()
    {
        m_numPendingRequests--;
        if (m_numPendingRequests > 0)
            return;
        m_numPendingRequests = 0;
        ActivateSpinner(false);
    }

    public void Clear()
    {
        m_numPendingRequests = 0;
        ActivateSpinner(false);
    }

    public void ActivateSpinner(bool on)
    {
        for (var i = 0; i < m_turnOnObjects.Count; i++)
        {
            if (Alive(m_turnOnObjects[i]))
                m_turnOnObjects[i].SetActive(on);
        }
        GameObject.SetActive(on);
    }

    protected override void Awake() => ActivateSpinner(false);
}
