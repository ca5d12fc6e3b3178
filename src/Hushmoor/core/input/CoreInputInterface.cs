using Platform;
using ZVCore.UI;

namespace ZVCore.Interface;

/// <summary>The start-up scene's settings for the input gate; without it no input gate exists.</summary>
public sealed class CoreInputInterface : Behaviour
{
    /// <summary>How many finger indices (0 to count - 1) the gate tracks.</summary>
    public int m_maxFingerCount = 1;

    /// <summary>Whether a full-screen ad that starts to show holds the gate shut.</summary>
    public bool m_stopInputDuringAds = true;

    /// <summary>Pop-up templates whose kind holds the gate shut while one is open.</summary>
    public List<PopUpBase> m_popUpsToStopInput = new();

    public int GetMaxFingerCount() => m_maxFingerCount;

    public bool GetStopInputDuringAds() => m_stopInputDuringAds;

    public List<PopUpBase> GetPopUpsToStopInput() => m_popUpsToStopInput;
}
