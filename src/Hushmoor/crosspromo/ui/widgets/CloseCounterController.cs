using ZVXPromo.Events;

namespace ZVXPromo.UI;

/// <summary>The close countdown: its button, once shown, ends the ad on screen.</summary>
public sealed class CloseCounterController : BaseTimerCount
{
    public CloseCounterController() => m_fullTime = 10f;

    protected override void Awake()
    {
        base.Awake();
        m_buttonComponent?.OnClick.AddListener(OnClickExit);
    }

    public void OnClickExit() => XPromoDisplayDriverEvents.SendExitButtonPressedEvent();
}
