using System.Collections;
using Platform;
using Platform.Routines;
using ZVAds;
using ZVCore.Events;
using ZVCore.Interface;
using ZVCore.UI;

namespace ZVCore.Input;

/// <summary>
/// The input gate: once a frame it records, per finger index, whether the pointer button went down, is
/// held or came up, and answers those queries with false while a full-screen ad is about to show or is
/// showing, or while a pop-up of a listed kind is open.
/// </summary>
public sealed class ZVInputController : Behaviour
{
    private static readonly WaitForEndOfFrame s_endOfFrame = new();

    private bool[] m_mouseDown = [];
    private bool[] m_mouseDownThisFrame = [];
    private bool[] m_mouseUpThisFrame = [];
    private bool m_interstitialShowing;
    private List<PopUpBase> m_showingPopUps = new();
    private int m_maxFingerCount = 1;
    private bool m_stopInputDuringAds = true;
    private List<PopUpBase> m_popUpsToStopInput = new();

    public void Initialise(CoreInputInterface inputInterface)
    {
        ArgumentNullException.ThrowIfNull(inputInterface);
        m_maxFingerCount = inputInterface.GetMaxFingerCount();
        // Shared with the interface, not copied: the scene's list is the one consulted.
        m_popUpsToStopInput = inputInterface.GetPopUpsToStopInput();
        m_stopInputDuringAds = inputInterface.GetStopInputDuringAds();

        m_showingPopUps = new List<PopUpBase>();
        m_mouseDown = new bool[m_maxFingerCount];
        m_mouseDownThisFrame = new bool[m_maxFingerCount];
        m_mouseUpThisFrame = new bool[m_maxFingerCount];

        AdEvents.AdStartedShow += AdEventsAboutToShow;
        AdEvents.AdShown += AdEventsAdShown;
        AdEvents.AdFailedShow += AdEventsAdFailedShow;
        CoreEvents.PopupShown += CoreEventsPopupShown;
        CoreEvents.PopupClosed += CoreEventsPopupClosed;
    }

    public bool GetMouseButtonDown(int finger) => Query(m_mouseDownThisFrame, finger);

    public bool GetMouseButton(int finger) => Query(m_mouseDown, finger);

    public bool GetMouseButtonUp(int finger) => Query(m_mouseUpThisFrame, finger);

    protected override void OnEnable() => StartCoroutine(EndOfFrameStep());

    protected override void Update()
    {
        for (var i = 0; i < m_mouseDown.Length; i++)
        {
            m_mouseDownThisFrame[i] = Platform.Input.GetMouseButtonDown(i);
            m_mouseDown[i] = Platform.Input.GetMouseButton(i);
            m_mouseUpThisFrame[i] = Platform.Input.GetMouseButtonUp(i);
        }
    }

    protected override void OnDestroy()
    {
        AdEvents.AdStartedShow -= AdEventsAboutToShow;
        AdEvents.AdShown -= AdEventsAdShown;
        AdEvents.AdFailedShow -= AdEventsAdFailedShow;
        CoreEvents.PopupShown -= CoreEventsPopupShown;
        CoreEvents.PopupClosed -= CoreEventsPopupClosed;
    }

    private bool Query(bool[] slots, int finger)
        => finger >= 0 && finger < slots.Length && slots[finger] && !m_interstitialShowing && m_showingPopUps.Count == 0;

    // The down and up flags belong to one frame: they are cleared once every component has had its
    // frame step, so only code running in between sees them; the held flag carries over.
    private IEnumerator EndOfFrameStep()
    {
        while (true)
        {
            yield return s_endOfFrame;
            Array.Clear(m_mouseDownThisFrame);
            Array.Clear(m_mouseUpThisFrame);
        }
    }

    private void AdEventsAboutToShow()
    {
        if (m_stopInputDuringAds)
            m_interstitialShowing = true;
    }

    private void AdEventsAdShown(string location)
    {
        // A touch that began under the ad must not carry over into the game.
        Platform.Input.ResetInputAxes();
        m_interstitialShowing = false;
    }

    private void AdEventsAdFailedShow() => m_interstitialShowing = false;

    private void CoreEventsPopupShown(PopUpBase popup)
    {
        // Only the exact kind blocks: a subclass of a listed pop-up is a different kind.
        var type = popup.GetType();
        foreach (var template in m_popUpsToStopInput)
        {
            if (template is not null && template.GetType() == type)
            {
                m_showingPopUps.Add(popup);
                return;
            }
        }
    }

    private void CoreEventsPopupClosed(PopUpBase popup)
    {
        m_showingPopUps.Remove(popup);
        // Closing any pop-up, blocking or not, also lifts an ad block.
        m_interstitialShowing = false;
    }
}
