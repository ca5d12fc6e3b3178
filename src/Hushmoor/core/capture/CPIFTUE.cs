using Platform;
using ZVCore.UI;
using ZVGameplay;

namespace ZVCore.Capture;

/// <summary>The hint of a capture scene: it animates away while the finger is down, back when it lifts, and goes once the scene completes.</summary>
public sealed class CPIFTUE : Behaviour
{
    public const string ANIM_CPI_FTUE_IN = "CPI_FTUE_In";
    public const string ANIM_CPI_FTUE_OUT = "CPI_FTUE_Out";

    private UIAnimator? m_uiAnimator;

    protected override void Start()
    {
        m_uiAnimator = GetComponent<UIAnimator>();
        m_uiAnimator?.PlayAnimation(ANIM_CPI_FTUE_IN);
        CPICompletedEvent.CPILevelComplete += OnLevelComplete;
        TouchArea.Input += OnInput;
    }

    protected override void OnDestroy()
    {
        CPICompletedEvent.CPILevelComplete -= OnLevelComplete;
        TouchArea.Input -= OnInput;
    }

    private void OnLevelComplete() => GameObject.SetActive(false);

    private void OnInput(TouchArea.PressType type)
    {
        if (!Alive(m_uiAnimator))
            return;
        m_uiAnimator.PlayAnimation(type == TouchArea.PressType.DOWN ? ANIM_CPI_FTUE_OUT : ANIM_CPI_FTUE_IN);
    }
}
