using ZVAnalytics;
using ZVCore;

namespace ZVXPromo.UI;

/// <summary>
/// Plays one showing of a creative: its stages in order, each started as the one before is skipped. It
/// reports the ad finished when the last stage is skipped or any stage exits, failed when there is no
/// stage to play, and clicked once per link opened; every report of a stage is logged as "ad_touches".
/// </summary>
public sealed class XPromoStateMachineManager : XPromoState.IDelegate
{
    private readonly List<XPromoState> m_stateList;
    private readonly Action? m_onSkipped;
    private readonly Action? m_onFinished;
    private readonly Action? m_onFailed;
    private readonly Action? m_onClicked;
    private readonly string m_appAdId;
    private readonly string m_adUniqueId;
    private XPromoState? m_currentState;
    private XPromoState? m_nextState;
    private int m_stateIndex;
    private int m_statePreliminaryIndex;

    /// <param name="stateList">Consumed as the stages start.</param>
    public XPromoStateMachineManager(string? appAdId, string? adUniqueId, List<XPromoState> stateList,
        Action? onFailed, Action? onSkipped, Action? onFinished, Action? onClicked)
    {
        m_appAdId = appAdId ?? "";
        m_adUniqueId = adUniqueId ?? "";
        m_stateList = stateList ?? new List<XPromoState>();
        m_onFailed = onFailed;
        // Kept and never invoked: skipping the last stage finishes the ad, so a skipped rewarded ad still pays.
        m_onSkipped = onSkipped;
        m_onFinished = onFinished;
        m_onClicked = onClicked;
        if (m_stateList.Count > 0)
        {
            TakeCurrentState();
            ChangeState(m_currentState);
        }
        else
        {
            m_onFailed?.Invoke();
        }
    }

    /// <summary>The stage on screen (the last one started).</summary>
    public XPromoState? CurrentState => m_currentState;

    /// <summary>How many stages have started: the stage on screen has this index, counted from 1.</summary>
    public int StateIndex => m_stateIndex;

    /// <summary>How many links the stage on screen has opened.</summary>
    public int StatePreliminaryIndex => m_statePreliminaryIndex;

    public void OnStageSkipped(string appData)
    {
        SendTouches(appData);
        if (m_nextState is not null)
        {
            TakeCurrentState();
            ChangeState(m_currentState);
        }
        else
        {
            m_onFinished?.Invoke();
        }
    }

    /// <summary>Any stage's exit ends the whole ad, whatever stages remain.</summary>
    public void OnStageExit(string appData)
    {
        SendTouches(appData);
        m_onFinished?.Invoke();
    }

    public void OnUrlOpened(string appData)
    {
        SendTouches(appData);
        m_statePreliminaryIndex++;
        m_onClicked?.Invoke();
    }

    private void TakeCurrentState()
    {
        m_currentState = m_stateList[0];
        m_nextState = m_stateList.Count > 1 ? m_stateList[1] : null;
        m_stateList.RemoveAt(0);
        m_stateIndex++;
    }

    private void ChangeState(XPromoState? state)
    {
        m_statePreliminaryIndex = 0;
        if (state is null)
        {
            m_onFailed?.Invoke();
            return;
        }
        m_currentState = state;
        state.Initialise(this);
    }

    private void SendTouches(string? appData)
        => Umbrella.Analytics?.AddEvent(new AdTouchesSchema(m_appAdId, m_adUniqueId, appData, m_stateIndex, m_statePreliminaryIndex));
}
