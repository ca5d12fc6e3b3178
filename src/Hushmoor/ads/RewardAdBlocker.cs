using Platform;
using ZVCore;
using ZVCore.UI;

namespace ZVAds;

/// <summary>
/// The full-screen cover of a rewarded request that is waiting for its ad: it asks the provider again
/// every retry interval, makes a last attempt when its duration is over, and gives up after an overtime.
/// It counts real time, so a stopped game does not stop it.
/// </summary>
public sealed class RewardAdBlocker : PopUpBase
{
    /// <summary>What the blocker asks of its rewarded system.</summary>
    public interface IDelegate
    {
        void RetryRewardVideo();

        void KillRewardAdBlocker();
    }

    private double m_closeTimer;
    private double m_pingTimer;
    private double m_overtimeTimer;
    private bool m_finished;
    private bool m_pendingRetry;
    private bool m_pendingFinish;
    // The request's own first attempt counts as one not answered yet.
    private bool m_waitingOnShowAttemptCallback = true;
    public IDelegate? m_delegate;

    public void Init(IDelegate? blockerDelegate) => m_delegate = blockerDelegate;

    public bool IsFinished() => m_finished;

    public override bool AllowHardBackButtonPress() => false;

    public void RetryShow()
    {
        m_waitingOnShowAttemptCallback = true;
        m_pendingRetry = false;
        m_pingTimer = 0;
        m_delegate?.RetryRewardVideo();
    }

    public void AdShowFailed() => AttemptAnswered();

    public void AdLoaded() => AttemptAnswered();

    protected override void Update()
    {
        var settings = Zorvan.GetGameSettings()?.adSettings;
        if (settings is null || m_delegate is null || m_finished)
            return;
        var delta = (double)Time.UnscaledDeltaTime;
        if (m_pendingFinish)
        {
            m_overtimeTimer += delta;
            var overtime = Math.Max(1000L, settings.rewardAdBlockerSettings?.overtimeToKill ?? 0) / 1000.0;
            if (m_overtimeTimer >= overtime)
            {
                // Given up: the kill removes the blocker at the end of the frame, and must come once.
                m_finished = true;
                m_delegate.KillRewardAdBlocker();
            }
            return;
        }
        var blocker = settings.rewardAdBlockerSettings;
        if (blocker is null)
            return;
        m_closeTimer += delta;
        m_pingTimer += delta;
        if (m_closeTimer >= blocker.duration / 1000.0)
        {
            // The last attempt: the one still unanswered, or one made now.
            if (m_waitingOnShowAttemptCallback)
                m_pendingRetry = false;
            else
                RetryShow();
            m_pendingFinish = true;
        }
        else if (m_pingTimer >= blocker.retryInterval / 1000.0)
        {
            if (!m_waitingOnShowAttemptCallback)
                RetryShow();
            else
                m_pendingRetry = true;
        }
    }

    private void AttemptAnswered()
    {
        m_waitingOnShowAttemptCallback = false;
        if (m_pendingFinish)
            m_finished = true;
        else if (m_pendingRetry)
            RetryShow();
    }
}
