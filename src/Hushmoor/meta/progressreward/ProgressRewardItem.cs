using System.Collections;
using System.Globalization;
using Platform;
using Platform.UI;
using ZVCore;
using ZVCore.UI;
using ZVCore.Utils;
using ZVHaptics;

namespace ZVGameplay;

/// <summary>The progress reward's bar: it picks the look to earn, fills by the stage's share and saves where it ends.</summary>
public sealed class ProgressRewardItem : BaseBehaviour
{
    public const string ANIM_UNLOCKED = "Unlocked";
    public const string ANIM_STILL_LOCKED = "StillLocked";

    /// <summary>Seconds of game time before the fill starts, while the pop-up comes in.</summary>
    public const float FILL_START_DELAY = 0.5f;

    /// <summary>Seconds of fill between two haptic ticks.</summary>
    public const float HAPTIC_SPACING = 0.1f;

    public const int UNLOCK_BURST_PULSES = 15;

    public Image? m_displayImage;

    /// <summary>Covers the look's picture; it shrinks as the bar fills.</summary>
    public Image? m_fillImageDisplay;

    public Image? m_fillImageBar;
    public Text? m_progressDisplayText;
    public UIAnimator? m_uiAnimator;
    public string m_percentageFormat = "{0}%";

    private PopUpProgressReward? m_progressRewardPopup;
    private CosmeticData? m_cosmeticData;
    private float m_currentProgress;
    private int m_levelForOverride;

    // The text changes only when the whole percent does, so the fill formats at most once per percent.
    private int m_shownPercent = int.MinValue;

    public float CurrentProgress => m_currentProgress;

    public CosmeticData? CosmeticData => m_cosmeticData;

    public void Config(int levelForOverride, PopUpProgressReward popup)
    {
        m_progressRewardPopup = popup;
        m_levelForOverride = levelForOverride;
        var cosmetics = CosmeticManager.Instance;
        var rewards = ProgressRewardManager.Instance;
        if (cosmetics is null || rewards is null)
            return;
        m_cosmeticData = cosmetics.GetNextUnlock(false);
        // A full bar left by a run that never answered its offer counts as passed over; the next look is shown.
        // Each pass resets one look's progress, so the walk ends.
        while (m_cosmeticData is not null && rewards.HasProgressedEnoughToUnlock(m_cosmeticData.clientID))
        {
            cosmetics.SkipItemWithClientID(m_cosmeticData.clientID);
            rewards.UserSkippedReward(m_cosmeticData.clientID);
            m_cosmeticData = cosmetics.GetNextUnlock(false);
        }
        if (m_cosmeticData is null)
            return;
        m_currentProgress = rewards.GetRewardProgressFromClientID(m_cosmeticData.clientID);
        if (m_displayImage is not null)
            m_displayImage.Sprite = m_cosmeticData.displayImage;
        UpdateDisplay(m_currentProgress);
        StartCoroutine(Fill());
    }

    /// <summary>Draws <paramref name="percent"/>: the text rounded half to even, the bar filled to it, the picture uncovered by it.</summary>
    public void UpdateDisplay(float percent)
    {
        var whole = (int)Math.Round(percent, MidpointRounding.ToEven);
        if (m_progressDisplayText is not null && whole != m_shownPercent)
        {
            m_shownPercent = whole;
            m_progressDisplayText.Value = FormatPercent(m_percentageFormat, whole);
        }
        if (m_fillImageBar is not null)
            m_fillImageBar.FillAmount = percent / ProgressRewardManager.TARGET_PERCENT;
        if (m_fillImageDisplay is not null)
            m_fillImageDisplay.FillAmount = 1f - percent / ProgressRewardManager.TARGET_PERCENT;
    }

    // The format is set with the template; one that does not take the number shows as it stands.
    private static string FormatPercent(string format, int whole)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, whole);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private IEnumerator Fill()
    {
        yield return new Platform.Routines.WaitForSeconds(FILL_START_DELAY);
        ProgressRewardManager.SendItemFillStarted();

        var rewards = ProgressRewardManager.Instance!;
        var id = m_cosmeticData!.clientID;
        var duration = (Zorvan.GetGameSettings()?.gameplaySettings?.progressRewardSettings?.fillLerpTime ?? 0L) / 1000f;
        var start = m_currentProgress;
        var target = Math.Min(start + rewards.GetRewardIncreaseForLevel(m_levelForOverride), ProgressRewardManager.TARGET_PERCENT);
        var elapsed = 0f;
        var hapticMark = HAPTIC_SPACING;
        // Unscaled, so a stopped game behind the pop-up does not stop the bar.
        while (elapsed < duration)
        {
            elapsed += Time.UnscaledDeltaTime;
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            // The last step lands on the target itself, not a float's width short of a full bar.
            m_currentProgress = t >= 1f ? target : start + (target - start) * t;
            UpdateDisplay(m_currentProgress);
            if (elapsed > hapticMark)
            {
                Zorvan.TriggerHaptics(HapticsManager.HapticType.MEDIUM);
                hapticMark += HAPTIC_SPACING;
            }
            yield return null;
        }

        rewards.SetNewProgressForClientID(id, m_currentProgress);
        var unlocked = rewards.HasProgressedEnoughToUnlock(id);
        ProgressRewardManager.SendItemFillEnded(id, unlocked);
        var popup = m_progressRewardPopup!;
        popup.SetUnlockID(id);

        if (unlocked)
        {
            Zorvan.TriggerHapticsBurst(UNLOCK_BURST_PULSES, HAPTIC_SPACING, HapticsManager.HapticType.MEDIUM, false);
            Zorvan.PlaySFX(Umbrella.Audio?.AudioSoundList?.ProgressRewardTargetHit);
            if (CanPlay(ANIM_UNLOCKED))
                m_uiAnimator!.PlayAnimation(ANIM_UNLOCKED, () => popup.ProgressFlowComplete(true));
            else
                popup.ProgressFlowComplete(true);
        }
        else
        {
            popup.ProgressFlowComplete(false);
            if (CanPlay(ANIM_STILL_LOCKED))
                m_uiAnimator!.PlayAnimation(ANIM_STILL_LOCKED);
        }
    }

    // The animator must be running to see its state end, or the offer would never come.
    private bool CanPlay(string state)
        => m_uiAnimator is { IsActiveAndEnabled: true } animator
            && animator.HasAnimationStateWithName(state)
            && animator.GetAnimator() is { IsDestroyed: false, Enabled: true }
            && GameObject.ActiveInHierarchy;
}
