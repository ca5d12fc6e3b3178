using Platform;
using ZVCore.UI;

namespace ZVCore.Interface;

/// <summary>The start-up scene's settings for the input gate; without it no input gate exists.</summary>
/// <remarks>Stands in until the core input gate is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class CoreInputInterface : Behaviour
{
    public int m_maxFingerCount = 1;
    public bool m_stopInputDuringAds = true;
    public List<PopUpBase> m_popUpsToStopInput = new();

    public int GetMaxFingerCount() => m_maxFingerCount;

    public bool GetStopInputDuringAds() => m_stopInputDuringAds;

    public List<PopUpBase> GetPopUpsToStopInput() => m_popUpsToStopInput;
}
