using ZVCore.Events;
using ZVCore.SaveData;
using ZVCore.UI;
using ZVCore.Utils;

namespace ZVCore.IDFA;

/// <summary>
/// The advertising-tracking consent prompt. This platform has no tracking prompt: the operations that
/// would show one complete at once, and the answered and rejected queries stay false behind the
/// device's availability test.
/// </summary>
public sealed class ZVIDFAManager
{
    public const int NUM_DAYS_TIME_DELAY = 3;

#pragma warning disable CS0169, CS0649 // declared for the platforms that show the prompt; this one never sets them
    private CoreUI.IDelegate? m_delegate;
    private DeviceSettingsManager? m_deviceSettingsManager;
    private Action? m_softPopUpFinishedCallback;
    private bool m_canShowIDFAOnMainScene;
#pragma warning restore CS0169, CS0649

    /// <summary>Announces that the prompt is done with; keeps nothing.</summary>
    public void Initialise(CoreUI.IDelegate? coreUIDelegate, DeviceSettingsManager? deviceSettingsManager)
        => CoreEvents.SendOnIDFACompleted();

    /// <summary>True only where the platform has the prompt and it was answered.</summary>
    public bool IsIDFAAnswered()
        => Umbrella.Core is { } core
           && core.IsIDFAHardPopUpAvailable()
           && core.GetBool(BucketCore.IDFA_HARD_ANSWERED, false);

    public bool IsIDFARejected()
        => IsIDFAAnswered() && Umbrella.Core?.GetBool(BucketCore.IDFA_HARD_ACCEPTED, true) == false;

    public void SetExistingTrackingEnabled()
    {
    }

    public void TryShowIDFAPopUp(Action? finishedCallback) => finishedCallback?.Invoke();

    public void TryShowSoftIDFAPopUp(Action? finishedCallback) => finishedCallback?.Invoke();

    public void TryShowHardIDFAPopUp(Action? finishedCallback) => finishedCallback?.Invoke();

    public void TryShowUsingTimeDelay(Action? finishedCallback) => finishedCallback?.Invoke();
}
