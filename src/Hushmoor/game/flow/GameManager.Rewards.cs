using Platform;
using ZVCore.UI;
using ZVGameplay;
using ZVUserInterface;

// The chest reward of the stage and the seeker's look.
public sealed partial class GameManager
{
    /// <summary>The pop-up that offers the cosmetic of a collected chest for a rewarded video.</summary>
    public const string CHEST_UNLOCK_POPUP_PATH = "Prefabs/Popups/PopUpChestUnlock";

    private string? m_unlockChestClientID;

    /// <summary>The chest outcome of the last result screen, for the stage's analytics record.</summary>
    public ProjectAnalyticsHandler.RewardUsed RewardUsed { get; set; }

    /// <summary>The user collected a chest this stage: its cosmetic waits to be offered on the result screen.</summary>
    public void OnChestCollected(string clientID) => m_unlockChestClientID = clientID;

    public bool DoesHaveChestToOpen() => !string.IsNullOrEmpty(m_unlockChestClientID);

    /// <summary>The user declined the chest's cosmetic.</summary>
    public void RefuseChest() => m_unlockChestClientID = null;

    /// <summary>
    /// Offers the collected chest's cosmetic and calls back when the offer is over; answers whether a pop-up
    /// shows. Without a collected chest (or without the pop-up) the callback runs at once.
    /// </summary>
    public bool TryShowChestUnlockPopUp(Action? callback)
    {
        if (!DoesHaveChestToOpen())
        {
            // A chest the user left standing was a reward not taken; a level without one (or whose chest hid
            // itself) offered none.
            RewardUsed = EngineObject.FindFirstObjectByType<CollectableChest>() is not null
                ? ProjectAnalyticsHandler.RewardUsed.NO
                : ProjectAnalyticsHandler.RewardUsed.NO_CHEST;
            callback?.Invoke();
            return false;
        }
        var popup = PopUpBase.ShowPopup<PopUpChestUnlock>(CHEST_UNLOCK_POPUP_PATH, () =>
        {
            RewardUsed = PopUpChestUnlock.IsRewardSuccess ? ProjectAnalyticsHandler.RewardUsed.YES : ProjectAnalyticsHandler.RewardUsed.NO;
            callback?.Invoke();
        });
        if (popup is not null)
        {
            popup.Config(m_unlockChestClientID);
            return true;
        }
        // The result screen must go on even when the offer cannot be shown.
        RewardUsed = ProjectAnalyticsHandler.RewardUsed.NO;
        callback?.Invoke();
        return false;
    }

    /// <summary>The chest's video was watched: its cosmetic is unlocked and worn, and this level shows no chest again.</summary>
    public void ChestRVWatched()
    {
        (CosmeticManager.Exist ? CosmeticManager.Instance : null)?.UnlockItemWithClientID(m_unlockChestClientID, true);
        var level = LevelManager.Exist ? LevelManager.Instance!.GetCurrentLevelClientID() : "";
        Zorvan.SetBool(BucketGameplay.UNLOCKED_CHEST, true, level);
        m_unlockChestClientID = null;
    }

    /// <summary>
    /// The seeker's look: a cosmetic unlocked since the level loaded (saved as the forced look) when there is
    /// one, else the equipped cosmetic; none without a cosmetic manager.
    /// </summary>
    public CosmeticData? GetAIChaser()
    {
        var forced = Zorvan.GetString(BucketGameplay.FORCE_AIBADDIE_COSMETIC, "") ?? "";
        var cosmetics = CosmeticManager.Exist ? CosmeticManager.Instance : null;
        if (cosmetics is null)
            return null;
        return forced.Length > 0 ? cosmetics.GetCosmeticFromClientID(forced) : cosmetics.GetEquippedCosmetic();
    }

    // A cosmetic unlocked during the spin is worn by that stage's seeker; the next level load forgets it.
    private static void OnCosmeticUnlocked(string clientID) => Zorvan.SetString(BucketGameplay.FORCE_AIBADDIE_COSMETIC, clientID);
}
