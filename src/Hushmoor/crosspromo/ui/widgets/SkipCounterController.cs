using ZVXPromo.Events;

namespace ZVXPromo.UI;

/// <summary>The skip countdown: its button, once shown, asks the stage on screen to skip.</summary>
public sealed class SkipCounterController : BaseTimerCount
{
    public SkipCounterController() => m_fullTime = 10f;

    protected override void Awake()
    {
        base.Awake();
        m_buttonComponent?.OnClick.AddListener(OnClickExit);
    }

    public void OnClickExit() => XPromoDisplayDriverEvents.SendSkipButtonPressedEvent();
}
