using Platform;
using Platform.Device;
using Platform.UI;
using ZVAnalytics;
using ZVCore;
using ZVCore.UI;
using static ZVGameplay.ProgressRewardManager;

namespace ZVGameplay;

/// <summary>
/// The progress reward after a stage: the bar fills towards the next look; a full bar offers the look for a
/// rewarded video (or gives it outright) beside a no-thanks button that passes it over; a bar short of full
/// closes by itself. Whatever happens, the flow is answered once.
/// </summary>
public class PopUpProgressReward : PopUpBase
{
    public const string CONTEXT_PROGRESS_REWARD = "progress_reward";

    /// <summary>Seconds a bar short of full stays when the setting gives none.</summary>
    public const float DEFAULT_STILL_LOCKED_SECONDS = 2f;

    private static bool s_isShowing;

    public ProgressRewardItem? m_progressRewardItem;
    public GameObject? m_rewardedVideoButton;
    public GameObject? m_noThanksButton;
    public Image? m_iconImage;

    /// <summary>The name of the look on offer, when the template shows it.</summary>
    public Text? m_displayName;

    private string m_unlockClientID = "";
    private Action<Result>? m_levelCompleteCallback;

    // Set by the first answer (award, no thanks, or the still-locked close): nothing after it may pay or answer.
    private bool m_answered;

    // A video is on its way: a second tap must not ask for another, which would answer this one as failed.
    private bool m_videoPending;

    static PopUpProgressReward() => StaticState.Register(() => s_isShowing = false);

    public static bool IsShowing() => s_isShowing;

    /// <summary>The look on offer once the bar has filled; empty before.</summary>
    public string UnlockClientID => m_unlockClientID;

    public void Config(int levelForOverride, Action<Result>? callback)
    {
        m_levelCompleteCallback = callback;
        m_progressRewardItem?.Config(levelForOverride, this);
        s_isShowing = true;
        m_noThanksButton?.SetActive(false);
        m_rewardedVideoButton?.SetActive(false);
        var next = CosmeticManager.Instance?.GetNextUnlock(false);
        if (m_iconImage is not null)
            m_iconImage.Sprite = next?.displayImage;
        if (m_displayName is not null)
            m_displayName.Value = Zorvan.GetLocalisedText(next?.localKey ?? "");
    }

    public void SetUnlockID(string id) => m_unlockClientID = id;

    /// <summary>The bar has finished filling: a full one makes its offer, any other closes after its wait.</summary>
    public virtual void ProgressFlowComplete(bool hasUnlocked)
    {
        if (m_answered)
            return;
        var settings = Zorvan.GetGameSettings()?.gameplaySettings?.progressRewardSettings;
        if (!hasUnlocked)
        {
            var waitMs = settings?.stillLockedContinueTime ?? 0L;
            var seconds = waitMs == 0L ? DEFAULT_STILL_LOCKED_SECONDS : waitMs / 1000f;
            StartCoroutine(CoroutineUtils.Delay(seconds, () =>
            {
                if (m_answered)
                    return;
                m_answered = true;
                CloseWithResult(Result.RewardInProgress);
            }));
            return;
        }

        m_rewardedVideoButton?.SetActive(true);
        Zorvan.IncreaseRewardAdOfferedCount();
        SendItemAtTargetPercent(m_unlockClientID);
        if (settings is { useRewardAd: true })
        {
            StartCoroutine(CoroutineUtils.Delay(settings.timeBeforeNoThanksShown / 1000f, ShowNoThanks));
        }
        else
        {
            m_rewardedVideoButton?.SetActive(false);
            Award();
        }
    }

    /// <summary>Bound to the video button: a finished video awards the look; any other end leaves the offer open.</summary>
    public virtual void OnRewardVideoClicked()
    {
        if (m_answered || m_videoPending)
            return;
        var location = Zorvan.GetGameSettings()?.gameplaySettings?.progressRewardSettings?.adLocation ?? "";
        // Offline the ads front only shows its information and answers neither way; the button stays live for a retry.
        m_videoPending = Reachability.InternetReachability != NetworkReachability.NotReachable && Umbrella.Ads is not null;
        Zorvan.ShowRewardAd(location, OnVideoFinished, OnVideoFailed);
    }

    /// <summary>Bound to the no-thanks button: the look is passed over and its progress starts again.</summary>
    public virtual void OnNoThanksPressed()
    {
        if (m_answered)
            return;
        m_answered = true;
        Umbrella.Analytics?.AddEvent(new GameItemSchema(m_unlockClientID, 0, CONTEXT_PROGRESS_REWARD));
        CosmeticManager.Instance?.SkipItemWithClientID(m_unlockClientID);
        ProgressRewardManager.Instance?.UserSkippedReward(m_unlockClientID);
        CloseWithResult(Result.RewardRejected);
    }

    // The flow's every end goes through one of the answers above.
    public override bool AllowHardBackButtonPress() => false;

    protected override void OnDestroy()
    {
        s_isShowing = false;
        base.OnDestroy();
    }

    private void ShowNoThanks()
    {
        if (!m_answered)
            m_noThanksButton?.SetActive(true);
    }

    private void OnVideoFinished()
    {
        m_videoPending = false;
        Award();
    }

    private void OnVideoFailed() => m_videoPending = false;

    // Pays once: a second finished video, or one that ends after the look was passed over, gives nothing.
    private void Award()
    {
        if (m_answered)
            return;
        m_answered = true;
        if (!string.IsNullOrEmpty(m_unlockClientID))
            CosmeticManager.Instance?.UnlockItemWithClientID(m_unlockClientID, true);
        Umbrella.Analytics?.AddEvent(new GameItemSchema(m_unlockClientID, 1, CONTEXT_PROGRESS_REWARD));
        CloseWithResult(Result.AdRewardShown);
    }

    private void CloseWithResult(Result result)
    {
        var callback = m_levelCompleteCallback;
        m_levelCompleteCallback = null;
        callback?.Invoke(result);
        Close(true);
    }
}
