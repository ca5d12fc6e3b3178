using Platform.UI;
using ZVCore.UI;

namespace ZVGameplay;

/// <summary>Announces a won look with its picture and name; it may award the look as it closes.</summary>
public sealed class PopUpCosmeticUnlock : PopUpBase
{
    /// <summary>Seconds the pop-up stays open when it closes by itself.</summary>
    public const float AUTO_CLOSE_SECONDS = 2f;

    public Image? m_displayImage;
    public Text? m_displayName;

    private Action? m_closeCallback;
    private bool m_autoAwardUnlock;
    private CosmeticData? m_unlockData;
    private bool m_closed;

    public void Config(CosmeticData? unlockData, Action? closeCallback, bool autoClose, bool awardOnClose)
    {
        m_unlockData = unlockData;
        m_closeCallback = closeCallback;
        m_autoAwardUnlock = awardOnClose;
        if (m_displayImage is not null)
            m_displayImage.Sprite = unlockData?.displayImage;
        if (m_displayName is not null)
            m_displayName.Value = Zorvan.GetLocalisedText(unlockData?.localKey ?? "");
        if (autoClose)
            StartCoroutine(CoroutineUtils.Delay(AUTO_CLOSE_SECONDS, AutoClose));
    }

    /// <summary>Bound to the close button in the template: awards and closes; the close callback is for the timed close only.</summary>
    public void OnCloseButtonPressed()
    {
        if (m_closed)
            return;
        m_closed = true;
        Award();
        Close(true);
    }

    public override bool AllowHardBackButtonPress() => false;

    private void AutoClose()
    {
        // A press during the wait has closed the pop-up already; its outro may still be running.
        if (m_closed)
            return;
        m_closed = true;
        Award();
        m_closeCallback?.Invoke();
        Close(true);
    }

    private void Award()
    {
        if (m_autoAwardUnlock && m_unlockData is not null)
            CosmeticManager.Instance!.UnlockItemWithClientID(m_unlockData.clientID, true);
    }
}
