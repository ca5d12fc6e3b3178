using Platform;
using ZVCore.UI;
using ZVCore.Utils;
using ZVGameSettings;

namespace ZVGameplay;

/// <summary>
/// The result screen's way into the progress reward: it opens the pop-up that fills the bar towards the next
/// look and keeps the saved progress of each look, in percent.
/// </summary>
public sealed class ProgressRewardManager : MonoSingleton<ProgressRewardManager>
{
    public const string TEMPLATE_PATH = "Prefabs/Popups/PopUpProgressReward";

    /// <summary>The percent at which a look is earned.</summary>
    public const float TARGET_PERCENT = 100f;

    private static Action? s_itemFillStarted;
    private static Action<string, bool>? s_itemFillEnded;
    private static Action<string>? s_itemAtTargetPercent;

    static ProgressRewardManager() => StaticState.Register(() =>
    {
        s_itemFillStarted = null;
        s_itemFillEnded = null;
        s_itemAtTargetPercent = null;
    });

    /// <summary>How a flow ended; the numbers are those the analytics and the callers know.</summary>
    public enum Result
    {
        AdRewardShown = 0,
        RewardRejected = 1,
        RewardInProgress = 2,
        PopupNotShown = 3,
    }

    public static event Action ItemFillStartedEvent
    {
        add => DelegateSlot.Add(ref s_itemFillStarted, value);
        remove => DelegateSlot.Remove(ref s_itemFillStarted, value);
    }

    /// <summary>Sent with the look's id and whether its bar reached the target.</summary>
    public static event Action<string, bool> ItemFillEndedEvent
    {
        add => DelegateSlot.Add(ref s_itemFillEnded, value);
        remove => DelegateSlot.Remove(ref s_itemFillEnded, value);
    }

    public static event Action<string> ItemAtTargetPercent
    {
        add => DelegateSlot.Add(ref s_itemAtTargetPercent, value);
        remove => DelegateSlot.Remove(ref s_itemAtTargetPercent, value);
    }

    private static GameSettings.ProgressRewardSettings? Settings => Zorvan.GetGameSettings()?.gameplaySettings?.progressRewardSettings;

    /// <summary>
    /// Runs the flow for the stage <paramref name="levelForOverride"/>: with nothing left to earn or the flow
    /// off, <paramref name="callback"/> hears <see cref="Result.PopupNotShown"/> at once; otherwise the pop-up
    /// answers once it closes. A call while the pop-up is open is ignored and never answered.
    /// </summary>
    public void TryDoUnlockFlow(int levelForOverride, Action<Result>? callback)
    {
        var cosmetics = CosmeticManager.Instance;
        // The bar needs a look to fill towards; a catalogue that offers none has nothing left to earn.
        if (cosmetics is null || cosmetics.HasUnlockedAllItemsInCosmeticOrder() || cosmetics.GetNextUnlock(false) is null)
        {
            callback?.Invoke(Result.PopupNotShown);
            return;
        }
        if (PopUpProgressReward.IsShowing())
            return;
        if (IsEnabled())
        {
            // Without a canvas to stand on the pop-up cannot open, and the caller must still move on.
            var popup = PopUpBase.ShowPopup<PopUpProgressReward>(TEMPLATE_PATH);
            if (popup is not null)
            {
                popup.Config(levelForOverride, callback);
                return;
            }
        }
        callback?.Invoke(Result.PopupNotShown);
    }

    public bool IsEnabled() => Settings is { isEnabled: true };

    public float GetRewardProgressFromClientID(string id) => Zorvan.GetFloat(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PERCENT, 0f, id);

    /// <summary>Stores the look's progress and writes it to disk, so a stage's progress outlives a killed app.</summary>
    public void SetNewProgressForClientID(string id, float progress)
    {
        Zorvan.SetFloat(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PERCENT, progress, id);
        Zorvan.Save();
    }

    /// <summary>A look passed over starts again from nothing when it comes back.</summary>
    public void UserSkippedReward(string id) => SetNewProgressForClientID(id, 0f);

    /// <summary>The percent the stage of <paramref name="index"/> adds: its override when it has a usable one, else the default.</summary>
    public int GetRewardIncreaseForLevel(int index)
    {
        var settings = Settings;
        if (settings?.progressTowardsRewardOverride is { } overrides && index >= 0 && index < overrides.Length && overrides[index] >= 0)
            return overrides[index];
        return GetDefaultReward();
    }

    public int GetDefaultReward() => Settings?.progressTowardsRewardDefault ?? 0;

    public bool HasProgressedEnoughToUnlock(string id) => GetRewardProgressFromClientID(id) >= TARGET_PERCENT;

    internal static void SendItemFillStarted() => s_itemFillStarted?.Invoke();

    internal static void SendItemFillEnded(string id, bool unlocked) => s_itemFillEnded?.Invoke(id, unlocked);

    internal static void SendItemAtTargetPercent(string id) => s_itemAtTargetPercent?.Invoke(id);

    protected override void Init()
    {
    }
}
