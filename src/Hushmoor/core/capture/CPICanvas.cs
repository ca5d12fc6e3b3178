/*
 * Subscribes to the static completion event in Start, shows the assigned screen when it fires, and
 * unsubscribes in OnDestroy.
 */
using Platform;

namespace ZVCore.Capture;

/// <summary>Keeps the completion screen hidden until the capture scene completes.</summary>
public sealed class CPICanvas : Behaviour
{
    public GameObject? m_levelCompleteScreen;

    protected override void Start()
    {
        m_levelCompleteScreen?.SetActive(false);
        CPICompletedEvent.CPILevelComplete += OnLevelComplete;
    }

    /// <summary>
    /// The event is static and can outlive this component, so a handler left on it could still run
    /// after destruction.
    /// </summary>
    protected override void OnDestroy() => CPICompletedEvent.CPILevelComplete -= OnLevelComplete;

    private void OnLevelComplete()
    {
        if (Alive(m_levelCompleteScreen))
            m_levelCompleteScreen.SetActive(true);
    }
}
